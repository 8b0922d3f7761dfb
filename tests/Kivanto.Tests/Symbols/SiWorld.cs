using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Games.Symbols;
using Kivanto.Shell;
using Kivanto.Tests.Framework;

namespace Kivanto.Tests.Symbols;

// The symbols screen with the shipped pictures and the shipped level file (or a test's own).
public sealed class SiWorld : ScreenWorld
{
    public SiWorld(string? levelFile = null, PlayerPrefs? prefs = null, ulong seed = 7)
        : base(SI_Screen.ScreenName, SI_Screen.Build, Shipped(levelFile), prefs, null, seed)
    {
    }

    // The screen a whole game shows, opened from its hub.
    public SiWorld(Runtime running)
        : base(running)
    {
    }

    /// <summary>
    /// A given level text is added under the path the game's catalogue entry names for its levels;
    /// with null the resources stay as shipped.
    /// </summary>
    private static Resources Shipped(string? levelFile)
    {
        var resources = new Resources(Resources.DefaultRoot);
        if (levelFile != null)
            resources.Add(GameCatalogue.Describe<SI_Level>().LevelResourcePath, new TextAsset("SI_Levels", levelFile));
        return resources;
    }

    public SI_GameManager Gm => SI_GameManager.Instance ?? throw new InvalidOperationException("no controller");

    /// <summary>
    /// An open tutorial has to be closed before the level button is tapped. The countdown is still
    /// running on return.
    /// </summary>
    public SiWorld StartLevel(string code)
    {
        if (Gm.activeLayer_ == GameLayer.Tutorial)
            Tap("CloseTutorialButton");
        Tap($"Level_{code}_Button");
        Step(1f);
        return this;
    }

    public void TapCell(bool intruder) => Tap(Gm.Cells.First(c => c.isCorrect == intruder).Node);
}
