using BenchmarkDotNet.Attributes;
using Kivanto.Games.Differences;

namespace Kivanto.Bench;

/// <summary>
/// A differences level start on the headless host once its pictures are loaded, as the fade calls it:
/// both pictures reset and given their sprites, the fourteen markers placed and hidden, the get-ready dial,
/// then the frame after. Each round alternates between two levels, so nothing is merely left as it was.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class DifferencesLevelBench
{
    private BenchGame game_ = null!;
    private DF_GameManager gm_ = null!;
    private DF_Level[] levels_ = null!;
    private int next_;

    [GlobalSetup]
    public void Setup()
    {
        game_ = BenchGame.Start("df");
        game_.Runtime.LoadScreenNow(DF_Screen.ScreenName);
        game_.Host.Frame();
        gm_ = DF_GameManager.Instance ?? throw new InvalidOperationException("no differences screen");
        levels_ = [gm_.levelLoader_!.levels_[0], gm_.levelLoader_.levels_[^1]];
        gm_.Game!.SetActive(true);
        // Loads (and caches) the pictures of both levels once.
        foreach (var level in levels_)
        {
            gm_.currentLevel_ = level;
            gm_.InitGame();
            game_.Host.Frame();
        }
    }

    [Benchmark]
    public int LevelStart()
    {
        gm_.currentLevel_ = levels_[next_++ % levels_.Length];
        gm_.InitGame();
        game_.Host.Frame();
        return gm_.differencesLeft_;
    }

    [GlobalCleanup]
    public void Cleanup() => game_.Dispose();
}
