using Kivanto.Content.Games.Scenes;
using SkiaSharp;

namespace Kivanto.Content.Games.Differences;

public enum ChangeKind
{
    Removed,
    Recoloured,
    Swapped,
    Mirrored,
    Moved,
    Enlarged,
    Added,
}

/// <summary>One difference between the two pictures: what changed, the pixels it touches, and the
/// marker square around them (the place a player taps).</summary>
public sealed record Change(ChangeKind Kind, string What, SKRect Region, SKRect Marker);

/// <summary>One level's two pictures as props over a shared backdrop, differing by seven changes
/// of seven different kinds (one prop only in the bottom picture, one missing from it, one of
/// another colour, swapped, turned, moved, enlarged), each inside its own marker square, no two
/// squares touching and none near the picture's edge, each drawn to check that it shows.
/// Everything follows from the recipe and the level's difficulty, so the pictures and the level
/// file, made apart, agree.</summary>
public sealed class DifferencePlan
{
    // The kinds that need a particular prop (one that shows its turn, or has colour, or has room
    // around it) are placed first; any prop will do for the last two.
    private static readonly ChangeKind[] Kinds =
        [ChangeKind.Mirrored, ChangeKind.Recoloured, ChangeKind.Moved, ChangeKind.Enlarged, ChangeKind.Swapped, ChangeKind.Added, ChangeKind.Removed];

    private readonly EmojiLibrary library;
    private Composer composer = null!;
    private SeededRandom random = null!;
    private readonly SceneRecipe recipe;
    private readonly int difficulty;
    private readonly SKRect inner;

    /// <summary>The backdrop at <see cref="LookScale"/>, for judging how much a change shows.</summary>
    private readonly SKImage ground;

    private const float LookScale = 0.5f;

    public Stage Stage { get; }
    public List<Prop> Top { get; } = [];
    public List<Prop> Bottom { get; } = [];
    public List<Change> Changes { get; } = [];

    /// <param name="difficulty">1 (first levels: large, bold changes) to 5 (smaller, subtler ones).</param>
    public DifferencePlan(SceneRenderer renderer, SceneRecipe recipe, int difficulty)
    {
        library = renderer.Library;
        this.recipe = recipe;
        this.difficulty = Math.Clamp(difficulty, 1, 5);
        ground = SceneRenderer.Backdrop(recipe, DifferenceGeometry.Width, DifferenceGeometry.Height, out var stage, LookScale);
        Stage = stage;
        inner = DifferenceGeometry.Inner;
        try
        {
            // Changes are tried in a seeded order; when one kind finds no place, the plan starts
            // again in another order, and after many orders with the props arranged anew.
            var lastFailure = Kinds[0];
            for (var round = 0; round < 4; round++)
            {
                var composed = renderer.Compose(recipe, Stage, round);
                for (var attempt = 0; attempt < 40; attempt++)
                {
                    Top.Clear();
                    Top.AddRange(composed);
                    Bottom.Clear();
                    Bottom.AddRange(composed);
                    Changes.Clear();
                    random = new SeededRandom(recipe.Seed * 104729 + 3 + (ulong)(round * 40 + attempt) * 7);
                    composer = new Composer(library, random);
                    var failed = Kinds.FirstOrDefault(kind => !TryChange(kind), (ChangeKind)(-1));
                    if ((int)failed < 0)
                        return;
                    lastFailure = failed;
                }
            }
            throw new ContentException($"differences '{recipe.Name}': found no place for a change of the kind {lastFailure.ToString().ToLowerInvariant()}; add props or try another seed");
        }
        finally
        {
            // Needed only while the changes are chosen.
            ground.Dispose();
        }
    }

    /// <summary>Smallest prop (longer side, pixels) a change may be made to: bolder on the first levels.</summary>
    private float MinSize => 73 - difficulty * 2.5f;

    /// <summary>A change of colour or of facing needs a larger drawing to be seen than a change of place.</summary>
    private float MinSizeSubtle => MinSize + 8;

    private float Pad => 3 * DifferenceGeometry.PixelsPerUnitX;

    private float MinMarker => 30 * DifferenceGeometry.PixelsPerUnitX;

    private bool TryChange(ChangeKind kind)
    {
        if (kind == ChangeKind.Added)
            return TryAdd();
        foreach (var index in Candidates())
        {
            var before = Bottom[index];
            var emoji = library[before.Emoji];
            Prop? after = kind switch
            {
                ChangeKind.Removed => null,
                ChangeKind.Recoloured when emoji.Saturation >= 0.28f && before.Size >= MinSizeSubtle => before with { Hue = before.Hue + HueTurn() },
                ChangeKind.Mirrored when emoji.Asymmetry >= 0.14f && before.Size >= MinSizeSubtle => before with { Mirror = !before.Mirror },
                ChangeKind.Enlarged => Enlarged(before, index),
                ChangeKind.Moved => Moved(before, index),
                ChangeKind.Swapped => Swapped(before),
                _ => before,
            };
            if (kind != ChangeKind.Removed && (after == null || after == before))
                continue;
            if (after != null && kind == ChangeKind.Swapped && !FitsAmongOthers(after, index))
                continue;
            var region = PropArt.Footprint(before, emoji);
            if (after != null)
                region.Union(PropArt.Footprint(after, library[after.Emoji]));
            var changed = new List<Prop>(Bottom);
            if (after == null)
                changed.RemoveAt(index);
            else
                changed[index] = after;
            if (!Accept(kind, before.Emoji + (after != null && after.Emoji != before.Emoji ? " → " + after.Emoji : ""), region, () => Shows(Bottom, changed, region)))
                continue;
            Bottom.Clear();
            Bottom.AddRange(changed);
            return true;
        }
        return false;
    }

