using System.Globalization;
using Kivanto.Engine;
using Kivanto.Localization;
using Kivanto.Platform;
using Kivanto.Services;

namespace Kivanto.Shell;

/// <summary>
/// The hub: created on the hub screen, kept for the whole run. Owns the language and its fonts, the shared
/// clips, the sound switch (through the audio manager), the text table (through the text container), the
/// game grid and every change of screen, which always passes through the full-screen fade. Its preference
/// keys are in <see cref="PrefKeys"/>, its addresses in the run's <see cref="LinkSettings"/>.
/// </summary>
public sealed partial class KVT_GameManager : Behaviour
{
    /// <summary>The hub of the current run (see <see cref="Runtime.Current"/>).</summary>
    public static KVT_GameManager? Instance => Of(Runtime.Current);

    /// <summary>The hub of a run, once its hub screen has made it.</summary>
    public static KVT_GameManager? Of(Runtime? rt) => rt?.Services.Get<KVT_GameManager>();

    // Values a screen editor would set; the hub screen's builder fills them in.
    public LanguageCode language_;
    public string textsFile_ = "texts";
    public bool activateDebugTexts;
    public Node? DebugObject;
    public bool unlockAllLevels;
    public Label? debugText_;
    public int debugLines_;

    public AudioClip? buttonClip_, bgMusicClip_, timeClickClip_, OKClip_, failClip_, EndWinClip_, EndLoseClip_;

    /// <summary>The four fonts, and the two of the language on show.</summary>
    public Fonts? fonts_;

    public Node? gamesContainer_;
    public Node? gameButtonPrefab_, crossPromoPrefab_;
    public KivantoGames[] games_ = Array.Empty<KivantoGames>();
    public Node? Fades;
    public Node? ChangeSceneFade;
    public Node? Settings;
    public bool inSettings_;
    // The game opened last in this run: the hub comes back to it, not to the top of the grid.
    public KivantoGames? lastOpenedGame_;


    protected override void Awake()
    {
        // 1-2: one hub for the whole run; the copy made by a later visit of the hub screen goes at once.
        if (Of(Runtime) is { IsDestroyed: false })
        {
            Node.DestroyNow();
            return;
        }
        Runtime.Services.Set(this);
        Runtime.KeepAcrossScreens(Node);
        // 3: data files write decimals with ".".
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.GetCultureInfo("en-US");
        // 4
        Runtime.Host.SetKeepScreenOn(false);
        // 5
        debugText_ = DebugObject?.Find("Text")?.GetComponent<Label>();
        DebugObject?.SetActive(activateDebugTexts);
        // 6: the audio manager first, then the text container, which loads the table now.
        Node.AddComponent<AudioManager>();
        var texts = new GameTextsContainer();
        Node.AddComponent(texts);
        // 7
        if (Runtime.Prefs.GetInt(PrefKeys.Launched) == 0)
            FirstLaunchReset();
        // 8: the platform's mobile services need nothing on a desktop.
        // 9
        LoadPreferences();
        // 10: the addresses are the run's link settings, read where they are opened.
        // 11
        PickFonts();
        // 12
        RateWindow?.SetActive(false);
        CrossWindow?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        Runtime.Services.Remove(this);
    }

    private void FirstLaunchReset()
    {
        var p = Runtime.Prefs;
        p.SetInt(PrefKeys.Launched, 1);
        p.SetInt(PrefKeys.SoundAndMusic, 1);
        p.SetString(PrefKeys.Language, Texts.GetSystemLanguage(DevicePlatform.Of(Runtime).LanguageName).ToString());
        p.SetInt(PrefKeys.CrossShownOnce, 0);
        foreach (var key in PrefKeys.TutorialFlagsOfFirstLaunch)
            p.SetInt(key, 0);
        p.Save();
    }

    private void LoadPreferences()
    {
        var p = Runtime.Prefs;
        Audio!.SetVolume(p.GetInt(PrefKeys.SoundAndMusic) == 1);

        switch (p.GetInt(PrefKeys.CrossShownOnce, 2))
        {
            case 2:
                crossPromoFirstTimeShown = false;
                p.SetInt(PrefKeys.CrossShownOnce, 0);
                p.SetInt(PrefKeys.TimeToCross, minutesToPlayToCrossFirstTime_ * 60);
                p.Save();
                break;
            case 1:
                crossPromoFirstTimeShown = true;
                break;
            default:
                crossPromoFirstTimeShown = false;
                break;
        }

        if (ParseLanguage(p.GetString(PrefKeys.Language)) is { } lang)
        {
            language_ = lang;
        }
        else
        {
            language_ = LanguageCode.EN;
            p.SetString(PrefKeys.Language, "EN");
            p.Save();
        }
    }

