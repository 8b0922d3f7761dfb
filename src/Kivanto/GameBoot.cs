using Kivanto.Engine;
using Kivanto.Platform;
using Kivanto.Shell;

namespace Kivanto;

/// <summary>Makes a runtime for the game: data folder, preferences, resources, screens and the device's settings.</summary>
public static class GameBoot
{
    public static Runtime Create(GameOptions options, IAudioBackend audio, IHostInfo host, Resources? resources = null)
    {
        var dataDir = options.DataDir ?? GameOptions.DefaultDataDir();
        // A folder that cannot be made is the preferences' problem to report: they play on unsaved.
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (DataFolder.IsFileSystemRefusal(e))
        {
        }
        var prefs = new PlayerPrefs(Path.Combine(dataDir, "prefs.json"));
        resources ??= new Resources(ResourcesRoot(options));
        var seed = options.Seed ?? (ulong)Environment.TickCount64 ^ (ulong)Environment.ProcessId << 32;
        var rt = new Runtime(prefs, resources, audio, seed, host);
        // What this run knows of its device and its settings stays with this run.
        rt.Services.Set(options);
        rt.Services.Set(new DevicePlatform(options.Language ?? DevicePlatform.SystemLanguageName(),
            options.Country ?? DevicePlatform.SystemCountry()));
        rt.Services.Set(LinkSettings.Default);
        GameCatalogue.RegisterScreens(rt, options);
        rt.DefaultFont = Fonts.Normal(rt);
        return rt;
    }

    public static string ResourcesRoot(GameOptions options) => options.ResourcesDir ?? Resources.DefaultRoot;

    /// <summary>
    /// Work the first frame needs that can be done before there is a window: decoding the splash's
    /// pictures, opening the fonts and laying out a first line of text, and reading the table of the
    /// splash's caption. The desktop runner does it on a
    /// worker while the window opens. The Japanese and Korean faces are left for the first text that needs
    /// them: most players never do.
    /// </summary>
    public static void Prewarm(Resources resources, Action<FontAsset>? warmText = null)
    {
        // Pictures and text side by side: the first use of the text code (its shaping and line-breaking
        // libraries) takes longer than decoding the pictures, and both longer than opening the window.
        var font = HubAssets.MakeFont("Prewarm", resources.Root);
        Parallel.Invoke(
            () =>
            {
                foreach (var path in new[] { "Backgrounds/Warm", "Splash/Logo", "UI/Ring" })
                    resources.LoadSprite(path)?.Prefetch();
            },
            () =>
            {
                _ = font.Faces(true);
                TextLayout.Layout(new TextLayoutRequest("Kivanto Ключ", true, font, false, 24, 300, 60,
                    true, TextAnchor.MiddleCenter, 1, true, 16, 24));
            },
            // Layout needs no drawing library; the window's text renderer does, and gets it ready beside layout.
            () => warmText?.Invoke(font),
            () => Localization.GameTitleText.Prepare(resources, SplashScreen.CaptionTable));
    }

    /// <summary>The first screen: the splash, or the hub when it is skipped.</summary>
    public static void Start(Runtime rt, GameOptions options) =>
        rt.LoadScreenNow(options.SkipSplash ? MenuScreen.Name : SplashScreen.Name);
}
