using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Games.Cups;
using Kivanto.Shell;
using Kivanto.Tests.Framework;

namespace Kivanto.Tests.Cups;

// The cups screen with the shipped pictures and the shipped level file (or a test's own).
public sealed class TrWorld : ScreenWorld
{
    public TrWorld(string? levelFile = null, ulong seed = 7)
        : base(TR_Screen.ScreenName, TR_Screen.Build, Shipped(levelFile), null, null, seed)
    {
    }

    // The screen a whole game shows, opened from its hub.
    public TrWorld(Runtime running)
        : base(running)
    {
    }

    private static Resources Shipped(string? levelFile)
    {
        var resources = new Resources(Resources.DefaultRoot);
        // The test's text goes in under the path the catalogue gives for the level type, so it
        // stands in for the shipped levels.
        if (levelFile != null)
            resources.Add(GameCatalogue.Describe<TR_Level>().LevelResourcePath, new TextAsset("TR_Levels", levelFile));
        return resources;
    }

    public TR_GameManager Gm => TR_GameManager.Instance ?? throw new InvalidOperationException("no controller");

    public TrWorld StartLevel(string code)
    {
        if (Gm.activeLayer_ == GameLayer.Tutorial)
            Tap("CloseTutorialButton");
        Tap($"Level_{code}_Button");
        Step(0.5f);
        return this;
    }

    // Steps until the cups rest after the shuffle.
    public void WaitForPick()
    {
        // The cap of 3600 steps keeps a shuffle that never ends from hanging the run.
        for (var i = 0; i < 60 * 60 && (Gm.Shuffling || !Gm.cupsInUse.All(c => c.pressable_)); i++)
            Step(Frame);
    }

    /// <summary>
    /// Single throws unless exactly one cup holds the ball.
    /// </summary>
    public TR_Cup BallCup => Gm.cupsInUse.Single(c => c.hasBall);

    public void Pick(bool right)
    {
        WaitForPick();
        Tap(Gm.cupsInUse.First(c => c.hasBall == right).Node);
        Step(Frame);
    }
}
