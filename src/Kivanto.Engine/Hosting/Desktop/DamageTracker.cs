namespace Kivanto.Engine.Desktop;

/// <summary>
/// What changed on screen since the frames before: each drawn node's quads are summed up as a hash and a
/// bounding box, and the regions to draw again are where a node's hash or box changed and where a node came
/// or went, for as many frames back as the back buffer is old, less what an opaque node that stayed over it
/// hides. Regions are joined where one box costs less to draw than the parts, and the nearest ones while
/// there are too many: ten boxes drifting apart are ten small regions, not the box around all of them, and
/// turning shapes whose boxes touch at the corners stay apart. Nodes that changed places change where they
/// are; a new window size or an unknown back buffer mean the whole window.
/// </summary>
internal sealed class DamageTracker
{
    private const int History = 8;

    /// <summary>At most this many regions a frame; past it the two that gain least by staying apart are joined.</summary>
    internal const int MaxRegions = 32;

    /// <summary>
    /// What drawing a region costs besides its pixels, in pixels: its scissor, a draw of every node under it
    /// and the software rasteriser's work for each.
    /// </summary>
    internal const double RegionCost = 4096;

    private Dictionary<Node, Drawn> last_ = new(ReferenceEqualityComparer.Instance);
    private Dictionary<Node, Drawn> now_ = new(ReferenceEqualityComparer.Instance);
    private readonly List<Node> lastOrder_ = new();
    private readonly List<Node> order_ = new();
    private readonly List<Rect>?[] history_ = new List<Rect>?[History];
    private int frames_;
    private bool everything_;
    // What changed, each with the place in this frame's order of the node whose change it is (-1: none known).
    private readonly List<(Rect Box, int At)> changed_ = new();

    /// <summary>A node as drawn: its box, the hash of its quads, and the whole pixels it covers opaque.</summary>
    private readonly record struct Drawn(Rect Bounds, int Hash, Rect Core);

    /// <summary>Opaque parts smaller than this (in pixels) are not worth cutting out of what changed under them.</summary>
    private const float MinOccluder = 32 * 32;

    /// <summary>Starts a frame's record.</summary>
    public void Begin()
    {
        now_.Clear();
        order_.Clear();
        everything_ = false;
        changed_.Clear();
    }

