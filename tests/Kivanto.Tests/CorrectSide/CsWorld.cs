using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Games.CorrectSide;
using Kivanto.Tests.Framework;

namespace Kivanto.Tests.CorrectSide;

// The correct-side screen with the pictures this build ships and a level file of the test's own.
public sealed class CsWorld : ScreenWorld
{
    public CsWorld(string levels, PlayerPrefs? prefs = null, FakeHub? hub = null, ulong seed = 7)
        : base(CS_Screen.ScreenName, CS_Screen.Build, Shipped((Kivanto.Shell.GameCatalogue.Describe<CS_Level>().LevelResourcePath, levels)), prefs, hub, seed)
    {
        if (Gm.activeLayer_ == GameLayer.Tutorial)
            Tap("CloseTutorialButton");
    }

    // The screen a whole game shows, opened from its hub.
    public CsWorld(Runtime running)
        : base(running)
    {
    }

    public CS_GameManager Gm => CS_GameManager.Instance ?? throw new InvalidOperationException("no controller");

    public CS_Item Front => Gm.itemList_[0];

    // Opens a level and waits through the fade and the get-ready dial.
    public void StartLevel(string code)
    {
        Tap($"Level_{code}_Button");
        Step(1f);
        Step(Gm.getReadyTime_ + 0.2f);
    }

    // Answers the front item with its arrow key, rightly or not, and waits out the move.
    public void Answer(bool right)
    {
        var side = right ? Front.side_ : Other(Front.side_);
        Key(side == CS_Side.LEFT ? Kivanto.Engine.Key.Left : Kivanto.Engine.Key.Right);
        Step(Gm.animationDuration_ + 0.1f);
    }

    public static CS_Side Other(CS_Side side) => side == CS_Side.LEFT ? CS_Side.RIGHT : CS_Side.LEFT;

    public static string Levels(params string[] rows) =>
        "code,side1,side2,items,secondsPerItem\n" + string.Join("\n", rows.Select((r, i) => $"{i + 1},{r}"));
}
