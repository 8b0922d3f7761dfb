using SkiaSharp;

namespace Kivanto.Content.Games.Cups;

/// <summary>The six cups, standing upside down on their rims, seen a little from above: a body
/// that narrows to a closed top, lit from the upper left, with a rolled rim and painted bands.</summary>
public static class CupLooks
{
    public const int Width = 200;
    public const int Height = 220;

    /// <param name="Body">The glaze or metal at its middle tone.</param>
    /// <param name="Band">The colour of the painted bands (or of the grain, for wood).</param>
    /// <param name="Shine">How strong the highlight is: glaze a little, metal much.</param>
    public sealed record Look(string Name, SKColor Body, SKColor Band, float Shine, bool Grain = false, bool Foot = false);

    public static readonly IReadOnlyList<Look> All =
    [
        new("Clay", new SKColor(0xC2, 0x5E, 0x3A), new SKColor(0xF3, 0xE3, 0xC8), 0.35f),
        new("Blue", new SKColor(0x3B, 0x6F, 0xA8), new SKColor(0xF6, 0xF1, 0xE6), 0.45f),
        // The first levels put these four on green felt: each one stands off it by its lightness or its hue.
        new("Ivory", new SKColor(0xEF, 0xE3, 0xCA), new SKColor(0x3B, 0x6F, 0xA8), 0.3f),
        new("Mustard", new SKColor(0xD9, 0x9E, 0x34), new SKColor(0x7A, 0x4A, 0x2A), 0.4f),
        new("Copper", new SKColor(0xC4, 0x74, 0x42), new SKColor(0x7A, 0x3E, 0x1C), 1f, Foot: true),
        // The last levels' cup stands on dark wood: a light porcelain one with a painted band.
        new("Porcelain", new SKColor(0xF2, 0xEE, 0xE6), new SKColor(0x2E, 0x5C, 0x99), 0.8f, Foot: true),
    ];

    // The outline: the closed top is an ellipse at y 34, the rim runs along an arc at the bottom.
    private const float TopY = 34, TopHalf = 52, RimY = 196, RimHalf = 86, TopDepth = 11, RimDepth = 14;

    public static void Draw(SKCanvas canvas, Look look)
    {
        var cx = Width / 2f;
        using var body = BodyPath(cx);

        // Cylinder light: dark at the edges, brightest left of centre.
        using (var paint = new SKPaint { IsAntialias = true })
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(cx - RimHalf, 0), new SKPoint(cx + RimHalf, 0),
                [Shade(look.Body, 0.55f), Shade(look.Body, 0.95f), Shade(look.Body, 1.18f), Shade(look.Body, 1f), Shade(look.Body, 0.72f), Shade(look.Body, 0.5f)],
                [0f, 0.16f, 0.32f, 0.52f, 0.82f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(body, paint);
        }

        canvas.Save();
        canvas.ClipPath(body, antialias: true);
        if (look.Grain)
            Grain(canvas, look);
        Bands(canvas, look, cx);
        // A soft shade towards the rim, where less light reaches.
        using (var lower = new SKPaint { IsAntialias = true })
        {
            lower.Shader = SKShader.CreateLinearGradient(new SKPoint(0, TopY), new SKPoint(0, RimY + RimDepth),
                [SKColors.Transparent, SKColors.Transparent, new SKColor(0x20, 0x10, 0x08, 0x50)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, Width, Height, lower);
        }
        Highlight(canvas, look, cx);
        canvas.Restore();

        Rim(canvas, look, cx);
        Top(canvas, look, cx);
        if (look.Foot)
            Foot(canvas, look, cx);
    }

    private static SKPath BodyPath(float cx)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(cx - TopHalf, TopY);
        // Sides that flare a little towards the rim.
        b.CubicTo(cx - TopHalf - 6, TopY + 70, cx - RimHalf + 8, RimY - 50, cx - RimHalf, RimY);
        b.QuadTo(cx, RimY + 2 * RimDepth, cx + RimHalf, RimY);
        b.CubicTo(cx + RimHalf - 8, RimY - 50, cx + TopHalf + 6, TopY + 70, cx + TopHalf, TopY);
        b.QuadTo(cx, TopY + 2 * TopDepth, cx - TopHalf, TopY);
        b.Close();
        return b.Detach();
    }

