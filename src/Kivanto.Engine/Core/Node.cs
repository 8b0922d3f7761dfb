using System.Numerics;
using System.Reflection;

namespace Kivanto.Engine;

/// <summary>
/// One object of the retained tree: a name, a parent, ordered children, an active flag, components and a
/// rectangle transform laid out in canvas units (y down).
/// </summary>
public sealed class Node
{
    private readonly List<Node> children_ = new();
    private readonly List<Component> components_ = new();
    private bool active_ = true;

    public Node(string name = "Node") => Name = name;

    public string Name { get; set; }
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => children_;
    public IReadOnlyList<Component> Components => components_;

    // ---- rectangle transform --------------------------------------------------------------
    // Every change that moves what is drawn asks the runtime for a frame: a host that idles while nothing
    // changes must still show a node that a behaviour turns or moves in its Update.
    private Vector2 anchorMin_ = new(0.5f, 0.5f), anchorMax_ = new(0.5f, 0.5f), pivot_ = new(0.5f, 0.5f);
    private Vector2 anchoredPosition_, sizeDelta_ = new(100, 100), scale_ = Vector2.One;
    private float rotation_;
    private int sortOrder_;

    public Vector2 AnchorMin { get => anchorMin_; set => Set(ref anchorMin_, value); }
    public Vector2 AnchorMax { get => anchorMax_; set => Set(ref anchorMax_, value); }
    public Vector2 Pivot { get => pivot_; set => Set(ref pivot_, value); }
    /// <summary>Offset of the pivot from the anchor reference point, canvas units, y down.</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition_; set => Set(ref anchoredPosition_, value); }
    /// <summary>Size beyond the anchors' span (the full size for point anchors).</summary>
    public Vector2 SizeDelta { get => sizeDelta_; set => Set(ref sizeDelta_, value); }
    /// <summary>Degrees, counter-clockwise on screen.</summary>
    public float Rotation { get => rotation_; set => Set(ref rotation_, value); }
    public Vector2 Scale { get => scale_; set => Set(ref scale_, value); }

