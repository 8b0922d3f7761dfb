using System.Numerics;

namespace Kivanto.Engine;

/// <summary>
/// A host with no window: a manual clock stepped in frames of 1/60 s, silent audio that still keeps each
/// clip's length, and scripted input through the same event system and hit tests as the desktop.
/// </summary>
public sealed class HeadlessHost : IScriptHost, IHostInfo
{
    public const float FrameSeconds = 1f / 60f;
    private Vector2 pointer_;

    public HeadlessHost(int width = 360, int height = 640)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
    public Runtime Runtime { get; private set; } = null!;
    public SilentAudio Audio { get; } = new();
    public bool RealTime => false;
    public float Dpi => 96f;
    public bool IsFullscreen => false;
    public bool KeepScreenOn { get; private set; }

    public void SetKeepScreenOn(bool keepOn) => KeepScreenOn = keepOn;

    public void Attach(Runtime rt)
    {
        Runtime = rt;
        rt.SetWindowSize(Width, Height);
    }

    public bool Frame()
    {
        Runtime.Step(FrameSeconds);
        return true;
    }

    public bool Screenshot(string path) => false;

    /// <summary>Steps whole frames covering the given seconds.</summary>
    public void Wait(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f);
        for (var i = 0; i < frames; i++)
            Frame();
    }

    public Node Require(string name) =>
        Runtime.FindActive(name) ?? throw new InvalidOperationException($"no active node named {name}");

    public void PressAt(Vector2 p, int id = 0)
    {
        pointer_ = p;
        Runtime.Events.QueuePointerDown(id, p);
        Frame();
    }

    public void MoveTo(Vector2 p, int id = 0)
    {
        pointer_ = p;
        Runtime.Events.QueuePointerMove(id, p);
        Frame();
    }

    public void Release(int id = 0)
    {
        Runtime.Events.QueuePointerUp(id, pointer_);
        Frame();
    }

    /// <summary>Taps a node, scrolling it into view first as a player would.</summary>
    public void Tap(string name) => TapAt(Reveal(name));

    /// <summary>The centre of a node once any scroll view above it shows it.</summary>
    public Vector2 Reveal(string name)
    {
        var node = Require(name);
        ScrollView.RevealInAncestors(node);
        return node.CanvasRect.Center;
    }

    public void TapAt(Vector2 p)
    {
        PressAt(p);
        Release();
    }

    public void Press(string name) => PressAt(Reveal(name));

    public void Move(string name) => MoveTo(Require(name).CanvasRect.Center);

    /// <summary>Presses on one node, moves in small steps to the other and releases there.</summary>
    public void Drag(string from, string to) => DragBetween(Require(from).CanvasRect.Center, Require(to).CanvasRect.Center);

    public void DragBetween(Vector2 a, Vector2 b)
    {
        PressAt(a);
        var steps = Math.Max(2, (int)MathF.Ceiling(Vector2.Distance(a, b) / 8f));
        for (var i = 1; i <= steps; i++)
            MoveTo(Vector2.Lerp(a, b, i / (float)steps));
        Release();
    }

    public void Key(Key k)
    {
        Runtime.Events.QueueKeyDown(k);
        Frame();
        Runtime.Events.QueueKeyUp(k);
        Frame();
    }
}