    /// <summary>A prop of the composed scene taken out of the top picture: the bottom picture
    /// then has one thing more, where the composer found it room.</summary>
    private bool TryAdd()
    {
        foreach (var index in Candidates())
        {
            var prop = Bottom[index];
            var region = PropArt.Footprint(prop, library[prop.Emoji]);
            if (!Accept(ChangeKind.Added, prop.Emoji, region, () => Shows(Bottom.Where(p => p != prop), Bottom, region)))
                continue;
            Top.Remove(prop);
            return true;
        }
        return false;
    }

    /// <summary>Pixels (of the full picture) that must change for a change to count as seen: as
    /// much as a patch of 35 × 35 on the first levels, less later.</summary>
    private int MinChangedPixels => 1300 - difficulty * 100;

    /// <summary>Whether a change alters enough pixels to be seen, judged on a half-size copy of
    /// the scene around it: a turned prop that is nearly symmetric, a new colour close to the
    /// old, or a pale bird against a pale sky fails here.</summary>
    private bool Shows(IEnumerable<Prop> before, IEnumerable<Prop> after, SKRect region)
    {
        var scaled = new SKRect(region.Left * LookScale, region.Top * LookScale, region.Right * LookScale, region.Bottom * LookScale);
        var w = Math.Max(1, (int)Math.Ceiling(scaled.Width));
        var h = Math.Max(1, (int)Math.Ceiling(scaled.Height));
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var a = new SKBitmap(info);
        using var b = new SKBitmap(info);
        foreach (var (bitmap, props) in new[] { (a, before), (b, after) })
        {
            using var canvas = new SKCanvas(bitmap);
            canvas.Translate(-scaled.Left, -scaled.Top);
            canvas.DrawImage(ground, 0, 0, SKSamplingOptions.Default);
            canvas.Scale(LookScale);
            foreach (var prop in props)
            {
                if (PropArt.Footprint(prop, library[prop.Emoji]).IntersectsWith(region))
                    PropArt.Draw(canvas, prop, library[prop.Emoji]);
            }
        }
        var pa = a.GetPixelSpan();
        var pb = b.GetPixelSpan();
        var changed = 0;
        for (var i = 0; i < pa.Length; i += 4)
        {
            var d = Math.Max(Math.Abs(pa[i] - pb[i]), Math.Max(Math.Abs(pa[i + 1] - pb[i + 1]), Math.Abs(pa[i + 2] - pb[i + 2])));
            if (d > 48)
                changed++;
        }
        return changed >= MinChangedPixels * LookScale * LookScale;
    }

