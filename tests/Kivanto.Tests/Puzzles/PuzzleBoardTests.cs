using System.Numerics;
using Kivanto.Engine;
using Kivanto.Games.Puzzles;

namespace Kivanto.Tests.Puzzles;

// The pieces as a level builds them: their sides, homes, start places, and the board on screens of every shape.
public sealed class PuzzleBoardTests
{
    // A world with one level of that size, opened and waiting on its whole picture.
    private static PzWorld Opened(int n, ulong seed = 7, (int W, int H)? window = null)
    {
        var w = new PzWorld(PzWorld.Levels($"{n},300"), seed: seed);
        if (window is { } size)
            w.Rt.SetWindowSize(size.W, size.H);
        w.Tap("Level_1_Button");
        w.Step(0.5f);
        return w;
    }

    [Theory]
    [InlineData(3, 7ul)]
    [InlineData(4, 8ul)]
    [InlineData(5, 9ul)]
    [InlineData(6, 10ul)]
    [InlineData(7, 11ul)]
    [InlineData(8, 12ul)]
    public void Neighbours_fit_tab_against_blank_and_the_border_runs_straight(int n, ulong seed)
    {
        var w = Opened(n, seed);
        Assert.Equal(Enumerable.Range(1, n * n).Select(i => "Piece_" + i).Order(), w.Pieces.Select(p => p.Node.Name).Order());
        var tabsLeftOrBelow = 0;
        for (var r = 0; r < n; r++)
            for (var c = 0; c < n; c++)
            {
                var p = w.PieceAt(c, r);
                Assert.Equal(c == 0, p.left_ == JigsawEdge.Flat);
                Assert.Equal(c == n - 1, p.right_ == JigsawEdge.Flat);
                Assert.Equal(r == 0, p.bottom_ == JigsawEdge.Flat);
                Assert.Equal(r == n - 1, p.top_ == JigsawEdge.Flat);
                if (c < n - 1)
                {
                    Assert.Equal(JigsawShape.Opposite(p.right_), w.PieceAt(c + 1, r).left_);
                    tabsLeftOrBelow += p.right_ == JigsawEdge.Tab ? 1 : 0;
                }
                if (r < n - 1)
                {
                    Assert.Equal(JigsawShape.Opposite(p.top_), w.PieceAt(c, r + 1).bottom_);
                    tabsLeftOrBelow += p.top_ == JigsawEdge.Tab ? 1 : 0;
                }
            }
        // Either side of an edge takes the tab about as often.
        var inner = 2 * n * (n - 1);
        Assert.InRange(tabsLeftOrBelow, inner / 5, inner - inner / 5);
        // Corners have two straight sides; every piece carries its own cut picture.
        Assert.All(new[] { w.PieceAt(0, 0), w.PieceAt(n - 1, 0), w.PieceAt(0, n - 1), w.PieceAt(n - 1, n - 1) },
            p => Assert.Equal(2, new[] { p.left_, p.right_, p.top_, p.bottom_ }.Count(e => e == JigsawEdge.Flat)));
        Assert.All(w.Pieces, p => Assert.Equal(p.Node.Name, p.picture_!.Sprite!.Name));
        // Each picture covers only what its shape reaches, and all of it: its outermost pixels are clear, but on
        // a side where it reaches the piece's square, which bounds every piece.
        Assert.All(w.Pieces, p =>
        {
            var s = p.picture_!.Sprite!;
            var node = p.picture_.Node;
            var px = s.Pixels;
            byte A(int x, int y) => px[(y * s.Width + x) * 4 + 3];
            for (var x = 0; x < s.Width; x++)
            {
                Assert.True(node.AnchorMin.Y == 0 || A(x, 0) == 0, $"{p.Node.Name} cut short at the top");
                Assert.True(node.AnchorMax.Y == 1 || A(x, s.Height - 1) == 0, $"{p.Node.Name} cut short at the bottom");
            }
            for (var y = 0; y < s.Height; y++)
            {
                Assert.True(node.AnchorMin.X == 0 || A(0, y) == 0, $"{p.Node.Name} cut short on the left");
                Assert.True(node.AnchorMax.X == 1 || A(s.Width - 1, y) == 0, $"{p.Node.Name} cut short on the right");
            }
        });
    }

