using System.Globalization;
using System.Numerics;
using Kivanto.Engine;
using Kivanto.Games.HiddenObjects;
using Kivanto.Localization;
using Kivanto.Shell;
using Kivanto.Tests.Framework;

namespace Kivanto.Tests.HiddenObjects;

// The hidden-objects screen over the shipped pictures, with a level file of the test's own (or the
// shipped one), every level open and the tutorial already seen; driven the way a player would.
public sealed class HoWorld : ScreenWorld
{
    public const string Header = "code,time,objectsToFind,levelInfo\n";

    public HoWorld(string levelFile, LanguageCode language = LanguageCode.EN, ulong seed = 7)
        : base(HO_Screen.ScreenName, HO_Screen.Build, Shipped((GameCatalogue.Describe<HO_Level>().LevelResourcePath, levelFile)), TutorialSeen(),
            new FakeHub { Language = language, UnlockAllLevels = true }, seed)
    {
    }

    // The screen a whole game shows, opened from its hub.
    public HoWorld(Runtime running)
        : base(running)
    {
    }

    public HO_GameManager Gm => HO_GameManager.Instance ?? throw new InvalidOperationException("no controller");

    // One object field of a level's picture.
    public static string Obj(HO_Objects kind, float x, float y, int order, float scale = 1f, float rotation = 0f) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)kind}${x}${y}${scale}${rotation}${order}");

    // A level line: time, kinds to find, trophy 5, then the objects.
    public static string Level(int code, int time, int find, params string[] objects) =>
        $"{code},{time},{find},1#5#{string.Join("#", objects)}";

    private static PlayerPrefs TutorialSeen()
    {
        var prefs = new PlayerPrefs();
        prefs.SetInt("HO_launched", 1);
        return prefs;
    }

    // Opens a level and waits through the fade and the get-ready dial.
    public HoWorld StartLevel(string code = "1")
    {
        OpenLevel(code, Gm.getReadyTime_);
        Assert.Equal(HO_InGameStatus.Playing, Gm.inGameStatus_);
        return this;
    }

    public string ItemsLeft => Gm.ItemsLeftPanel_?.Find("Text")?.GetComponent<Label>()?.Text ?? "";

    // The names the three boxes show now (an emptied box shows nothing).
    public string[] Boxes() => Gm.WordBoxes.Select(b => b.isDisabled_ ? "" : b.text_!.Text).ToArray();

    public HO_ObjectScript ObjectOf(HO_Objects kind, int copy = 0) => Gm.Objects.Where(o => o.objectID_ == kind).ElementAt(copy);

    public void Tap(HO_ObjectScript o) => Tap(o.Node);

    // Presses at a canvas point, as a finger would.
    public void TapAt(Vector2 at)
    {
        Rt.Events.QueuePointerDown(0, at);
        Rt.Events.QueuePointerUp(0, at);
        Rt.Step(Frame);
    }

    // Wheel notches over a canvas point, one a frame (positive zooms in).
    public void Wheel(Vector2 at, int notches)
    {
        for (var i = 0; i < Math.Abs(notches); i++)
        {
            Rt.Events.QueueScroll(at, new Vector2(0, Math.Sign(notches)));
            Rt.Step(Frame);
        }
    }

    // Two fingers side by side about a point, from one distance apart to another in small steps;
    // they lift together unless asked to stay.
    public void Pinch(Vector2 centre, float from, float to, bool lift = true)
    {
        Vector2 At(float d, int side) => centre + new Vector2(side * d / 2, 0);
        Rt.Events.QueuePointerDown(1, At(from, -1));
        Rt.Events.QueuePointerDown(2, At(from, 1));
        Rt.Step(Frame);
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(to - from) / 8));
        for (var i = 1; i <= steps; i++)
        {
            var d = from + (to - from) * i / steps;
            Rt.Events.QueuePointerMove(1, At(d, -1));
            Rt.Events.QueuePointerMove(2, At(d, 1));
            Rt.Step(Frame);
        }
        if (!lift)
            return;
        Rt.Events.QueuePointerUp(1, At(to, -1));
        Rt.Events.QueuePointerUp(2, At(to, 1));
        Rt.Step(Frame);
    }

    // Finds what the first box names, by tapping the object of that name.
    public HO_Objects FindFirstNamed()
    {
        var box = Gm.WordBoxes.First(b => !b.isDisabled_);
        var kind = box.objectId_;
        Tap(ObjectOf(kind));
        return kind;
    }
}
