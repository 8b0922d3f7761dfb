/*
 * Lets a game screen run without the shell: requests for sound, music, home and windows are
 * recorded in lists and counters, and a test reads them afterwards. Each instance has its own
 * language, switches and records, while the text table is static and shared between instances.
 */
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Localization;

namespace Kivanto.Tests.Framework;

// A stand-in for the hub object: the real text table, and a record of what the screen asked for.
public sealed class FakeHub : IGameHub
{
    private static Texts? texts_;

    /// <summary>
    /// The file is read at first use and kept for later calls.
    /// </summary>
    public static Texts Table => texts_ ??= new Texts(File.ReadAllText(RepoFiles.Path("content/texts.csv")), _ => { });

    public LanguageCode Language { get; set; } = LanguageCode.EN;

    /// <summary>
    /// The language is read at each call, so a change shows in the next text asked for.
    /// </summary>
    public string GetText(string code) => Table.GetText(Language, code);

    public FontAsset? PlainFont => null;

    public FontAsset? RichFont => null;

    public bool UnlockAllLevels { get; set; }

    public List<HubSound> Sounds { get; } = new();

    public int Count(HubSound s) => Sounds.Count(x => x == s);

    public int MusicStarts { get; private set; }

    public int MusicStops { get; private set; }

    public int HomeCalls { get; private set; }

    public void PlaySound(HubSound sound) => Sounds.Add(sound);

    // The game's own clips, by name, in the order they were played.
    public List<string> Clips { get; } = new();

    /// <summary>
    /// Clips go to a list apart from Sounds, so their order relative to hub sounds is not known.
    /// The volume is not kept.
    /// </summary>
    public void PlaySound(AudioClip clip, float volume = 1f) => Clips.Add(clip.Name);

    /// <summary>
    /// The silent clip carries the sound's name and a real length of 0.2 seconds.
    /// </summary>
    public AudioClip? Clip(HubSound sound) => AudioClip.Silent(sound.ToString(), 0.2f);

    public void PlayMusic() => MusicStarts++;

    public void StopMusic(bool withFade) => MusicStops++;

    public void GoHome() => HomeCalls++;

    public void SetFadesCameras() { }

    public void DebugPrint(string text) => Log.Info(text);

    public bool RateWindowDue { get; set; }

    public int RateOpened { get; private set; }

    /// <summary>
    /// Opening clears the due flag, so a screen that asks again finds nothing due until the test
    /// sets it; the cross window works the same way.
    /// </summary>
    public void OpenRateWindow()
    {
        RateOpened++;
        RateWindowDue = false;
    }

    public bool CrossWindowDue { get; set; }

    public int CrossOpened { get; private set; }

    public void OpenCrossWindow()
    {
        CrossOpened++;
        CrossWindowDue = false;
    }
}
