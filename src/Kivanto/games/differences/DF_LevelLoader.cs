using Kivanto.Engine;
using Kivanto.Framework;

namespace Kivanto.Games.Differences;

// Columns after the code: difficulty, time, top picture, bottom picture, seven differences.
public sealed class DF_LevelLoader : LevelLoader<DF_Level>
{
    public const string KeyPrefixValue = "DF_level_";
    public const string ResourcePath = "Levels/DF_Levels";

    public DF_LevelLoader(PlayerPrefs prefs) : base(KeyPrefixValue, prefs) { }

    public static DF_LevelLoader Load(Runtime rt)
    {
        var loader = new DF_LevelLoader(rt.Prefs);
        loader.LoadLevels(rt.Resources, ResourcePath);
        return loader;
    }

    protected override int ColumnCount => 4 + DF_Level.DifferenceCount;

    protected override DF_Level CreateLevel(string code, string[] cells) => DF_Level.FromCells(cells);
}
