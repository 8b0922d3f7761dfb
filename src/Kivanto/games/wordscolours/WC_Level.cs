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

    // Columns after the code: item count, seconds per item, game type (1, 2, 3), answer buttons.
    public static WC_Level Parse(LevelLine line)
    {
        var type = line.Int(3, "game type");
        if (type is < 1 or > 3)
            throw new FormatException($"game type {type} is not 1, 2 or 3");
        var level = new WC_Level
        {
            colorAmount_ = line.Int(1, "colours"),
            secsPerColor_ = line.Int(2, "seconds per colour"),
            gameType_ = (WC_GameType)type,
            buttonAmount_ = line.Int(4, "buttons"),
        };
        if (level.colorAmount_ < 1)
            throw new FormatException("a level needs at least one colour word");
        if (level.buttonAmount_ < 1 || level.buttonAmount_ > WC_Palette.All.Length)
            throw new FormatException($"{level.buttonAmount_} buttons cannot all name different colours");
        return level;
    }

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
