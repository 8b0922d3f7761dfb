using Kivanto.Engine;
using Kivanto.Framework;

namespace Kivanto.Games.HiddenObjects;

// Columns after the code: the level's time in seconds, how many kinds to find, the picture.
public sealed class HO_LevelLoader : LevelLoader<HO_Level>
{
    public const string KeyPrefixValue = "HO_level_";
    public const string ResourcePath = "Levels/HO_Levels";

    public HO_LevelLoader(PlayerPrefs prefs) : base(KeyPrefixValue, prefs) { }

    public static HO_LevelLoader Load(Runtime rt)
    {
        var loader = new HO_LevelLoader(rt.Prefs);
        loader.LoadLevels(rt.Resources, ResourcePath);
        return loader;
    }

    protected override int ColumnCount => 3;

    protected override HO_Level CreateLevel(string code, string[] cells) => Parse(cells);

    // The cells of one line (cells[0] is the code) to a record; throws FormatException on a bad cell.
    public static HO_Level Parse(string[] cells)
    {
        var level = new HO_Level
        {
            time_ = IntCell(cells, 1, "time"),
            amountOfObjectsToFind_ = IntCell(cells, 2, "objects to find"),
            levelInfo_ = cells[3].Trim(),
        };
        level.Info = HO_LevelInfo.Parse(level.levelInfo_);
        return level;
    }
}
