using Kivanto.Engine;
using Kivanto.Framework;

namespace Kivanto.Tests.Framework;

// One game screen on a headless runtime of its own, with a stand-in hub, driven the way a player would:
// taps on named nodes, the clock stepped in frames, keys. The resources are only what the test adds
// (a level file, dictionaries), so nothing else of the game is needed. A world can also stand for the
// screen a whole game shows, reached from its hub, so that a game's moves serve both.
public class ScreenWorld
{
    public const float Frame = 1f / 60f;

    private readonly string screen_;
    private readonly FakeHub? hub_;

    public ScreenWorld(string screenName, Func<Runtime, Node> build, Resources resources, PlayerPrefs? prefs = null,
        FakeHub? hub = null, ulong seed = 7, IHostInfo? host = null)
    {
        screen_ = screenName;
        hub_ = hub ?? new FakeHub();
        Prefs = prefs ?? new PlayerPrefs();
        Rt = new Runtime(Prefs, resources, new SilentAudio(), seed, host);
        // Handed before the screen is built, so the screen and its controller find it.
        GameHub.Use(Rt, hub_);
        Rt.RegisterScreen(screenName, build);
        Open();
    }

    // The game screen a whole game shows now, with the game's own hub, files and stored progress.
    protected ScreenWorld(Runtime running)
    {
        screen_ = running.CurrentScreen;
        Prefs = running.Prefs;
        Rt = running;
    }

    public FakeHub Hub => hub_ ?? throw new InvalidOperationException("this screen is played under the game's own hub");
    public PlayerPrefs Prefs { get; }
    public Runtime Rt { get; }

    // Resources with nothing but the files a test hands in, by resource path.
    public static Resources Only(params (string Path, string Text)[] files)
    {
        var resources = new Resources(Path.Combine(Path.GetTempPath(), "kivanto-no-resources"));
        foreach (var (path, text) in files)
            resources.Add(path, new TextAsset(path[(path.LastIndexOf('/') + 1)..], text));
        return resources;
    }

    // The pictures and sounds this build ships, with the files a test hands in laid over them.
    public static Resources Shipped(params (string Path, string Text)[] files)
    {
        var resources = new Resources(Resources.DefaultRoot);
        foreach (var (path, text) in files)
            resources.Add(path, new TextAsset(path[(path.LastIndexOf('/') + 1)..], text));
        return resources;
    }

    // Enters the screen (again), as the hub's fade would.
    public void Open()
    {
        Rt.LoadScreenNow(screen_);
        Step(Frame);
    }

    public void Step(float seconds)
    {
        var frames = Math.Max(1, (int)MathF.Round(seconds / Frame));
        for (var i = 0; i < frames; i++)
            Rt.Step(Frame);
    }

    // Steps frame by frame and collects what fn reads after each one.
    public List<T> Watch<T>(float seconds, Func<T> fn)
    {
        var seen = new List<T>();
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            Rt.Step(Frame);
            seen.Add(fn());
        }
        return seen;
    }

    public Node? FindActive(string name) => Rt.FindActive(name);

    public bool Visible(string name) => FindActive(name) != null;

    public void Tap(string name) => Tap(FindActive(name) ?? throw new InvalidOperationException($"no active node {name}"));

    // Where a player would: on a part of the node that shows.
    public void Tap(Node node)
    {
        var at = Rt.Events.PressPoint(node);
        Rt.Events.QueuePointerDown(0, at);
        Rt.Events.QueuePointerUp(0, at);
        Rt.Step(Frame);
    }

    // Past the tutorial of a first visit, if it is showing.
    public void CloseTutorialIfOpen()
    {
        if (Visible("CloseTutorialButton"))
            Tap("CloseTutorialButton");
    }

    // Opens a level from the selector and waits through the fade and the get-ready dial.
    public void OpenLevel(string code, float getReadySeconds)
    {
        Tap($"Level_{code}_Button");
        Step(1f);
        Step(getReadySeconds + 0.2f);
    }

    public void Key(Key key)
    {
        Rt.Events.QueueKeyDown(key);
        Rt.Events.QueueKeyUp(key);
        Rt.Step(Frame);
    }

    public string TextOf(string name) => FindActive(name)?.GetComponent<Label>()?.Text ?? "";
}

// A host whose window a test can send away (minimised, or behind another window) and bring back.
public sealed class WindowHost : IHostInfo
{
    public float Dpi => 96f;
    public bool IsFullscreen => false;
    public bool IsAway { get; set; }
    public void SetKeepScreenOn(bool keepOn) { }
}
