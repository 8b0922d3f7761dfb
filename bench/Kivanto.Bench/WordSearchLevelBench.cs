using BenchmarkDotNet.Attributes;
using Kivanto.Engine;
using Kivanto.Games.WordSearch;
using Kivanto.Platform;

namespace Kivanto.Bench;

/// <summary>
/// A whole word-search level start on the headless host, as the fade calls it: subject drawn, grid
/// generated (trials in parallel), list and cells built, then the frame that lays them out and
/// removes the previous level's nodes.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class WordSearchLevelBench
{
    private string dataDir_ = "";
    private HeadlessHost host_ = null!;
    private Runtime rt_ = null!;
    private WS_GameManager gm_ = null!;

    [Params(7, 8, 9, 10)]
    public int Side { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.Quiet = true;
        dataDir_ = Path.Combine(Path.GetTempPath(), "kivanto-bench-ws-" + Environment.ProcessId);
        var options = new GameOptions { DataDir = dataDir_, SkipSplash = true, Language = "English", Seed = 1 };
        host_ = new HeadlessHost();
        rt_ = GameBoot.Create(options, host_.Audio, host_);
        host_.Attach(rt_);
        GameBoot.Start(rt_, options);
        host_.Frame();
        rt_.LoadScreenNow(WS_Screen.ScreenName);
        host_.Frame();
        gm_ = WS_GameManager.Instance ?? throw new InvalidOperationException("no word-search screen");
        gm_.currentLevel_ = gm_.levelLoader_!.levels_.First(l => l.Side == Side);
        gm_.Game!.SetActive(true);
    }

    [Benchmark]
    public int LevelStart()
    {
        gm_.InitGame();
        host_.Frame();
        return gm_.wordAmount_;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        rt_.Shutdown();
        try
        {
            Directory.Delete(dataDir_, true);
        }
        catch (IOException)
        {
        }
    }
}
