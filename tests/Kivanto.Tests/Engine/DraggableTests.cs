using System.Numerics;
using Kivanto.Engine;

namespace Kivanto.Tests.Engine;

/// <summary>Jigsaw-like pieces in a board: pick up, drag under a barrier, drop, snap home, one at a time.</summary>
public sealed class DraggableTests
{
    private static (EngineFixture F, Node Board, Draggable[] Pieces) Board(int count = 3)
    {
        var f = new EngineFixture();
        // The board sits inside a zoom view: dragging a piece must not pan it.
        var viewport = f.Box("Viewport", 0, 0, 360, 640);
        var board = new Node("Board").Stretch();
        viewport.AddChild(board);
        board.AddComponent<Image>();
        viewport.AddComponent(new ZoomView { Content = board, ClampPosition = (p, _) => p });
        var pieces = new Draggable[count];
        for (var i = 0; i < count; i++)
        {
            var n = f.Box("Piece_" + (i + 1), 40 + 100 * i, 400, 80, 80, board);
            pieces[i] = n.AddComponent(new Draggable { Barrier = new Rect(0, 100, 360, 540), Home = new Vector2(80 + 100 * i, 200), SnapDistance = 20 });
        }
        f.Host.Frame();
        return (f, board, pieces);
    }

    [Fact]
    public void A_grabbed_piece_comes_to_the_front_follows_the_finger_and_stays_below_the_barrier()
    {
        var (f, board, pieces) = Board();
        using var _ = f;
        var drops = new List<bool>();
        pieces[0].Dropped += (_, snapped) => drops.Add(snapped);

        // Pressed off its centre: that point stays under the finger.
        var p = f.Host.Pointers;
        p.Down(new Vector2(60, 420));
        Assert.True(pieces[0].IsDragging);
        Assert.Equal(new[] { "Piece_2", "Piece_3", "Piece_1" }, board.Children.Select(c => c.Name));
        // The pivot is the top left corner, 20 units up and left of the finger.
        p.MoveTo(new Vector2(63, 422));
        Assert.Equal(new Vector2(43, 402), pieces[0].Position);
        p.MoveTo(new Vector2(200, 300));
        Assert.Equal(new Vector2(180, 280), pieces[0].Position);
        // Above the barrier's top edge the piece stops at it, and moves on sideways.
        p.MoveTo(new Vector2(150, 20));
        Assert.Equal(new Vector2(130, 100), pieces[0].Position);
        p.Up();
        Assert.Equal(new[] { false }, drops);
        Assert.False(pieces[0].IsDragging);
        Assert.Equal(new Vector2(130, 100), pieces[0].Position);
        Assert.Equal(Vector2.Zero, board.AnchoredPosition);
        // It lies where it was dropped and the others keep their order.
        Assert.Equal(new[] { "Piece_2", "Piece_3", "Piece_1" }, board.Children.Select(c => c.Name));
    }

    [Theory]
    // distance from home on the drop, snapped
    [InlineData(19f, true)]
    [InlineData(20f, true)]
    [InlineData(21f, false)]
    public void A_piece_dropped_close_to_home_snaps_and_is_placed_for_good(float distance, bool snaps)
    {
        var (f, board, pieces) = Board();
        using var _ = f;
        var piece = pieces[1];
        var home = piece.Home!.Value;
        DragBy(f, piece, home + new Vector2(0, distance) - piece.Position);
        Assert.Equal(snaps, piece.Placed);
        Assert.Equal(snaps ? home : home + new Vector2(0, distance), piece.Position);
        // Placed pieces go behind the loose ones; loose ones stay in front.
        Assert.Equal(snaps ? "Piece_2" : "Piece_1", board.Children[0].Name);

        var before = piece.Position;
        DragBy(f, piece, new Vector2(0, 150));
        Assert.Equal(snaps ? before : before + new Vector2(0, 150), piece.Position);
    }

    [Fact]
    public void One_piece_at_a_time_and_only_when_the_owner_allows()
    {
        var (f, _, pieces) = Board();
        using var __ = f;
        var p = f.Host.Pointers;
        p.Down(Centre(pieces[0]), 0);
        var second = pieces[2].Position;
        p.Down(Centre(pieces[2]), 1);
        p.MoveTo(Centre(pieces[2]) + new Vector2(0, 60), 1);
        Assert.True(pieces[0].IsDragging);
        Assert.False(pieces[2].IsDragging);
        Assert.Equal(second, pieces[2].Position);
        // The second finger on the held piece does not take it over either.
        p.MoveTo(Centre(pieces[0]), 1);
        p.Up(1);
        Assert.True(pieces[0].IsDragging);
        p.Up(0);

        var playing = false;
        pieces[1].CanGrab = _ => playing;
        var start = pieces[1].Position;
        DragBy(f, pieces[1], new Vector2(50, 0));
        Assert.Equal(start, pieces[1].Position);
        playing = true;
        DragBy(f, pieces[1], new Vector2(50, 0));
        Assert.Equal(start + new Vector2(50, 0), pieces[1].Position);
    }

    [Fact]
    public void While_the_owner_holds_it_still_a_piece_stays_put_and_its_drop_does_not_snap()
    {
        var (f, _, pieces) = Board();
        using var _ = f;
        var piece = pieces[0];
        var moving = true;
        piece.CanMove = _ => moving;
        var p = f.Host.Pointers;
        var start = Centre(piece);
        p.Down(start + new Vector2(10, 5));
        // Pressed 10 and 5 units off its middle, 50 and 45 from its pivot, the top left corner.
        Assert.Equal(new Vector2(50, 45), piece.GrabOffset);
        p.MoveTo(start + new Vector2(30, -95));
        var held = piece.Position;
        moving = false;
        // Over its home and let go there: it neither follows nor snaps, and the drag is over.
        var home = piece.Home!.Value;
        p.MoveTo(home + piece.GrabOffset);
        Assert.Equal(held, piece.Position);
        var drops = new List<bool>();
        piece.Dropped += (_, snapped) => drops.Add(snapped);
        p.Up();
        Assert.Equal(new[] { false }, drops);
        Assert.Equal(held, piece.Position);
        Assert.False(piece.IsDragging || piece.Placed);
        moving = true;
        DragBy(f, piece, home - piece.Position);
        Assert.True(piece.Placed);
    }

    private static Vector2 Centre(Draggable piece) => piece.Node.CanvasRect.Center;

    private static void DragBy(EngineFixture f, Draggable piece, Vector2 by) => f.Host.DragBetween(Centre(piece), Centre(piece) + by);
}
