using System.Numerics;

namespace Kivanto.Engine;

/// <summary>What a host tells the runtime about itself.</summary>
public interface IHostInfo
{
    /// <summary>Dots per inch of the screen the window is on.</summary>
    float Dpi { get; }

    /// <summary>Asks the system to keep the screen awake (or to follow its own setting again).</summary>
    void SetKeepScreenOn(bool keepOn);

    /// <summary>Whether the window is in fullscreen mode.</summary>
    bool IsFullscreen { get; }

    /// <summary>Whether nobody sees the game now: its window is minimised or has lost the focus.</summary>
    bool IsAway => false;
}

/// <summary>
/// One running game: the tree, the clock, input, audio, preferences, resources, screens and the seeded
/// generator. Hosts drive it one frame at a time with <see cref="Step"/>.
/// </summary>
public sealed class Runtime
{
    private readonly List<Node> roots_ = new();
    private readonly List<Behaviour> behaviours_ = new();
    private readonly HashSet<Behaviour> registered_ = new(ReferenceEqualityComparer.Instance);
    private readonly List<Node> destroyQueue_ = new();
    private readonly Dictionary<string, Func<Runtime, Node>> screens_ = new(StringComparer.Ordinal);
    private string? pendingScreen_;
    private long rootSequence_;

    public Runtime(PlayerPrefs prefs, Resources resources, IAudioBackend audio, ulong seed, IHostInfo? host = null)
    {
        Prefs = prefs;
        Resources = resources;
        Random = new Rng(seed);
        Seed = seed;
        Audio = audio;
        Host = host ?? new NullHostInfo();
        Events = new EventSystem(this);
        Current = this;
    }

    // Current belongs to the flow of control that made or last stepped a runtime (and the tasks it starts),
    // not to the process: tests that each drive their own runtime can run side by side.
    private static readonly AsyncLocal<Runtime?> current_ = new();

    /// <summary>
    /// The runtime the calling code runs in: the one last made, stepped or made current on this flow of
    /// control. It follows awaits and never reaches another flow's code.
    /// </summary>
    public static Runtime? Current
    {
        get => current_.Value;
        private set => current_.Value = value;
    }

    public Time Time { get; } = new();
    public Rng Random { get; }
    public ulong Seed { get; }
    public PlayerPrefs Prefs { get; }
    public Resources Resources { get; }
    public IAudioBackend Audio { get; }
    public IHostInfo Host { get; }
    public EventSystem Events { get; }
    public KeyboardState Keys { get; } = new();

    /// <summary>What this run's screens and components share (the hub, its services, the screen's controller).</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>The font of labels that name none (set by the game at start-up).</summary>
    public FontAsset? DefaultFont { get; set; }

    private PhysicsWorld? physics_;

    /// <summary>The 2D physics, made when the first body asks for it; stepped in <see cref="Step"/> before Update.</summary>
    public PhysicsWorld Physics => physics_ ??= new PhysicsWorld();

    /// <summary>Canvas size in units: 640 high, width from the window's aspect (clamped).</summary>
    public Vector2 CanvasSize { get; private set; } = new(360, 640);

    /// <summary>Set when something changed that needs a redraw (hosts may idle otherwise).</summary>
    public bool NeedsRedraw { get; set; } = true;

    /// <summary>Name of the screen on show.</summary>
    public string CurrentScreen { get; private set; } = "";

    /// <summary>Raised after a screen has been built.</summary>
    public event Action<string>? ScreenLoaded;

    public IReadOnlyList<Node> Roots => roots_;

    public void MakeCurrent() => Current = this;

    /// <summary>Destroys every node, kept ones included, so that nothing of this run outlives it.</summary>
    public void Shutdown()
    {
        foreach (var r in roots_.ToArray())
            r.DestroyNow();
        behaviours_.Clear();
        registered_.Clear();
        if (Current == this)
            Current = null;
    }

    // ---- canvas --------------------------------------------------------------------------------
    public const float CanvasHeight = 640f;
    public const float MinAspect = 0.46f;
    public const float MaxAspect = 0.75f;

    /// <summary>
    /// Window pixels per canvas unit, as of the last <see cref="SetWindowSize"/>: what a picture drawn at
    /// run time (a chart) needs to be as sharp as the window shows it.
    /// </summary>
    public float PixelsPerUnit { get; private set; } = 1f;

