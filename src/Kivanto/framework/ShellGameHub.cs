using Kivanto.Engine;
using Kivanto.Localization;
using Kivanto.Shell;

namespace Kivanto.Framework;

// The hub door as the running game has it: the shell's hub object, its audio manager and its
// text container. Each call reads them afresh, as they may come and go with the hub screen.
public sealed class ShellGameHub : IGameHub
{
    public static readonly ShellGameHub Instance = new();

    private static KVT_GameManager? Hub => KVT_GameManager.Instance;

    public LanguageCode Language => Hub?.language_ ?? LanguageCode.EN;

    public string GetText(string code) => GameTextsContainer.Instance?.texts_?.GetText(Language, code) ?? code;

    public FontAsset? PlainFont => Hub?.currentFont_;

    public bool UnlockAllLevels => Hub?.unlockAllLevels == true;

    public void PlaySound(HubSound sound)
    {
        var hub = Hub;
        var clip = sound switch
        {
            HubSound.Button => hub?.buttonClip_,
            HubSound.TimeClick => hub?.timeClickClip_,
            HubSound.OK => hub?.OKClip_,
            HubSound.Fail => hub?.failClip_,
            HubSound.EndWin => hub?.EndWinClip_,
            _ => hub?.EndLoseClip_,
        };
        if (clip != null)
            AudioManager.Instance?.PlaySound(clip, 1f);
    }

    public void PlayMusic()
    {
        if (Hub?.bgMusicClip_ is { } music)
            AudioManager.Instance?.PlayMusic(music, 1f);
    }

    public void StopMusic(bool withFade) => AudioManager.Instance?.StopMusic(withFade);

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

    public bool CrossWindowDue => Hub is { crossWindowReadyToShow_: true };

    public void OpenCrossWindow() => Hub?.OpenCrossWindow();
}
