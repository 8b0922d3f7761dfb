using Kivanto.Engine;
using Kivanto.Framework;

namespace Kivanto.Games.OrderNumbers;

public sealed class NO_LevelLoader : LevelLoader<NO_Level>
{
    public const string KeyPrefixValue = "NO_level_";
    public const string ResourcePath = "Levels/NO_Levels";

    public NO_LevelLoader(PlayerPrefs prefs) : base(KeyPrefixValue, prefs) { }

    public static NO_LevelLoader Load(Runtime rt)
    {
        var loader = new NO_LevelLoader(rt.Prefs);
        loader.LoadLevels(rt.Resources, ResourcePath);
        return loader;
    }

    protected override int ColumnCount => NO_Level.ColumnCount;

    protected override NO_Level CreateLevel(string code, string[] cells) => NO_Level.FromCells(cells);
}
