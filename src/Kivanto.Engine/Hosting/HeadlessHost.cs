using System.Numerics;

namespace Kivanto.Engine;

/// <summary>
/// A host with no window: a manual clock stepped in frames of 1/60 s, silent audio that still keeps each
/// clip's length, and scripted input through the same event system and hit tests as the desktop.
/// </summary>
public sealed class HeadlessHost : IScriptHost, IHostInfo
{
    public const float FrameSeconds = 1f / 60f;
    private ScriptedPointers? pointers_;
    private GarbageBound? garbage_;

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

    /// <summary>
    /// Collects the first generation every few megabytes, as the window does (<see cref="GarbageBound"/>): for
    /// a game that has the process to itself, where a scripted run steps thousands of frames with nothing
    /// else to bound it. Off by default: where many games share a process (the tests), the allocations of all
    /// of them would trigger collections that stop all of them, a quarter more time for the suite.
    /// </summary>
    public bool KeepGarbageSmall
    {
        get => garbage_ != null;
        init => garbage_ = value ? new GarbageBound() : null;
    }

    public void SetKeepScreenOn(bool keepOn) => KeepScreenOn = keepOn;

    public void Attach(Runtime rt)
    {
        Runtime = rt;
        rt.SetWindowSize(Width, Height);
    }

    public bool Frame()
    {
        Runtime.Step(FrameSeconds);
        garbage_?.Check();
        return true;
    }

    public bool Screenshot(string path) => false;

    /// <summary>Where the process's memory goes (no textures: nothing is drawn).</summary>
    public string MemoryReport() => Desktop.MemoryReport.Write(null);

    /// <summary>Steps whole frames covering the given seconds.</summary>
    public void Wait(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f);
        for (var i = 0; i < frames; i++)
            Frame();
    }

    public Node Require(string name) =>
        Runtime.FindActive(name) ?? throw new InvalidOperationException($"no active node named {name}");

    /// <summary>Pointer gestures frame by frame (several fingers, pinches, the wheel).</summary>
    public ScriptedPointers Pointers => pointers_ ??= new ScriptedPointers(this);

    public void PressAt(Vector2 p, int id = 0) => Pointers.Down(p, id);

    public void MoveTo(Vector2 p, int id = 0) => Pointers.MoveTo(p, id);

    public void Release(int id = 0) => Pointers.Up(id);

    /// <summary>Taps a node, scrolling it into view first as a player would.</summary>
    public void Tap(string name) => TapAt(Reveal(name));

    /// <summary>Where to press a node once any scroll view above it shows it: its centre, or the nearest part of it in view.</summary>
    public Vector2 Reveal(string name)
    {
        var node = Require(name);
        ScrollView.RevealInAncestors(node);
        return Runtime.Events.PressPoint(node);
    }

    public void TapAt(Vector2 p)
    {
        PressAt(p);
        Release();
    }

    public void Press(string name) => PressAt(Reveal(name));

    public void Move(string name) => MoveTo(Require(name).CanvasRect.Center);

    /// <summary>
    /// Presses on one node, moves in small steps to the other and releases there: the first's middle lands on the
    /// second's, also when the first is pressed off its middle (something lies over that).
    /// </summary>
    public void Drag(string from, string to)
    {
        var at = Reveal(from);
        DragBetween(at, Require(to).CanvasRect.Center + at - Require(from).CanvasRect.Center);
    }

    public void DragBetween(Vector2 a, Vector2 b) => Pointers.Drag(a, b);

    /// <summary>Two fingers spreading about the node's centre until they are <paramref name="factor"/> times as far apart.</summary>
    public void Pinch(string name, float factor) => Pointers.Pinch(Require(name).CanvasRect, factor);

    /// <summary>Wheel notches over the node's centre; positive zooms in.</summary>
    public void Wheel(string name, float notches) => Pointers.Wheel(Require(name).CanvasRect.Center, notches);

    public void Key(Key k)
    {
        Runtime.Events.QueueKeyDown(k);
        Frame();
        Runtime.Events.QueueKeyUp(k);
        Frame();
    }
}
