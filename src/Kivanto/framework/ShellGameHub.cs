using Kivanto.Engine;
using Kivanto.Localization;
using Kivanto.Shell;

namespace Kivanto.Framework;

// The hub door as a game run has it: the shell's hub object of that run, its audio manager and its
// text container. Each call reads them afresh, as they come with the first visit of the hub screen.
public sealed class ShellGameHub(Runtime rt) : IGameHub
{
    private KVT_GameManager? Hub => KVT_GameManager.Of(rt);

    private AudioManager? Audio => AudioManager.Of(rt);

    public LanguageCode Language => Hub?.language_ ?? LanguageCode.EN;

    public string GetText(string code) => GameTextsContainer.Of(rt)?.texts_?.GetText(Language, code) ?? code;

    public FontAsset? PlainFont => Hub?.fonts_?.currentFont_;

    public FontAsset? RichFont => Hub?.fonts_?.currentProFont_;

    public bool UnlockAllLevels => Hub?.unlockAllLevels == true;

    public AudioClip? Clip(HubSound sound)
    {
        var hub = Hub;
        return sound switch
        {
            HubSound.Button => hub?.buttonClip_,
            HubSound.TimeClick => hub?.timeClickClip_,
            HubSound.OK => hub?.OKClip_,
            HubSound.Fail => hub?.failClip_,
            HubSound.EndWin => hub?.EndWinClip_,
            _ => hub?.EndLoseClip_,
        };
    }

    public void PlaySound(HubSound sound)
    {
        if (Clip(sound) is { } clip)
            Audio?.PlaySound(clip, 1f);
    }

    public void PlaySound(AudioClip clip, float volume = 1f) => Audio?.PlaySound(clip, volume);

    public void PlayMusic()
    {
        if (Hub?.bgMusicClip_ is { } music)
            Audio?.PlayMusic(music, 1f);
    }

    public void StopMusic(bool withFade) => Audio?.StopMusic(withFade);

    public void GoHome() => Hub?.PressHomeButton();

    public void SetFadesCameras() => Hub?.SetFadesCameras();

    public void DebugPrint(string text)
    {
        if (Hub is { } hub)
            hub.DebugPrint(text);
        else
            Log.Info(text);
    }

    public bool RateWindowDue => Hub is { rateWindowAlreadyShown_: false, rateWindowReadyToShow_: true };

    public void OpenRateWindow() => Hub?.OpenRateWindow();

    // With no promotion to show the window is never due.
    public bool CrossWindowDue => Hub is { crossWindowReadyToShow_: true, cressPromoButtons_.Count: > 0 };

    public void OpenCrossWindow() => Hub?.OpenCrossWindow();
}
