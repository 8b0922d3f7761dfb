using System.Globalization;
using Kivanto.Engine;
using Kivanto.History;
using Kivanto.Shell;

namespace Kivanto.Framework;

// The one flow every game screen follows: a level selector, a tutorial and a game layer; a fade that
// covers the screen while a level is opened, restarted, advanced or closed; the get-ready dial, the game
// clock, the end screen and the saved progress.
//
// A game fills in the two steps that are always its own (BuildLevel, ComputeRawScore) and overrides the
// steps where it departs from the common flow; every such step below has the common behaviour as its
// default and says which games change it. In the order a player meets them:
//
//   screen start   OnScreenStart, then Initialize: CreateLevelLoader, CheckGameFiles, the level buttons,
//                  the tutorial decision, then OnInitialized (damaged files stop short of the last two);
//                  HidesSelectorDuringLevels
//   a level        the fade's ChangeLayerFromFade: BeforeLevelStart, then InitGame (BuildLevel,
//                  SetGameLevelLabel, Countdown), PrintCountdown, StartPlaying (LevelTimeOf, BeginPlay)
//   every frame    RunsFrameUpdate; UpdateGameLayer (ClockRuns, GameTimer, PrintCountdown); the back key
//   the tutorial   TutorialAcceptedIn
//   the end        ComputeFinalScore: StopPlay, ComputeRawScore, LoseMaxScore, ShownTime, EndTextCode;
//                  then EndAnimation: ShowsResultPicture, ResultPicture, EndAnimationFor; TimeOver
//   sounds         PlaySound, for the game's own clips, through the hub
public abstract class GameController<TLevel, TStatus> : Behaviour, ILevelHost<TLevel>, IFadeTarget
    where TLevel : LevelRecord
    where TStatus : struct, Enum
{
    // ---- screen objects, set by the screen builder ----------------------------------------------
    public Node? LevelSelector;
    public Node? Tutorial;
    public Node? Game;
    public Node? FadeInOut;
    public Node? levelsContainer_;
    public Node? levelButtonPrefab_;
    public ScrollView? levelScroll_;
    // The get-ready dial: a filled image with a child label named "Text".
    public Node? CountdownTimer_;
    public Node? getReadyText_;
    public Node? GameTimer_;
    public Label? levelLabel_;
    public Label? finalTimeText_;
    public Label? scoreText_;
    public Label? levelCompletedText_;
    public Image? endAnimationImage_;
    public Sprite? WinSprite_;
    public Sprite? LoseSprite_;
    // Plays the win, lose and reset animations; lives on the game layer.
    public Animator? gameAnimator_;
    // The text of the selector's card that says the game's files are damaged.
    public Label? damagedFilesText_;
    // The game layer's help button, dimmed while the tutorial cannot be opened (countdown, end screen).
    public Button? gameTutorialButton_;

    // ---- flow state ---------------------------------------------------------------------------------
    public LevelLoader<TLevel>? levelLoader_;
    public GameLayer activeLayer_ = GameLayer.LevelSelector;
    public TStatus inGameStatus_;
    public TStatus savedStatus_;
    public float storedTime_;
    public float startTime_;
    public float elapsedGameTime_;
    public bool isGameRunning;
    public float getReadyTime_ = 3f;
    public TLevel? currentLevel_;
    public float levelTime_;
    public bool timeOver_;
    public bool runGameTimer_;
    public int score_;
    public int errors_;
    public int hits_;
    public int sequenceIndex_ = -1;
    public bool canPressGameButtons_;
    public LayerAction action_;

    private readonly List<LevelButton<TLevel>> levelButtons_ = new();

    public IReadOnlyList<LevelButton<TLevel>> LevelButtons => levelButtons_;

    // ---- the game, and its runtime's services ---------------------------------------------------------
    // What the catalogue says of this game: its prefix, level file and level parser.
    protected virtual GameDescription<TLevel> Description => GameCatalogue.Describe<TLevel>();

    // The statuses the common flow sets, found by name in the game's own enum.
    protected static FlowStatuses<TStatus> Statuses => FlowStatuses<TStatus>.Common;

    protected string Prefix => Description.Prefix;

    // The hub this screen's runtime was handed: the shell's, or a test's stand-in.
    protected IGameHub Hub => GameHub.Of(Runtime);

    protected float Now => (float)Runtime.Time.time;

    public bool IsFading => FadeInOut is { ActiveSelf: true };

    // Set once the player has asked for the hub: the screen is on its way out, and nothing may start on it.
    public bool IsLeaving { get; private set; }

    public string WinAnimationName => AnimationPrefix + "WinAnimation";

    public string LoseAnimationName => AnimationPrefix + "LoseAnimation";

    public string ResetAnimationName => AnimationPrefix + "WinAnimationReset";

    protected static bool Is(TStatus a, TStatus b) => EqualityComparer<TStatus>.Default.Equals(a, b);

    // ---- what every game fills in -------------------------------------------------------------------
    // The game's own part of setting up a level, before the get-ready countdown.
    protected abstract void BuildLevel();

    // The score of the finished level; may be negative, the frame keeps it at 0 or above.
    protected abstract int ComputeRawScore();

    // ---- what a game may change: the screen and the selector ---------------------------------------------
    // The level loader of this game (a game names its own thin subclass: WC_LevelLoader).
    protected virtual LevelLoader<TLevel> CreateLevelLoader() => new(Description, Runtime.Prefs);

    // Once, when the screen starts, before the first Initialize (WC picks its get-ready caption).
    protected virtual void OnScreenStart() { }

    // At the end of every Initialize whose files are sound, after the tutorial decision: a game fetches
    // or loads what its levels need (WS its dictionaries, DF lays out its panels, CS, FI and NO load their
    // pictures, PZ fetches its piece manager and its puzzles).
    protected virtual void OnInitialized(bool fromFade) { }

    // Checks the files a game reads besides its level file (WS: a dictionary in the player's language),
    // throwing InvalidDataException with the file and line when they cannot serve a level.
    protected virtual void CheckGameFiles() { }

    // CS and PZ hide the level selector while a level is open (and show it again at the selector),
    // where the others keep it under the level with its scrolling switched off.
    protected virtual bool HidesSelectorDuringLevels => false;

    // Just before InitGame, when the fade opens, restarts or advances to a level (DF hides its pictures panel).
    protected virtual void BeforeLevelStart(LayerAction action) { }

    // The animations play under the game's prefix (NO plays FI's).
    protected virtual string AnimationPrefix => Prefix + "_";

    // ---- what a game may change: a level -----------------------------------------------------------------
    // Seconds allowed for the level, set when play starts (FI, NO: the level's time column).
    protected virtual float LevelTimeOf(TLevel level) => 0f;

    // The game's own part of starting play: shows the first item, builds the first panel...
    protected virtual void BeginPlay() { }

    // TR and SI have no per-frame step: no clock and no dial. The back key still works on their screens.
    protected virtual bool RunsFrameUpdate => true;

    // Whether the game clock advances this frame (WC: also while a wrong answer shakes; DF, HO, FI, NO:
    // only while runGameTimer_; CS: also while its queue moves).
    protected virtual bool ClockRuns() => Is(inGameStatus_, Statuses.Playing);

    // The game layer's step of every frame: the clock, or the dial during the countdown. DF, HO, CS add
    // their animations by status; PZ replaces it with its pieces' steps.
    protected virtual void UpdateGameLayer()
    {
        if (ClockRuns())
            GameTimer();
        else if (Is(inGameStatus_, Statuses.Countdown))
            PrintCountdown();
    }

    // The window changed shape (the canvas is narrower or wider now): a game whose play area is laid out in
    // code, from sizes it measured, lays it out again here. Called in every layer and status.
    protected virtual void OnCanvasResized() { }

    // Where the tutorial may be opened during a level.
    protected virtual bool TutorialAcceptedIn(TStatus status) => Is(status, Statuses.Playing);

    // ---- what a game may change: the end -------------------------------------------------------------------
    // The first step of ComputeFinalScore: play stops. PZ leaves the status to its EndAnimation.
    protected virtual void StopPlay()
    {
        runGameTimer_ = false;
        inGameStatus_ = Statuses.EndAnimation;
        canPressGameButtons_ = false;
    }

    // Scores at or below this play the losing sound (DF 30, PZ 29) and, by default, the losing picture and animation.
    protected virtual int LoseMaxScore => 50;

    // The time shown on the end screen: DF, HO and CS show their own clocks; TR and SI show none.
    protected virtual float? ShownTime => elapsedGameTime_;

    protected virtual string EndTextCode(int score) => EndTexts.EndTextCode(score, Runtime.Random);

    // Whether errors_ counts the level's wrong answers, which then go into the play history: not in WS,
    // PZ and TR, which have none to count.
    protected virtual bool CountsWrongAnswers => true;

    // What the play history keeps of a finished level: its wrong answers (null where none are counted) and
    // its whole seconds, by default those the end card shows (0 where it shows none). SI keeps its own.
    protected virtual int? WrongAnswers => CountsWrongAnswers ? errors_ : null;
    protected virtual int PlayedSeconds => (int)(ShownTime ?? 0f);

    // The end screen shows a win or lose picture: not in WS, DF, HO, PZ, TR and SI.
    protected virtual bool ShowsResultPicture => true;

    // Which picture: CS takes its win picture from the level's family.
    protected virtual Sprite? ResultPicture(bool won) => won ? WinSprite_ : LoseSprite_;

    // The end animation: WS, DF, HO and PZ always play their win animation.
    protected virtual string EndAnimationFor(bool won) => won ? WinAnimationName : LoseAnimationName;

    // ---- a game's own sounds ---------------------------------------------------------------------------------
    // A clip of the game's own (a mark, a piece placed, a cup lifted), played by the hub's audio manager
    // under the sound switch; a stand-in hub in a test hears it too.
    protected void PlaySound(AudioClip? clip, float volume = 1f)
    {
        if (clip != null)
            Hub.PlaySound(clip, volume);
    }

    // ---- the controller of its screen ------------------------------------------------------------------
    // A game names its controller through a static Instance that reads this, so that the name always
    // means the controller of the current run's screen:
    //     public static WC_GameManager? Instance => InstanceOf<WC_GameManager>();
    protected static T? InstanceOf<T>() where T : class => Runtime.Current?.Services.Get<T>();

    // A game that overrides these calls them first.
    protected override void Awake() => Runtime.Services.Set(GetType(), this);

    protected override void OnDestroy() => Runtime.Services.Remove(GetType(), this);

    // ---- ILevelHost ---------------------------------------------------------------------------------
    public bool AcceptsLevelPress => activeLayer_ == GameLayer.LevelSelector && !IsFading && !IsLeaving;

    public bool UnlockAllLevels => Hub.UnlockAllLevels;

    // ---- screen start and the selector ------------------------------------------------------------
    protected override void Start()
    {
        Hub.SetFadesCameras();
        OnScreenStart();
        Initialize(false);
    }

    public void Initialize(bool fromFade)
    {
        Hub.PlayMusic();
        levelLoader_ = CreateLevelLoader();
        var filesSound = LoadGameFiles(levelLoader_);
        PopulateLevels();
        if (!fromFade)
            FadeInOut?.SetActive(false);
        if (HidesSelectorDuringLevels)
            LevelSelector?.SetActive(true);
        Game?.SetActive(false);
        var prefs = Runtime.Prefs;
        if (!filesSound)
        {
            // Nothing to play: the selector says so, and the tutorial waits for a game that can be played.
            Tutorial?.SetActive(false);
            activeLayer_ = GameLayer.LevelSelector;
            return;
        }
        if (prefs.GetInt(Description.TutorialFlagKey, 0) == 0)
        {
            Tutorial?.SetActive(true);
            activeLayer_ = GameLayer.Tutorial;
            prefs.SetInt(Description.TutorialFlagKey, 1);
            prefs.Save();
        }
        else
        {
            Tutorial?.SetActive(false);
            activeLayer_ = GameLayer.LevelSelector;
        }
        OnInitialized(fromFade);
    }

    public bool FilesDamaged { get; private set; }

    // The level file and whatever else the game reads to play. Damaged files are logged with the file
    // and line and said on the screen in place of the levels; the way home keeps working.
    private bool LoadGameFiles(LevelLoader<TLevel> loader)
    {
        try
        {
            loader.LoadLevels(Runtime.Resources);
            if (loader.levels_.Count == 0)
                throw new InvalidDataException($"level file {Description.LevelResourcePath} has no levels");
            CheckGameFiles();
            FilesDamaged = false;
        }
        catch (InvalidDataException e)
        {
            Log.Error($"files: {e.Message}; {Prefix} cannot open its levels");
            loader.levels_.Clear();
            FilesDamaged = true;
        }
        if (damagedFilesText_ != null)
        {
            damagedFilesText_.Text = FilesDamaged ? DamagedFilesText() : "";
            damagedFilesText_.Node.Parent!.SetActive(FilesDamaged);
        }
        return !FilesDamaged;
    }

    // The table may be what is damaged: then the words are our own English ones.
    private string DamagedFilesText()
    {
        var text = Hub.GetText(DamagedFilesCode);
        return text == DamagedFilesCode || text.EndsWith(Localization.Texts.KeyNotFoundSuffix, StringComparison.Ordinal)
            ? "This game's files are damaged, so its levels cannot be opened. All the other games can still be played."
            : text;
    }

    public const string DamagedFilesCode = "FW_filesDamaged";

    public void PopulateLevels()
    {
        ClearLevelsContainer();
        if (levelsContainer_ == null || levelButtonPrefab_ == null || levelLoader_ == null)
            return;
        foreach (var level in levelLoader_.levels_)
        {
            var node = levelButtonPrefab_.Instantiate(levelsContainer_);
            node.Name = "Level_" + level.code_ + "_Button";
            node.SetActive(true);
            var script = node.GetComponent<LevelButton<TLevel>>()
                ?? throw new InvalidOperationException("the level button template has no level button component");
            script.Initialize(level, this);
            node.GetComponent<Button>()?.AddListener(script.PressLevelButton);
            levelButtons_.Add(script);
        }
    }

    public void ClearLevelsContainer()
    {
        levelButtons_.Clear();
        RemoveChildren(levelsContainer_);
    }

    // Removes what a list was made of (buttons, cells, pieces) before it is made again: hidden at once,
    // so nothing finds or presses them before the end of the frame removes them.
    protected static void RemoveChildren(Node? parent)
    {
        if (parent == null)
            return;
        foreach (var child in parent.Children.ToArray())
        {
            child.SetActive(false);
            child.Destroy();
        }
    }

    // ---- per frame ------------------------------------------------------------------------------------
    private System.Numerics.Vector2 canvasSeen_;

    protected override void Update()
    {
        if (Runtime.CanvasSize != canvasSeen_)
        {
            var first = canvasSeen_ == default;
            canvasSeen_ = Runtime.CanvasSize;
            if (!first)
                OnCanvasResized();
        }
        HoldWhileAway();
        if (RunsFrameUpdate && activeLayer_ == GameLayer.Game)
            UpdateGameLayer();
        if (gameTutorialButton_ != null)
            Ui.SetAvailable(gameTutorialButton_, TutorialAcceptedIn(inGameStatus_) && !IsFading);
        // Escape is the way back on every screen: a desktop has no other key for it.
        if (Runtime.Keys.GetKeyDown(Key.Escape))
        {
            switch (activeLayer_)
            {
                case GameLayer.LevelSelector: PressHomeButton(); break;
                case GameLayer.Tutorial: PressCloseTutorialButton(); break;
                case GameLayer.Game: PressLevelSelectorButton(); break;
            }
        }
    }

    // A level never runs on unseen: while the window is minimised or has lost the focus, the level's time
    // stands still, its clock, its countdown, its animations and timed routines with it, as the tutorial
    // holds the clock; it goes on where it stood when the window comes back.
    public bool HeldWhileAway { get; private set; }

    private void HoldWhileAway()
    {
        var hold = activeLayer_ == GameLayer.Game && Runtime.Host.IsAway;
        if (hold == HeldWhileAway)
            return;
        HeldWhileAway = hold;
        Runtime.Time.timeScale = hold ? 0f : 1f;
    }

    protected override void OnDisable()
    {
        if (HeldWhileAway)
        {
            HeldWhileAway = false;
            Runtime.Time.timeScale = 1f;
        }
    }

    // Recomputes the game clock (a game that keeps a clock of its own updates it here too).
    public virtual void GameTimer() => elapsedGameTime_ = storedTime_ + (Now - startTime_);

    // ---- opening, fading, changing layer ----------------------------------------------------------
    public void OpenLevel(TLevel levelInfo)
    {
        if (IsFading || IsLeaving)
            return;
        currentLevel_ = levelInfo;
        Hub.PlaySound(HubSound.Button);
        FadeToChangeLayer(LayerAction.OpenLevel);
    }

    public void FadeToChangeLayer(LayerAction action)
    {
        // One change at a time: a second request while the screen is covering is dropped.
        if (IsFading || IsLeaving)
            return;
        action_ = action;
        FadeInOut?.SetActive(true);
        if (FadeInOut == null)
            ChangeLayerFromFade();
    }

    public void ChangeLayerFromFade()
    {
        // A screen on its way to the hub changes nothing more (and stops no music the hub has started).
        if (IsLeaving)
            return;
        switch (action_)
        {
            case LayerAction.OpenLevel:
                Hub.StopMusic(true);
                StopAllCoroutines();
                Game?.SetActive(true);
                StartLevel(LayerAction.OpenLevel);
                LeaveSelector();
                break;
            case LayerAction.CloseLevel:
                BackToSelector();
                break;
            case LayerAction.RestartLevel:
                StopAllCoroutines();
                StartLevel(LayerAction.RestartLevel);
                break;
            case LayerAction.NextLevel:
                StopAllCoroutines();
                var n = currentLevel_?.Number ?? 0;
                if (levelLoader_ == null || n >= levelLoader_.levels_.Count)
                {
                    // After the last level there is nothing further: back to the list.
                    isGameRunning = false;
                    BackToSelector();
                }
                else
                {
                    currentLevel_ = levelLoader_.levels_[n];
                    StartLevel(LayerAction.NextLevel);
                }
                break;
            case LayerAction.OpenTutorial:
                if (isGameRunning)
                {
                    Game?.SetActive(false);
                    storedTime_ += Now - startTime_;
                }
                else
                {
                    SetScrolling(false);
                }
                Tutorial?.SetActive(true);
                activeLayer_ = GameLayer.Tutorial;
                break;
            case LayerAction.CloseTutorial:
                Tutorial?.SetActive(false);
                if (isGameRunning)
                {
                    Game?.SetActive(true);
                    activeLayer_ = GameLayer.Game;
                    startTime_ = Now;
                }
                else
                {
                    SetScrolling(true);
                    activeLayer_ = GameLayer.LevelSelector;
                }
                break;
        }
    }

    private void StartLevel(LayerAction action)
    {
        BeforeLevelStart(action);
        InitGame();
        activeLayer_ = GameLayer.Game;
    }

    private void LeaveSelector()
    {
        if (HidesSelectorDuringLevels)
            LevelSelector?.SetActive(false);
        else
            SetScrolling(false);
    }

    private void BackToSelector()
    {
        StopAllCoroutines();
        Initialize(true);
        activeLayer_ = GameLayer.LevelSelector;
        if (!HidesSelectorDuringLevels)
            SetScrolling(true);
    }

    private void SetScrolling(bool on)
    {
        if (levelScroll_ != null)
            levelScroll_.Enabled = on;
    }

    // ---- a level: countdown, play ------------------------------------------------------------------
    // The common start of a level: the reset animation, the game's level, the label, the get-ready dial.
    // PZ, TR and SI replace it with a start of their own, usually a timed routine (StartCoroutine), which
    // every layer change through the fade stops.
    public virtual void InitGame()
    {
        PlayResetAnimation();
        BuildLevel();
        SetGameLevelLabel();
        GameTimer_?.SetActive(false);
        CountdownTimer_?.SetActive(true);
        Countdown();
    }

    public void PlayResetAnimation() => gameAnimator_?.Play(ResetAnimationName);

    public void Countdown()
    {
        startTime_ = Now;
        inGameStatus_ = Statuses.Countdown;
        getReadyText_?.SetActive(true);
        if (CountdownTimer_?.GetComponent<Image>() is { } dial)
            dial.FillAmount = 1f;
        // Cleared, so the first second ticks like the others, also on a restart that ended on "1".
        if (CountdownTimer_?.Find("Text")?.GetComponent<Label>() is { } text)
            text.Text = "";
    }

    public void PrintCountdown()
    {
        var remaining = getReadyTime_ - (Now - startTime_);
        if (CountdownTimer_ != null)
        {
            if (CountdownTimer_.GetComponent<Image>() is { } dial)
                dial.FillAmount = remaining / getReadyTime_;
            if (CountdownTimer_.Find("Text")?.GetComponent<Label>() is { } text)
            {
                var before = text.Text;
                text.Text = ((int)remaining + 1).ToString(CultureInfo.InvariantCulture);
                if (text.Text != before)
                    Hub.PlaySound(HubSound.TimeClick);
            }
        }
        if (remaining / getReadyTime_ <= 0)
        {
            Hub.PlaySound(HubSound.TimeClick);
            StartPlaying();
        }
    }

    public virtual void StartPlaying()
    {
        storedTime_ = 0;
        isGameRunning = true;
        getReadyText_?.SetActive(false);
        CountdownTimer_?.SetActive(false);
        inGameStatus_ = Statuses.Playing;
        startTime_ = Now;
        elapsedGameTime_ = 0;
        errors_ = hits_ = sequenceIndex_ = 0;
        canPressGameButtons_ = true;
        timeOver_ = false;
        levelTime_ = currentLevel_ == null ? 0 : LevelTimeOf(currentLevel_);
        BeginPlay();
        runGameTimer_ = true;
    }

    // ---- buttons -----------------------------------------------------------------------------------
    // Refused while the layer fade runs, as the other ways out are: a level is being opened, and going
    // home then would leave its pending step to stop the hub's music.
    public void PressHomeButton()
    {
        if (activeLayer_ != GameLayer.LevelSelector || IsFading || IsLeaving)
            return;
        IsLeaving = true;
        Hub.PlaySound(HubSound.Button);
        Hub.GoHome();
    }

    // While the fade runs the layer is about to change: a back key then would be lost in the
    // fade but still stop the level, so it is refused outright.
    public void PressLevelSelectorButton()
    {
        if (activeLayer_ != GameLayer.Game || IsFading)
            return;
        Hub.PlaySound(HubSound.Button);
        FadeToChangeLayer(LayerAction.CloseLevel);
        isGameRunning = false;
    }

    public void PressTutorialButton()
    {
        var accepted = activeLayer_ == GameLayer.LevelSelector
            || (activeLayer_ == GameLayer.Game && TutorialAcceptedIn(inGameStatus_));
        if (!accepted || IsFading)
            return;
        activeLayer_ = GameLayer.Tutorial;
        Hub.PlaySound(HubSound.Button);
        if (isGameRunning)
        {
            savedStatus_ = inGameStatus_;
            inGameStatus_ = Statuses.TutorialOpened;
            storedTime_ += Now - startTime_;
        }
        else
        {
            SetScrolling(false);
        }
        Tutorial?.SetActive(true);
    }

    public void PressCloseTutorialButton()
    {
        if (activeLayer_ != GameLayer.Tutorial)
            return;
        Hub.PlaySound(HubSound.Button);
        Tutorial?.SetActive(false);
        if (isGameRunning)
        {
            activeLayer_ = GameLayer.Game;
            inGameStatus_ = savedStatus_;
            startTime_ = Now;
        }
        else
        {
            SetScrolling(true);
            activeLayer_ = GameLayer.LevelSelector;
        }
    }

    public void PressRestartButton()
    {
        if (activeLayer_ != GameLayer.Game || IsFading)
            return;
        // A due rate or cross window takes this press; the next press restarts.
        if (Hub.RateWindowDue)
        {
            Hub.OpenRateWindow();
            return;
        }
        if (Hub.CrossWindowDue)
        {
            Hub.OpenCrossWindow();
            return;
        }
        Hub.PlaySound(HubSound.Button);
        FadeToChangeLayer(LayerAction.RestartLevel);
    }

    public void PressNextLevelButton()
    {
        if (activeLayer_ != GameLayer.Game || IsFading)
            return;
        if (Hub.RateWindowDue)
        {
            Hub.OpenRateWindow();
            return;
        }
        Hub.PlaySound(HubSound.Button);
        FadeToChangeLayer(LayerAction.NextLevel);
    }

    // ---- the end of a level ---------------------------------------------------------------------------
    public void ComputeFinalScore()
    {
        if (ClockRuns())
            GameTimer();
        StopPlay();
        score_ = Math.Max(0, ComputeRawScore());
        Hub.PlaySound(score_ <= LoseMaxScore ? HubSound.EndLose : HubSound.EndWin);
        if (ShownTime is { } time)
            PrintFinalTimeText((int)time);
        else if (finalTimeText_ != null)
            finalTimeText_.Text = "";
        // The time's row (its clock picture with it) shows only where the game has a time to show.
        finalTimeText_?.Node.Parent?.SetActive(ShownTime != null);
        PrintFinalScore();
        PrintEndText();
        if (currentLevel_ != null)
        {
            levelLoader_?.SaveLevelProgress(currentLevel_, score_);
            RecordPlay(currentLevel_);
        }
    }

    // The finished level's row in the play history, the same for every game. Recording only queues the
    // row for the history's own thread, so the end screen never waits for the disk.
    private void RecordPlay(TLevel level) =>
        PlayHistory.Of(Runtime)?.Record(new PlayRecord(Description.Prefix, level.code_, score_, PlayedSeconds,
            WrongAnswers, LocalClock.Of(Runtime).Now, Hub.Language.ToString()));

    public virtual void EndAnimation()
    {
        inGameStatus_ = Statuses.EndAnimation;
        var won = score_ > LoseMaxScore;
        if (endAnimationImage_ != null)
        {
            endAnimationImage_.Node.SetActive(ShowsResultPicture);
            var picture = ResultPicture(won);
            endAnimationImage_.Sprite = picture;
            // Without the picture the result still reads by colour: warm for a win, calm for a try.
            endAnimationImage_.Color = picture != null ? Color.White : won ? new Color(0.96f, 0.74f, 0.20f) : new Color(0.55f, 0.66f, 0.80f);
        }
        if (scoreText_?.Node.Parent is { } card)
            FlowScreenBuilder.ArrangeEndCard(card, endAnimationImage_?.Node.ActiveSelf == true, finalTimeText_?.Node.Parent?.ActiveSelf != false);
        gameAnimator_?.Play(EndAnimationFor(won));
    }

    public void CheckScoreAndEndAnimation()
    {
        ComputeFinalScore();
        EndAnimation();
    }

    // Nothing in the common flow calls it: a game with a time limit does (HO leaves out the end animation, PZ hides its clock).
    public virtual void TimeOver()
    {
        timeOver_ = true;
        ComputeFinalScore();
        EndAnimation();
    }

    public void StopAndDeleteCoroutines() => StopAllCoroutines();

    public void PrintFinalTimeText(int totalTime)
    {
        if (finalTimeText_ != null)
            finalTimeText_.Text = EndTexts.FinalTime(totalTime);
    }

    public void PrintFinalScore()
    {
        if (scoreText_ != null)
            scoreText_.Text = EndTexts.FinalScore(score_);
    }

    public string LastEndTextCode { get; private set; } = "";

    public void PrintEndText()
    {
        LastEndTextCode = EndTextCode(score_);
        if (levelCompletedText_ != null)
            levelCompletedText_.Text = Hub.GetText(LastEndTextCode);
    }

    // The game layer's caption: the word for level and the level's code (TR and SI write their own).
    public virtual void SetGameLevelLabel()
    {
        if (levelLabel_ != null && currentLevel_ != null)
            levelLabel_.Text = Hub.GetText("level") + " " + currentLevel_.code_;
    }
}
