using System.Globalization;
using SkiaSharp;

namespace Kivanto.Content.Games.Scenes;

/// <summary>One entry of a recipe's prop list: an emoji name, optionally with a size factor
/// ("bicycle:1.4" is drawn 1.4 times the zone's size).</summary>
public sealed record PropKind(string Emoji, float Scale)
{
    public static PropKind Parse(string text)
    {
        var colon = text.IndexOf(':');
        if (colon < 0)
            return new PropKind(text.Trim(), 1);
        if (!float.TryParse(text[(colon + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var scale) || scale is <= 0.1f or > 5)
            throw new ContentException($"prop '{text}': the size factor after ':' must be a number between 0.1 and 5");
        return new PropKind(text[..colon].Trim(), scale);
    }
}

/// <summary>Fills a stage's zones with props from the recipe's lists: each zone gets about its
/// count, spread out so that props overlap little, larger towards the front, some mirrored,
/// the same for the same seed.</summary>
public sealed class Composer(EmojiLibrary library, SeededRandom random)
{
    /// <summary>Largest share of the smaller prop that may hide behind another.</summary>
    public const float MaxOverlap = 0.12f;

    /// <param name="spacing">Room kept free beside each prop, as a share of its size: a scene
    /// whose props will be moved and enlarged needs some.</param>
    public List<Prop> Fill(Stage stage, IReadOnlyDictionary<string, PropKind[]> pools, float density = 1, float spacing = 0)
    {
        var props = new List<Prop>();
        var boxes = new List<SKRect>();
        // One shuffled round of each list, carried on from zone to zone, so that six window sills
        // get six different things before any comes twice.
        var rounds = new Dictionary<string, (PropKind[] Order, int Next)>(StringComparer.Ordinal);
        foreach (var zone in stage.Zones)
        {
            if (!pools.TryGetValue(zone.Pool, out var pool) || pool.Length == 0)
                continue;
            if (!rounds.TryGetValue(zone.Pool, out var round))
                round = (Shuffled(pool), 0);
            var order = round.Order;
            var next = round.Next;
            // Each prop gets a share of the zone of its own, so a zone fills evenly from end
            // to end instead of in clumps.
            foreach (var slot in Slots(zone, (int)Math.Round(zone.Count * density)))
            {
                // A crowded spot is no reason to give up on a kind: try other places first, then
                // the next kinds, so the zone keeps the variety of its list.
                var placed = false;
                for (var kindTry = 0; kindTry < Math.Min(order.Length, 4) && !placed; kindTry++)
                {
                    var kind = order[(next + kindTry) % order.Length];
                    for (var attempt = 0; attempt < 10 && !placed; attempt++)
                    {
                        var prop = Place(zone, kind, slot);
                        if (prop == null || !Fits(stage, prop, boxes, MaxOverlap, spacing))
                            continue;
                        props.Add(prop);
                        boxes.Add(PropArt.Visible(prop, library[prop.Emoji]));
                        next += kindTry + 1;
                        placed = true;
                    }
                }
            }
            rounds[zone.Pool] = (order, next);
        }
        return Sorted(props);
    }

    /// <summary>The zone cut into <paramref name="count"/> parts: side by side along a line or a
    /// band, in a grid of cells in the air, in a seeded order.</summary>
    private List<SKRect> Slots(Zone zone, int count)
    {
        var slots = new List<SKRect>();
        if (count <= 0)
            return slots;
        var a = zone.Area;
        if (zone.Footing == Footing.Stand || zone.IsLine)
        {
            for (var i = 0; i < count; i++)
                slots.Add(new SKRect(a.Left + a.Width * i / count, a.Top, a.Left + a.Width * (i + 1) / count, a.Bottom));
        }
        else
        {
            var cols = Math.Max(1, (int)Math.Round(Math.Sqrt(count * a.Width / Math.Max(1, a.Height))));
            var rows = (count + cols - 1) / cols;
            var cells = new List<SKRect>();
            for (var r = 0; r < rows; r++)
            {
                for (var c = 0; c < cols; c++)
                    cells.Add(new SKRect(a.Left + a.Width * c / cols, a.Top + a.Height * r / rows, a.Left + a.Width * (c + 1) / cols, a.Top + a.Height * (r + 1) / rows));
            }
            // Staggered rows look less like a grid.
            slots.AddRange(Shuffled([.. cells]).Take(count));
        }
        return slots.Count > 1 ? [.. Shuffled([.. slots])] : slots;
    }

    /// <summary>A prop of <paramref name="kind"/> at a random place of <paramref name="slot"/> in <paramref name="zone"/>, or null.</summary>
    private Prop? Place(Zone zone, PropKind kind, SKRect slot)
    {
        var emoji = library[kind.Emoji];
        var y = zone.IsLine ? zone.Area.Bottom : slot.Top + (float)random.NextDouble() * slot.Height;
        var size = zone.SizeAt(y) * kind.Scale * (0.88f + 0.24f * (float)random.NextDouble());
        var (w, h) = PropArt.VisibleSize(new Prop(kind.Emoji, 0, 0, size, zone.Footing, 0), emoji);
        // A prop wider than its share of a line is drawn smaller rather than left out.
        if (w > slot.Width * 0.95f)
        {
            size *= slot.Width * 0.95f / w;
            (w, h) = PropArt.VisibleSize(new Prop(kind.Emoji, 0, 0, size, zone.Footing, 0), emoji);
        }
        var left = Math.Max(zone.Area.Left + w / 2, slot.Left + w / 2);
        var right = Math.Min(zone.Area.Right - w / 2, slot.Right - w / 2);
        if (right < left)
            return null;
        var x = left + (float)random.NextDouble() * (right - left);
        if (zone.Footing != Footing.Stand && !zone.IsLine)
            y = Math.Clamp(y, zone.Area.Top + h / 2, Math.Max(zone.Area.Top + h / 2, zone.Area.Bottom - h / 2));
        // Props that face a way look livelier facing both ways; a few floaters lean a little.
        var mirror = random.NextDouble() < 0.4;
        var tilt = zone.Footing == Footing.Float ? (float)(random.NextDouble() - 0.5) * 16 : 0;
        return new Prop(kind.Emoji, x, y, size, zone.Footing, zone.Layer, mirror, 0, tilt, zone.Pool);
    }

    /// <summary>Inside the picture and hardly over any other prop.</summary>
    public bool Fits(Stage stage, Prop prop, IReadOnlyList<SKRect> others, float maxOverlap = MaxOverlap, float spacing = 0)
    {
        var box = PropArt.Visible(prop, library[prop.Emoji]);
        if (box.Left < 0 || box.Top < 0 || box.Right > stage.Width || box.Bottom > stage.Height)
            return false;
        box.Inflate(box.Width * spacing / 2, box.Height * spacing / 4);
        foreach (var other in others)
        {
            var overlap = SKRect.Intersect(box, other);
            if (overlap.IsEmpty)
                continue;
            var smaller = Math.Min(box.Width * box.Height, other.Width * other.Height);
            if (overlap.Width * overlap.Height > smaller * maxOverlap)
                return false;
        }
        return true;
    }

    /// <summary>Draw order: by zone layer, then standing props from the back to the front.</summary>
    public static List<Prop> Sorted(IEnumerable<Prop> props) =>
        props.Select((p, i) => (p, i)).OrderBy(t => t.p.Layer).ThenBy(t => t.p.Footing == Footing.Stand ? t.p.Y : 0).ThenBy(t => t.i).Select(t => t.p).ToList();

    private T[] Shuffled<T>(T[] pool)
    {
        var copy = (T[])pool.Clone();
        for (var i = copy.Length - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (copy[i], copy[j]) = (copy[j], copy[i]);
        }
        return copy;
    }
}
