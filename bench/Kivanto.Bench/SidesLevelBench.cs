using BenchmarkDotNet.Attributes;
using Kivanto.Games.CorrectSide;
using Kivanto.Games.Intruder;

namespace Kivanto.Bench;

/// <summary>
/// A correct-side and a find-the-intruder level start on the headless host, as the fade and the end of
/// the countdown call them: the level built, play begun (the groups and the whole queue, or the first
/// panel), and the frame that lays them out and removes the previous level's nodes. Also one panel
/// after a tap. Levels: the first, and the largest of the shipped files.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class SidesLevelBench
{
    private BenchGame game_ = null!;
    private CS_GameManager cs_ = null!;
    private FI_GameManager fi_ = null!;

    [Params("1", "36")]
    public string Level { get; set; } = "1";

    [GlobalSetup]
    public void Setup()
    {
        game_ = BenchGame.Start("sides");
    }

    [IterationSetup(Targets = [nameof(CorrectSideStart)])]
    public void CorrectSideScreen()
    {
        if (cs_ != null && CS_GameManager.Instance == cs_)
            return;
        game_.Runtime.LoadScreenNow(CS_Screen.ScreenName);
        game_.Host.Frame();
        cs_ = CS_GameManager.Instance ?? throw new InvalidOperationException("no correct-side screen");
        cs_.currentLevel_ = cs_.levelLoader_!.levels_.First(l => l.code_ == Level);
        cs_.Game!.SetActive(true);
    }

    [IterationSetup(Targets = [nameof(IntruderStart), nameof(IntruderNextPanel)])]
    public void IntruderScreen()
    {
        if (fi_ != null && FI_GameManager.Instance == fi_)
            return;
        game_.Runtime.LoadScreenNow(FI_Screen.ScreenName);
        game_.Host.Frame();
        fi_ = FI_GameManager.Instance ?? throw new InvalidOperationException("no intruder screen");
        fi_.currentLevel_ = fi_.levelLoader_!.levels_.First(l => l.code_ == Level);
        fi_.Game!.SetActive(true);
        fi_.InitGame();
        fi_.StartPlaying();
    }

    [Benchmark]
    public int CorrectSideStart()
    {
        cs_.InitGame();
        cs_.StartPlaying();
        game_.Host.Frame();
        return cs_.itemList_.Count;
    }

    [Benchmark]
    public int IntruderStart()
    {
        fi_.InitGame();
        fi_.StartPlaying();
        game_.Host.Frame();
        return fi_.usedProperties_.Count;
    }

    // The panel a tap brings: a level has up to fourteen of them.
    [Benchmark]
    public int IntruderNextPanel()
    {
        fi_.sequenceIndex_ = 1;
        fi_.GenerateNextPanel();
        game_.Host.Frame();
        return fi_.usedProperties_.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => game_.Dispose();
}
