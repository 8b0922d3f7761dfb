using System.Numerics;

namespace Kivanto.Engine;

/// <summary>
/// One event system for mouse, touches, wheel and keys. Hosts queue raw input; at the start of each frame it
/// is delivered to the topmost hit target: pointer down, up, click, enter, exit, begin drag, drag, end drag
/// and scroll. Parents receive the events their hit child does not handle (a scroll view behind buttons).
/// Several pointers are tracked at once: the mouse is pointer <see cref="MousePointer"/>, fingers have ids of
/// their own; each pointer presses, drags and releases on its own.
/// </summary>
public sealed class EventSystem
{
    private readonly Runtime runtime_;
    private readonly Queue<RawInput> queue_ = new();
    private readonly Dictionary<int, PointerEventData> pointers_ = new();

    internal EventSystem(Runtime runtime) => runtime_ = runtime;

    /// <summary>The mouse's pointer id; the wheel scrolls through it. Headless scripts press as this pointer too.</summary>
    public const int MousePointer = 0;

    /// <summary>Distance in canvas units a pointer must move before a drag begins (unless set in pixels).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>
    /// The same distance in window pixels, as a finger feels it: when set, it holds at every window size
    /// and is turned into canvas units with the canvas's current scale.
    /// </summary>
    public float? DragThresholdPixels { get; set; }

    /// <summary>The drag threshold in canvas units now.</summary>
    public float DragThresholdUnits => DragThresholdPixels is { } px ? px / runtime_.PixelsPerUnit : DragThreshold;

    /// <summary>Set to false to ignore every pointer (e.g. during a transition nobody may interrupt).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Input delivered so far (lets hosts idle when nothing comes).</summary>
    public long EventCount { get; private set; }

    private enum Kind { Down, Move, Up, Scroll, KeyDown, KeyUp }

    private readonly record struct RawInput(Kind Kind, int Id, Vector2 Position, Vector2 Scroll, Key Key, bool Hovers = false);

    public void QueuePointerDown(int id, Vector2 canvasPos) => queue_.Enqueue(new RawInput(Kind.Down, id, canvasPos, default, Key.None));
    public void QueuePointerMove(int id, Vector2 canvasPos) => queue_.Enqueue(new RawInput(Kind.Move, id, canvasPos, default, Key.None));

    /// <summary>
    /// A pointer lifts. A finger is gone once it lifts; a pointer that <paramref name="stays"/> (the desktop's
    /// mouse) still hovers where it is.
    /// </summary>
    public void QueuePointerUp(int id, Vector2 canvasPos, bool stays = false) => queue_.Enqueue(new RawInput(Kind.Up, id, canvasPos, default, Key.None, stays));

    /// <summary>The mouse wheel over a canvas point: y is the notches turned, positive away from the player.</summary>
    public void QueueScroll(Vector2 canvasPos, Vector2 delta) => queue_.Enqueue(new RawInput(Kind.Scroll, MousePointer, canvasPos, delta, Key.None));
    public void QueueKeyDown(Key k) => queue_.Enqueue(new RawInput(Kind.KeyDown, 0, default, default, k));
    public void QueueKeyUp(Key k) => queue_.Enqueue(new RawInput(Kind.KeyUp, 0, default, default, k));

    public bool HasPendingInput => queue_.Count > 0;

    /// <summary>Pointers now pressed.</summary>
    public IEnumerable<PointerEventData> PressedPointers => pointers_.Values.Where(p => p.IsPressed);

    /// <summary>Every pointer known now (pressed fingers, and the mouse once it has moved), without allocating.</summary>
    public Dictionary<int, PointerEventData>.ValueCollection Pointers => pointers_.Values;

    /// <summary>The pointer of that id, or null when it is not down (fingers) or has not been seen (the mouse).</summary>
    public PointerEventData? GetPointer(int id) => pointers_.GetValueOrDefault(id);

    internal void Reset()
    {
        foreach (var p in pointers_.Values)
        {
            p.PointerPress = null;
            p.PointerDrag = null;
            p.PointerEnter = null;
            p.Dragging = false;
        }
    }

