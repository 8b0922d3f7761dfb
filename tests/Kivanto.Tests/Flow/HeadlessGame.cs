using Kivanto.Engine;
using Kivanto.Platform;

namespace Kivanto.Tests.Flow;

/// <summary>
/// The whole game on the headless host, with a data folder of its own: tap named nodes, step the clock and
/// read what a player would see and what is stored.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    private readonly bool ownsDataDir_;

    private HeadlessGame(GameOptions options, bool ownsDataDir)
    {
        Options = options;
        ownsDataDir_ = ownsDataDir;
        Host = new HeadlessHost();
        Runtime = GameBoot.Create(options, Host.Audio, Host);
        Host.Attach(Runtime);
    }

    public GameOptions Options { get; }
    public HeadlessHost Host { get; }
    public Runtime Runtime { get; }
    public PlayerPrefs Prefs => Runtime.Prefs;
    public SilentAudio Audio => Host.Audio;
    public string DataDir => Options.DataDir!;

    /// <summary>Starts the game. <paramref name="args"/> are command-line options; the data folder is a new temp folder unless given.</summary>
    public static HeadlessGame Start(params string[] args) => Start(null, args);

    /// <summary>Starts with preferences written before launch (an installed copy's state).</summary>
    public static HeadlessGame Start(Action<PlayerPrefs>? before, params string[] args)
    {
        var options = GameOptions.Parse(args);
        var owns = options.DataDir == null;
        options.DataDir ??= Path.Combine(Path.GetTempPath(), "kivanto-test-" + Guid.NewGuid().ToString("N"));
        options.Language ??= "English";
        // A country outside the consent list, so the consent window only appears where a test asks for it.
        options.Country ??= "US";
        options.Seed ??= 1234;
        Directory.CreateDirectory(options.DataDir);
        if (before != null)
        {
            var p = new PlayerPrefs(Path.Combine(options.DataDir, "prefs.json"));
            before(p);
            p.Save();
        }
        var game = new HeadlessGame(options, owns);
        GameBoot.Start(game.Runtime, options);
        game.Host.Frame();
        return game;
    }

    public void Step(float seconds) => Host.Wait(seconds);

    public void Frame() => Host.Frame();

    public void Tap(string name) => Host.Tap(name);

    public void Key(Key k) => Host.Key(k);

    public Node? Find(string name) => Runtime.FindActive(name);

    public Node Require(string name) => Host.Require(name);

    public string Screen => Runtime.CurrentScreen;

    public string TextOf(string name) =>
        (Require(name).GetComponent<Label>() ?? Require(name).GetComponentInChildren<Label>(true))?.Text ?? "";

    /// <summary>Waits (up to a limit) until a screen is on show.</summary>
    public void WaitForScreen(string screen, float limitSeconds = 5f)
    {
        for (var t = 0f; t < limitSeconds && Screen != screen; t += HeadlessHost.FrameSeconds)
            Frame();
        Assert.Equal(screen, Screen);
        Step(0.6f);
    }

    public void Dispose()
    {
        Kivanto.History.PlayHistory.CloseFor(Runtime);
        Runtime.Shutdown();
        if (ownsDataDir_)
        {
            try
            {
                Directory.Delete(DataDir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
