using Kivanto.Engine;
using Kivanto.Framework;

namespace Kivanto.Games.CorrectSide;

// Columns after the code: pictures of one group, of the other, items in the queue, seconds per item.
public sealed class CS_LevelLoader : LevelLoader<CS_Level>
{
    public const string KeyPrefixValue = "CS_level_";
    public const string ResourcePath = "Levels/CS_Levels";

    public CS_LevelLoader(PlayerPrefs prefs) : base(KeyPrefixValue, prefs) { }

    public static CS_LevelLoader Load(Runtime rt)
    {
        var loader = new CS_LevelLoader(rt.Prefs);
        loader.LoadLevels(rt.Resources, ResourcePath);
        return loader;
    }

    protected override int ColumnCount => 4;

    protected override CS_Level CreateLevel(string code, string[] cells) => Parse(cells);

    // One line's cells (cells[0] is the code) to a record; a bad cell is a FormatException.
    public static CS_Level Parse(string[] cells)
    {
        var level = new CS_Level
        {
            side_1_ = IntCell(cells, 1, "pictures of one side"),
            side_2_ = IntCell(cells, 2, "pictures of the other side"),
            itemAmount_ = IntCell(cells, 3, "items"),
            secsPerElement_ = FloatCell(cells, 4, "seconds per item"),
        };
        if (level.side_1_ < 1 || level.side_2_ < 1)
            throw new FormatException("each side needs at least one picture");
        if (level.itemAmount_ < 1)
            throw new FormatException("a level needs at least one item in the queue");
        return level;
    }
}
