using Kivanto.Engine;
using Kivanto.Framework;

namespace Kivanto.Games.WordsColours;

// A level of words and colours: how many items, how long each may take, how many answer
// buttons and which kind of distraction.
public sealed class WC_Level : LevelRecord
{
    public int colorAmount_;
    public int secsPerColor_;
    public int buttonAmount_;
    public WC_GameType gameType_;
    public List<WC_ColorWord> sequence_ = new();

    // The most colour words a level may ask for, and the longest a word may wait for its answer.
    public const int MaxColours = 100;
    public const int MaxSecondsPerColour = 60;

    // Columns after the code: item count, seconds per item, game type (1, 2, 3), answer buttons.
    public static WC_Level Parse(LevelLine line) => new()
    {
        colorAmount_ = line.Int(1, "colours", 1, MaxColours),
        secsPerColor_ = line.Int(2, "seconds per colour", 1, MaxSecondsPerColour),
        gameType_ = (WC_GameType)line.Int(3, "game type", 1, 3),
        // Every button names a different colour.
        buttonAmount_ = line.Int(4, "buttons", 1, WC_Palette.All.Length),
    };

    // A fresh set of items for every play: word, ink and background drawn independently, so a
    // word may now and then be drawn in its own colour, which keeps the player reading the ink.
    public void CreateNewSequence(IReadOnlyList<WC_Color> palette, Rng random)
    {
        sequence_.Clear();
        for (var i = 0; i < colorAmount_; i++)
        {
            var name = palette[random.Range(0, palette.Count)];
            var font = palette[random.Range(0, palette.Count)];
            var back = palette[random.Range(0, palette.Count)];
            sequence_.Add(new WC_ColorWord(name, font, back));
        }
    }
}
