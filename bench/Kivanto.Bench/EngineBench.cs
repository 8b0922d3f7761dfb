using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kivanto.Engine;

namespace Kivanto.Bench;

/// <summary>
/// One frame of the engine's moving pieces on the headless runtime: 30 boxes drifting under physics in a walled
/// area (the order-numbers play), and bursts of particles in flight (a found difference, a right answer). The
/// plain frame with the same nodes and nothing moving is the baseline the other two add to.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class EngineBench
{
    private Runtime plain_ = null!, physics_ = null!, particles_ = null!;

    [GlobalSetup]
    public void Setup()
    {
        plain_ = Screen(bodies: false, bursts: 0);
        physics_ = Screen(bodies: true, bursts: 0);
        particles_ = Screen(bodies: false, bursts: 3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        plain_.Shutdown();
        physics_.Shutdown();
        particles_.Shutdown();
    }

    [Benchmark(Baseline = true)]
    public void FrameOf30Boxes() => plain_.Step(1 / 60f);

    [Benchmark]
    public void FrameOf30DriftingBoxes() => physics_.Step(1 / 60f);

    /// <summary>Three bursts in flight: sparkles, confetti and a puff of 64 dots.</summary>
    [Benchmark]
    public void FrameOf30BoxesAnd3Bursts() => particles_.Step(1 / 60f);

    private static Runtime Screen(bool bodies, int bursts)
    {
        var rt = new Runtime(new PlayerPrefs(), new Resources(Path.GetTempPath()), new SilentAudio(), 11);
        var root = new Node("Bench").Stretch();
        var area = new Node("Area").Place(0, 0, 20, 60, 320, 520);
        root.AddChild(area);
        if (bodies)
            area.AddComponent<PhysicsWalls>();
        var rng = new Rng(11);
        for (var i = 0; i < 30; i++)
        {
            var box = new Node("Box" + i).Place(0, 0, 10 + (i % 5) * 62, 10 + (i / 5) * 84, 50, 50);
            area.AddChild(box);
            box.AddComponent<Image>();
            if (!bodies)
                continue;
            var body = box.AddComponent(new PhysicsBody { Restitution = 1, SleepingAllowed = false, LinearDamping = 0.2f });
            body.Velocity = new Vector2(rng.Range(-200f, 200f), rng.Range(-200f, 200f));
        }
        var presets = new Func<ParticleBurst>[]
        {
            ParticleBurst.Sparkle, ParticleBurst.Confetti, () => new ParticleBurst { Count = 64, Drag = 3 },
        };
        for (var i = 0; i < bursts; i++)
        {
            var burst = presets[i % presets.Length]();
            // Long-lived, so every measured frame moves a full burst.
            burst.MinLifetime = burst.MaxLifetime = 1e6f;
            burst.Gravity = Vector2.Zero;
            var n = new Node("Burst" + i).Place(0, 0, 100 + 80 * i, 320, 0, 0);
            root.AddChild(n);
            n.AddComponent(burst);
        }
        rt.AddRoot(root);
        for (var i = 0; i < 120; i++)
            rt.Step(1 / 60f);
        return rt;
    }
}
