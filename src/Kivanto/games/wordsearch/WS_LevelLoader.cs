using Kivanto.Engine;
using Kivanto.Framework;

namespace Kivanto.Games.WordSearch;

// Columns after the code: grid side (7 to 10), seconds per hidden word.
public sealed class WS_LevelLoader : LevelLoader<WS_Level>
{
    public const string KeyPrefixValue = "WS_level_";
    public const string ResourcePath = "Levels/WS_Levels";

    public WS_LevelLoader(PlayerPrefs prefs) : base(KeyPrefixValue, prefs) { }

    // Reads the shipped level file with the stored progress.
    public static WS_LevelLoader Load(Runtime rt)
    {
        var loader = new WS_LevelLoader(rt.Prefs);
        loader.LoadLevels(rt.Resources, ResourcePath);
        return loader;
    }

    protected override int ColumnCount => 2;

    protected override WS_Level CreateLevel(string code, string[] cells)
    {
        var side = IntCell(cells, 1, "difficulty");
        if (!Enum.IsDefined(typeof(WS_Difficulty), side))
            throw new FormatException($"grid side {side} is not 7, 8, 9 or 10");
        var perWord = IntCell(cells, 2, "seconds per word");
        if (perWord < 1)
            throw new FormatException("a level needs at least one second per word");
        return new WS_Level { difficulty_ = (WS_Difficulty)side, timePerWord_ = perWord };
    }
}