    /// <summary>Sets the canvas from a window size in pixels; returns the pixel rectangle the canvas fills.</summary>
    public (float X, float Y, float Scale) SetWindowSize(int width, int height)
    {
        var aspect = Math.Clamp(width / (float)Math.Max(1, height), MinAspect, MaxAspect);
        var size = new Vector2(MathF.Round(CanvasHeight * aspect, 2), CanvasHeight);
        if (size != CanvasSize)
        {
            CanvasSize = size;
            NeedsRedraw = true;
        }
        var scale = MathF.Min(width / size.X, height / size.Y);
        if (scale > 0 && scale != PixelsPerUnit)
        {
            PixelsPerUnit = scale;
            NeedsRedraw = true;
        }
        return ((width - size.X * scale) / 2, (height - size.Y * scale) / 2, scale);
    }

    // ---- roots and screens ------------------------------------------------------------------------
    public Node AddRoot(Node root)
    {
        if (root.Parent != null)
            root.SetParent(null);
        if (!roots_.Contains(root))
        {
            roots_.Add(root);
            rootOrder_[root] = rootSequence_++;
        }
        root.AttachRuntime(this);
        if (root.ActiveSelf)
            root.PropagateActivation(true);
        NeedsRedraw = true;
        return root;
    }

    private readonly Dictionary<Node, long> rootOrder_ = new(ReferenceEqualityComparer.Instance);

    internal void RemoveRoot(Node root)
    {
        roots_.Remove(root);
        rootOrder_.Remove(root);
    }

    /// <summary>Makes a node a root that survives screen changes.</summary>
    public void KeepAcrossScreens(Node node)
    {
        if (node.Parent != null)
        {
            node.SetParent(null);
            AddRoot(node);
        }
        node.KeepAcrossScreens = true;
    }

    public void RegisterScreen(string name, Func<Runtime, Node> builder) => screens_[name] = builder;

    public bool HasScreen(string name) => screens_.ContainsKey(name);

    /// <summary>Loads a screen at the end of this frame: every root not kept across screens is destroyed.</summary>
    public void LoadScreen(string name)
    {
        if (!screens_.ContainsKey(name))
        {
            Log.Info($"screens: no screen named {name}");
            return;
        }
        pendingScreen_ = name;
    }

    /// <summary>Loads a screen now (start-up and tests).</summary>
    public void LoadScreenNow(string name)
    {
        pendingScreen_ = name;
        FinishPendingScreen();
    }

    private void FinishPendingScreen()
    {
        if (pendingScreen_ == null)
            return;
        var name = pendingScreen_;
        pendingScreen_ = null;
        foreach (var r in roots_.ToArray())
            if (!r.KeepAcrossScreens)
                r.DestroyNow();
        Events.Reset();
        CurrentScreen = name;
        var root = screens_[name](this);
        root.Name = root.Name == "Node" ? name : root.Name;
        if (root.Runtime != this)
            AddRoot(root);
        NeedsRedraw = true;
        ScreenLoaded?.Invoke(name);
    }

    // ---- behaviours -----------------------------------------------------------------------------
    internal void Register(Behaviour b, bool activate = true)
    {
        if (registered_.Add(b))
            behaviours_.Add(b);
        if (activate && b.Node.ActiveInHierarchy)
            b.OnActivationChanged(true);
    }

    internal void QueueDestroy(Node n) => destroyQueue_.Add(n);

    /// <summary>Every node of the tree in draw order (tree order, siblings by sort order), active or not.</summary>
    public IEnumerable<Node> AllNodes()
    {
        foreach (var r in OrderedRoots())
        {
            yield return r;
            foreach (var d in r.Descendants())
                yield return d;
        }
    }

    /// <summary>Roots in draw order: by sort order, then by the order they were added.</summary>
    public IReadOnlyList<Node> OrderedRoots()
    {
        var list = roots_.ToList();
        list.Sort((a, b) =>
        {
            var c = a.SortOrder.CompareTo(b.SortOrder);
            return c != 0 ? c : rootOrder_.GetValueOrDefault(a).CompareTo(rootOrder_.GetValueOrDefault(b));
        });
        return list;
    }