    private static void Bands(SKCanvas canvas, Look look, float cx)
    {
        if (look.Grain)
            return;
        // Two painted rings that follow the body's curve, so the cup reads as round.
        using var band = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = look.Band.WithAlpha(0xE0) };
        foreach (var (y, width) in new[] { (82f, 7f), (96f, 3f) })
        {
            var half = TopHalf + (RimHalf - TopHalf) * (y - TopY) / (RimY - TopY) + 8;
            var depth = TopDepth + (RimDepth - TopDepth) * (y - TopY) / (RimY - TopY);
            band.StrokeWidth = width;
            using var b = new SKPathBuilder();
            b.MoveTo(cx - half, y);
            b.QuadTo(cx, y + 2 * depth, cx + half, y);
            using var path = b.Detach();
            canvas.DrawPath(path, band);
        }
    }

    private static void Grain(SKCanvas canvas, Look look)
    {
        // Turned wood: fine streaks running round the cup, from stretched noise.
        using var grain = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Multiply };
        grain.Shader = SKShader.CreatePerlinNoiseTurbulence(0.012f, 0.16f, 3, 7);
        grain.ColorFilter = SKColorFilter.CreateBlendMode(look.Band.WithAlpha(0x90), SKBlendMode.SrcIn);
        canvas.DrawRect(0, 0, Width, Height, grain);
        using var rings = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, Color = look.Band.WithAlpha(0x70) };
        for (var y = TopY + 26f; y < RimY - 6; y += 19)
        {
            using var b = new SKPathBuilder();
            b.MoveTo(0, y);
            b.QuadTo(Width / 2f, y + 24, Width, y);
            using var path = b.Detach();
            canvas.DrawPath(path, rings);
        }
    }

    private static void Highlight(SKCanvas canvas, Look look, float cx)
    {
        // A tall soft reflection of a window, left of centre, and a faint second one on the right.
        using var shine = new SKPaint { IsAntialias = true };
        var strong = (byte)(255 * Math.Clamp(look.Shine, 0f, 1f));
        shine.Shader = SKShader.CreateLinearGradient(new SKPoint(cx - 46, 0), new SKPoint(cx - 18, 0),
            [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(strong), SKColors.White.WithAlpha(0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using (var b = new SKPathBuilder())
        {
            b.MoveTo(cx - 38, TopY + 14);
            b.LineTo(cx - 24, TopY + 14);
            b.LineTo(cx - 34, RimY - 8);
            b.LineTo(cx - 60, RimY - 8);
            b.Close();
            using var path = b.Detach();
            canvas.DrawPath(path, shine);
        }
        shine.Shader = SKShader.CreateLinearGradient(new SKPoint(cx + 40, 0), new SKPoint(cx + 56, 0),
            [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha((byte)(strong / 3)), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        canvas.DrawRect(cx + 38, TopY + 20, 22, RimY - TopY - 30, shine);
    }

    private static void Rim(SKCanvas canvas, Look look, float cx)
    {
        // The rolled lip: a band a little wider than the body along the bottom arc.
        using var b = new SKPathBuilder();
        b.MoveTo(cx - RimHalf - 4, RimY - 12);
        b.QuadTo(cx, RimY - 12 + 2 * RimDepth, cx + RimHalf + 4, RimY - 12);
        b.LineTo(cx + RimHalf + 4, RimY + 1);
        b.QuadTo(cx, RimY + 1 + 2 * RimDepth, cx - RimHalf - 4, RimY + 1);
        b.Close();
        using var path = b.Detach();
        using var lip = new SKPaint { IsAntialias = true };
        var tone = look.Grain ? look.Body : Shade(look.Body, 0.92f);
        lip.Shader = SKShader.CreateLinearGradient(new SKPoint(cx - RimHalf, 0), new SKPoint(cx + RimHalf, 0),
            [Shade(tone, 0.55f), Shade(tone, 1.25f), Shade(tone, 0.95f), Shade(tone, 0.5f)], [0f, 0.28f, 0.6f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawPath(path, lip);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = Shade(tone, 0.45f).WithAlpha(0xB0) };
        canvas.DrawPath(path, edge);
    }

    private static void Top(SKCanvas canvas, Look look, float cx)
    {
        var oval = new SKRect(cx - TopHalf, TopY - TopDepth, cx + TopHalf, TopY + TopDepth);
        using var top = new SKPaint { IsAntialias = true };
        top.Shader = SKShader.CreateLinearGradient(new SKPoint(oval.Left, oval.Top), new SKPoint(oval.Right, oval.Bottom),
            [Shade(look.Body, 1.3f), Shade(look.Body, 0.95f)], SKShaderTileMode.Clamp);
        canvas.DrawOval(oval, top);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = Shade(look.Body, 0.6f).WithAlpha(0xA0) };
        canvas.DrawOval(oval, edge);
    }

    private static void Foot(SKCanvas canvas, Look look, float cx)
    {
        // A short turned foot on the closed top, as on a goblet.
        var half = 28f;
        var top = TopY - 24;
        using var b = new SKPathBuilder();
        b.MoveTo(cx - half, top);
        b.LineTo(cx - half + 2, TopY - 2);
        b.QuadTo(cx, TopY + 10, cx + half - 2, TopY - 2);
        b.LineTo(cx + half, top);
        b.Close();
        using var side = b.Detach();
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(cx - half, 0), new SKPoint(cx + half, 0),
            [Shade(look.Body, 0.6f), Shade(look.Body, 1.3f), Shade(look.Body, 0.9f), Shade(look.Body, 0.55f)], [0f, 0.3f, 0.6f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawPath(side, paint);
        var cap = new SKRect(cx - half, top - 7, cx + half, top + 7);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(cap.Left, cap.Top), new SKPoint(cap.Right, cap.Bottom),
            [Shade(look.Body, 1.35f), Shade(look.Body, 0.9f)], SKShaderTileMode.Clamp);
        canvas.DrawOval(cap, paint);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = Shade(look.Body, 0.5f).WithAlpha(0xA0) };
        canvas.DrawOval(cap, edge);
    }

    /// <summary>The colour made lighter (above 1) or darker (below 1), staying in its hue.</summary>
    public static SKColor Shade(SKColor c, float factor)
    {
        byte Channel(byte v) => (byte)Math.Clamp(factor >= 1 ? v + (255 - v) * (factor - 1) : v * factor, 0, 255);
        return new SKColor(Channel(c.Red), Channel(c.Green), Channel(c.Blue), c.Alpha);
    }
}
