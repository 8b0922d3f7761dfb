using BenchmarkDotNet.Attributes;
using Kivanto.Engine;
using Kivanto.Localization;

namespace Kivanto.Bench;

/// <summary>Hub start on the headless host (host creation to the first frame of "Menu", splash skipped) and the text table load.</summary>
[MemoryDiagnoser]
public class HubStartBench
{
    private BenchGame game_ = null!;
    private string table_ = "";

    [GlobalSetup]
    public void Setup()
    {
        game_ = BenchGame.Prepare("hub");
        table_ = File.ReadAllText(Path.Combine(Resources.DefaultRoot, "texts.csv"));
    }

    [Benchmark]
    public Runtime HubStart()
    {
        game_.Boot().Stop();
        return game_.Runtime;
    }

    [Benchmark]
    public Texts TextTableLoad() => new(table_, _ => { });

    [GlobalCleanup]
    public void Cleanup() => game_.Dispose();
}

/// <summary>The update work of one frame of the idle hub.</summary>
[MemoryDiagnoser]
public class IdleHubBench
{
    private BenchGame game_ = null!;

    [GlobalSetup]
    public void Setup()
    {
        game_ = BenchGame.Start("idle");
        game_.Host.Wait(2f);
    }

    [Benchmark]
    public void IdleHubFrame() => game_.Host.Frame();

    [GlobalCleanup]
    public void Cleanup() => game_.Dispose();
}