    internal void Process()
    {
        while (queue_.Count > 0)
        {
            var raw = queue_.Dequeue();
            EventCount++;
            runtime_.NeedsRedraw = true;
            switch (raw.Kind)
            {
                case Kind.KeyDown:
                    runtime_.Keys.Press(raw.Key);
                    break;
                case Kind.KeyUp:
                    runtime_.Keys.Release(raw.Key);
                    break;
                case Kind.Down:
                    if (Enabled)
                        Down(raw.Id, raw.Position);
                    break;
                case Kind.Move:
                    Move(raw.Id, raw.Position);
                    break;
                case Kind.Up:
                    Up(raw.Id, raw.Position, raw.Hovers);
                    break;
                case Kind.Scroll:
                    if (Enabled)
                        Scroll(raw.Position, raw.Scroll);
                    break;
            }
        }
    }

    private PointerEventData Pointer(int id)
    {
        if (!pointers_.TryGetValue(id, out var p))
            pointers_[id] = p = new PointerEventData { PointerId = id };
        return p;
    }

    private void Down(int id, Vector2 pos)
    {
        var p = Pointer(id);
        p.Delta = pos - p.Position;
        p.Position = pos;
        UpdateHover(p, Raycast(pos));
        var hit = p.PointerEnter;
        p.PressPosition = pos;
        p.IsPressed = true;
        p.Dragging = false;
        p.EligibleForClick = true;
        p.Used = false;
        p.PointerPress = Deliver<IPointerDownHandler>(hit, p, h => h.OnPointerDown(p)) ?? HandlerIn<IPointerClickHandler>(hit);
        p.PointerDrag = HandlerIn<IDragHandler>(hit) ?? HandlerIn<IBeginDragHandler>(hit);
    }

    private void Move(int id, Vector2 pos)
    {
        var p = Pointer(id);
        p.Delta = pos - p.Position;
        p.Position = pos;
        UpdateHover(p, Raycast(pos));
        if (!p.IsPressed || !Enabled)
            return;
        if (!p.Dragging && p.PointerDrag != null && Vector2.Distance(pos, p.PressPosition) >= DragThresholdUnits)
        {
            p.Dragging = true;
            Send<IBeginDragHandler>(p.PointerDrag, h => h.OnBeginDrag(p));
            if (p.PointerPress != null && p.PointerPress != p.PointerDrag)
            {
                // A drag taken by a parent (a scroll view) cancels the press of the button under the finger.
                Send<IPointerUpHandler>(p.PointerPress, h => h.OnPointerUp(p));
                p.EligibleForClick = false;
                p.PointerPress = null;
            }
        }
        if (p.Dragging && p.PointerDrag != null)
            Send<IDragHandler>(p.PointerDrag, h => h.OnDrag(p));
    }

    private void Up(int id, Vector2 pos, bool stays)
    {
        var p = Pointer(id);
        p.Delta = pos - p.Position;
        p.Position = pos;
        var hit = Raycast(pos);
        if (p.IsPressed)
        {
            if (p.PointerPress != null)
            {
                Send<IPointerUpHandler>(p.PointerPress, h => h.OnPointerUp(p));
                if (p.EligibleForClick && Enabled && HandlerIn<IPointerClickHandler>(hit) == p.PointerPress)
                    Send<IPointerClickHandler>(p.PointerPress, h => h.OnPointerClick(p));
            }
            if (p.Dragging && p.PointerDrag != null)
                Send<IEndDragHandler>(p.PointerDrag, h => h.OnEndDrag(p));
        }
        p.IsPressed = false;
        p.Dragging = false;
        p.PointerPress = null;
        p.PointerDrag = null;
        // A finger that lifts is gone; the mouse stays where it is.
        UpdateHover(p, stays ? hit : null);
        if (!stays)
            pointers_.Remove(id);
    }

    private void Scroll(Vector2 pos, Vector2 delta)
    {
        var p = Pointer(MousePointer);
        p.Position = pos;
        p.ScrollDelta = delta;
        Deliver<IScrollHandler>(Raycast(pos), p, h => h.OnScroll(p));
    }

