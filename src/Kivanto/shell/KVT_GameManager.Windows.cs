/*
 * Counts play time towards the rate and cross-promotion windows, and handles their opening and
 * buttons. OpenGame calls both Init methods, which decide whether and for how long each countdown
 * runs; Update then advances the running ones. A countdown's Ready flag says its window is due,
 * and opening that window clears it. What has been shown is kept in the preferences, so it
 * outlives the run.
 */
using Kivanto.Engine;
using Kivanto.Localization;
using Kivanto.Platform;
using Kivanto.Services;

namespace Kivanto.Shell;

// The hub's rate and cross-promotion windows and their play-time countdowns, stepped on every screen.
public sealed partial class KVT_GameManager
{
    // Rate window. The rate countdown keeps its 0 when it runs out.
    public Node? RateWindow;
    public bool rateWindowAlreadyShown_;
    public int minutesToPlayToRate_ = 5;
    private readonly PlayTimeCountdown rate_ = new(PrefKeys.TimeToRate, storesWhenOut: true);

    /// <summary>
    /// These properties forward to the countdown, so setting one changes the running state directly
    /// and there is no second copy to keep in step.
    /// </summary>
    public int timeToRate_ { get => rate_.SecondsLeft; set => rate_.SecondsLeft = value; }
    public double startTime_ { get => rate_.StepStart; set => rate_.StepStart = value; }
    public bool isRateWindowSystemRunning_ { get => rate_.Running; set => rate_.Running = value; }
    public bool rateWindowReadyToShow_ { get => rate_.Ready; set => rate_.Ready = value; }

    // Cross-promotion window.
    public Node? CrossWindow;
    public int minutesToPlayToCrossFirstTime_ = 10;
    public int minutesToPlayToCrossRepetitions_ = 30;
    public bool crossPromoFirstTimeShown;
    private readonly PlayTimeCountdown cross_ = new(PrefKeys.TimeToCross, storesWhenOut: false);

    public double startTimeCross_ { get => cross_.StepStart; set => cross_.StepStart = value; }
    public int timeToCross_ { get => cross_.SecondsLeft; set => cross_.SecondsLeft = value; }
    public bool isCrossWindowSystemRunning_ { get => cross_.Running; set => cross_.Running = value; }
    public bool crossWindowReadyToShow_ { get => cross_.Ready; set => cross_.Ready = value; }

    /// <summary>The promoted applications, shown one per opening of the window, in turn.</summary>
    public List<CrossPromoButton> cressPromoButtons_ = new();
    public Label? bigCrossPromoGameTitle_;
    public Image? bigCrossPromoImage_;
    public int bigCrossAdIndex_;

    protected override void Update()
    {
        if (rate_.Running)
            UpdateRateWindowSystem();
        if (cross_.Running)
            UpdateCrossWindowSystem();
        if (Runtime.Keys.GetKeyDown(Key.R))
            OpenCrossWindow();
    }

    private double Now => Runtime.Time.time;

    public void InitRateWindowSystem()
    {
        // Read again at each game opening: once the window has been shown, in this run or an
        // earlier one, the countdown is stopped. Otherwise Start is given 5 * 60 = 300 seconds.
        rateWindowAlreadyShown_ = Runtime.Prefs.GetInt(PrefKeys.RateShown) != 0;
        if (rateWindowAlreadyShown_)
            rate_.Stop();
        else
            rate_.Start(Runtime.Prefs, Now, minutesToPlayToRate_ * 60);
    }

    public void UpdateRateWindowSystem() => rate_.Advance(Runtime.Prefs, Now);

    public void OpenRateWindow()
    {
        FirebaseManager.Of(Runtime)?.FirebaseEvent("RateWindow_OPEN");
        RateWindow?.SetActive(true);
        rateWindowReadyToShow_ = false;
        // Saved on opening, not on an answer, so choosing to close the window also counts as
        // shown.
        rateWindowAlreadyShown_ = true;
        Runtime.Prefs.SetInt(PrefKeys.RateShown, 1);
        Runtime.Prefs.Save();
    }

