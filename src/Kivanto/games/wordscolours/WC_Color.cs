using Kivanto.Engine;

namespace Kivanto.Games.WordsColours;

// One colour of the palette: its name and how it is drawn.
public sealed record WC_Color(WC_GameColors colorName_, Color color_);

// One item of a level: the colour the word names, the ink it is drawn in (the right answer),
// and the background behind it on hard levels.
public sealed record WC_ColorWord(WC_Color nameColor_, WC_Color fontColor_, WC_Color backColor_);
