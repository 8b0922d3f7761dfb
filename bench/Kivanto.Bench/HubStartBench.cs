using BenchmarkDotNet.Attributes;
using Kivanto.Engine;
using Kivanto.Localization;
using Kivanto.Platform;

namespace Kivanto.Bench;

/// <summary>Hub start on the headless host (host creation to the first frame of "Menu", splash skipped) and the text table load.</summary>
[MemoryDiagnoser]
public class HubStartBench
{
    private string dataDir_ = "";
    private string table_ = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.Quiet = true;
        dataDir_ = Path.Combine(Path.GetTempPath(), "kivanto-bench-" + Environment.ProcessId);
        table_ = File.ReadAllText(Path.Combine(Resources.DefaultRoot, "texts.csv"));
    }

    private GameOptions Options() => new() { DataDir = dataDir_, SkipSplash = true, Language = "English", Seed = 1 };

    [Benchmark]
    public Runtime HubStart()
    {
        var o = Options();
        var host = new HeadlessHost();
        var rt = GameBoot.Create(o, host.Audio, host);
        host.Attach(rt);
        GameBoot.Start(rt, o);
        host.Frame();
        rt.Shutdown();
        return rt;
    }

    [Benchmark]
    public Texts TextTableLoad() => new(table_, _ => { });

    [GlobalCleanup]
    public void Cleanup()
    {
        try
        {
            Directory.Delete(dataDir_, true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>The update work of one frame of the idle hub.</summary>
[MemoryDiagnoser]
public class IdleHubBench
{
    private HeadlessHost host_ = null!;
    private Runtime rt_ = null!;
    private string dataDir_ = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.Quiet = true;
        dataDir_ = Path.Combine(Path.GetTempPath(), "kivanto-bench-idle-" + Environment.ProcessId);
        var o = new GameOptions { DataDir = dataDir_, SkipSplash = true, Language = "English", Seed = 1 };
        host_ = new HeadlessHost();
        rt_ = GameBoot.Create(o, host_.Audio, host_);
        host_.Attach(rt_);
        GameBoot.Start(rt_, o);
        host_.Wait(2f);
    }

    [Benchmark]
    public void IdleHubFrame() => host_.Frame();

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
