using SkiaSharp;

namespace Kivanto.Content.Games.Differences;

/// <summary>The size of a differences picture and how its pixels map onto the game's picture
/// units. The game shows each picture 278.9 × 194.3 canvas units at scale 1 (the ranges of its
/// zoom and pan are fixed to that size), up to twice as large; 1000 × 697 pixels keeps it sharp
/// at scale 2 in a large window. Markers are written in picture units from the picture's middle,
/// y upwards, as the level file has them.</summary>
public static class DifferenceGeometry
{
    public const int Width = 1000;
    public const int Height = 697;
    public const float UnitsWide = 278.9f;
    public const float UnitsHigh = 194.3f;

    /// <summary>Side of a marker's picture before its scale, in picture units.</summary>
    public const float MarkerSide = 40;

    /// <summary>No change may reach into this share of the picture along any edge.</summary>
    public const float Margin = 0.04f;

    public static float PixelsPerUnitX => Width / UnitsWide;
    public static float PixelsPerUnitY => Height / UnitsHigh;

    public static SKRect Inner => new(Width * Margin, Height * Margin, Width * (1 - Margin), Height * (1 - Margin));

    /// <summary>A marker square in pixels → (posX, posY, scale) in picture units.</summary>
    public static (float X, float Y, float Scale) ToMarker(SKRect square) =>
        ((square.MidX - Width / 2f) / PixelsPerUnitX,
         (Height / 2f - square.MidY) / PixelsPerUnitY,
         square.Width / PixelsPerUnitX / MarkerSide);

    /// <summary>The pixels a marker covers: its square of <see cref="MarkerSide"/> × scale units.</summary>
    public static SKRect ToPixels(float x, float y, float scale)
    {
        var cx = Width / 2f + x * PixelsPerUnitX;
        var cy = Height / 2f - y * PixelsPerUnitY;
        var halfW = MarkerSide * scale * PixelsPerUnitX / 2;
        var halfH = MarkerSide * scale * PixelsPerUnitY / 2;
        return new SKRect(cx - halfW, cy - halfH, cx + halfW, cy + halfH);
    }
}
