using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Games.OrderNumbers;
using Kivanto.Shell;
using Kivanto.Tests.Framework;

namespace Kivanto.Tests.OrderNumbers;

// The order-numbers screen with the shipped pictures and a test's level file (or the shipped one).
public sealed class NoWorld : ScreenWorld
{
    public NoWorld(string? levelFile = null, ulong seed = 7)
        : base(NO_Screen.ScreenName, NO_Screen.Build, Shipped(levelFile), null, null, seed)
    {
    }

    // The screen a whole game shows, opened from its hub.
    public NoWorld(Runtime running)
        : base(running)
    {
    }

    private static Resources Shipped(string? levelFile)
    {
        var resources = new Resources(Resources.DefaultRoot);
        // Registered under the path the catalogue gives for NO_Level, so the screen finds the
        // test's levels there.
        if (levelFile != null)
            resources.Add(GameCatalogue.Describe<NO_Level>().LevelResourcePath, new TextAsset("NO_Levels", levelFile));
        return resources;
    }

    public NO_GameManager Gm => NO_GameManager.Instance ?? throw new InvalidOperationException("no controller");

    public NoWorld StartLevel(string code)
    {
        if (Gm.activeLayer_ == GameLayer.Tutorial)
            Tap("CloseTutorialButton");
        Tap($"Level_{code}_Button");
        Step(0.5f);
        // Waits out the get-ready time with 0.2 seconds to spare, so play has begun on return.
        Step(Gm.getReadyTime_ + 0.2f);
        return this;
    }

    // Takes every box of the round in order.
    public void ClearRound()
    {
        // The cap of 40 taps ends the loop if a tap stops having any effect.
        for (var i = 0; i < 40 && Gm.lNumeros.Count > 0 && Gm.inGameStatus_ == Kivanto.Games.OrderNumbers.NO_InGameStatus.Playing; i++)
        {
            // A changed index means the next round has begun; stopping then leaves its boxes
            // untouched for the caller.
            var round = Gm.sequenceIndex_;
            Tap(Gm.lNumeros[0].Node);
            Step(0.2f);
            if (Gm.sequenceIndex_ != round)
                break;
        }
    }
}
