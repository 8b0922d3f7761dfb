using Kivanto.Engine;
using Kivanto.Localization;
using Kivanto.Platform;
using Kivanto.Shell;

namespace Kivanto;

/// <summary>Makes a runtime for the game: data folder, preferences, resources, screens and the device's settings.</summary>
public static class GameBoot
{
    public static Runtime Create(GameOptions options, IAudioBackend audio, IHostInfo host)
    {
        var dataDir = options.DataDir ?? GameOptions.DefaultDataDir();
        Directory.CreateDirectory(dataDir);
        if (options.Language != null)
            DevicePlatform.LanguageName = options.Language;
        // Not only when given: a country from an earlier run in the same process must not carry over.
        DevicePlatform.Country = options.Country ?? DevicePlatform.SystemCountry();
        Texts.SystemLanguageNameProvider = () => DevicePlatform.LanguageName;
        var prefs = new PlayerPrefs(Path.Combine(dataDir, "prefs.json"));
        var resources = new Resources(options.ResourcesDir ?? Resources.DefaultRoot);
        var seed = options.Seed ?? (ulong)Environment.TickCount64 ^ (ulong)Environment.ProcessId << 32;
        var rt = new Runtime(prefs, resources, audio, seed, host);
        GameCatalogue.RegisterScreens(rt, options);
        Label.DefaultFont = Fonts.Normal;
        return rt;
    }

    /// <summary>The first screen: the splash, or the hub when it is skipped.</summary>
    public static void Start(Runtime rt, GameOptions options) =>
        rt.LoadScreenNow(options.SkipSplash ? MenuScreen.Name : SplashScreen.Name);
}
