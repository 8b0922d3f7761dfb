using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kivanto.Engine;
using Kivanto.Games.Puzzles;

namespace Kivanto.Bench;

/// <summary>
/// A puzzle level start on the headless host as the fade starts it: the picture drawn, the board laid out, every
/// piece cut with its outline at the size the window draws it, and the frame after it that removes the previous
/// level's pieces. For a 3 × 3 and an 8 × 8 level, in the default window (9:16, 864 pixels high) and full HD
/// (the canvas at its widest, 1080 high); with the picture decoded already, and with it still to be decoded from
/// its file ("cold": its first use in a run, or after the renderer has let its pixels go).
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class PuzzlesLevelBench
{
    private BenchGame game_ = null!;
    private PZ_GameManager gm_ = null!;

    [Params(3, 8)]
    public int Size { get; set; } = 8;

    [Params("486x864", "1920x1080")]
    public string Window { get; set; } = "486x864";

    [GlobalSetup]
    public void Setup()
    {
        var size = Window.Split('x').Select(int.Parse).ToArray();
        gm_ = PuzzlesScreen.Open(out game_, "pz", Size, size[0], size[1]);
    }

    [IterationSetup(Target = nameof(LevelStartCold))]
    public void ForgetPictures()
    {
        foreach (var picture in gm_.puzzleSprites_)
            picture.ReleasePixels();
    }

    [Benchmark]
    public int LevelStart()
    {
        gm_.InitGame();
        game_.Host.Frame();
        return gm_.Pieces.Count;
    }

    [Benchmark]
    public int LevelStartCold()
    {
        gm_.InitGame();
        game_.Host.Frame();
        return gm_.Pieces.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => game_.Dispose();
}

/// <summary>A frame of an 8 × 8 level while a piece is dragged over the pile of the 63 others, headless.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class PuzzlesDragBench
{
    private BenchGame game_ = null!;
    private Vector2 from_;
    private int frame_;

    [GlobalSetup]
    public void Setup()
    {
        var gm = PuzzlesScreen.Open(out game_, "pz-drag", 8, 486, 864);
        gm.InitGame();
        for (var i = 0; i < 60 * 3; i++)
            game_.Host.Frame();
        // Pressed on the first piece of the drawing order, at the back of the pile.
        from_ = gm.pieceManager_!.pieceList_[0].picture_!.Node.CanvasRect.Center;
        game_.Runtime.Events.QueuePointerDown(0, from_);
        game_.Host.Frame();
    }

    // The finger circles over the band, where the pieces lie over each other; every frame moves the piece.
    [Benchmark]
    public void FrameWhileDraggingOverTheOthers()
    {
        var t = frame_++ % 120 / 120f * MathF.PI * 2;
        game_.Runtime.Events.QueuePointerMove(0, from_ + new Vector2(MathF.Sin(t) * 120, MathF.Cos(t) * 60 - 60));
        game_.Host.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => game_.Dispose();
}

internal static class PuzzlesScreen
{
    /// <summary>The puzzles screen in a window of that size, on the first level of that size, its game layer on.</summary>
    public static PZ_GameManager Open(out BenchGame game, string label, int size, int width, int height)
    {
        game = BenchGame.Start(label);
        game.Runtime.SetWindowSize(width, height);
        game.Runtime.Prefs.SetInt("PZ_launched", 1);
        game.Runtime.LoadScreenNow(PZ_Screen.ScreenName);
        game.Host.Frame();
        var gm = PZ_GameManager.Instance ?? throw new InvalidOperationException("no puzzles screen");
        gm.currentLevel_ = gm.levelLoader_!.levels_.First(l => l.Side == size);
        gm.Game!.SetActive(true);
        gm.activeLayer_ = Kivanto.Framework.GameLayer.Game;
        return gm;
    }
}
