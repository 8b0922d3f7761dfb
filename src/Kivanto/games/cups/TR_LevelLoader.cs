using Kivanto.Engine;
using Kivanto.Framework;

namespace Kivanto.Games.Cups;

public sealed class TR_LevelLoader : LevelLoader<TR_Level>
{
    public const string KeyPrefixValue = "TR_level_";
    public const string ResourcePath = "Levels/TR_Levels";

    public TR_LevelLoader(PlayerPrefs prefs) : base(KeyPrefixValue, prefs) { }

    public static TR_LevelLoader Load(Runtime rt)
    {
        var loader = new TR_LevelLoader(rt.Prefs);
        loader.LoadLevels(rt.Resources, ResourcePath);
        return loader;
    }

    protected override int ColumnCount => TR_Level.ColumnCount;

    protected override TR_Level CreateLevel(string code, string[] cells) => TR_Level.FromCells(cells);
}