    /// <summary>Advances one frame: input, Start, physics, Update, coroutines, animation, LateUpdate, destruction, screen change.</summary>
    public void Step(float deltaTime)
    {
        Current = this;
        Time.Advance(deltaTime);
        Events.Process();

        var snapshot = behaviours_.ToArray();
        foreach (var b in snapshot)
        {
            if (!b.isEnabledAndActive_ || b.IsDestroyed)
                continue;
            if (!b.started_)
                b.RunStart();
        }
        physics_?.Advance(Time.deltaTime);
        foreach (var b in snapshot)
            if (b.isEnabledAndActive_ && !b.IsDestroyed && b.started_)
                b.Update();
        StepCoroutines(snapshot, endOfFrame: false);
        foreach (var b in snapshot)
            if (b.isEnabledAndActive_ && !b.IsDestroyed && b.started_)
                b.LateUpdate();
        StepCoroutines(behaviours_.ToArray(), endOfFrame: true);
        Audio.Update(Time.unscaledDeltaTime);
        Keys.EndFrame();

        if (destroyQueue_.Count > 0)
        {
            foreach (var n in destroyQueue_.ToArray())
                n.DestroyNow();
            destroyQueue_.Clear();
            NeedsRedraw = true;
        }
        FinishPendingScreen();
        behaviours_.RemoveAll(b =>
        {
            if (!b.IsDestroyed)
                return false;
            registered_.Remove(b);
            return true;
        });
    }

    private void StepCoroutines(Behaviour[] list, bool endOfFrame)
    {
        foreach (var b in list)
        {
            if (b.coroutines_.Count == 0 || b.IsDestroyed)
                continue;
            foreach (var co in b.coroutines_.ToArray())
            {
                co.Step(Time, endOfFrame);
                if (co.Done)
                    b.coroutines_.Remove(co);
            }
            NeedsRedraw = true;
        }
    }

    /// <summary>Whether anything is running that changes the picture by itself (for idle hosts).</summary>
    public bool IsAnimating()
    {
        foreach (var b in behaviours_)
            if (b.isEnabledAndActive_ && (b.coroutines_.Count > 0 || (b is IAnimatedBehaviour a && a.IsAnimating)))
                return true;
        return pendingScreen_ != null || destroyQueue_.Count > 0;
    }

    /// <summary>The first node of that name that is active in the hierarchy and topmost in draw order.</summary>
    public Node? FindActive(string name)
    {
        Node? hit = null;
        foreach (var n in DrawList())
            if (n.Name == name)
                hit = n;
        return hit;
    }

    private int drawListSize_ = 64;

    /// <summary>Active nodes in draw order (later is on top), with canvases that override sorting lifted.</summary>
    public List<Node> DrawList()
    {
        var entries = new List<(int Layer, int Seq, Node Node)>(drawListSize_);
        var seq = 0;
        foreach (var r in OrderedRoots())
            Collect(r, r.SortOrder, entries, ref seq);
        // The next list is made at this one's size at once, not grown to it again.
        drawListSize_ = entries.Count;
        entries.Sort((a, b) => a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) : a.Seq.CompareTo(b.Seq));
        return entries.Select(e => e.Node).ToList();
    }

    private static void Collect(Node n, int layer, List<(int, int, Node)> into, ref int seq)
    {
        if (!n.ActiveSelf || n.IsDestroyed || n.DestroyPending)
            return;
        var canvas = n.GetComponent<Canvas>();
        if (canvas != null && canvas.OverrideSorting)
            layer = canvas.SortingOrder;
        into.Add((layer, seq++, n));
        if (n.Children.Count == 0)
            return;
        if (n.Children.Count == 1)
        {
            Collect(n.Children[0], layer, into, ref seq);
            return;
        }
        // Siblings mostly share one sort order, and then the tree's order is the drawing order: this runs for
        // every node a frame, so the sorted copy is made only where it changes something.
        var kids = n.Children;
        var sorted = true;
        for (var i = 1; i < kids.Count && sorted; i++)
            sorted = kids[i - 1].SortOrder <= kids[i].SortOrder;
        if (sorted)
        {
            for (var i = 0; i < kids.Count; i++)
                Collect(kids[i], layer, into, ref seq);
            return;
        }
        var ordered = kids.Select((k, i) => (k, i)).OrderBy(p => p.k.SortOrder).ThenBy(p => p.i).ToArray();
        foreach (var (k, _) in ordered)
            Collect(k, layer, into, ref seq);
    }

    private sealed class NullHostInfo : IHostInfo
    {
        public float Dpi => 96f;
        public bool IsFullscreen => false;
        public void SetKeepScreenOn(bool keepOn) { }
    }
}

/// <summary>Behaviours that move the picture by themselves while they run (animations, tweens).</summary>
public interface IAnimatedBehaviour
{
    bool IsAnimating { get; }
}

/// <summary>Marks a node that draws its subtree in a layer of its own when <see cref="OverrideSorting"/> is set.</summary>
public sealed class Canvas : Component
{
    public bool OverrideSorting { get; set; }
    public int SortingOrder { get; set; }
}