    /// <summary>Order among siblings when drawing and hit testing: higher draws later (on top).</summary>
    public int SortOrder { get => sortOrder_; set => Set(ref sortOrder_, value); }

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;
        field = value;
        Redraw();
    }

    private void Redraw()
    {
        if (Runtime != null)
            Runtime.NeedsRedraw = true;
    }

    /// <summary>Set for the roots that survive screen changes.</summary>
    public bool KeepAcrossScreens { get; internal set; }

    internal bool DestroyPending { get; set; }
    public bool IsDestroyed { get; internal set; }

    internal Runtime? Runtime { get; set; }

    // ---- activity ---------------------------------------------------------------------------
    public bool ActiveSelf => active_;

    public bool ActiveInHierarchy => active_ && !IsDestroyed && !destroying_ && (Parent == null ? Runtime != null : Parent.ActiveInHierarchy);

    // Set while the subtree is being taken down, so that its behaviours see themselves disabled before they go.
    private bool destroying_;

    public void SetActive(bool value)
    {
        if (active_ == value)
            return;
        var was = ActiveInHierarchy;
        active_ = value;
        var now = ActiveInHierarchy;
        if (was != now)
        {
            Redraw();
            PropagateActivation(now);
        }
    }

    internal void PropagateActivation(bool nowActive)
    {
        // Copies: handlers may add or remove components and children.
        foreach (var c in components_.ToArray())
            if (c is Behaviour b)
                b.OnActivationChanged(nowActive);
        foreach (var child in children_.ToArray())
            if (child.active_)
                child.PropagateActivation(nowActive);
    }

    // ---- hierarchy --------------------------------------------------------------------------
    public Node AddChild(Node child)
    {
        child.SetParent(this);
        return child;
    }

    /// <summary>Moves this node under <paramref name="parent"/> (or makes it a root of its runtime when null).</summary>
    public void SetParent(Node? parent, int index = -1)
    {
        var was = ActiveInHierarchy;
        var oldRuntime = Runtime;
        Parent?.children_.Remove(this);
        if (Parent == null)
            oldRuntime?.RemoveRoot(this);
        Parent = parent;
        if (parent != null)
        {
            if (index < 0 || index > parent.children_.Count)
                parent.children_.Add(this);
            else
                parent.children_.Insert(index, this);
            AttachRuntime(parent.Runtime);
        }
        // Both where it went and where it was (a node taken out of the tree leaves a gap to draw).
        Redraw();
        if (oldRuntime != null)
            oldRuntime.NeedsRedraw = true;
        var now = ActiveInHierarchy;
        if (was != now)
            PropagateActivation(now);
    }

    internal void AttachRuntime(Runtime? runtime)
    {
        if (Runtime == runtime)
            return;
        Runtime = runtime;
        // Only registration here: the caller wakes the subtree once the whole of it is attached.
        foreach (var c in components_.ToArray())
            if (c is Behaviour b && runtime != null)
                runtime.Register(b, activate: false);
        foreach (var child in children_.ToArray())
            child.AttachRuntime(runtime);
    }

    public int SiblingIndex => Parent?.children_.IndexOf(this) ?? -1;

    public void SetAsLastSibling()
    {
        if (Parent == null)
            return;
        Parent.children_.Remove(this);
        Parent.children_.Add(this);
        Redraw();
    }

    public void SetAsFirstSibling()
    {
        if (Parent == null)
            return;
        Parent.children_.Remove(this);
        Parent.children_.Insert(0, this);
        Redraw();
    }

    /// <summary>The direct child of that name, or a path of names separated by "/".</summary>
    public Node? Find(string nameOrPath)
    {
        Node? current = this;
        foreach (var part in nameOrPath.Split('/'))
        {
            current = current?.children_.FirstOrDefault(c => c.Name == part && !c.IsDestroyed);
            if (current == null)
                return null;
        }
        return current;
    }

    /// <summary>The first node of that name below this one, depth first.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var c in children_)
        {
            if (c.IsDestroyed)
                continue;
            if (c.Name == name)
                return c;
            var hit = c.FindDeep(name);
            if (hit != null)
                return hit;
        }
        return null;
    }

    public IEnumerable<Node> Descendants()
    {
        foreach (var c in children_)
        {
            yield return c;
            foreach (var d in c.Descendants())
                yield return d;
        }
    }

    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    // ---- components ---------------------------------------------------------------------------
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Node = this;
        components_.Add(component);
        component.OnAttached();
        if (component is Behaviour b && Runtime != null)
            Runtime.Register(b);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components_)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => components_.OfType<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy || Runtime == null)
        {
            var own = GetComponent<T>();
            if (own != null)
                return own;
        }
        foreach (var c in children_)
        {
            if (!includeInactive && !c.active_)
                continue;
            var hit = c.GetComponentInChildren<T>(includeInactive);
            if (hit != null)
                return hit;
        }
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        foreach (var t in GetComponents<T>())
            yield return t;
        foreach (var c in children_)
        {
            if (!includeInactive && !c.active_)
                continue;
            foreach (var t in c.GetComponentsInChildren<T>(includeInactive))
                yield return t;
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n.Parent)
        {
            var c = n.GetComponent<T>();
            if (c != null)
                return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => components_.Remove(c);

    // ---- layout -------------------------------------------------------------------------------
    /// <summary>Rectangle of the parent in its own local space; the canvas for roots.</summary>
    internal Rect ParentRect => Parent?.LocalRect ?? new Rect(0, 0, Runtime?.CanvasSize.X ?? 360, Runtime?.CanvasSize.Y ?? 640);

    /// <summary>This node's rectangle in its parent's space, before rotation and scale.</summary>
    public Rect LocalRect
    {
        get
        {
            var p = ParentRect;
            var minX = p.X + AnchorMin.X * p.Width;
            var minY = p.Y + AnchorMin.Y * p.Height;
            var maxX = p.X + AnchorMax.X * p.Width;
            var maxY = p.Y + AnchorMax.Y * p.Height;
            var w = maxX - minX + SizeDelta.X;
            var h = maxY - minY + SizeDelta.Y;
            var refX = minX + (maxX - minX) * Pivot.X;
            var refY = minY + (maxY - minY) * Pivot.Y;
            var px = refX + AnchoredPosition.X;
            var py = refY + AnchoredPosition.Y;
            return new Rect(px - Pivot.X * w, py - Pivot.Y * h, w, h);
        }
    }

    /// <summary>The pivot point in the parent's space.</summary>
    public Vector2 LocalPivotPoint
    {
        get
        {
            var r = LocalRect;
            return new Vector2(r.X + Pivot.X * r.Width, r.Y + Pivot.Y * r.Height);
        }
    }

    /// <summary>The size the layout gives this node.</summary>
    public Vector2 Size => LocalRect.Size;

    /// <summary>Maps this node's local space (its LocalRect coordinates) to the parent's space.</summary>
    public Affine LocalToParent
    {
        get
        {
            if (Rotation == 0 && Scale == Vector2.One)
                return Affine.Identity;
            var p = LocalPivotPoint;
            return Affine.Translate(-p.X, -p.Y)
                .Then(Affine.Scale(Scale.X, Scale.Y))
                .Then(Affine.RotateCcw(Rotation))
                .Then(Affine.Translate(p.X, p.Y));
        }
    }

    /// <summary>Maps this node's local space to the canvas.</summary>
    public Affine LocalToCanvas => Parent == null ? LocalToParent : LocalToParent.Then(Parent.LocalToCanvas);

    /// <summary>The axis-aligned bounds of this node on the canvas.</summary>
    public Rect CanvasRect => LocalToCanvas.Bounds(LocalRect);

    /// <summary>Whether a canvas point falls inside this node's (possibly rotated) rectangle.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        var local = LocalToCanvas.Inverse().Apply(canvasPoint);
        return LocalRect.Contains(local);
    }

    /// <summary>A canvas point in this node's local space (the space of <see cref="LocalRect"/>).</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint) => LocalToCanvas.Inverse().Apply(canvasPoint);

    // ---- convenience setters -----------------------------------------------------------------
    /// <summary>Stretch to the parent's rectangle with the given insets (left, top, right, bottom).</summary>
    public Node Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2, (top - bottom) / 2);
        return this;
    }

    /// <summary>Point anchor at (ax, ay) of the parent, pivot at the same fraction of this node, with a size.</summary>
    public Node Place(float ax, float ay, float x, float y, float width, float height)
    {
        AnchorMin = AnchorMax = new Vector2(ax, ay);
        Pivot = new Vector2(ax, ay);
        AnchoredPosition = new Vector2(x, y);
        SizeDelta = new Vector2(width, height);
        return this;
    }

    // ---- copies and destruction -----------------------------------------------------------------
    /// <summary>
    /// A deep copy of this node and its subtree, not yet in any tree. Component fields that point to nodes
    /// or components inside the copied subtree are pointed at their copies; delegates are not copied.
    /// </summary>
    public Node Instantiate(Node? parent = null)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneTree(map);
        foreach (var (orig, clone) in map)
            if (clone is Component c)
                RemapFields(c, map);
        if (parent != null)
            copy.SetParent(parent);
        return copy;
    }

    private Node CloneTree(Dictionary<object, object> map)
    {
        var n = new Node(Name)
        {
            AnchorMin = AnchorMin, AnchorMax = AnchorMax, Pivot = Pivot, AnchoredPosition = AnchoredPosition,
            SizeDelta = SizeDelta, Rotation = Rotation, Scale = Scale, SortOrder = SortOrder,
        };
        n.active_ = active_;
        map[this] = n;
        foreach (var c in components_)
        {
            var cc = c.CloneForInstantiate();
            cc.Node = n;
            n.components_.Add(cc);
            map[c] = cc;
        }
        foreach (var child in children_)
        {
            if (child.IsDestroyed)
                continue;
            var cn = child.CloneTree(map);
            cn.Parent = n;
            n.children_.Add(cn);
        }
        return n;
    }

    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2075",
        Justification = "Every base type walked here is a component, and components keep their fields (see Component).")]
    private static void RemapFields(Component c, Dictionary<object, object> map)
    {
        for (var t = c.GetType(); t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.Name == "<Node>k__BackingField")
                    continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType))
                {
                    f.SetValue(c, null);
                    continue;
                }
                if (!typeof(Node).IsAssignableFrom(f.FieldType) && !typeof(Component).IsAssignableFrom(f.FieldType))
                    continue;
                var v = f.GetValue(c);
                if (v != null && map.TryGetValue(v, out var mapped))
                    f.SetValue(c, mapped);
            }
        }
        c.AfterInstantiate();
    }

    /// <summary>Destroys this node and its subtree at the end of the frame.</summary>
    public void Destroy()
    {
        if (DestroyPending || IsDestroyed)
            return;
        if (Runtime == null)
        {
            DestroyNow();
            return;
        }
        DestroyPending = true;
        Runtime.QueueDestroy(this);
    }

    /// <summary>Removes the node and its subtree at once (a copy that must not live even for one frame).</summary>
    public void DestroyNow()
    {
        if (IsDestroyed)
            return;
        var wasActive = ActiveInHierarchy;
        destroying_ = true;
        if (wasActive)
            PropagateActivation(false);
        MarkDestroyed();
        if (Parent != null)
            Parent.children_.Remove(this);
        else
            Runtime?.RemoveRoot(this);
        Parent = null;
    }

    private void MarkDestroyed()
    {
        foreach (var child in children_)
            child.MarkDestroyed();
        foreach (var c in components_)
            c.MarkDestroyed();
        IsDestroyed = true;
    }

    public override string ToString() => Path;
}