    /// <summary>
    /// Notes a node's drawing this frame (an empty box for a node that drew nothing), with the whole pixels of
    /// it that are surely opaque (none by default): what changes under them, while they stay, does not show.
    /// </summary>
    public void Note(Node node, Rect bounds, int hash, Rect core = default)
    {
        var at = order_.Count;
        order_.Add(node);
        now_[node] = new Drawn(bounds, hash, core);
        if (last_.TryGetValue(node, out var was))
        {
            if (was.Hash != hash || was.Bounds != bounds || was.Core != core)
            {
                Grow(was.Bounds, at);
                Grow(bounds, at);
            }
        }
        else
        {
            Grow(bounds, at);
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
        var sameOrder = everything_ || SameOrder();
        if (!sameOrder)
            GrowMoved();
        if (!everything_)
            foreach (var (node, was) in last_)
                if (!now_.ContainsKey(node))
                    Grow(was.Bounds, -1);
        List<Rect>? mine = everything_ ? null : Joined(Uncovered(sameOrder));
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

    /// <summary>
    /// Joins two regions wherever drawing the box round both costs no more than drawing them apart (where they
    /// overlap, apart draws it twice; each region drawn costs a little of its own), then the pair whose joining
    /// adds least while there are too many. Regions may overlap: a pixel in two of them is drawn whole in each.
    /// </summary>
    internal static List<Rect> Joined(IEnumerable<Rect> rects)
    {
        var list = rects.Where(r => r.Width > 0 && r.Height > 0).ToList();
        // Changes all over the screen: one region round them costs less to find than the best few.
        if (list.Count > 64)
            return new List<Rect> { list.Aggregate(Union) };
        // What each pair's joining costs, kept up to date as pairs are joined: the last region takes the place
        // of one joined away.
        var n = list.Count;
        var cost = new double[n, n];
        for (var i = 0; i < n; i++)
            for (var j = i + 1; j < n; j++)
                cost[i, j] = JoinCost(list[i], list[j]);
        while (n > 1)
        {
            var best = (I: 0, J: 1, Cost: double.MaxValue);
            for (var i = 0; i < n; i++)
                for (var j = i + 1; j < n; j++)
                    if (cost[i, j] < best.Cost)
                        best = (i, j, cost[i, j]);
            if (best.Cost > RegionCost && n <= MaxRegions)
                break;
            var (a, b) = (best.I, best.J);
            list[a] = Union(list[a], list[b]);
            n--;
            if (b != n)
            {
                list[b] = list[n];
                for (var k = 0; k < n; k++)
                    if (k != b)
                        cost[Math.Min(k, b), Math.Max(k, b)] = cost[Math.Min(k, n), Math.Max(k, n)];
            }
            list.RemoveAt(n);
            for (var k = 0; k < n; k++)
                if (k != a)
                    cost[Math.Min(k, a), Math.Max(k, a)] = JoinCost(list[k], list[a]);
        }
        return list;
    }

    /// <summary>The pixels drawing two regions as one adds to drawing them apart (less than none where they overlap).</summary>
    internal static double JoinCost(Rect a, Rect b)
    {
        var u = Union(a, b);
        return (double)u.Width * u.Height - (double)a.Width * a.Height - (double)b.Width * b.Height;
    }

    private static bool Overlaps(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// What changed, in whole pixels, less what opaque nodes drawn over it in both frames hide: a rim that
    /// flashes under a card's face changes only where it shows round the face. Only while the nodes kept their
    /// order, so that what is over a change now was over it the frame before.
    /// </summary>
    private List<Rect> Uncovered(bool sameOrder)
    {
        var pieces = new List<Rect>(changed_.Count);
        var cover = new List<(int At, Rect Core)>();
        if (sameOrder)
            for (var k = 0; k < order_.Count; k++)
            {
                var now = now_[order_[k]];
                if (now.Core.Width * now.Core.Height >= MinOccluder && last_.TryGetValue(order_[k], out var was) && was == now)
                    cover.Add((k, now.Core));
            }
        var work = new List<Rect>();
        foreach (var (box, at) in changed_)
        {
            work.Clear();
            work.Add(RoundOut(box));
            if (at >= 0)
                foreach (var (k, core) in cover)
                {
                    if (k <= at)
                        continue;
                    for (var i = work.Count - 1; i >= 0; i--)
                    {
                        var r = work[i];
                        if (!Overlaps(r, core))
                            continue;
                        work.RemoveAt(i);
                        Minus(r, core, work);
                    }
                }
            pieces.AddRange(work);
        }
        return pieces;
    }

    /// <summary>Adds what is left of <paramref name="r"/> outside <paramref name="hole"/>: up to four bands.</summary>
    internal static void Minus(Rect r, Rect hole, List<Rect> into)
    {
        var x0 = MathF.Max(r.X, hole.X);
        var x1 = MathF.Min(r.XMax, hole.XMax);
        var y0 = MathF.Max(r.Y, hole.Y);
        var y1 = MathF.Min(r.YMax, hole.YMax);
        if (x1 <= x0 || y1 <= y0)
        {
            into.Add(r);
            return;
        }
        if (y0 > r.Y)
            into.Add(new Rect(r.X, r.Y, r.Width, y0 - r.Y));
        if (y1 < r.YMax)
            into.Add(new Rect(r.X, y1, r.Width, r.YMax - y1));
        if (x0 > r.X)
            into.Add(new Rect(r.X, y0, x0 - r.X, y1 - y0));
        if (x1 < r.XMax)
            into.Add(new Rect(x1, y0, r.XMax - x1, y1 - y0));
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
            Grow(last_[stayed[k]].Bounds, -1);
            Grow(now_[stayed[k]].Bounds, -1);
        }
    }

    private void Grow(Rect r, int at)
    {
        if (r.Width > 0 && r.Height > 0)
            changed_.Add((r, at));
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