    /// <summary>Props worth changing, in a seeded order: large enough, inside the margin, and not
    /// hidden behind another prop.</summary>
    private IEnumerable<int> Candidates()
    {
        var order = Enumerable.Range(0, Bottom.Count).ToArray();
        for (var i = order.Length - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        var boxes = Bottom.Select(p => PropArt.Visible(p, library[p.Emoji])).ToList();
        foreach (var i in order)
        {
            var prop = Bottom[i];
            if (prop.Size < MinSize || !Top.Contains(prop))
                continue;
            var box = boxes[i];
            if (!inner.Contains(box))
                continue;
            var covered = false;
            for (var j = 0; j < boxes.Count && !covered; j++)
            {
                var overlap = SKRect.Intersect(box, boxes[j]);
                covered = j != i && !overlap.IsEmpty && overlap.Width * overlap.Height > box.Width * box.Height * 0.1f;
            }
            if (!covered)
                yield return i;
        }
    }

    private float HueTurn() => (random.NextDouble() < 0.5 ? 1 : -1) * (190 - difficulty * 14);

    /// <summary>The prop somewhere else in its own zone, about its own width away (or, on a
    /// lawn or in the sky, up or down), where it stands clear of the others.</summary>
    private Prop? Moved(Prop before, int self)
    {
        var emoji = library[before.Emoji];
        var (w, h) = PropArt.VisibleSize(before, emoji);
        var zone = Stage.Zones.FirstOrDefault(z => z.Pool == before.Pool && z.Area.Left <= before.X && before.X <= z.Area.Right
                                                   && (z.IsLine ? Math.Abs(z.Area.Bottom - before.Y) < 1 : z.Area.Top - 1 <= before.Y && before.Y <= z.Area.Bottom + 1));
        if (zone == null)
        {
            return null;
        }
        var reach = 1.1f - difficulty * 0.06f;
        var steps = new List<(float Dx, float Dy)>();
        foreach (var f in new[] { 1f, 0.8f, 1.3f, 0.65f })
        {
            steps.Add((w * reach * f, 0));
            steps.Add((-w * reach * f, 0));
            if (!zone.IsLine)
            {
                steps.Add((0, h * 0.7f * f));
                steps.Add((0, -h * 0.7f * f));
            }
        }
        // Then anywhere in the zone within two widths, for a crowded lawn.
        for (var k = 0; k < 24; k++)
        {
            var angle = random.NextDouble() * Math.Tau;
            var distance = w * (0.8 + random.NextDouble() * 1.2);
            steps.Add(((float)(Math.Cos(angle) * distance), zone.IsLine ? 0 : (float)(Math.Sin(angle) * distance * 0.5)));
        }
        var start = random.Next(8);
        for (var k = 0; k < steps.Count; k++)
        {
            var (dx, dy) = k < 8 ? steps[(start + k) % 8] : steps[k];
            var moved = before with { X = before.X + dx, Y = before.Y + dy };
            var box = PropArt.Visible(moved, emoji);
            var inZone = zone.IsLine
                ? box.Left >= zone.Area.Left && box.Right <= zone.Area.Right
                : zone.Area.Left <= box.Left && box.Right <= zone.Area.Right && zone.Area.Top <= moved.Y && moved.Y <= zone.Area.Bottom;
            if (inZone && FitsAmongOthers(moved, self))
                return moved;
        }
        return null;
    }

    /// <summary>Half as large again on the first levels, a third on the last, if there is room.</summary>
    private Prop? Enlarged(Prop before, int self)
    {
        for (var factor = 1.56f - difficulty * 0.04f; factor >= 1.32f; factor -= 0.08f)
        {
            var grown = before with { Size = before.Size * factor };
            // Growing into a neighbour a little is still plain to see.
            if (FitsAmongOthers(grown, self, 0.25f))
                return grown;
        }
        return null;
    }

    private Prop? Swapped(Prop before)
    {
        if (!recipe.Pools.TryGetValue(before.Pool, out var pool))
            return null;
        var aspect = library[before.Emoji].Aspect;
        var options = pool.Where(k => k.Emoji != before.Emoji && library[k.Emoji].Aspect / aspect is > 0.6f and < 1.65f).ToList();
        if (options.Count == 0)
            return null;
        var kind = options[random.Next(options.Count)];
        return before with { Emoji = kind.Emoji, Hue = 0 };
    }

    /// <summary>The changed prop overlaps the others no more than the composer lets props overlap.</summary>
    private bool FitsAmongOthers(Prop prop, int self, float maxOverlap = Composer.MaxOverlap)
    {
        var others = Bottom.Where((_, i) => i != self).Select(p => PropArt.Visible(p, library[p.Emoji])).ToList();
        return composer.Fits(Stage, prop, others, maxOverlap);
    }

    /// <summary>Takes the change when a marker square holding it (and its padding) fits inside
    /// the margin apart from the other markers. The square is centred on the change where it can
    /// be; around a wide change it may sit higher or lower, around a tall one further left or right.</summary>
    private bool Accept(ChangeKind kind, string what, SKRect region, Func<bool> shows)
    {
        var padded = region;
        padded.Inflate(Pad, Pad);
        var side = Math.Max(MinMarker, Math.Max(padded.Width, padded.Height));
        if (side > inner.Height)
            return false;
        var gap = DifferenceGeometry.PixelsPerUnitX * 0.5f;
        foreach (var (fx, fy) in Shifts)
        {
            // fx, fy in [-1, 1]: how far the square slides from centred towards each end of its play.
            var playX = (side - padded.Width) / 2;
            var playY = (side - padded.Height) / 2;
            var left = padded.MidX - side / 2 + fx * playX;
            var top = padded.MidY - side / 2 + fy * playY;
            // Where the square may go: inside the margin and still around the change.
            float minX = Math.Max(inner.Left, padded.Right - side), maxX = Math.Min(inner.Right - side, padded.Left);
            float minY = Math.Max(inner.Top, padded.Bottom - side), maxY = Math.Min(inner.Bottom - side, padded.Top);
            if (minX > maxX || minY > maxY)
                return false;
            left = Math.Clamp(left, minX, maxX);
            top = Math.Clamp(top, minY, maxY);
            var marker = SKRect.Create(left, top, side, side);
            var clear = true;
            foreach (var other in Changes)
            {
                var spaced = other.Marker;
                spaced.Inflate(gap, gap);
                clear &= !spaced.IntersectsWith(marker);
            }
            if (!clear)
                continue;
            // Only now, with a place for its marker, is the change drawn to see how much it shows.
            if (!shows())
                return false;
            Changes.Add(new Change(kind, what, region, marker));
            return true;
        }
        return false;
    }

    private static readonly (float X, float Y)[] Shifts =
        [(0, 0), (0, -1), (0, 1), (-1, 0), (1, 0), (-1, -1), (1, -1), (-1, 1), (1, 1), (0, -0.5f), (0, 0.5f), (-0.5f, 0), (0.5f, 0)];
}
