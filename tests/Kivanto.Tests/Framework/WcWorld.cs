using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Games.WordsColours;

namespace Kivanto.Tests.Framework;

// The words-and-colours screen on a headless runtime, driven the way a player would: taps on
// named nodes, the clock stepped in frames, keys.
public sealed class WcWorld
{
    public const float Frame = 1f / 60f;

    public WcWorld(string? levelFile = null, PlayerPrefs? prefs = null, FakeHub? hub = null, ulong seed = 7)
    {
        Hub = hub ?? new FakeHub();
        Prefs = prefs ?? new PlayerPrefs();
        var resources = new Resources(System.IO.Path.Combine(System.IO.Path.GetTempPath(), "kivanto-no-resources"));
        resources.Add(Kivanto.Shell.GameCatalogue.Describe<WC_Level>().LevelResourcePath,
            new TextAsset("WC_Levels", levelFile ?? File.ReadAllText(RepoFiles.Path("content/levels/WC_Levels.csv"))));
        Rt = new Runtime(Prefs, resources, new SilentAudio(), seed);
        GameHub.Use(Rt, Hub);
        Rt.RegisterScreen(WC_Screen.ScreenName, WC_Screen.Build);
        Open();
    }

    public FakeHub Hub { get; }
    public PlayerPrefs Prefs { get; }
    public Runtime Rt { get; }

    public WC_GameManager Gm => WC_GameManager.Instance ?? throw new InvalidOperationException("no controller");

    // Enters the screen (again), as the hub's fade would.
    public void Open()
    {
        Rt.LoadScreenNow(WC_Screen.ScreenName);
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

    public void Tap(string name)
    {
        var node = FindActive(name) ?? throw new InvalidOperationException($"no active node {name}");
        Tap(node);
    }

    public void Tap(Node node)
    {
        var at = node.CanvasRect.Center;
        Rt.Events.QueuePointerDown(0, at);
        Rt.Events.QueuePointerUp(0, at);
        Rt.Step(Frame);
    }

    public void Key(Key key)
    {
        Rt.Events.QueueKeyDown(key);
        Rt.Events.QueueKeyUp(key);
        Rt.Step(Frame);
    }

    // Past the tutorial of the first visit.
    public WcWorld SkipTutorial()
    {
        if (Gm.activeLayer_ == GameLayer.Tutorial)
            Tap("CloseTutorialButton");
        return this;
    }

    // Opens a level from the selector and waits through the fade and the get-ready dial.
    public void StartLevel(string code)
    {
        Tap($"Level_{code}_Button");
        Step(1f);
        Step(Gm.getReadyTime_ + 0.2f);
    }

    public void Answer(bool right)
    {
        var button = Gm.AnswerButtons.First(b => b.correctAnswer_ == right);
        Tap(button.Node);
    }

    // Answers the items in turn, waiting out the feedback of a wrong one.
    public void Play(params bool[] answers)
    {
        foreach (var right in answers)
        {
            Answer(right);
            if (!right)
                Step(1.3f);
        }
    }

    public string TextOf(string name) => FindActive(name)?.GetComponent<Label>()?.Text ?? "";
}