    private void UpdateHover(PointerEventData p, Node? hit)
    {
        if (p.PointerEnter == hit)
            return;
        // Exit the nodes no longer under the pointer, enter the new ones (each ancestor once).
        var oldChain = Chain(p.PointerEnter);
        var newChain = Chain(hit);
        foreach (var n in oldChain)
            if (!newChain.Contains(n))
                Send<IPointerExitHandler>(n, h => h.OnPointerExit(p));
        p.PointerEnter = hit;
        foreach (var n in newChain)
            if (!oldChain.Contains(n))
                Send<IPointerEnterHandler>(n, h => h.OnPointerEnter(p));
    }

    private static List<Node> Chain(Node? n)
    {
        var list = new List<Node>();
        for (; n != null; n = n.Parent)
            list.Add(n);
        return list;
    }

    /// <summary>The first node from <paramref name="hit"/> upwards with an enabled handler of that kind.</summary>
    public static Node? HandlerIn<T>(Node? hit) where T : class
    {
        for (var n = hit; n != null; n = n.Parent)
            if (Handlers<T>(n).Any())
                return n;
        return null;
    }

    private static IEnumerable<T> Handlers<T>(Node n) where T : class =>
        n.Components.Where(c => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled)).OfType<T>();

    private static Node? Deliver<T>(Node? hit, PointerEventData p, Action<T> call) where T : class
    {
        var target = HandlerIn<T>(hit);
        if (target != null)
            Send(target, call);
        return target;
    }

    private static void Send<T>(Node target, Action<T> call) where T : class
    {
        if (target.IsDestroyed)
            return;
        foreach (var h in Handlers<T>(target).ToArray())
            call(h);
    }

    /// <summary>The topmost node under a canvas point that takes pointer events.</summary>
    public Node? Raycast(Vector2 pos)
    {
        var list = runtime_.DrawList();
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var n = list[i];
            if (n.GetComponent<Graphic>() is not { RaycastTarget: true } g || !g.Enabled)
                continue;
            if (!BlocksRaycasts(n) || !n.ContainsCanvasPoint(pos) || !InsideClips(n, pos))
                continue;
            if (!g.HitTest(pos))
                continue;
            return n;
        }
        return null;
    }

    /// <summary>
    /// Where a player would press to reach <paramref name="node"/>: its centre when a press there reaches the
    /// node (or something inside it), else the point of its rectangle nearest the centre where one does (an
    /// object half under another, a picture with a transparent middle), else the centre all the same.
    /// </summary>
    public Vector2 PressPoint(Node node)
    {
        var centre = node.CanvasRect.Center;
        if (Reaches(Raycast(centre), node))
            return centre;
        var r = node.LocalRect;
        var toCanvas = node.LocalToCanvas;
        const int steps = 12;
        Vector2? best = null;
        var bestDistance = float.MaxValue;
        for (var j = 0; j <= steps; j++)
        {
            for (var i = 0; i <= steps; i++)
            {
                // Cell centres, so the rectangle's own edges (where hit tests are least sure) are left out.
                var local = new Vector2(r.X + r.Width * (i + 0.5f) / (steps + 1), r.Y + r.Height * (j + 0.5f) / (steps + 1));
                var p = toCanvas.Apply(local);
                var d = Vector2.DistanceSquared(p, centre);
                if (d < bestDistance && Reaches(Raycast(p), node))
                {
                    best = p;
                    bestDistance = d;
                }
            }
        }
        return best ?? centre;
    }

    private static bool Reaches(Node? hit, Node node)
    {
        for (var n = hit; n != null; n = n.Parent)
            if (n == node)
                return true;
        return false;
    }

    private static bool BlocksRaycasts(Node n)
    {
        for (var a = n; a != null; a = a.Parent)
            if (a.GetComponent<CanvasGroup>() is { BlocksRaycasts: false })
                return false;
        return true;
    }

    private static bool InsideClips(Node n, Vector2 pos)
    {
        for (var a = n.Parent; a != null; a = a.Parent)
            if (a.GetComponent<RectMask>() is { Enabled: true } && !a.ContainsCanvasPoint(pos))
                return false;
        return true;
    }
}
