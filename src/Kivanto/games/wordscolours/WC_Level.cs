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

    public WC_LevelStatus Status => (WC_LevelStatus)status_;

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
