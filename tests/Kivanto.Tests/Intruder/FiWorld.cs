using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Games.Intruder;
using Kivanto.Tests.Framework;

namespace Kivanto.Tests.Intruder;

// The find-the-intruder screen with the shapes this build ships and a level file of the test's own.
public sealed class FiWorld : ScreenWorld
{
    public FiWorld(string levels, PlayerPrefs? prefs = null, FakeHub? hub = null, ulong seed = 7)
        : base(FI_Screen.ScreenName, FI_Screen.Build, Shipped((Kivanto.Shell.GameCatalogue.Describe<FI_Level>().LevelResourcePath, levels)), prefs, hub, seed)
    {
        // An open tutorial is closed here so that tests start from the level selector.
        if (Gm.activeLayer_ == GameLayer.Tutorial)
            Tap("CloseTutorialButton");
    }

    // The screen a whole game shows, opened from its hub.
    public FiWorld(Runtime running)
        : base(running)
    {
    }

    public FI_GameManager Gm => FI_GameManager.Instance ?? throw new InvalidOperationException("no controller");

    public void StartLevel(string code)
    {
        // The tap needs a second to take effect before the get-ready time is waited out; the extra
        // 0.2 carries the clock past its end into play.
        Tap($"Level_{code}_Button");
        Step(1f);
        Step(Gm.getReadyTime_ + 0.2f);
    }

    public void TapIntruder() => Tap(Gm.IntruderNode()!);

    public void TapGroupMember() => Tap(Gm.Places.First(p => !p.isEmptyElement_ && !p.isCorrectAnswer_).Node);

    /// <summary>
    /// Codes come from row position, starting at 1: "2,0,0,60,0,4" given first becomes
    /// "1,2,0,0,60,0,4".
    /// </summary>
    public static string Levels(params string[] rows) =>
        "code,groupsOfTwo,groupsOfThree,groupsOfFour,time,turning,panels\n" + string.Join("\n", rows.Select((r, i) => $"{i + 1},{r}"));
}
