using Kivanto.Engine;
using Kivanto.Localization;
using Kivanto.Platform;
using Kivanto.Services;

namespace Kivanto.Shell;

// The hub's rate and cross-promotion windows and their play-time countdowns. The countdowns count whole
// seconds of engine time in steps of at least 10 s, each step stored, so a restart loses less than a step.
public sealed partial class KVT_GameManager
{
    private const int CountdownStep = 10;

    // Rate window.
    public Node? RateWindow;
    public bool rateWindowAlreadyShown_;
    public int minutesToPlayToRate_ = 5;
    public int timeToRate_;
    public double startTime_;
    public bool isRateWindowSystemRunning_;
    public bool rateWindowReadyToShow_;

    // Cross-promotion window.
    public Node? CrossWindow;
    public int minutesToPlayToCrossFirstTime_ = 10;
    public int minutesToPlayToCrossRepetitions_ = 30;
    public bool crossPromoFirstTimeShown;
    public double startTimeCross_;
    public int timeToCross_;
    public bool isCrossWindowSystemRunning_;
    public bool crossWindowReadyToShow_;

    /// <summary>The promoted applications, shown one per opening of the window, in turn.</summary>
    public List<CrossPromoButton> cressPromoButtons_ = new();
    public Label? bigCrossPromoGameTitle_;
    public Image? bigCrossPromoImage_;
    public int bigCrossAdIndex_;

    protected override void Update()
    {
        if (isRateWindowSystemRunning_)
            UpdateRateWindowSystem();
        if (isCrossWindowSystemRunning_)
            UpdateCrossWindowSystem();
        if (Runtime.Keys.GetKeyDown(Key.R))
            OpenCrossWindow();
    }

    private double Now => Runtime.Time.time;

    public void InitRateWindowSystem()
    {
        rateWindowAlreadyShown_ = Runtime.Prefs.GetInt(PP_RateShown) != 0;
        rateWindowReadyToShow_ = false;
        if (rateWindowAlreadyShown_)
        {
            isRateWindowSystemRunning_ = false;
            return;
        }
        isRateWindowSystemRunning_ = true;
        startTime_ = Now;
        timeToRate_ = Runtime.Prefs.GetInt(PP_TimeToRate, minutesToPlayToRate_ * 60);
    }

    public void UpdateRateWindowSystem()
    {
        var step = (int)(Now - startTime_);
        if (step < CountdownStep)
            return;
        timeToRate_ -= step;
        if (timeToRate_ <= 0)
        {
            isRateWindowSystemRunning_ = false;
            rateWindowReadyToShow_ = true;
            timeToRate_ = 0;
        }
        Runtime.Prefs.SetInt(PP_TimeToRate, timeToRate_);
        Runtime.Prefs.Save();
        // The part of a second beyond the whole seconds counted is dropped on purpose: it keeps the stored
        // value and the countdown in step.
        startTime_ = Now;
    }

    public void OpenRateWindow()
    {
        FirebaseManager.Of(Runtime)?.FirebaseEvent("RateWindow_OPEN");
        RateWindow?.SetActive(true);
        rateWindowReadyToShow_ = false;
        rateWindowAlreadyShown_ = true;
        Runtime.Prefs.SetInt(PP_RateShown, 1);
        Runtime.Prefs.Save();
    }

    public void PressCloseRateWindow()
    {
        PlayClick();
        RateWindow?.SetActive(false);
    }

    public void PressYesRateWindow()
    {
        FirebaseManager.Of(Runtime)?.FirebaseEvent("RateWindow_OK");
        PlayClick();
        PressCloseRateWindow();
        if (!inSettings_)
            UrlOpener.Open(rateAndroid);
    }

    public void InitCrossWindowSystem()
    {
        isCrossWindowSystemRunning_ = true;
        crossWindowReadyToShow_ = false;
        startTimeCross_ = Now;
        var minutes = crossPromoFirstTimeShown ? minutesToPlayToCrossRepetitions_ : minutesToPlayToCrossFirstTime_;
        timeToCross_ = Runtime.Prefs.GetInt(PP_TimeToCross, minutes * 60);
    }

    public void UpdateCrossWindowSystem()
    {
        var step = (int)(Now - startTimeCross_);
        if (step < CountdownStep)
            return;
        timeToCross_ -= step;
        if (timeToCross_ <= 0)
        {
            // Readiness is not stored: a restart counts the last few seconds again, which is harmless.
            DebugPrint("CROSS WINDOW READY TO SHOW");
            isCrossWindowSystemRunning_ = false;
            crossWindowReadyToShow_ = true;
        }
        else
        {
            Runtime.Prefs.SetInt(PP_TimeToCross, timeToCross_);
            Runtime.Prefs.Save();
        }
        startTimeCross_ = Now;
    }

    public void OpenCrossWindow()
    {
        // Without an entry there is nothing to show; the countdown goes on as it was.
        if (cressPromoButtons_.Count == 0)
            return;
        FirebaseManager.Of(Runtime)?.FirebaseEvent("CrossWindow_OPEN");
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
        bigCrossAdIndex_ = (bigCrossAdIndex_ + 1) % cressPromoButtons_.Count;
        if (!crossPromoFirstTimeShown)
        {
            crossPromoFirstTimeShown = true;
            Runtime.Prefs.SetInt(PP_CrossShownOnce, 1);
        }
        Runtime.Prefs.SetInt(PP_TimeToCross, minutesToPlayToCrossRepetitions_ * 60);
        Runtime.Prefs.Save();
        CrossWindow?.SetActive(true);
        crossWindowReadyToShow_ = false;
        InitCrossWindowSystem();
    }

    public void PressCloseCrossWindow()
    {
        PlayClick();
        CrossWindow?.SetActive(false);
    }

    public void PressCrossWindow()
    {
        FirebaseManager.Of(Runtime)?.FirebaseEvent("CrossWindow_Clicked");
        PlayClick();
        if (cressPromoButtons_.Count > 0)
        {
            var shown = bigCrossAdIndex_ == 0 ? cressPromoButtons_.Count - 1 : bigCrossAdIndex_ - 1;
            UrlOpener.Open(cressPromoButtons_[shown].URL_android);
        }
        PressCloseCrossWindow();
    }

    private void PlayClick()
    {
        if (buttonClip_ != null)
            Audio?.PlaySound(buttonClip_, 1f);
    }
}
