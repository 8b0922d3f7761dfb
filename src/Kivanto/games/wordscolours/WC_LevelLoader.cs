using Kivanto.Engine;
using Kivanto.Framework;

namespace Kivanto.Games.WordsColours;

// Columns after the code: item count, seconds per item, game type (1, 2, 3), answer buttons.
public sealed class WC_LevelLoader : LevelLoader<WC_Level>
{
    public const string KeyPrefixValue = "WC_level_";
    public const string ResourcePath = "Levels/WC_Levels";

    public WC_LevelLoader(PlayerPrefs prefs) : base(KeyPrefixValue, prefs) { }

    // Reads the shipped level file with the stored progress.
    public static WC_LevelLoader Load(Runtime rt)
    {
        var loader = new WC_LevelLoader(rt.Prefs);
        loader.LoadLevels(rt.Resources, ResourcePath);
        return loader;
    }

    protected override int ColumnCount => 4;

    protected override WC_Level CreateLevel(string code, string[] cells)
    {
        var type = IntCell(cells, 3, "game type");
        if (type is < 1 or > 3)
            throw new FormatException($"game type {type} is not 1, 2 or 3");
        var level = new WC_Level
        {
            colorAmount_ = IntCell(cells, 1, "colours"),
            secsPerColor_ = IntCell(cells, 2, "seconds per colour"),
            gameType_ = (WC_GameType)type,
            buttonAmount_ = IntCell(cells, 4, "buttons"),
        };
        if (level.colorAmount_ < 1)
            throw new FormatException("a level needs at least one colour word");
        if (level.buttonAmount_ < 1 || level.buttonAmount_ > WC_Palette.All.Length)
            throw new FormatException($"{level.buttonAmount_} buttons cannot all name different colours");
        return level;
    }
}
