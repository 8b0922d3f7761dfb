using System.Collections;
using Kivanto.Engine;
using Kivanto.Framework;

namespace Kivanto.Tests.Framework;

// A small game of the tests' own, for the flow's steps: a level has a time column; play is one press
// ("FixtureWin") that ends the level with the score the test chose. Each kind below departs from the
// common flow the way one of the real games does.
public sealed class FixtureLevel : LevelRecord
{
    public int time_;
    public string picture_ = "";

    public static FixtureLevel Parse(LevelLine line) => new() { time_ = line.Int(1, "time"), picture_ = line.Text(2, "picture") };
}

public enum FixtureStatus
{
    Countdown = 0,
    Playing = 1,
    Moving = 2,
    EndAnimation = 3,
    TutorialOpened = 4,
}

public class FixtureGame : GameController<FixtureLevel, FixtureStatus>
{
    public const string Screen = "Fixture";
    public const string Levels = "code,time,picture\n1,30,Sun\n2,30,Moon\n";

    public static readonly GameDescription<FixtureLevel> Description_ =
        GameDescription.Of<FixtureLevel, FixtureStatus>("TG", FixtureLevel.Parse);

    // The flow's steps as they ran, for the order of the hooks.
    public readonly List<string> steps_ = new();
    public int nextScore_;
    // The end's variations a test switches on.
    public int loseMax_ = 50;
    public bool showsTime_ = true;
    public float? ownClock_;
    public bool alwaysWin_;
    public bool statusLeftToEnd_;
    public bool pictureFromLevel_;
    public bool showsPicture_ = true;
    public AudioClip? markClip_;

    protected override GameDescription<FixtureLevel> Description => Description_;

    // Builds the shared screen with this controller and one play button.
    public static Node Build<TGame>(Runtime rt) where TGame : FixtureGame, new()
    {
        var screen = FlowScreenBuilder.Build<LevelButton<FixtureLevel>, FadeFunctions>(rt, GameHub.Of(rt), Screen, "TG_", "FW_tutorial");
        var gm = screen.Root.AddComponent<TGame>();
        screen.Bind(gm);
        gm.WinSprite_ = Sprite.FromRgba("Win", 1, 1, new byte[4]);
        gm.LoseSprite_ = Sprite.FromRgba("Lose", 1, 1, new byte[4]);
        var win = Kivanto.Shell.Ui.TextButton(screen.PlayArea, "FixtureWin", "win");
        Kivanto.Shell.Ui.CentredAt(win.Node, 200, 200, 64);
        win.AddListener(gm.Win);
        return screen.Root;
    }

    public void Win()
    {
        if (inGameStatus_ != FixtureStatus.Playing)
            return;
        ComputeFinalScore();
        EndAnimation();
    }

    public void Mark() => PlaySound(markClip_);

    protected override void BuildLevel() => steps_.Add("BuildLevel");

    protected override void OnInitialized(bool fromFade) => steps_.Add($"OnInitialized {activeLayer_}");

    protected override void BeforeLevelStart(LayerAction action) => steps_.Add($"BeforeLevelStart {action}");

    protected override int ComputeRawScore() => nextScore_;

    protected override float LevelTimeOf(FixtureLevel level) => level.time_;

    protected override int LoseMaxScore => loseMax_;

    protected override float? ShownTime => showsTime_ ? ownClock_ ?? elapsedGameTime_ : null;

    protected override string EndAnimationFor(bool won) => alwaysWin_ ? WinAnimationName : base.EndAnimationFor(won);

    protected override bool ShowsResultPicture => showsPicture_;

    protected override Sprite? ResultPicture(bool won) =>
        pictureFromLevel_ ? Sprite.FromRgba(currentLevel_!.picture_, 1, 1, new byte[4]) : base.ResultPicture(won);

    protected override void StopPlay()
    {
        if (statusLeftToEnd_)
            runGameTimer_ = false;
        else
            base.StopPlay();
    }
}

// Like the puzzles: no get-ready dial; a timed routine shows the level, moves its pieces, then plays.
public sealed class RoutineStartGame : FixtureGame
{
    public override void InitGame()
    {
        PlayResetAnimation();
        SetGameLevelLabel();
        BuildLevel();
        inGameStatus_ = FixtureStatus.Countdown;
        StartCoroutine(Prestart());
    }

    private IEnumerator Prestart()
    {
        yield return new WaitForSeconds(2f);
        inGameStatus_ = FixtureStatus.Moving;
        yield return new WaitForSeconds(1f);
        StartPlaying();
    }

    // The pieces move in Moving; the clock runs in Playing; the dial never shows.
    protected override void UpdateGameLayer()
    {
        if (inGameStatus_ == FixtureStatus.Playing)
            GameTimer();
    }
}

// Like the cups and the symbols: play starts at once, with no countdown, no clock, no per-frame step,
// a level label of its own and no time on the end screen.
public sealed class UnclockedGame : FixtureGame
{
    protected override bool RunsFrameUpdate => false;

    public UnclockedGame() => showsTime_ = false;

    public override void InitGame()
    {
        PlayResetAnimation();
        isGameRunning = true;
        SetGameLevelLabel();
        BuildLevel();
        StartPlaying();
    }

    public override void SetGameLevelLabel()
    {
        if (levelLabel_ != null)
            levelLabel_.Text = "LEVEL " + currentLevel_!.code_;
    }
}

// Like correct side and the puzzles: the selector is hidden under a level instead of frozen.
public sealed class HiddenSelectorGame : FixtureGame
{
    protected override bool HidesSelectorDuringLevels => true;
}

// A fixture screen on a headless runtime with a stand-in hub.
public sealed class FixtureWorld<TGame> : ScreenWorld where TGame : FixtureGame, new()
{
    public FixtureWorld(bool tutorialSeen = true)
        : base(FixtureGame.Screen, FixtureGame.Build<TGame>, Only((FixtureGame.Description_.LevelResourcePath, FixtureGame.Levels)), Seen(tutorialSeen))
    {
    }

    private static PlayerPrefs Seen(bool seen)
    {
        var prefs = new PlayerPrefs();
        prefs.SetInt(FixtureGame.Description_.TutorialFlagKey, seen ? 1 : 0);
        return prefs;
    }

    public TGame Gm => Rt.Services.Get<TGame>() ?? throw new InvalidOperationException("no controller");

    // Opens a level from the selector and waits through the fade.
    public void Open(string code)
    {
        Tap($"Level_{code}_Button");
        Step(1f);
    }
}
