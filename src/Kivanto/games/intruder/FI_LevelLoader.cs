using Kivanto.Engine;
using Kivanto.Framework;

namespace Kivanto.Games.Intruder;

// Columns after the code, all whole numbers: groups of two, of three, of four, time, turning
// (1 turns), panels.
public sealed class FI_LevelLoader : LevelLoader<FI_Level>
{
    public const string KeyPrefixValue = "FI_level_";
    public const string ResourcePath = "Levels/FI_Levels";

    public FI_LevelLoader(PlayerPrefs prefs) : base(KeyPrefixValue, prefs) { }

    public static FI_LevelLoader Load(Runtime rt)
    {
        var loader = new FI_LevelLoader(rt.Prefs);
        loader.LoadLevels(rt.Resources, ResourcePath);
        return loader;
    }

    protected override int ColumnCount => 6;

    protected override FI_Level CreateLevel(string code, string[] cells) => Parse(cells);

    // One line's cells (cells[0] is the code) to a record; a bad cell is a FormatException.
    public static FI_Level Parse(string[] cells)
    {
        var level = new FI_Level
        {
            group_2 = IntCell(cells, 1, "groups of two"),
            group_3 = IntCell(cells, 2, "groups of three"),
            group_4 = IntCell(cells, 3, "groups of four"),
            time_ = IntCell(cells, 4, "time"),
            movement_ = IntCell(cells, 5, "turning") == 1,
            gameAmount_ = IntCell(cells, 6, "panels"),
        };
        if (level.group_2 < 0 || level.group_3 < 0 || level.group_4 < 0)
            throw new FormatException("a group count cannot be negative");
        if (level.gameAmount_ < 1)
            throw new FormatException("a level needs at least one panel");
        return level;
    }
}
