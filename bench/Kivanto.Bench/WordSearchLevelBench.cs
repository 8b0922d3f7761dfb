using BenchmarkDotNet.Attributes;
using Kivanto.Games.WordSearch;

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
    private BenchGame game_ = null!;
    private WS_GameManager gm_ = null!;

    [Params(7, 8, 9, 10)]
    public int Side { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game_ = BenchGame.Start("ws");
        game_.Runtime.LoadScreenNow(WS_Screen.ScreenName);
        game_.Host.Frame();
        gm_ = WS_GameManager.Instance ?? throw new InvalidOperationException("no word-search screen");
        gm_.currentLevel_ = gm_.levelLoader_!.levels_.First(l => l.Side == Side);
        gm_.Game!.SetActive(true);
    }

    [Benchmark]
    public int LevelStart()
    {
        gm_.InitGame();
        game_.Host.Frame();
        return gm_.wordAmount_;
    }

    [GlobalCleanup]
    public void Cleanup() => game_.Dispose();
}
