using System.Numerics;
using Kivanto.Engine;
using SkiaSharp;

namespace Kivanto.Games.Puzzles;

// A piece's pictures: its window of the puzzle picture inside its jigsaw shape, the subtle outline that shows
// its shape while it is loose, and the soft shadow under it while it is lifted. Sizes are in the pixels of
// the piece's sprites, a cell being cellPixels of them; the sprite is pieceScale cells a side, the cell in
// its middle and the tabs in the margin round it.
public static class PZ_PieceCut
{
    public static readonly Color OutlineColor = new(0.22f, 0.15f, 0.08f, 0.55f);
    // The outline's width as a share of a cell: about one and a half screen pixels at any size.
    public const float OutlineShare = 0.028f;
    public static readonly Color ShadowColor = new(0.16f, 0.10f, 0.04f, 0.5f);
    public const float ShadowBlurShare = 0.09f;
    // Where the shadow falls, in cells: a little down and to the right, as from a lamp above the left shoulder.
    public static readonly Vector2 ShadowOffset = new(0.05f, 0.09f);
    // Sprite pixels the picture reaches beyond the edge, so that laid neighbours overlap and no seam shows.
    public const float SeamGrow = 1.5f;

    public static int SpritePixels(float cellPixels, float pieceScale) => Math.Max(1, (int)MathF.Ceiling(cellPixels * pieceScale));

    // cell: the piece's own cell in the picture's pixels (from its top left). The picture and its outline
    // apart, for a piece whose outline goes by itself (the tutorial's example).
    public static (Sprite Picture, Sprite Outline) Cut(PictureCutter cutter, string name, JigsawEdge left, JigsawEdge top, JigsawEdge right, JigsawEdge bottom,
        Rect cell, float cellPixels, float pieceScale)
    {
        var size = SpritePixels(cellPixels, pieceScale);
        using var path = JigsawShape.Path(cellPixels, (size - cellPixels) / 2, left, top, right, bottom);
        var picture = cutter.Cut(name, path, Window(cell, cellPixels, size), size, size, new CutStyle(default, 0, SeamGrow));
        var outline = PictureCutter.Outline(name + "_outline", path, size, size, OutlineWidth(cellPixels), OutlineColor);
        return (picture, outline);
    }

    // One picture for a piece of the game: with its outline drawn over it while it is loose, without once it is
    // home. One texture a piece rather than two: an outline as large as its piece and nearly all clear
    // doubled a level's memory for a line a pixel or two wide. The picture covers only the part of the
    // piece's square its shape reaches (Crop, in fractions of the square from its top left): a side without a
    // tab needs no room for one, and most pieces have two or three such sides.
    public static (Sprite Picture, Rect Crop) CutOne(PictureCutter cutter, string name, JigsawEdge left, JigsawEdge top, JigsawEdge right, JigsawEdge bottom,
        Rect cell, float cellPixels, float pieceScale, bool outlined)
    {
        var size = SpritePixels(cellPixels, pieceScale);
        var margin = (size - cellPixels) / 2;
        // What a side needs beyond the cell: its tab, and for any side the outline's outer half, the seam's
        // grow and a pixel of soft edge.
        var pad = OutlineWidth(cellPixels) / 2 + SeamGrow + 1;
        float Reach(JigsawEdge e) => (e == JigsawEdge.Tab ? JigsawShape.TabHeight * cellPixels : 0) + pad;
        var x0 = Math.Max(0, (int)MathF.Floor(margin - Reach(left)));
        var y0 = Math.Max(0, (int)MathF.Floor(margin - Reach(top)));
        var x1 = Math.Min(size, (int)MathF.Ceiling(margin + cellPixels + Reach(right)));
        var y1 = Math.Min(size, (int)MathF.Ceiling(margin + cellPixels + Reach(bottom)));
        using var path = JigsawShape.Path(cellPixels, margin, left, top, right, bottom);
        path.Transform(SKMatrix.CreateTranslation(-x0, -y0));
        var whole = Window(cell, cellPixels, size);
        float kx = whole.Width / size, ky = whole.Height / size;
        var window = new Rect(whole.X + x0 * kx, whole.Y + y0 * ky, (x1 - x0) * kx, (y1 - y0) * ky);
        var style = outlined ? new CutStyle(OutlineColor, OutlineWidth(cellPixels), SeamGrow, OutlineCentred: true) : new CutStyle(default, 0, SeamGrow);
        var picture = cutter.Cut(name, path, window, x1 - x0, y1 - y0, style);
        return (picture, new Rect(x0 / (float)size, y0 / (float)size, (x1 - x0) / (float)size, (y1 - y0) / (float)size));
    }

    private static float OutlineWidth(float cellPixels) => MathF.Max(1.5f, cellPixels * OutlineShare);

    // The part of the picture the sprite shows: the cell and the margin round it, at the cell's scale.
    private static Rect Window(Rect cell, float cellPixels, int size)
    {
        var margin = (size - cellPixels) / 2;
        float kx = cell.Width / cellPixels, ky = cell.Height / cellPixels;
        return new Rect(cell.X - margin * kx, cell.Y - margin * ky, size * kx, size * ky);
    }

    // The shadow is larger than the piece's sprite by the blur on every side; Side is its side in cells.
    public static (Sprite Shadow, float Side) Shadow(string name, JigsawEdge left, JigsawEdge top, JigsawEdge right, JigsawEdge bottom,
        float cellPixels, float pieceScale)
    {
        var blur = cellPixels * ShadowBlurShare;
        var margin = (SpritePixels(cellPixels, pieceScale) - cellPixels) / 2 + blur;
        var size = (int)MathF.Ceiling(cellPixels + 2 * margin);
        using var path = JigsawShape.Path(cellPixels, margin, left, top, right, bottom);
        return (PictureCutter.Shadow(name + "_shadow", path, size, size, blur, ShadowColor), size / cellPixels);
    }
}