    [Fact]
    public void Homes_of_a_four_by_four_lie_a_cell_apart_around_the_guide()
    {
        var w = Opened(4);
        var xs = w.Pieces.Select(p => MathF.Round(p.correctPosition_L.X, 3)).Distinct().Order();
        Assert.Equal(new[] { -1.525f, -0.525f, 0.475f, 1.475f }, xs);
        Assert.Equal(new Vector2(-1.525f, -1.525f), w.Pieces.Single(p => p.Node.Name == "Piece_1").correctPosition_L);
        Assert.Equal(new Vector2(1.475f, 1.475f), w.Pieces.Single(p => p.Node.Name == "Piece_16").correctPosition_L);
        // The guide sits at -0.025 in both directions (the node's y runs down).
        Assert.Equal(new Vector2(-0.025f, 0.025f), w.FindActive("PuzzleGuide")!.AnchoredPosition, new Vector2Comparer(1e-5f));
        Assert.Equal(new Vector2(4, 4), w.FindActive("PuzzleGuide")!.SizeDelta);
        // Homes in the world: the board's place and scale from the layout.
        var layout = w.Pm.Layout;
        Assert.All(w.Pieces, p => Assert.Equal(new Vector2(layout.BoardX, layout.BoardY) + p.correctPosition_L * layout.Scale, p.correctPosition_G));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void Pieces_start_in_the_band_each_under_another_home_in_rows_like_that_home_s(int n)
    {
        var w = Opened(n, seed: 21);
        var homes = w.Pieces.Select(p => (X: MathF.Round(p.correctPosition_G.X, 4), Row: p.homeRow_)).Order().ToList();
        var starts = w.Pieces.Select(p => (X: MathF.Round(p.startPosition_G.X, 4), Row: p.row_)).Order().ToList();
        // A permutation of the homes: every home taken by one piece.
        Assert.Equal(homes, starts);
        Assert.Contains(w.Pieces, p => p.row_ != p.homeRow_);
        float bottom = w.Gm.BottomLimitY, top = w.Gm.TopLimitY;
        Assert.True(bottom < top);
        Assert.All(w.Pieces, p => Assert.Equal(bottom + (top - bottom) * p.row_ / (n - 1), p.startPosition_G.Y, 4));
        Assert.Contains(w.Pieces, p => p.row_ == 0 && Math.Abs(p.startPosition_G.Y - bottom) < 1e-4f);
        Assert.Contains(w.Pieces, p => p.row_ == n - 1 && Math.Abs(p.startPosition_G.Y - top) < 1e-4f);
    }

    [Theory]
    // window in pixels: 9:21, the default 9:16, 3:4, and wider than the canvas goes
    [InlineData(900, 2100)]
    [InlineData(720, 1280)]
    [InlineData(960, 1280)]
    [InlineData(1600, 1000)]
    public void On_every_screen_the_board_fits_under_the_header_and_every_piece_starts_in_view(int width, int height)
    {
        foreach (var n in new[] { 3, 5, 8 })
        {
            var w = Opened(n, window: (width, height));
            var canvas = w.Rt.CanvasSize;
            var layout = PZ_Layout.For(n, width / (float)height);
            var board = w.FindActive("PuzzleBoard")!.CanvasRect;
            Assert.Equal(layout.FrameSide * 64, board.Width, 2);
            Assert.True(board.X >= 0 && board.XMax <= canvas.X, $"{n}: board {board} on {canvas}");
            Assert.True(board.Y >= Kivanto.Shell.Theme.HeaderHeight, $"{n}: board {board} under the header");
            // One cell of the picture is the layout's scale on the canvas.
            var cell = w.Pm.pieceContainer!.Scale.X;
            Assert.Equal(layout.Scale * 64, cell, 2);

            w.Step(2.2f);
            foreach (var p in w.Pieces)
            {
                var middle = w.CanvasOf(p.Board);
                Assert.True(middle.X - cell / 2 >= -1 && middle.X + cell / 2 <= canvas.X + 1 && middle.Y + cell / 2 <= canvas.Y + 0.5f && middle.Y > board.YMax,
                    $"{n} on {width}x{height}: {p.Node.Name} starts at {middle}, cell {cell}");
                // However tight the band, a finger finds every piece in the pile.
                Assert.True(PzWorld.IsUnder(w.Rt.Events.Raycast(w.Rt.Events.PressPoint(p.Node)), p.Node), $"{n} on {width}x{height}: {p.Node.Name} is hidden under others");
            }
        }
    }

    [Fact]
    public void When_the_window_changes_during_a_level_the_board_follows_and_pieces_drawn_larger_are_cut_again()
    {
        var w = new PzWorld(PzWorld.Levels("4,170"));
        w.Rt.SetWindowSize(540, 960);
        w.StartLevel("1");
        var piece = w.Pieces[2];
        var dropped = piece.correctPosition_L + new Vector2(1.1f, -0.4f);
        w.DragTo(piece, dropped);
        var cell = w.Pm.CellPixels;
        var before = w.Pieces.ToDictionary(p => p, p => p.Board);

        // Fullscreen on a wide screen: the widest layout, more pixels a unit.
        w.Rt.SetWindowSize(1920, 1080);
        w.Step(PzWorld.Frame);
        var layout = w.Pm.Layout;
        Assert.Equal(PZ_Layout.For(4, 0.75f), layout);
        Assert.Equal(layout.FrameSide * 64, w.FindActive("PuzzleBoard")!.CanvasRect.Width, 2);
        // Every piece keeps its place on the board, and its home in the world moved with the board.
        Assert.All(w.Pieces, p => Assert.Equal(before[p], p.Board, new Vector2Comparer(1e-4f)));
        Assert.All(w.Pieces, p => Assert.Equal(layout.BoardToWorld(p.correctPosition_L), p.correctPosition_G));
        // Cut again a moment later, sharper for the larger drawing.
        Assert.Equal(cell, w.Pm.CellPixels);
        w.Step(0.5f);
        Assert.True(w.Pm.CellPixels > cell * PZ_PieceManager.RecutGrowth, $"{w.Pm.CellPixels} after {cell}");
        // Each picture is as many pixels as its node is cells times the new pixels a cell: drawn pixel for pixel.
        Assert.All(w.Pieces, p =>
        {
            var rect = p.picture_!.Node.LocalRect;
            Assert.Equal(rect.Width * w.Pm.CellPixels, p.picture_.Sprite!.Width, 1.0);
            Assert.Equal(rect.Height * w.Pm.CellPixels, p.picture_.Sprite.Height, 1.0);
        });

        w.DragHome(piece);
        Assert.True(piece.placed_);
    }
}
