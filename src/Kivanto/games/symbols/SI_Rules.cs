using System.Numerics;
using Kivanto.Engine;

namespace Kivanto.Games.Symbols;

// The grid's measures, in canvas units: its padding and the gaps between cells.
public readonly record struct SI_GridMeasures(float PaddingLeft, float PaddingTop, float SpacingX, float SpacingY)
{
    public static SI_GridMeasures Default => new(12f, 12f, 10f, 10f);
}

// The game's rules that need no screen.
public static class SI_Rules
{
    public const int Rounds = 3;
    public const float WinningTime = 20f;
    public const int ErrorCost = 33;
    public const float SmallestCell = 24f;
    public const float LargestCell = 64f;

    // The grid's height on the screen, and the share of a cell its picture fills.
    public const float GridHeight = 440f;
    public const float PictureFill = 0.86f;

    // 100 within the free time, one point less for every second (rounded up) beyond it, 33 less a
    // wrong tap; time alone costs at most 100 points, and the score never goes below 0.
    public static int Score(float seconds, float winningTime, int errors)
    {
        var over = Math.Clamp(seconds - winningTime, 0f, 100f);
        var score = (int)MathF.Ceiling(100f - over) - ErrorCost * errors;
        return Math.Max(0, score);
    }

    // The side of the square cells: what the width allows for the columns or the height for the
    // rows, whichever is less, kept between 24 and 64 even if the grid then overflows or leaves room.
    public static (float Side, bool WidthBound) CellSide(float canvasWidth, float gridHeight, int rows, int columns, SI_GridMeasures m)
    {
        var w = (canvasWidth - 2f * m.PaddingLeft - m.SpacingX * (columns - 1)) / columns;
        var h = (gridHeight - 2f * m.PaddingTop - m.SpacingY * (rows - 1)) / rows;
        return (Math.Clamp(MathF.Min(w, h), SmallestCell, LargestCell), w <= h);
    }

    // The grid's own size for square cells of the given side, its padding round them.
    public static Vector2 GridSize(int rows, int columns, float side, SI_GridMeasures m) =>
        new(columns * side + m.SpacingX * (columns - 1) + 2f * m.PaddingLeft, rows * side + m.SpacingY * (rows - 1) + 2f * m.PaddingTop);

    // The largest a grid is shown, against its own size.
    public const float LargestShowScale = 2f;

    // How much larger than its own size a grid is shown: a small grid of cells held at the largest
    // side would leave most of the screen empty and its pictures small, so it is shown as large as
    // the width and the grid's band allow, up to twice its size. Its cells keep their side.
    public static float ShowScale(Vector2 grid, float canvasWidth, float bandHeight) =>
        Math.Clamp(MathF.Min(canvasWidth / grid.X, bandHeight / grid.Y), 1f, LargestShowScale);

    // A pair other than the last one. With a single pair there is no other, and it is used again
    // rather than drawing for ever.
    public static int NextPair(Rng random, int pairs, int last)
    {
        if (pairs < 2)
            return 0;
        int r;
        do
            r = random.Range(0, pairs);
        while (r == last);
        return r;
    }

    public static int IntruderCell(Rng random, int rows, int columns) => random.Range(0, rows * columns);
}