    /// <summary>A stored language name (or number) that the game offers; null for ID and anything unknown.</summary>
    public static LanguageCode? ParseLanguage(string stored)
    {
        if (int.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            return n is >= 0 and <= 10 && n != (int)LanguageCode.ID ? (LanguageCode)n : null;
        return Enum.TryParse<LanguageCode>(stored, ignoreCase: false, out var code) && Enum.IsDefined(code) && code != LanguageCode.ID
            && !stored.Contains(',') ? code : null;
    }

    private void PickFonts()
    {
        fonts_ ??= new Fonts(Runtime);
        fonts_.PickFonts(language_);
        Runtime.DefaultFont = fonts_.currentFont_;
    }

    /// <summary>The store and social addresses of this run.</summary>
    private LinkSettings Links => LinkSettings.Of(Runtime);

    /// <summary>Called by the hub screen's controller each time the hub screen starts.</summary>
    public void Initialize()
    {
        Settings?.SetActive(false);
        inSettings_ = false;
        PopulateGames();
        ScrollToLastOpenedGame();
        gamesContainer_?.GetComponent<Animator>()?.Play("MenuStart");
        if (bgMusicClip_ != null)
            Audio?.PlayMusic(bgMusicClip_, 1f);
    }

    public void PopulateGames()
    {
        ClearGamesContainer();
        if (gamesContainer_ == null || gameButtonPrefab_ == null)
            return;
        foreach (var entry in games_)
        {
            var button = gameButtonPrefab_.Instantiate(gamesContainer_);
            button.Name = entry + "_Button";
            button.GetComponent<KVT_GameButtonScript>()!.Initialize(entry);
        }
        if (cressPromoButtons_.Count > 0 && crossPromoPrefab_ != null)
            crossPromoPrefab_.Instantiate(gamesContainer_).Name = "CrossPromo_Button";
        gamesContainer_.GetComponent<GridLayout>()?.Layout();
    }

    /// <summary>Puts the button of the game played last in the middle of the grid's view, as far as the grid goes.</summary>
    public void ScrollToLastOpenedGame()
    {
        if (lastOpenedGame_ is not { } game || gamesContainer_?.Parent?.GetComponent<ScrollView>() is not { } scroll)
            return;
        var name = game + "_Button";
        if (gamesContainer_.Children.LastOrDefault(c => c.Name == name && !c.IsDestroyed) is not { } button)
            return;
        var middle = button.AnchoredPosition.Y - scroll.Node.Size.Y / 2;
        scroll.Offset = new System.Numerics.Vector2(0, Math.Clamp(middle, 0, scroll.ScrollRange.Y));
        scroll.StopMovement();
    }

    public void ClearGamesContainer()
    {
        if (gamesContainer_ == null)
            return;
        foreach (var child in gamesContainer_.Children.ToArray())
            child.Destroy();
    }

    public void PressGameButton(KivantoGames game, string crossPromoURL)
    {
        switch (game)
        {
            case KivantoGames.ComingSoon:
                return;
            case KivantoGames.CrossPromotion:
                UrlOpener.Open(crossPromoURL);
                return;
        }
        if (buttonClip_ != null)
            Audio?.PlaySound(buttonClip_, 1f);
        Runtime.Host.SetKeepScreenOn(true);
        OpenGame(game);
        FirebaseManager.Of(Runtime)?.FirebaseEvent(game.ToString());
    }

    public void OpenGame(KivantoGames game)
    {
        lastOpenedGame_ = game;
        InitRateWindowSystem();
        InitCrossWindowSystem();
        ShowFade(game.ToString());
    }

    public void PressHomeButton() => ShowFade("Menu");

    /// <summary>The hub's progress button: the player's progress, through the fade, while the settings panel is closed.</summary>
    public void PressProgressButton()
    {
        if (inSettings_)
            return;
        if (buttonClip_ != null)
            Audio?.PlaySound(buttonClip_, 1f);
        // The history opens its file now, on its own thread, while the fade runs: the screen finds it read.
        _ = History.PlayHistory.Of(Runtime);
        ShowFade(History.ProgressScreen.Name);
    }

    private void ShowFade(string screen)
    {
        if (ChangeSceneFade == null)
        {
            Runtime.LoadScreen(screen);
            return;
        }
        // A second press while the fade runs must not restart it.
        if (ChangeSceneFade.ActiveSelf)
            return;
        ChangeSceneFade.GetComponent<AnimationFunctions>()!.sceneToGo = screen;
        ChangeSceneFade.SetActive(true);
    }

    // The hub's own audio manager and analytics door (components of the hub object).
    private AudioManager? Audio => AudioManager.Of(Runtime);

    public void SetLanguage(LanguageCode language)
    {
        language_ = language;
        PickFonts();
        Runtime.Prefs.SetString(PrefKeys.Language, language.ToString());
        Runtime.Prefs.Save();
    }

    /// <summary>Every screen is drawn by one camera here, so the fades need no camera of their own.</summary>
    public void SetFadesCameras() { }

    public void DebugPrint(string text)
    {
        Log.Info(text);
        if (!activateDebugTexts || debugText_ == null)
            return;
        if (debugLines_ >= 30)
        {
            debugText_.Text = "";
            debugLines_ = 0;
        }
        debugText_.Text += text + "\n";
        debugLines_++;
    }
}
