using Kivanto.Engine;
using Kivanto.Localization;

namespace Kivanto.Framework;

// The shared sounds every game screen plays.
public enum HubSound
{
    Button,
    TimeClick,
    OK,
    Fail,
    EndWin,
    EndLose,
}

// What a game screen needs from the hub object that outlives it: the language and its texts,
// the shared sounds and music, the way home, the unlock switch and the rate/cross windows.
// Game screens reach the hub only through this door, so a screen can also run on its own in tests.
public interface IGameHub
{
    LanguageCode Language { get; }

    string GetText(string code);

    // Font for the plain text components (the scripts the rich renderer does not serve).
    FontAsset? PlainFont { get; }

    // Font for the rich text components.
    FontAsset? RichFont { get; }

    bool UnlockAllLevels { get; }

    void PlaySound(HubSound sound);

    // A clip of a game's own, played like the shared ones (on a channel of its own, under the sound switch).
    void PlaySound(AudioClip clip, float volume = 1f);

    // The hub's shared clip, for a game whose own sound is the shared one.
    AudioClip? Clip(HubSound sound);

    void PlayMusic();

    void StopMusic(bool withFade);

    void GoHome();

    void SetFadesCameras();

    void DebugPrint(string text);

    bool RateWindowDue { get; }

    void OpenRateWindow();

    bool CrossWindowDue { get; }

    void OpenCrossWindow();
}
