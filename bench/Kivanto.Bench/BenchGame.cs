using Kivanto.Engine;
using Kivanto.Platform;

namespace Kivanto.Bench;

/// <summary>The game on the headless host for benchmarks: a data folder of its own, the hub on show.</summary>
internal sealed class BenchGame : IDisposable
{
    private BenchGame(string label)
    {
        Log.Quiet = true;
        Options = new GameOptions
        {
            DataDir = Path.Combine(Path.GetTempPath(), $"kivanto-bench-{label}-{Environment.ProcessId}"),
            SkipSplash = true,
            Language = "English",
            Seed = 1,
        };
    }

    public GameOptions Options { get; }
    public HeadlessHost Host { get; private set; } = null!;
    public Runtime Runtime { get; private set; } = null!;

    /// <summary>A data folder and options only; <see cref="Boot"/> starts the game in it.</summary>
    public static BenchGame Prepare(string label) => new(label);

    /// <summary>Prepares and boots: host creation to the first frame of the hub.</summary>
    public static BenchGame Start(string label) => Prepare(label).Boot();

    public BenchGame Boot()
    {
        Host = new HeadlessHost();
        Runtime = GameBoot.Create(Options, Host.Audio, Host);
        Host.Attach(Runtime);
        GameBoot.Start(Runtime, Options);
        Host.Frame();
        return this;
    }

    /// <summary>Ends the running game, keeping the data folder for the next boot.</summary>
    public void Stop() => Runtime?.Shutdown();

    public void Dispose()
    {
        Stop();
        try
        {
            Directory.Delete(Options.DataDir!, true);
        }
        catch (IOException)
        {
        }
    }
}
