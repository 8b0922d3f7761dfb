using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kivanto.Engine;
using Kivanto.Engine.Desktop;
using Kivanto.Games.HiddenObjects;

namespace Kivanto.Bench;

/// <summary>
/// The fullest hidden-objects level (60 objects) on the headless host: laying its picture out once the
/// pictures are loaded (LoadLevel, as the level start calls it), and a frame of play at zoom 3 while the
/// picture pans.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class HiddenObjectsBench
{
    private BenchGame game_ = null!;
    private HO_GameManager gm_ = null!;
    private int frame_;

    [GlobalSetup]
    public void Setup()
    {
        game_ = BenchGame.Start("ho");
        gm_ = HiddenObjectsScreen.OpenFullest(game_.Runtime, () => game_.Host.Frame());
    }

    // With the frame after it, which removes the objects it replaced: each call starts where the last one did.
    [Benchmark]
    public int LoadLevel()
    {
        gm_.LoadLevel();
        game_.Host.Frame();
        return gm_.Objects.Count;
    }

    [Benchmark]
    public void FrameAtZoom3WhilePanning()
    {
        HiddenObjectsScreen.Pan(gm_, frame_++);
        game_.Host.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => game_.Dispose();
}

/// <summary>
/// The same frame of play at zoom 3 with 60 objects, drawn in a real window (450 x 800 and full HD) while
/// the picture pans, so every frame is drawn: update, layout and drawing. Needs a display (xvfb-run).
/// </summary>
[ShortRunJob]
public class HiddenObjectsWindowBench
{
    private DesktopHost host_ = null!;
    private Runtime rt_ = null!;
    private HO_GameManager gm_ = null!;
    private int frame_;

    [Params("450x800", "1920x1080")]
    public string Window { get; set; } = "450x800";

    [GlobalSetup]
    public void Setup()
    {
        if (!DesktopHost.HasDisplay())
            throw new InvalidOperationException("no display: run under xvfb-run");
        var size = Window.Split('x').Select(int.Parse).ToArray();
        var options = BenchGame.Prepare("ho-window").Options;
        host_ = new DesktopHost(new DesktopHostOptions { Width = size[0], Height = size[1], FrameCap = 1000, Title = "Kivanto bench" });
        rt_ = Kivanto.GameBoot.Create(options, host_.Audio, host_);
        Kivanto.GameBoot.Start(rt_, options);
        host_.RunFrame(rt_);
        gm_ = HiddenObjectsScreen.OpenFullest(rt_, () => host_.RunFrame(rt_));
    }

    [Benchmark]
    public void DrawnFrameAtZoom3WhilePanning()
    {
        HiddenObjectsScreen.Pan(gm_, frame_++);
        host_.RunFrame(rt_);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        rt_.Shutdown();
        host_.Dispose();
    }
}

internal static class HiddenObjectsScreen
{
    /// <summary>Opens the screen on its fullest level, plays it and zooms to 3.</summary>
    public static HO_GameManager OpenFullest(Runtime rt, Action frame)
    {
        rt.Prefs.SetInt("HO_launched", 1);
        rt.LoadScreenNow(HO_Screen.ScreenName);
        frame();
        var gm = HO_GameManager.Instance ?? throw new InvalidOperationException("no hidden-objects screen");
        gm.currentLevel_ = gm.levelLoader_!.levels_.MaxBy(l => l.Info.Objects.Count);
        gm.Game!.SetActive(true);
        gm.activeLayer_ = Kivanto.Framework.GameLayer.Game;
        gm.InitGame();
        gm.StartPlaying();
        for (var i = 0; i < 10; i++)
            frame();
        gm.pinch_!.SetView(3f, Vector2.Zero);
        frame();
        if (gm.Objects.Count < 60)
            throw new InvalidOperationException($"the fullest level has {gm.Objects.Count} objects");
        return gm;
    }

    /// <summary>Moves the zoomed picture a little each frame, back and forth, so every frame has work.</summary>
    public static void Pan(HO_GameManager gm, int frame)
    {
        var t = frame % 120 / 120f * MathF.PI * 2;
        gm.pinch_!.SetView(3f, new Vector2(MathF.Sin(t) * 300, MathF.Cos(t) * 400));
        // As the finger's move that pans it would, this asks for the frame to be drawn.
        Runtime.Current!.NeedsRedraw = true;
    }
}
