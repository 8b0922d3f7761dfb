using System.Numerics;

namespace Kivanto.Engine;

/// <summary>One pointer (mouse or finger) as the event system sees it.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    /// <summary>Canvas units.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }
    public Node? PointerPress { get; internal set; }
    public Node? PointerDrag { get; internal set; }
    public Node? PointerEnter { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }
    public bool IsPressed { get; internal set; }
    /// <summary>Set by a handler to stop the event going further.</summary>
    public bool Used { get; set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }

/// <summary>Keys the game listens to. Escape is the back key.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    R,
    F11,
    LeftAlt,
    RightAlt,
    Left,
    Right,
    Up,
    Down,
    /// <summary>Zoom in: the + key (the = key beside it, unshifted, and the keypad's +).</summary>
    Plus,
    /// <summary>Zoom out: the − key (and the keypad's −).</summary>
    Minus,
    /// <summary>The digits 1 to 5, on the main row or the keypad: a choice by its place from the left.</summary>
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
}

/// <summary>Which keys went down this frame and which are held.</summary>
public sealed class KeyboardState
{
    private readonly HashSet<Key> down_ = new();
    private readonly HashSet<Key> held_ = new();

    public bool GetKeyDown(Key k) => down_.Contains(k);
    public bool GetKey(Key k) => held_.Contains(k);

    internal void Press(Key k)
    {
        down_.Add(k);
        held_.Add(k);
    }

    internal void Release(Key k) => held_.Remove(k);

    internal void EndFrame() => down_.Clear();
}
