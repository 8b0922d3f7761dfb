/*
 * Draws a die, a ladybird and a daisy with Skia and returns the result as picture bytes. Render is
 * the way in: it takes one of the three drawing methods, scales the canvas so the method can work
 * in 128 units, and hands on the flag for the odd picture. SymbolSet calls it once with the flag
 * and once without for each pair. The drawings paint from back to front, as later shapes cover
 * earlier ones, and the flag drops a single pip, spot or petal while the rest stays the same.
 */
using Kivanto.Content.Pictures;
using SkiaSharp;

namespace Kivanto.Content.Games.Symbols;

/// <summary>Symbols we draw ourselves, each in its common form and with one part missing. They
/// are drawn on a 128-unit square and scaled to the picture's size.</summary>
public static class SymbolDrawings
{
    public static byte[] Render(Action<SKCanvas, bool> draw, bool odd, int size) => Png.Draw(size, size, canvas =>
    {
        // Must come before the drawing, which never learns the size: at 256 pixels a unit becomes
        // two pixels, at 128 exactly one.
        canvas.Scale(size / 128f);
        draw(canvas, odd);
    });

    /// <summary>A die showing five; the odd one has lost its middle pip.</summary>
    public static void Die(SKCanvas canvas, bool odd)
    {
        var face = new SKRect(14, 12, 112, 110);
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0x9A, 0x86, 0x66, 0x70) })
            canvas.DrawRoundRect(new SKRect(18, 20, 118, 118), 22, 22, shadow);
        // The side reaches two units further right and four further down than the face, and that
        // strip shows as the die's thickness.
        using (var side = new SKPaint { IsAntialias = true, Color = new SKColor(0xD9, 0xC8, 0xA6) })
            canvas.DrawRoundRect(new SKRect(14, 14, 114, 114), 22, 22, side);
        using (var top = new SKPaint { IsAntialias = true })
        {
            top.Shader = SKShader.CreateLinearGradient(new SKPoint(face.Left, face.Top), new SKPoint(face.Right, face.Bottom),
                [new SKColor(0xFF, 0xFE, 0xF8), new SKColor(0xF3, 0xEA, 0xD6)], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(face, 20, 20, top);
        }
        // Pips sit at 38 and 88 across and, two units higher, at 36 and 86 down. Their midpoint
        // (63, 61) is also the middle of the face, so the face and the pips must move together.
        float[] near = [38, 88];
        var pips = new List<SKPoint> { new(near[0], near[0] - 2), new(near[1], near[0] - 2), new(near[0], near[1] - 2), new(near[1], near[1] - 2) };
        if (!odd)
            pips.Add(new SKPoint(63, 61));
        foreach (var p in pips)
            Pip(canvas, p, 11);
    }

    /// <summary>A ladybird with three spots a wing; the odd one has lost one.</summary>
    public static void Ladybird(SKCanvas canvas, bool odd)
    {
        // One paint serves all the dark parts, so its style and width have to be switched before
        // each group of shapes.
        using var dark = new SKPaint { IsAntialias = true, Color = new SKColor(0x2B, 0x25, 0x24), StrokeCap = SKStrokeCap.Round };
        // Legs and feelers first, so the shell covers their roots.
        dark.Style = SKPaintStyle.Stroke;
        dark.StrokeWidth = 5;
        foreach (var y in new[] { 56f, 74f, 92f })
        {
            canvas.DrawLine(34, y, 14, y + 6, dark);
            canvas.DrawLine(94, y, 114, y + 6, dark);
        }
        dark.StrokeWidth = 3.5f;
        canvas.DrawLine(56, 26, 44, 10, dark);
        canvas.DrawLine(72, 26, 84, 10, dark);
        dark.Style = SKPaintStyle.Fill;
        canvas.DrawCircle(44, 10, 4, dark);
        canvas.DrawCircle(84, 10, 4, dark);
        canvas.DrawCircle(64, 34, 20, dark);

        // The eyes go on after the head and end at y 34, above the shell's top at 38, so the shell
        // does not cover them.
        using (var eye = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xF8, 0xEC) })
        {
            canvas.DrawCircle(56, 30, 4, eye);
            canvas.DrawCircle(72, 30, 4, eye);
        }

        var shell = new SKRect(24, 38, 104, 120);
        using (var red = new SKPaint { IsAntialias = true })
        {
            red.Shader = SKShader.CreateRadialGradient(new SKPoint(52, 62), 70,
                [new SKColor(0xF2, 0x5A, 0x48), new SKColor(0xD3, 0x2F, 0x27), new SKColor(0x9E, 0x1D, 0x19)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawOval(shell, red);
        }
        dark.Style = SKPaintStyle.Stroke;
        dark.StrokeWidth = 3;
        canvas.DrawLine(64, 40, 64, 119, dark);
        // Back to filling, or the spots would come out as thin rings.
        dark.Style = SKPaintStyle.Fill;

        var spots = new List<(float X, float Y, float R)>
        {
            (44, 62, 8), (84, 62, 8), (38, 88, 9), (90, 88, 9), (52, 108, 7), (76, 108, 7),
        };
        // Index 3 is the middle spot of the right wing, at (90, 88). The choice hangs on the
        // list's order: a spot inserted earlier would change which one is lost.
        if (odd)
            spots.RemoveAt(3);
        foreach (var (x, y, r) in spots)
            canvas.DrawCircle(x, y, r, dark);

        using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xFF, 0xFF, 0x70) };
        canvas.DrawOval(new SKRect(36, 46, 56, 56), shine);
    }

    /// <summary>A violet daisy of twelve petals; the odd one has lost one.</summary>
    public static void Daisy(SKCanvas canvas, bool odd)
    {
        using (var stem = new SKPaint { IsAntialias = true, Color = new SKColor(0x4E, 0x8F, 0x3E), Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round })
        {
            using var line = new SKPathBuilder();
            line.MoveTo(64, 70);
            line.QuadTo(60, 100, 66, 124);
            using (var path = line.Detach())
                canvas.DrawPath(path, stem);
            // The same green paint now fills, because the leaf is a closed shape and not a line.
            stem.Style = SKPaintStyle.Fill;
            using var outline = new SKPathBuilder();
            outline.MoveTo(63, 108);
            outline.QuadTo(78, 92, 96, 98);
            outline.QuadTo(82, 114, 63, 108);
            using var leaf = outline.Detach();
            canvas.DrawPath(leaf, stem);
        }

        var centre = new SKPoint(64, 54);
        using var petal = new SKPaint { IsAntialias = true };
        // Centred on the flower, so the shading looks the same whichever way a petal is turned.
        // Its radius of 48 reaches just past the petal tips at 46.
        petal.Shader = SKShader.CreateRadialGradient(centre, 48,
            [new SKColor(0x8E, 0x5C, 0xC4), new SKColor(0xB8, 0x8E, 0xE8), new SKColor(0xD8, 0xC4, 0xF4)], [0.2f, 0.6f, 1f], SKShaderTileMode.Clamp);
        using var edge = new SKPaint { IsAntialias = true, Color = new SKColor(0x7A, 0x4E, 0xA8), Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f };
        for (var i = 0; i < 12; i++)
        {
            // Leaves a gap at 60 degrees clockwise from the top; the other petals keep their
            // places.
            if (odd && i == 2)
                continue;
            // Without the save and restore the turns would add up: 30, then 90, then 180 degrees
            // instead of 30, 60, 90.
            canvas.Save();
            canvas.RotateDegrees(i * 30f, centre.X, centre.Y);
            var oval = new SKRect(centre.X - 8, centre.Y - 46, centre.X + 8, centre.Y - 10);
            canvas.DrawOval(oval, petal);
            canvas.DrawOval(oval, edge);
            canvas.Restore();
        }

        using var heart = new SKPaint { IsAntialias = true };
        heart.Shader = SKShader.CreateRadialGradient(new SKPoint(60, 50), 18,
            [new SKColor(0xFF, 0xD5, 0x4A), new SKColor(0xF0, 0xA8, 0x1C)], SKShaderTileMode.Clamp);
        // Drawn last with radius 15, so it hides the inner petal ends, which start 10 units from
        // the centre.
        canvas.DrawCircle(centre, 15, heart);
    }

    private static void Pip(SKCanvas canvas, SKPoint at, float r)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // The lighter colour sits below and to the right of the middle, which makes the pip look
        // hollowed out.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(at.X + r * 0.3f, at.Y + r * 0.4f), r * 1.2f,
            [new SKColor(0x55, 0x4E, 0x60), new SKColor(0x2A, 0x26, 0x33)], SKShaderTileMode.Clamp);
        canvas.DrawCircle(at, r, paint);
    }
}
