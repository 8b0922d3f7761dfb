namespace Kivanto.Engine.Desktop;

/// <summary>
/// What changed on screen since the frames before: each drawn node's quads are summed up as a hash and a
/// bounding box, and the region to draw again is where a node's hash or box changed and where a node came or
/// went, for as many frames back as the back buffer is old. Nodes that changed places, a new window size or
/// an unknown back buffer mean the whole window.
/// </summary>
internal sealed class DamageTracker
{
    private const int History = 8;

    private Dictionary<Node, (Rect Bounds, int Hash)> last_ = new(ReferenceEqualityComparer.Instance);
    private Dictionary<Node, (Rect Bounds, int Hash)> now_ = new(ReferenceEqualityComparer.Instance);
    private readonly List<Node> lastOrder_ = new();
    private readonly List<Node> order_ = new();
    private readonly Rect?[] history_ = new Rect?[History];
    private int frames_;
    private bool everything_;
    private Rect changed_;
    private bool any_;

    /// <summary>Starts a frame's record.</summary>
    public void Begin()
    {
        now_.Clear();
        order_.Clear();
        everything_ = false;
        any_ = false;
    }

    /// <summary>Notes a node's drawing this frame (an empty box for a node that drew nothing).</summary>
    public void Note(Node node, Rect bounds, int hash)
    {
        order_.Add(node);
        now_[node] = (bounds, hash);
        if (last_.TryGetValue(node, out var was))
        {
            if (was.Hash != hash || was.Bounds != bounds)
            {
                Grow(was.Bounds);
                Grow(bounds);
            }
        }
        else
        {
            Grow(bounds);
        }
    }

    /// <summary>Marks the whole window as changed (a new size, a screen change, a first frame).</summary>
    public void Everything() => everything_ = true;

    /// <summary>
    /// Ends the frame's record: the region (in drawing units, whole pixels) to draw again into a back buffer
    /// <paramref name="age"/> frames old, or null for the whole window.
    /// </summary>
    public Rect? End(int age)
    {
        // Nodes that stayed but changed places change what covers what: the whole window. A node that came
        // or went changes only where it is or was.
        if (!everything_ && !SameOrder())
            everything_ = true;
        if (!everything_)
            foreach (var (node, was) in last_)
                if (!now_.ContainsKey(node))
                    Grow(was.Bounds);
        Rect? mine = everything_ ? null : any_ ? RoundOut(changed_) : default(Rect);
        for (var i = History - 1; i > 0; i--)
            history_[i] = history_[i - 1];
        history_[0] = mine;
        frames_++;
        (last_, now_) = (now_, last_);
        lastOrder_.Clear();
        lastOrder_.AddRange(order_);

        if (age <= 0 || age > History || frames_ < age)
            return null;
        var region = default(Rect);
        for (var i = 0; i < age; i++)
        {
            if (history_[i] is not { } r)
                return null;
            region = Union(region, r);
        }
        return region;
    }

    /// <summary>Whether the nodes drawn in both frames come in the same order in both.</summary>
    private bool SameOrder()
    {
        int i = 0, j = 0;
        while (true)
        {
            while (i < order_.Count && !last_.ContainsKey(order_[i]))
                i++;
            while (j < lastOrder_.Count && !now_.ContainsKey(lastOrder_[j]))
                j++;
            if (i == order_.Count || j == lastOrder_.Count)
                return i == order_.Count && j == lastOrder_.Count;
            if (!ReferenceEquals(order_[i], lastOrder_[j]))
                return false;
            i++;
            j++;
        }
    }

    private void Grow(Rect r)
    {
        if (r.Width <= 0 || r.Height <= 0)
            return;
        changed_ = any_ ? Union(changed_, r) : r;
        any_ = true;
    }

    internal static Rect Union(Rect a, Rect b)
    {
        if (a.Width <= 0 || a.Height <= 0)
            return b;
        if (b.Width <= 0 || b.Height <= 0)
            return a;
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }

    // Out to whole pixels and one more: filtering at a quad's edge touches the pixel beside it.
    private static Rect RoundOut(Rect r)
    {
        var x0 = MathF.Floor(r.X) - 1;
        var y0 = MathF.Floor(r.Y) - 1;
        return new Rect(x0, y0, MathF.Ceiling(r.XMax) + 1 - x0, MathF.Ceiling(r.YMax) + 1 - y0);
    }
}