    public void PressCloseRateWindow()
    {
        PlayButtonClip();
        RateWindow?.SetActive(false);
    }

    public void PressYesRateWindow()
    {
        FirebaseManager.Of(Runtime)?.FirebaseEvent("RateWindow_OK");
        PlayButtonClip();
        PressCloseRateWindow();
        // The window closes either way; the store page opens only while the settings panel is
        // closed, as in PressRateButton.
        if (!inSettings_)
            UrlOpener.Open(Links.RatePage);
    }

    public void InitCrossWindowSystem()
    {
        // 10 * 60 = 600 seconds before the first showing, 30 * 60 = 1800 after it. LoadPreferences
        // must have set the flag by then.
        var minutes = crossPromoFirstTimeShown ? minutesToPlayToCrossRepetitions_ : minutesToPlayToCrossFirstTime_;
        cross_.Start(Runtime.Prefs, Now, minutes * 60);
    }

    public void UpdateCrossWindowSystem()
    {
        if (cross_.Advance(Runtime.Prefs, Now))
            DebugPrint("CROSS WINDOW READY TO SHOW");
    }

    public void OpenCrossWindow()
    {
        // Without an entry there is nothing to show: the window is no longer due (a restart that gives way
        // to it would otherwise never restart) and its countdown starts again.
        if (cressPromoButtons_.Count == 0)
        {
            crossWindowReadyToShow_ = false;
            InitCrossWindowSystem();
            return;
        }
        FirebaseManager.Of(Runtime)?.FirebaseEvent("CrossWindow_OPEN");
        // The index and the list are public and may change separately, so the index is brought
        // back into range. The empty-list return above matters here: Math.Clamp throws when its
        // maximum is below its minimum.
        bigCrossAdIndex_ = Math.Clamp(bigCrossAdIndex_, 0, cressPromoButtons_.Count - 1);
        var entry = cressPromoButtons_[bigCrossAdIndex_];
        if (bigCrossPromoGameTitle_ != null)
        {
            bigCrossPromoGameTitle_.Text = Framework.GameHub.Of(Runtime).GetText(entry.gameNameTextCode_);
            // The title follows a change of language while the window is open.
            if (bigCrossPromoGameTitle_.Node.GetComponent<SetText>() is { } follow)
                follow.textCode = entry.gameNameTextCode_;
        }
        if (bigCrossPromoImage_ != null)
            bigCrossPromoImage_.Sprite = entry.bigPromoImage_;
        // From here on the index names the next entry, not the one on show: with three entries it
        // runs 0, 1, 2, 0.
        bigCrossAdIndex_ = (bigCrossAdIndex_ + 1) % cressPromoButtons_.Count;
        if (!crossPromoFirstTimeShown)
        {
            // Must be set before InitCrossWindowSystem below, which uses it to choose the longer
            // repeat interval.
            crossPromoFirstTimeShown = true;
            Runtime.Prefs.SetInt(PrefKeys.CrossShownOnce, 1);
        }
        // The full repeat time is stored before the countdown is started again with these same
        // preferences.
        Runtime.Prefs.SetInt(PrefKeys.TimeToCross, minutesToPlayToCrossRepetitions_ * 60);
        Runtime.Prefs.Save();
        CrossWindow?.SetActive(true);
        crossWindowReadyToShow_ = false;
        InitCrossWindowSystem();
    }

    public void PressCloseCrossWindow()
    {
        PlayButtonClip();
        CrossWindow?.SetActive(false);
    }

    public void PressCrossWindow()
    {
        FirebaseManager.Of(Runtime)?.FirebaseEvent("CrossWindow_Clicked");
        PlayButtonClip();
        if (cressPromoButtons_.Count > 0)
        {
            // Steps back to the entry on show, since OpenCrossWindow has already moved on: with
            // three entries, index 0 gives 2 and index 2 gives 1. A single entry gives 0.
            var shown = bigCrossAdIndex_ == 0 ? cressPromoButtons_.Count - 1 : bigCrossAdIndex_ - 1;
            UrlOpener.Open(cressPromoButtons_[shown].URL_android);
        }
        PressCloseCrossWindow();
    }
}
