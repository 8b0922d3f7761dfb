/*
 * Measures the word-search screen at its largest grid, ten by ten, in the default window and after
 * a resize in the middle of play. Both tests start level 1 of a one-line level table in a WsWorld
 * and compare node rectangles in canvas units. The resize test finds a word first, so that its bar
 * has to be laid out again as well.
 */
using System.Numerics;
using Kivanto.Engine;
using Kivanto.Games.WordSearch;
using Kivanto.Tests.Framework;

namespace Kivanto.Tests.WordSearch;

public sealed class WordSearchLayoutTests
{
    private const string TenByTen = "code,difficulty,timePerWord\n1,10,20\n";

    [Fact]
    public void A_ten_by_ten_grid_takes_the_layer_s_width_with_cells_a_finger_can_hit_and_letters_that_fill_them()
    {
        // Ten cells across 360 can be 36 wide at most, so asking for 34 leaves no more than 20
        // units for the margins.
        var w = new WsWorld(TenByTen).StartLevel("1");
        // The default window: a canvas 360 wide.
        Assert.True(w.Gm.cellSize2_ >= 34, $"cells of {w.Gm.cellSize2_}");
        var letter = w.FindActive("Letter_0_0")!.GetComponentInChildren<Label>()!;
        Assert.True(letter.FontSize >= 0.7f * w.Gm.cellSize2_, $"letters of {letter.FontSize} in cells of {w.Gm.cellSize2_}");
    }

    [Theory]
    [InlineData(380, 900)]
    [InlineData(750, 1000)]
    public void A_resize_during_play_lays_the_grid_its_bars_and_the_list_out_again(int width, int height)
    {
        var w = new WsWorld(TenByTen).StartLevel("1");
        var word = w.Generator.wordList_[0];
        w.Slide(WsWorld.First(word), WsWorld.Last(word));
        Assert.True(w.Found(0));

        w.Rt.SetWindowSize(width, height);
        // The new layout is read only after a frame has run, and the canvas size is taken then
        // too, since it need not equal the window size.
        w.Step(ScreenWorld.Frame);
        var canvas = w.Rt.CanvasSize;
        bool OnScreen(Rect r) => r.X >= -0.5f && r.XMax <= canvas.X + 0.5f && r.YMax <= canvas.Y + 0.5f;

        // Every cell on the screen, side by side in their rows, the card around them.
        var n = 10;
        // Listed row by row, so cells[1] is the right-hand neighbour of cells[0] and cells[n - 1]
        // ends the top row.
        var cells = Enumerable.Range(0, n * n).Select(i => w.FindActive($"Letter_{i / n}_{i % n}")!.CanvasRect).ToList();
        Assert.All(cells, c => Assert.True(OnScreen(c), $"a cell at {c} on a canvas {canvas}"));
        Assert.Equal(w.Gm.cellSize2_, cells[1].X - cells[0].X, 2);
        var card = w.FindActive("GridCard")!.CanvasRect;
        Assert.True(OnScreen(card) && card.X <= cells[0].X && card.XMax >= cells[n - 1].XMax, $"the card {card} around {cells[0]}..{cells[n - 1]}");
        // The list under the grid, on the screen.
        var list = w.FindActive("WordsPanel")!;
        foreach (var entry in list.Children.Where(c => c.ActiveSelf))
            Assert.True(OnScreen(entry.CanvasRect) && entry.CanvasRect.Y >= card.YMax, $"{entry.Name} at {entry.CanvasRect}, the card ends at {card.YMax}");
        // The found word's bar still runs from its first cell's centre to its last one's.
        var bar = w.Gm.linesPanel!.Children.Single(c => c.ActiveSelf).GetComponent<WS_LineBehavior>()!;
        var (first, last) = (WsWorld.First(word), WsWorld.Last(word));
        var start = w.CellCentre(first.Row, first.Col);
        var end = w.CellCentre(last.Row, last.Col);
        Assert.True(Vector2.Distance(bar.Node.CanvasRect.Center, start) < 1f, $"the bar starts at {bar.Node.CanvasRect.Center}, its cell at {start}");
        // The bar's node is centred on the first letter and its length runs from centre to centre:
        // five letters along a row of 34-unit cells give 4 × 34 = 136.
        Assert.Equal(Vector2.Distance(start, end), bar.Length, 1);
    }
}
