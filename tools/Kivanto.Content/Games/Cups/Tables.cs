/*
 * Paints three portrait backgrounds on a SkiaSharp canvas, reached through the list All, since the
 * drawing methods themselves are private. A background goes down in layers: an opaque base (planks
 * from Wood, or a cleared cloth), then its own details, and last a Vignette over the whole
 * picture, so the order of calls decides what covers what. Wood, Texture and Vignette assume a
 * canvas of Width × Height with its origin at the top left. Noise seeds are constants, so the
 * grain does not vary between runs.
 */
using SkiaSharp;

namespace Kivanto.Content.Games.Cups;

/// <summary>What the cups stand on, one for each level band: a green baize mat on a wooden table,
/// a checked tablecloth, and a dark walnut table. Portrait, soft light from above.</summary>
public static class Tables
{
    public const int Width = 720;
    public const int Height = 1280;

    public static readonly IReadOnlyList<(string Name, Action<SKCanvas> Draw)> All =
    [
        ("Baize", Baize),
        ("Gingham", Gingham),
        ("Walnut", Walnut),
    ];

    private static void Baize(SKCanvas canvas)
    {
        Wood(canvas, new SKColor(0xB9, 0x83, 0x55), new SKColor(0x7A, 0x4E, 0x2C), 11);
        // The mat: felt with a soft raised edge and a stitched border.
        var mat = new SKRect(34, 250, Width - 34, Height - 250);
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0x30, 0x1C, 0x0C, 0x60), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10) })
            canvas.DrawRoundRect(new SKRect(mat.Left + 4, mat.Top + 10, mat.Right + 4, mat.Bottom + 10), 36, 36, shadow);
        using (var felt = new SKPaint { IsAntialias = true })
        {
            felt.Shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, Height / 2f - 40), 560,
                [new SKColor(0x26, 0x5C, 0x3F), new SKColor(0x1E, 0x4C, 0x34), new SKColor(0x16, 0x3D, 0x28)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(mat, 36, 36, felt);
        }
        canvas.Save();
        // Texture paints the whole canvas, so this clip is what keeps the weave off the wood; the
        // Restore after it lifts the clip again before the stitching.
        canvas.ClipRoundRect(new SKRoundRect(mat, 36), antialias: true);
        Texture(canvas, 0.9f, new SKColor(0x10, 0x30, 0x1C, 0x38), 5);
        canvas.Restore();
        using var stitch = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(0xE8, 0xD8, 0xA8, 0x90),
            PathEffect = SKPathEffect.CreateDash([14, 10], 0),
        };
        var inner = mat;
        // SKRect is a struct, so shrinking this copy leaves mat as it was.
        inner.Inflate(-18, -18);
        canvas.DrawRoundRect(inner, 22, 22, stitch);
        Vignette(canvas, 0x50);
    }

    private static void Gingham(SKCanvas canvas)
    {
        canvas.Clear(new SKColor(0xFB, 0xF3, 0xE4));
        const float check = 64;
        using var red = new SKPaint { IsAntialias = false, Color = new SKColor(0xC0, 0x5E, 0x50, 0x40) };
        // Stripes and gaps are both 64 wide, so columns start at 0, 128 and so on to 640. The
        // colour is a quarter opaque, and where a row crosses a column it lands twice, covering
        // about 44%, which gives the darker squares of the check.
        for (var x = 0f; x < Width; x += 2 * check)
            canvas.DrawRect(x, 0, check, Height, red);
        for (var y = 0f; y < Height; y += 2 * check)
            canvas.DrawRect(0, y, Width, check, red);
        Texture(canvas, 0.5f, new SKColor(0x60, 0x30, 0x20, 0x22), 9);
        // Two gentle folds of the cloth.
        using var fold = new SKPaint { IsAntialias = true };
        foreach (var y in new[] { 430f, 930f })
        {
            // The gradient spans the same 80 pixels as the rectangle and is transparent at both
            // ends, so no edge shows. The dark stop falls 1.6 pixels above y and the pale one 4
            // below, which reads as a crease.
            fold.Shader = SKShader.CreateLinearGradient(new SKPoint(0, y - 40), new SKPoint(0, y + 40),
                [SKColors.Transparent, new SKColor(0x50, 0x28, 0x18, 0x26), new SKColor(0xFF, 0xFF, 0xFF, 0x30), SKColors.Transparent],
                [0f, 0.48f, 0.55f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, y - 40, Width, 80, fold);
        }
        Vignette(canvas, 0x38);
    }

    private static void Walnut(SKCanvas canvas)
    {
        Wood(canvas, new SKColor(0x5E, 0x3A, 0x24), new SKColor(0x30, 0x1C, 0x10), 23);
        // A pool of lamp light where the cups stand.
        using var light = new SKPaint { IsAntialias = true };
        // The outer colour is the same hue at zero alpha, so the light fades without shifting
        // colour.
        light.Shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, Height / 2f), 520,
            [new SKColor(0xFF, 0xE0, 0xB0, 0x38), new SKColor(0xFF, 0xE0, 0xB0, 0)], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, Width, Height, light);
        Vignette(canvas, 0x70);
    }

    // Planks across the picture, each with its own streaks of grain and a thin dark joint.
    private static void Wood(SKCanvas canvas, SKColor light, SKColor dark, int seed)
    {
        const float plank = 160;
        var random = new SeededRandom((ulong)seed);
        for (var y = 0f; y < Height; y += plank)
        {
            // The factor runs from 0.92 to 1.08, one random draw a plank; an extra draw here would
            // change the tones of the planks after it.
            var tone = CupLooks.Shade(light, 0.92f + (float)random.NextDouble() * 0.16f);
            using (var board = new SKPaint())
            {
                board.Shader = SKShader.CreateLinearGradient(new SKPoint(0, y), new SKPoint(0, y + plank),
                    [CupLooks.Shade(tone, 1.06f), tone, CupLooks.Shade(tone, 0.9f)], SKShaderTileMode.Clamp);
                canvas.DrawRect(0, y, Width, plank, board);
            }
            using var grain = new SKPaint { BlendMode = SKBlendMode.Multiply };
            // The frequency across is far lower than the one down, which stretches the noise into
            // streaks along the plank. The seed moves by 13 a plank so that neighbours differ:
            // with seed 11, the plank at y = 320 uses 37.
            grain.Shader = SKShader.CreatePerlinNoiseTurbulence(0.0025f, 0.045f, 4, seed + (int)(y / plank) * 13,
                new SKPointI(Width, (int)plank));
            grain.ColorFilter = SKColorFilter.CreateBlendMode(dark.WithAlpha(0x80), SKBlendMode.SrcIn);
            canvas.Save();
            canvas.ClipRect(new SKRect(0, y, Width, y + plank));
            canvas.DrawRect(0, y, Width, plank, grain);
            canvas.Restore();
            using var joint = new SKPaint { Color = dark.WithAlpha(0xC0) };
            canvas.DrawRect(0, y + plank - 3, Width, 3, joint);
            using var lit = new SKPaint { Color = SKColors.White.WithAlpha(0x28) };
            canvas.DrawRect(0, y, Width, 2, lit);
        }
    }

    private static void Texture(SKCanvas canvas, float frequency, SKColor colour, int seed)
    {
        using var paint = new SKPaint { BlendMode = SKBlendMode.Multiply };
        paint.Shader = SKShader.CreatePerlinNoiseFractalNoise(frequency, frequency, 2, seed);
        // SrcIn keeps only the noise's alpha and replaces its colours with this one, whose own
        // alpha sets how strongly the multiply darkens.
        paint.ColorFilter = SKColorFilter.CreateBlendMode(colour, SKBlendMode.SrcIn);
        canvas.DrawRect(0, 0, Width, Height, paint);
    }

    private static void Vignette(SKCanvas canvas, byte alpha)
    {
        using var paint = new SKPaint();
        // The radius is 793.6, so the middle stays clear out to about 436 pixels, beyond the half
        // width of 360: the sides at mid-height are untouched. The corners, 734 away, get about
        // 83% of alpha.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, Height / 2f), Height * 0.62f,
            [SKColors.Transparent, SKColors.Transparent, new SKColor(0x18, 0x0C, 0x04, alpha)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, Width, Height, paint);
    }
}
