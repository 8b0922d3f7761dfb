using SkiaSharp;

namespace Kivanto.Content.Games.HiddenObjects;

/// <summary>A kind's outline at one cell per canvas unit of its square (at scale 1): how opaque
/// the picture is in each cell, and the box around its solid part.</summary>
public sealed class ObjectShape
{
    public const int Cells = HiddenPictures.ObjectUnits;

    /// <summary>A cell at least this opaque counts as part of the object a player sees.</summary>
    public const float Solid = 0.5f;

    /// <summary>A cell at least this opaque takes a press, as the game's hit test does.</summary>
    public const float Hit = 0.01f;

    private readonly float[] alpha_ = new float[Cells * Cells];

    public ObjectShape(SKBitmap picture)
    {
        var per = picture.Width / Cells;
        if (per * Cells != picture.Width || picture.Height != picture.Width)
            throw new ArgumentException($"an object picture must be a square of a multiple of {Cells} pixels");
        var pixels = picture.GetPixelSpan();
        var row = picture.RowBytes;
        float left = Cells, top = Cells, right = 0, bottom = 0;
        for (var cy = 0; cy < Cells; cy++)
        {
            for (var cx = 0; cx < Cells; cx++)
            {
                var sum = 0;
                for (var y = cy * per; y < (cy + 1) * per; y++)
                    for (var x = cx * per; x < (cx + 1) * per; x++)
                        sum += pixels[y * row + x * 4 + 3];
                var a = sum / (255f * per * per);
                alpha_[cy * Cells + cx] = a;
                if (a >= Solid)
                {
                    left = MathF.Min(left, cx);
                    top = MathF.Min(top, cy);
                    right = MathF.Max(right, cx + 1);
                    bottom = MathF.Max(bottom, cy + 1);
                }
            }
        }
        if (right <= left)
            throw new ArgumentException("an object picture has no solid part");
        // Relative to the square's centre, in units at scale 1.
        const float half = Cells / 2f;
        Opaque = new SKRect(left - half, top - half, right - half, bottom - half);
    }

    /// <summary>The box round the solid cells, relative to the square's centre.</summary>
    public SKRect Opaque { get; }

    /// <summary>The larger side of <see cref="Opaque"/>: how far across the object is at scale 1.</summary>
    public float Extent => MathF.Max(Opaque.Width, Opaque.Height);

    /// <summary>Opacity at a point given relative to the square's centre (units at scale 1).</summary>
    public float AlphaAt(float u, float v)
    {
        var cx = (int)MathF.Floor(u + Cells / 2f);
        var cy = (int)MathF.Floor(v + Cells / 2f);
        return (uint)cx < Cells && (uint)cy < Cells ? alpha_[cy * Cells + cx] : 0f;
    }
}
