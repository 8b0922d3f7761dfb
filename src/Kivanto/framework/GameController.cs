using System.Globalization;
using Kivanto.Engine;

namespace Kivanto.Framework;

// The one flow every game screen follows: a level selector, a tutorial and a game layer; a fade
// that covers the screen while a level is opened, restarted, advanced or closed; the get-ready
// dial, the game clock, the end screen and the saved progress. A game fills in the steps that
// are its own (how a level is built, how play starts, how the score is counted) and overrides
// the few steps where it departs from this flow.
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

    // The hub this screen's runtime was handed: the shell's, or a test's stand-in.
    protected IGameHub Hub => GameHub.Of(Runtime);

    protected float Now => (float)Runtime.Time.time;

    public bool IsFading => FadeInOut is { ActiveSelf: true };

    // ---- what a game fills in ---------------------------------------------------------------------
    // Two-letter prefix: names the tutorial flag ("WC_launched") and the animations ("WC_WinAnimation").
    protected abstract string Prefix { get; }

    protected abstract TStatus CountdownStatus { get; }

    protected abstract TStatus PlayingStatus { get; }

    protected abstract TStatus EndAnimationStatus { get; }

    protected abstract TStatus TutorialOpenedStatus { get; }

    // Reads the level file and the stored progress; called each time the selector is built.
    protected abstract LevelLoader<TLevel> CreateLevelLoader();

    // The game's own part of setting up a level, before the get-ready countdown.
    protected abstract void BuildLevel();

    // The game's own part of starting play: shows the first item, builds the first panel...
    protected abstract void BeginPlay();

    // The score of the finished level; may be negative, the frame keeps it at 0 or above.
    protected abstract int ComputeRawScore();

    // ---- what a game may change ---------------------------------------------------------------------
    protected virtual string TutorialFlagKey => Prefix + "_launched";

    protected virtual string AnimationPrefix => Prefix + "_";

    public string WinAnimationName => AnimationPrefix + "WinAnimation";

    public string LoseAnimationName => AnimationPrefix + "LoseAnimation";

    public string ResetAnimationName => AnimationPrefix + "WinAnimationReset";

    // The game clock runs in these statuses.
    protected virtual bool ClockRunsIn(TStatus status) => Is(status, PlayingStatus);

    // Where the tutorial may be opened during a level.
    protected virtual bool TutorialAcceptedIn(TStatus status) => Is(status, PlayingStatus);

    // Scores at or below this play the losing sound and animation.
    protected virtual int LoseMaxScore => 50;

    protected virtual float LevelTimeOf(TLevel level) => 0f;

    protected virtual string EndTextCode(int score) => EndTexts.EndTextCode(score, Runtime.Random);

    // Hook for what a screen does once at its start besides the common steps.
    protected virtual void OnScreenStart() { }

    protected static bool Is(TStatus a, TStatus b) => EqualityComparer<TStatus>.Default.Equals(a, b);

    // ---- ILevelHost ---------------------------------------------------------------------------------
    public bool AcceptsLevelPress => activeLayer_ == GameLayer.LevelSelector && !IsFading;

    public bool UnlockAllLevels => Hub.UnlockAllLevels;

    // ---- the controller of its screen ------------------------------------------------------------------
    // A game names its controller through a static Instance that reads this, so that the name always
    // means the controller of the current run's screen:
    //     public static WC_GameManager? Instance => InstanceOf<WC_GameManager>();
    protected static T? InstanceOf<T>() where T : class => Runtime.Current?.Services.Get<T>();

    protected override void Awake() => Runtime.Services.Set(GetType(), this);

    protected override void OnDestroy() => Runtime.Services.Remove(GetType(), this);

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
        PopulateLevels();
        if (!fromFade)
            FadeInOut?.SetActive(false);
        Game?.SetActive(false);
        var prefs = Runtime.Prefs;
        if (prefs.GetInt(TutorialFlagKey, 0) == 0)
        {
            Tutorial?.SetActive(true);
            activeLayer_ = GameLayer.Tutorial;
            prefs.SetInt(TutorialFlagKey, 1);
            prefs.Save();
        }
        else
        {
            Tutorial?.SetActive(false);
            activeLayer_ = GameLayer.LevelSelector;
        }
    }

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
        if (levelsContainer_ == null)
            return;
        // Hidden at once so nothing finds or presses them before the end of the frame removes them.
        foreach (var child in levelsContainer_.Children.ToArray())
        {
            child.SetActive(false);
            child.Destroy();
        }
    }

    // ---- per frame ------------------------------------------------------------------------------------
    protected override void Update()
    {
        if (activeLayer_ == GameLayer.Game)
        {
            if (ClockRunsIn(inGameStatus_))
                GameTimer();
            else if (Is(inGameStatus_, CountdownStatus))
                PrintCountdown();
        }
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

    public void GameTimer() => elapsedGameTime_ = storedTime_ + (Now - startTime_);

    // ---- opening, fading, changing layer ----------------------------------------------------------
    public void OpenLevel(TLevel levelInfo)
    {
        if (IsFading)
            return;
        currentLevel_ = levelInfo;
        Hub.PlaySound(HubSound.Button);
        FadeToChangeLayer(LayerAction.OpenLevel);
    }

    public void FadeToChangeLayer(LayerAction action)
    {
        // One change at a time: a second request while the screen is covering is dropped.
        if (IsFading)
            return;
        action_ = action;
        FadeInOut?.SetActive(true);
        if (FadeInOut == null)
            ChangeLayerFromFade();
    }

    public void ChangeLayerFromFade()
    {
        switch (action_)
        {
            case LayerAction.OpenLevel:
                Hub.StopMusic(true);
                StopAllCoroutines();
                Game?.SetActive(true);
                InitGame();
                activeLayer_ = GameLayer.Game;
                SetScrolling(false);
                break;
            case LayerAction.CloseLevel:
                BackToSelector();
                break;
            case LayerAction.RestartLevel:
                StopAllCoroutines();
                InitGame();
                activeLayer_ = GameLayer.Game;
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
                    InitGame();
                    activeLayer_ = GameLayer.Game;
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

    private void BackToSelector()
    {
        StopAllCoroutines();
        Initialize(true);
        activeLayer_ = GameLayer.LevelSelector;
        SetScrolling(true);
    }

    private void SetScrolling(bool on)
    {
        if (levelScroll_ != null)
            levelScroll_.Enabled = on;
    }

    // ---- a level: countdown, play ------------------------------------------------------------------
    public void InitGame()
    {
        gameAnimator_?.Play(ResetAnimationName);
        BuildLevel();
        SetGameLevelLabel();
        GameTimer_?.SetActive(false);
        CountdownTimer_?.SetActive(true);
        Countdown();
    }

    public void Countdown()
    {
        startTime_ = Now;
        inGameStatus_ = CountdownStatus;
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
        inGameStatus_ = PlayingStatus;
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
    public void PressHomeButton()
    {
        if (activeLayer_ != GameLayer.LevelSelector)
            return;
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
            inGameStatus_ = TutorialOpenedStatus;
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
        if (ClockRunsIn(inGameStatus_))
            GameTimer();
        runGameTimer_ = false;
        inGameStatus_ = EndAnimationStatus;
        canPressGameButtons_ = false;
        score_ = Math.Max(0, ComputeRawScore());
        Hub.PlaySound(score_ <= LoseMaxScore ? HubSound.EndLose : HubSound.EndWin);
        PrintFinalTimeText((int)elapsedGameTime_);
        PrintFinalScore();
        PrintEndText();
        if (currentLevel_ != null)
            levelLoader_?.SaveLevelProgress(currentLevel_, score_);
    }

    public virtual void EndAnimation()
    {
        inGameStatus_ = EndAnimationStatus;
        var lost = score_ <= LoseMaxScore;
        if (endAnimationImage_ != null)
        {
            endAnimationImage_.Sprite = lost ? LoseSprite_ : WinSprite_;
            // Without the pictures the result still reads by colour: warm for a win, calm for a try.
            if ((lost ? LoseSprite_ : WinSprite_) == null)
                endAnimationImage_.Color = lost ? new Color(0.55f, 0.66f, 0.80f) : new Color(0.96f, 0.74f, 0.20f);
        }
        gameAnimator_?.Play(lost ? LoseAnimationName : WinAnimationName);
    }

    public void CheckScoreAndEndAnimation()
    {
        ComputeFinalScore();
        EndAnimation();
    }

    public void TimeOver()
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

    public void SetGameLevelLabel()
    {
        if (levelLabel_ != null && currentLevel_ != null)
            levelLabel_.Text = Hub.GetText("level") + " " + currentLevel_.code_;
    }
}
