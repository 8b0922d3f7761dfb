using System.Numerics;

namespace Kivanto.Engine;

/// <summary>
/// Pointer gestures as a player makes them, one frame for each step: presses, moves and releases of several
/// pointers (0 is the first finger or the mouse, 1 the second finger), drags in small steps, two-finger
/// pinches and wheel notches. Scripts and headless tests both drive input through it.
/// </summary>
public sealed class ScriptedPointers
{
    /// <summary>Canvas units a finger moves between two frames of a drag or a pinch.</summary>
    public const float StepLength = 8f;

    private readonly IScriptHost host_;
    private readonly HashSet<int> down_ = new();
    private readonly Dictionary<int, Vector2> at_ = new();

    public ScriptedPointers(IScriptHost host) => host_ = host;

    private EventSystem Events => host_.Runtime.Events;

    public bool IsDown(int id) => down_.Contains(id);

    /// <summary>Where the pointer was last put (the canvas origin before it was used).</summary>
    public Vector2 PositionOf(int id) => at_.GetValueOrDefault(id);

    public void Down(Vector2 p, int id = 0)
    {
        at_[id] = p;
        down_.Add(id);
        Events.QueuePointerDown(id, p);
        host_.Frame();
    }

    public void MoveTo(Vector2 p, int id = 0)
    {
        at_[id] = p;
        Events.QueuePointerMove(id, p);
        host_.Frame();
    }

    /// <summary>Lifts the pointer where it is; false when it was not pressed (the release is sent all the same).</summary>
    public bool Up(int id = 0)
    {
        var was = down_.Remove(id);
        Events.QueuePointerUp(id, PositionOf(id));
        host_.Frame();
        return was;
    }

    /// <summary>Presses at one point, moves through the points between in small steps and releases at the other.</summary>
    public void Drag(Vector2 from, Vector2 to, int id = 0)
    {
        Down(from, id);
        var steps = Steps(Vector2.Distance(from, to));
        for (var i = 1; i <= steps; i++)
            MoveTo(Vector2.Lerp(from, to, i / (float)steps), id);
        Up(id);
    }

    /// <summary>
    /// Two fingers (pointers 0 and 1) side by side about the centre of a canvas rectangle, moving apart (or
    /// together) until their distance is <paramref name="factor"/> times the first, then lifting together.
    /// </summary>
    public void Pinch(Rect area, float factor)
    {
        if (factor <= 0)
            throw new ArgumentOutOfRangeException(nameof(factor), "a pinch factor must be above 0");
        var c = area.Center;
        var side = MathF.Min(area.Width, area.Height);
        // Spreading starts close together, closing starts wide apart: both stay on the node most of the way.
        var start = Math.Clamp(side * (factor >= 1 ? 0.3f : 0.8f), 40f, 400f);
        var end = start * factor;
        Vector2 At(float d, int sign) => c + new Vector2(sign * d / 2, 0);
        at_[0] = At(start, -1);
        at_[1] = At(start, 1);
        down_.Add(0);
        down_.Add(1);
        Events.QueuePointerDown(0, at_[0]);
        Events.QueuePointerDown(1, at_[1]);
        host_.Frame();
        var steps = Steps(MathF.Abs(end - start) / 2);
        for (var i = 1; i <= steps; i++)
        {
            var d = start + (end - start) * i / steps;
            at_[0] = At(d, -1);
            at_[1] = At(d, 1);
            Events.QueuePointerMove(0, at_[0]);
            Events.QueuePointerMove(1, at_[1]);
            host_.Frame();
        }
        down_.Remove(0);
        down_.Remove(1);
        Events.QueuePointerUp(0, at_[0]);
        Events.QueuePointerUp(1, at_[1]);
        host_.Frame();
    }

    /// <summary>Turns the wheel over a point, one notch a frame (positive away from the player, which zooms in).</summary>
    public void Wheel(Vector2 p, float notches)
    {
        at_[EventSystem.MousePointer] = p;
        var left = notches;
        while (MathF.Abs(left) > 1e-4f)
        {
            var step = MathF.Abs(left) >= 1 ? MathF.Sign(left) : left;
            Events.QueueScroll(p, new Vector2(0, step));
            host_.Frame();
            left -= step;
        }
    }

    private static int Steps(float distance) => Math.Max(2, (int)MathF.Ceiling(distance / StepLength));
}
