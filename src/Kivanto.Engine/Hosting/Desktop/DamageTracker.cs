namespace Kivanto.Engine.Desktop;

/// <summary>
/// What changed on screen since the frames before: each drawn node's quads are summed up as a hash and a
/// bounding box, and the regions to draw again are where a node's hash or box changed and where a node came
/// or went, for as many frames back as the back buffer is old. Regions that overlap are joined, and so are
/// the nearest ones while there are too many: ten boxes drifting apart are ten small regions, not the box
/// around all of them. Nodes that changed places change where they are; a new window size or an unknown back
/// buffer mean the whole window.
/// </summary>
internal sealed class DamageTracker
{
    private const int History = 8;

    /// <summary>At most this many regions a frame; past it the two that gain least by staying apart are joined.</summary>
    internal const int MaxRegions = 8;

    private Dictionary<Node, (Rect Bounds, int Hash)> last_ = new(ReferenceEqualityComparer.Instance);
    private Dictionary<Node, (Rect Bounds, int Hash)> now_ = new(ReferenceEqualityComparer.Instance);
    private readonly List<Node> lastOrder_ = new();
    private readonly List<Node> order_ = new();
    private readonly List<Rect>?[] history_ = new List<Rect>?[History];
    private int frames_;
    private bool everything_;
    private readonly List<Rect> changed_ = new();

    /// <summary>Starts a frame's record.</summary>
    public void Begin()
    {
        now_.Clear();
        order_.Clear();
        everything_ = false;
        changed_.Clear();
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
    /// Ends the frame's record: the regions (in drawing units, whole pixels) to draw again into a back buffer
    /// <paramref name="age"/> frames old, none when nothing changed, or null for the whole window.
    /// </summary>
    public List<Rect>? End(int age)
    {
        // Nodes that stayed but changed places change what covers what, only where they are: a piece brought
        // to the front changes the picture inside its own box. A node that came or went changes only where it
        // is or was.
        if (!everything_ && !SameOrder())
            GrowMoved();
        if (!everything_)
            foreach (var (node, was) in last_)
                if (!now_.ContainsKey(node))
                    Grow(was.Bounds);
        List<Rect>? mine = everything_ ? null : Joined(changed_.Select(RoundOut));
        for (var i = History - 1; i > 0; i--)
            history_[i] = history_[i - 1];
        history_[0] = mine;
        frames_++;
        (last_, now_) = (now_, last_);
        lastOrder_.Clear();
        lastOrder_.AddRange(order_);

        if (age <= 0 || age > History || frames_ < age)
            return null;
        var regions = new List<Rect>();
        for (var i = 0; i < age; i++)
        {
            if (history_[i] is not { } r)
                return null;
            regions.AddRange(r);
        }
        return age == 1 ? regions : Joined(regions);
    }

    /// <summary>Joins overlapping regions, then the pair whose joining adds least while there are too many.</summary>
    internal static List<Rect> Joined(IEnumerable<Rect> rects)
    {
        var list = rects.Where(r => r.Width > 0 && r.Height > 0).ToList();
        // Changes all over the screen: one region round them costs less to find than the best few.
        if (list.Count > 64)
            return new List<Rect> { list.Aggregate(Union) };
        var joinedAny = true;
        while (joinedAny)
        {
            joinedAny = false;
            for (var i = 0; i < list.Count && !joinedAny; i++)
                for (var j = i + 1; j < list.Count; j++)
                    if (Overlaps(list[i], list[j]))
                    {
                        list[i] = Union(list[i], list[j]);
                        list.RemoveAt(j);
                        joinedAny = true;
                        break;
                    }
        }
        while (list.Count > MaxRegions)
        {
            var best = (I: 0, J: 1, Cost: float.MaxValue);
            for (var i = 0; i < list.Count; i++)
                for (var j = i + 1; j < list.Count; j++)
                {
                    var u = Union(list[i], list[j]);
                    var cost = u.Width * u.Height - list[i].Width * list[i].Height - list[j].Width * list[j].Height;
                    if (cost < best.Cost)
                        best = (i, j, cost);
                }
            list[best.I] = Union(list[best.I], list[best.J]);
            list.RemoveAt(best.J);
            // A join can make a region overlap another: join those too.
            list = Joined(list);
        }
        return list;
    }

    private static bool Overlaps(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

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

    // The nodes that stayed, in this frame's order, numbered by their place the frame before: those off the
    // longest run that kept its order are the ones that moved. Every pair of nodes that swapped has one of them
    // among the moved, so their boxes hold every pixel whose covering changed.
    private void GrowMoved()
    {
        var before = new Dictionary<Node, int>(lastOrder_.Count, ReferenceEqualityComparer.Instance);
        foreach (var n in lastOrder_)
            if (now_.ContainsKey(n))
                before[n] = before.Count;
        var stayed = new List<Node>(before.Count);
        foreach (var n in order_)
            if (before.ContainsKey(n))
                stayed.Add(n);
        // Longest increasing run of former places (patience sorting), with the links to rebuild it.
        var tails = new List<int>();
        var link = new int[stayed.Count];
        for (var k = 0; k < stayed.Count; k++)
        {
            var place = before[stayed[k]];
            int lo = 0, hi = tails.Count;
            while (lo < hi)
            {
                var mid = (lo + hi) / 2;
                if (before[stayed[tails[mid]]] < place)
                    lo = mid + 1;
                else
                    hi = mid;
            }
            link[k] = lo > 0 ? tails[lo - 1] : -1;
            if (lo == tails.Count)
                tails.Add(k);
            else
                tails[lo] = k;
        }
        var kept = new bool[stayed.Count];
        for (var k = tails.Count > 0 ? tails[^1] : -1; k >= 0; k = link[k])
            kept[k] = true;
        for (var k = 0; k < stayed.Count; k++)
        {
            if (kept[k])
                continue;
            Grow(last_[stayed[k]].Bounds);
            Grow(now_[stayed[k]].Bounds);
        }
    }

    private void Grow(Rect r)
    {
        if (r.Width > 0 && r.Height > 0)
            changed_.Add(r);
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
