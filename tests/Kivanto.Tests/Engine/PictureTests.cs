using System.Numerics;
using Kivanto.Engine;

namespace Kivanto.Tests.Engine;

/// <summary>Windows of a picture, shapes cut from it at run time, and who frees what was cut.</summary>
public sealed class PictureTests
{
    /// <summary>A picture whose every pixel tells where it is: red is x, green is y, opaque.</summary>
    private static Sprite Gradient(int w, int h)
    {
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var o = (y * w + x) * 4;
                px[o] = (byte)(x * 255 / (w - 1));
                px[o + 1] = (byte)(y * 255 / (h - 1));
                px[o + 2] = 90;
                px[o + 3] = 255;
            }
        return Sprite.FromRgba("gradient", w, h, px);
    }

    private static byte Alpha(Sprite s, int x, int y) => s.Pixels[(y * s.Width + x) * 4 + 3];

    [Theory]
    // window's left column in sprite pixels, canvas x pressed, hit: the sprite's left half is clear
    [InlineData(2f, 10f, true)]
    [InlineData(2f, 90f, true)]
    [InlineData(1f, 10f, false)]
    [InlineData(1f, 90f, true)]
    public void A_picture_window_is_what_presses_test(float windowX, float pressX, bool hit)
    {
        using var f = new EngineFixture();
        var px = new byte[4 * 4 * 4];
        for (var i = 0; i < 16; i++)
            px[i * 4 + 3] = (byte)(i % 4 < 2 ? 0 : 255);
        var node = f.Box("Window", 0, 0, 100, 100);
        var img = node.GetComponent<Image>()!;
        img.Sprite = Sprite.FromRgba("half", 4, 4, px);
        img.Window = new Rect(windowX, 0, 2, 4);
        img.AlphaHitTestMinimumThreshold = 0.5f;
        var clicks = 0;
        node.AddComponent<Button>().AddListener(() => clicks++);
        f.Host.Frame();
        f.Host.TapAt(new Vector2(pressX, 50));
        Assert.Equal(hit ? 1 : 0, clicks);

        // The window's shape is the one kept: two pixels wide and four high fill half the width of a square.
        img.PreserveAspect = true;
        Assert.Equal(new Rect(25, 0, 50, 100), img.DrawRect);
    }

    [Fact]
    public void A_cut_piece_shows_its_window_inside_the_shape_and_fits_its_neighbour()
    {
        const int cell = 60, margin = 20, size = cell + 2 * margin;
        var picture = Gradient(4 * cell, 2 * cell);
        using var cutter = new PictureCutter(picture);
        // Two pieces side by side in the top row: the left one's right side is a tab, the right one's a blank.
        var leftPath = JigsawShape.Path(cell, margin, JigsawEdge.Flat, JigsawEdge.Flat, JigsawEdge.Tab, JigsawEdge.Blank);
        var rightPath = JigsawShape.Path(cell, margin, JigsawShape.Opposite(JigsawEdge.Tab), JigsawEdge.Flat, JigsawEdge.Flat, JigsawEdge.Tab);
        var left = cutter.Cut("Piece_1", leftPath, new Rect(-margin, -margin, size, size), size, size);
        var right = cutter.Cut("Piece_2", rightPath, new Rect(cell - margin, -margin, size, size), size, size,
            new CutStyle(Color.FromHex("#3A2A1A"), 2));
        Assert.Equal((size, size), (left.Width, left.Height));

        // Inside the cell the picture shows at the window's place; beyond the picture's edge, nothing.
        var centre = left.Pixels.AsSpan(((margin + 30) * size + margin + 30) * 4, 4).ToArray();
        Assert.Equal(picture.Pixels.AsSpan((30 * picture.Width + 30) * 4, 4).ToArray(), centre);
        Assert.Equal(0, Alpha(left, 5, 5));
        Assert.Equal(255, Alpha(left, size - 5, margin + cell / 2));   // the tab stands out to the right
        Assert.Equal(0, Alpha(left, margin + cell / 2, size - 12));    // the blank cuts in at the bottom
        Assert.Equal(255, Alpha(left, margin + cell / 2, size - 40));
        // The outline darkens the right piece's edge.
        var edge = ((margin + 40) * size + size - margin - 1) * 4;
        Assert.True(right.Pixels[edge] < 80 && right.Pixels[edge + 3] > 200, "no outline at the edge");

        // Laid side by side, every pixel of the shared margin belongs to one piece: no gap and no overlap.
        int overlap = 0, gap = 0, soft = 0;
        for (var y = margin; y < margin + cell; y++)
            for (var x = cell; x < cell + 2 * margin; x++)
            {
                int a = Alpha(left, x, y), b = Alpha(right, x - cell, y);
                if (a > 200 && b > 200)
                    overlap++;
                if (a < 55 && b < 55)
                    gap++;
                if (a is > 0 and < 255)
                    soft++;
            }
        Assert.Equal((0, 0), (overlap, gap));
        Assert.True(soft > 20, "the cut edge is not anti-aliased");

        var shadow = PictureCutter.Shadow("Piece_1_shadow", leftPath, size, size, 8, new Color(0, 0, 0, 0.5f));
        Assert.InRange(Alpha(shadow, margin + cell / 2, margin + cell / 2), 126, 129);
        Assert.InRange(Alpha(shadow, margin - 2, margin + cell / 2), 20, 110);
        Assert.Equal(0, Alpha(shadow, 1, 1));
    }

    [Theory]
    // picture pixels each piece reaches beyond its edge; whether background shows where two laid pieces meet
    [InlineData(0f, true)]
    [InlineData(1.5f, false)]
    public void A_grown_cut_closes_the_seam_between_laid_neighbours_and_its_outline_can_go_apart(float grow, bool seam)
    {
        const int cell = 60, margin = 20, size = cell + 2 * margin;
        var picture = Gradient(2 * cell, cell);
        using var cutter = new PictureCutter(picture);
        var leftPath = JigsawShape.Path(cell, margin, JigsawEdge.Flat, JigsawEdge.Flat, JigsawEdge.Tab, JigsawEdge.Flat);
        var rightPath = JigsawShape.Path(cell, margin, JigsawEdge.Blank, JigsawEdge.Flat, JigsawEdge.Flat, JigsawEdge.Flat);
        var style = new CutStyle(default, 0, grow);
        var left = cutter.Cut("left", leftPath, new Rect(-margin, -margin, size, size), size, size, style);
        var right = cutter.Cut("right", rightPath, new Rect(cell - margin, -margin, size, size), size, size, style);

        // Right over left over the background: how much background shows at the worst pixel of the shared edge.
        var worst = 0f;
        for (var y = margin; y < margin + cell; y++)
            for (var x = cell; x < cell + 2 * margin; x++)
                worst = MathF.Max(worst, (1 - Alpha(left, x, y) / 255f) * (1 - Alpha(right, x - cell, y) / 255f));
        Assert.Equal(seam, worst > 0.05f);
        // Grown or not, the picture stays in place and does not spill beyond the picture's own edge.
        Assert.Equal(picture.Pixels.AsSpan((30 * picture.Width + 30) * 4, 4).ToArray(), left.Pixels.AsSpan(((margin + 30) * size + margin + 30) * 4, 4).ToArray());
        Assert.Equal(0, Alpha(left, margin - 3, margin + 30));

        // The outline alone: a line along the edge, centred on it, nothing inside or far out.
        var outline = PictureCutter.Outline("left_outline", leftPath, size, size, 3, new Color(0, 0, 0, 0.5f));
        Assert.InRange(Alpha(outline, margin, margin + 30), 100, 128);
        Assert.Equal(0, Alpha(outline, margin + 30, margin + 30));
        Assert.Equal(0, Alpha(outline, margin - 4, margin + 30));
    }

    [Theory]
    // picture pixels each piece reaches beyond its edge
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void A_cut_piece_whose_pixels_are_only_on_the_card_is_hit_where_its_alpha_was_past_a_half(float grow)
    {
        const int cell = 60, margin = 20, size = cell + 2 * margin;
        var picture = Gradient(2 * cell, cell);
        using var cutter = new PictureCutter(picture);
        var path = JigsawShape.Path(cell, margin, JigsawEdge.Flat, JigsawEdge.Blank, JigsawEdge.Tab, JigsawEdge.Flat);
        var piece = cutter.Cut("piece", path, new Rect(-margin, -margin, size, size), size, size, new CutStyle(default, 0, grow));
        var pixels = piece.Pixels.ToArray();
        bool Was(int x, int y) => x >= 0 && y >= 0 && x < size && y < size && pixels[(y * size + x) * 4 + 3] >= 128;
        piece.LeaveOnCard(() => pixels.ToArray());

        // The same answer at every pixel centre but along the soft edge, where the two may part by a pixel.
        var inside = 0;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var hit = piece.AlphaAt((x + 0.5f) / size, (y + 0.5f) / size) > 0.5f;
                inside += hit ? 1 : 0;
                if (hit == Was(x, y))
                    continue;
                var nearEdge = false;
                for (var dy = -1; dy <= 1; dy++)
                    for (var dx = -1; dx <= 1; dx++)
                        nearEdge |= Was(x + dx, y + dy) == hit;
                Assert.True(nearEdge, $"grow {grow}: ({x}, {y}) is {(hit ? "" : "not ")}hit, away from the piece's edge");
            }
        Assert.InRange(inside, cell * cell * 0.9, cell * cell * 1.2);
    }

    [Fact]
    public void Sprites_made_for_a_node_are_let_go_with_it()
    {
        using var f = new EngineFixture();
        var piece = f.Box("Piece", 0, 0, 50, 50);
        var sprite = SpriteOwner.Own(piece, Sprite.FromRgba("cut", 2, 2, new byte[16]));
        piece.GetComponent<Image>()!.Sprite = sprite;
        var copy = piece.Instantiate(f.Root);
        copy.Destroy();
        f.Host.Frame();
        Assert.False(sprite.IsDisposed, "a copy does not own its original's sprites");
        piece.Destroy();
        f.Host.Frame();
        Assert.True(sprite.IsDisposed);
    }
}
