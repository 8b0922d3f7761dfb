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
}
