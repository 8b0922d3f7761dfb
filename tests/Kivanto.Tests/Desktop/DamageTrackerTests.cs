using Kivanto.Engine;
using Kivanto.Engine.Desktop;

namespace Kivanto.Tests.Desktop;

// What a frame must draw again when nodes change places: where the moved ones are, not the whole window.
public sealed class DamageTrackerTests
{
    [Fact]
    public void A_node_brought_to_the_front_of_a_pile_changes_only_its_own_box()
    {
        var nodes = Enumerable.Range(0, 6).Select(i => new Node("N" + i)).ToArray();
        Rect Box(int i) => new(100 * i, 10, 60, 60);
        // Regions are whole pixels with a pixel's margin.
        Rect Around(int i) => new(100 * i - 1, 9, 62, 62);
        var tracker = new DamageTracker();
        List<Rect>? Frame(IEnumerable<int> order)
        {
            tracker.Begin();
            foreach (var i in order)
                tracker.Note(nodes[i], Box(i), i);
            return tracker.End(age: 1);
        }
        Frame(new[] { 0, 1, 2, 3, 4, 5 });
        Assert.Empty(Frame(new[] { 0, 1, 2, 3, 4, 5 })!);

        // Node 1 goes to the front: its box alone.
        Assert.Equal(new[] { Around(1) }, Frame(new[] { 0, 2, 3, 4, 5, 1 }));
        // Two nodes change places: one of their boxes holds every pixel whose covering changed.
        var swapped = Frame(new[] { 0, 2, 4, 3, 5, 1 })!;
        Assert.Single(swapped);
        Assert.Contains(swapped[0], new[] { Around(3), Around(4) });
        // A new size or an unknown back buffer still mean the whole window.
        tracker.Begin();
        tracker.Everything();
        Assert.Null(tracker.End(age: 1));
    }

    // Regions are joined where the box round them costs no more to draw than the two apart.
    public static TheoryData<string, Rect[], int> Joinings => new()
    {
        // Turning shapes: each box overlaps the next at a corner; joined, the chain would be the box round
        // all of them, most of it unchanged.
        { "a stair of boxes overlapping at their corners", Enumerable.Range(0, 4).Select(i => new Rect(140 * i, 140 * i, 165, 165)).ToArray(), 4 },
        // Side by side, the box round a row is less than the boxes drawn apart, their overlaps twice.
        { "a row of boxes overlapping their neighbours", Enumerable.Range(0, 4).Select(i => new Rect(140 * i, 0, 165, 165)).ToArray(), 1 },
        { "a box inside another", new[] { new Rect(0, 0, 200, 200), new Rect(50, 50, 20, 20) }, 1 },
        { "two boxes a few pixels apart", new[] { new Rect(0, 0, 300, 200), new Rect(303, 0, 300, 200) }, 1 },
        { "two boxes far apart", new[] { new Rect(0, 0, 50, 50), new Rect(900, 700, 50, 50) }, 2 },
        { "more boxes than a frame draws", Enumerable.Range(0, 50).Select(i => new Rect(300 * (i % 10), 300 * (i / 10), 30, 30)).ToArray(), DamageTracker.MaxRegions },
    };

    [Theory]
    [MemberData(nameof(Joinings))]
    public void Regions_are_joined_only_where_that_costs_less(string what, Rect[] boxes, int regions)
    {
        var joined = DamageTracker.Joined(boxes);
        Assert.True(joined.Count == regions, $"{what}: {joined.Count} regions, not {regions}");
        // Every changed pixel is still in a region.
        foreach (var b in boxes)
            Assert.Contains(joined, r => r.X <= b.X && r.Y <= b.Y && r.XMax >= b.XMax && r.YMax >= b.YMax);
    }

    [Fact]
    public void A_change_under_a_card_that_stays_is_drawn_again_only_where_it_shows()
    {
        var rim = new Node("Rim");
        var card = new Node("Card");
        var top = new Node("Top");
        var tracker = new DamageTracker();
        var cardBox = new Rect(10, 10, 200, 200);
        var cardCore = new Rect(20, 20, 180, 180);
        List<Rect>? Frame(int rimHash, Rect cardAt, Rect core, bool cardFirst = false)
        {
            tracker.Begin();
            if (cardFirst)
                tracker.Note(card, cardAt, 1, core);
            tracker.Note(rim, new Rect(0, 0, 220, 220), rimHash);
            if (!cardFirst)
                tracker.Note(card, cardAt, 1, core);
            tracker.Note(top, new Rect(500, 500, 10, 10), 3);
            return tracker.End(age: 1);
        }
        double Area(List<Rect> rs) => rs.Sum(r => (double)r.Width * r.Height);
        Frame(1, cardBox, cardCore);

        // The rim flashes: only the band round the card's opaque middle.
        var flash = Frame(2, cardBox, cardCore)!;
        Assert.Equal(222 * 222 - 180 * 180, Area(flash));
        Assert.DoesNotContain(flash, r => r.Intersect(cardCore) is { Width: > 0, Height: > 0 });
        // The card moves as the rim flashes: the card was not over the rim's pixels in both frames.
        var moved = Frame(3, new Rect(12, 10, 200, 200), new Rect(22, 20, 180, 180))!;
        Assert.Contains(moved, r => r.X <= -1 && r.Y <= -1 && r.XMax >= 221 && r.YMax >= 221);
        // The card goes under the rim: what covers what changed everywhere in both boxes.
        var under = Frame(4, new Rect(12, 10, 200, 200), new Rect(22, 20, 180, 180), cardFirst: true)!;
        Assert.Contains(under, r => r.X <= -1 && r.Y <= -1 && r.XMax >= 221 && r.YMax >= 221);
    }
}
