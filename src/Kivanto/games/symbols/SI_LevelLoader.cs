using Kivanto.Engine;
using Kivanto.Framework;

namespace Kivanto.Games.Symbols;

public sealed class SI_LevelLoader : LevelLoader<SI_Level>
{
    public const string KeyPrefixValue = "SI_level_";
    public const string ResourcePath = "Levels/SI_Levels";

    public SI_LevelLoader(PlayerPrefs prefs) : base(KeyPrefixValue, prefs) { }

    public static SI_LevelLoader Load(Runtime rt)
    {
        var loader = new SI_LevelLoader(rt.Prefs);
        loader.LoadLevels(rt.Resources, ResourcePath);
        return loader;
    }

    protected override int ColumnCount => SI_Level.ColumnCount;

    protected override SI_Level CreateLevel(string code, string[] cells) => SI_Level.FromCells(cells);
}
