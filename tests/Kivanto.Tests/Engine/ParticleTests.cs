using System.Numerics;
using Kivanto.Engine;

namespace Kivanto.Tests.Engine;

public sealed class ParticleTests
{
    [Fact]
    public void A_burst_flies_out_fades_and_ends_and_keeps_the_host_awake_meanwhile()
    {
        using var f = new EngineFixture();
        var marker = f.Box("Marker", 100, 100, 40, 40);
        // A twin of the runtime's generator, taken before the burst starts; equal next values at
        // the end show that the burst drew nothing from Random.
        var next = new Rng(f.Runtime.Seed);
        var burst = new ParticleBurst
        {
            Count = 12, MinSpeed = 100, MaxSpeed = 200, Direction = 90, Spread = 0, Drag = 0, MinLifetime = 0.5f, MaxLifetime = 1f,
            FadeStart = 0.5f, EndScale = 0.5f, DestroyWhenDone = true,
        };
        marker.AddComponent(burst);
        Assert.Equal(12, burst.AliveCount);
        Assert.True(f.Runtime.IsAnimating());

        f.Host.Wait(0.25f);
        // Straight up at 100 to 200 units a second, whole and shrinking, none gone yet.
        Assert.Equal(12, burst.AliveCount);
        foreach (var p in burst.Alive.ToArray())
        {
            Assert.Equal(0, p.Position.X, 3);
            Assert.InRange(-p.Position.Y, 25f - 0.5f, 50f + 0.5f);
            Assert.Equal(1f, burst.AlphaOf(p));
            // After 0.25 seconds a 0.5-second particle is halfway to half size, at 0.75, and a
            // 1-second one a quarter of the way, at 0.875.
            Assert.InRange(burst.SizeOf(p), burst.MinSize * 0.75f, burst.MaxSize * 0.875f + 0.01f);
        }
        // At 0.75 seconds the shortest lives are over, and survivors are past half their life,
        // where fading starts.
        f.Host.Wait(0.5f);
        Assert.InRange(burst.AliveCount, 1, 11);
        Assert.All(burst.Alive.ToArray(), p => Assert.InRange(burst.AlphaOf(p), 0f, 0.99f));

        f.Host.Wait(0.35f);
        Assert.Equal(0, burst.AliveCount);
        Assert.True(marker.IsDestroyed, "a burst that destroys its node when done did not");
        Assert.False(f.Runtime.IsAnimating());
        // The game's own draws are untouched by the particles'.
        Assert.Equal(next.NextULong(), f.Runtime.Random.NextULong());
    }

    [Fact]
    public void Ready_bursts_fall_or_spread_as_meant_and_a_frame_allocates_nothing()
    {
        using var f = new EngineFixture();
        var confetti = f.Box("Answer", 180, 320, 10, 10).AddComponent(ParticleBurst.Confetti());
        var sparkle = f.Box("Found", 100, 100, 10, 10).AddComponent(ParticleBurst.Sparkle());
        f.Host.Wait(0.6f);
        // Thrown up and pulled back: by now falling. Sparkles go every way and slow down.
        Assert.All(confetti.Alive.ToArray(), p => Assert.True(p.Velocity.Y > 0, $"{p.Velocity}"));
        // Angles run from -π to π, so a full circle spans nearly 6.28.
        var spread = sparkle.Alive.ToArray().Select(p => MathF.Atan2(p.Position.Y, p.Position.X)).ToArray();
        Assert.True(spread.Max() - spread.Min() > 4, "sparkles do not spread all around");

        // Restarting and running one frame first keeps their allocations out of the measured loop,
        // which calls Update directly.
        confetti.Play();
        f.Host.Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
            confetti.Update();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}

public sealed class PictureWhenNeededTests
{
    // A soft disc: clear, opaque and half-covered pixels, so the unpremultiplying is exercised too.
    private static void Disc(SkiaSharp.SKCanvas c)
    {
        using var paint = new SkiaSharp.SKPaint { IsAntialias = true, Color = new SkiaSharp.SKColor(255, 200, 40, 180) };
        c.DrawCircle(12, 12, 9.5f, paint);
    }

    [Fact]
    public void A_picture_is_drawn_only_when_its_pixels_are_asked_for_and_as_it_would_have_been_at_once()
    {
        var draws = 0;
        var later = SkiaSprite.WhenNeeded("disc", 24, 24, c =>
        {
            draws++;
            Disc(c);
        });
        Assert.Equal(0, draws);
        Assert.Equal((24, 24), (later.Width, later.Height));
        // A hit test needs the pixels: they are drawn then, and are exactly what drawing at once gives.
        var now = SkiaSprite.Render("disc", 24, 24, Disc);
        Assert.Equal(now.AlphaAt(0.5f, 0.5f), later.AlphaAt(0.5f, 0.5f));
        Assert.Equal(0f, later.AlphaAt(0.01f, 0.01f));
        Assert.Equal(1, draws);
        Assert.Equal(now.Pixels, later.Pixels);
        // Let go once on the graphics card, they are drawn again should anything need them.
        later.ReleasePixels();
        Assert.Equal(now.Pixels, later.Pixels);
        Assert.Equal(2, draws);
    }
}
