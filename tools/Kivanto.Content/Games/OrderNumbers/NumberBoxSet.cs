/*
 * Draws the order-numbers game's three pictures entirely in code and offers them as content items.
 * Items pairs a path and a description with a delegate, and Box, Glow or Tray paints on the canvas
 * that Png.Draw hands over. Each painter works in pixels, two to a game unit, and lays its coats
 * from the bottom up, so the order of the draw calls is part of the picture. Noise seeds are fixed
 * numbers, which keeps the grain the same from one run to the next.
 */
using Kivanto.Content.Games.Cups;
using Kivanto.Content.Pictures;
using SkiaSharp;

namespace Kivanto.Content.Games.OrderNumbers;

/// <summary>The order-numbers game's pictures: the wooden number block (its cream face carries the
/// number the game writes on it), the glow of a block taken in order, and the walled tray the
/// blocks drift in.</summary>
public static class NumberBoxSet
{
    /// <summary>A block is 72 units: two pixels a unit.</summary>
    public const int BoxSize = 144;

    /// <summary>The tray: 340 x 460 units inside, a 12-unit frame round it.</summary>
    public const int TrayWidth = 728, TrayHeight = 968, Frame = 24;

    /// <summary>
    /// Painting waits inside the delegates, so listing the items draws nothing. The third argument
    /// is empty because these pictures are made from no source file.
    /// </summary>
    public static IEnumerable<ContentItem> Items(ContentContext context)
    {
        yield return new ContentItem("OrderNumbers/Box.png", $"number block {BoxSize}", [], () => Png.Draw(BoxSize, BoxSize, Box));
        yield return new ContentItem("OrderNumbers/Glow.png", $"number glow {BoxSize}", [], () => Png.Draw(BoxSize, BoxSize, Glow));
        yield return new ContentItem("OrderNumbers/Tray.png", $"number tray {TrayWidth}x{TrayHeight}", [], () => Png.Draw(TrayWidth, TrayHeight, Tray));
    }

    private static void Box(SKCanvas canvas)
    {
        // The block is 128 pixels square on a 144 canvas, set 2 pixels above the middle: 6 are
        // left over it and 10 under it, where the shadow, shifted down by 5, needs the room.
        var block = new SKRect(8, 6, 136, 134);
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0x3A, 0x24, 0x10, 0x50), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) })
            canvas.DrawRoundRect(new SKRect(block.Left + 2, block.Top + 5, block.Right + 2, block.Bottom + 5), 22, 22, shadow);
        // Maple, lit from the upper left, with a faint grain.
        using (var wood = new SKPaint { IsAntialias = true })
        {
            wood.Shader = SKShader.CreateLinearGradient(new SKPoint(block.Left, block.Top), new SKPoint(block.Right, block.Bottom),
                [new SKColor(0xF0, 0xC8, 0x8C), new SKColor(0xDC, 0xA8, 0x68), new SKColor(0xC0, 0x88, 0x4C)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(block, 22, 22, wood);
        }
        // The grain is a plain rectangle, so without this clip it would also colour the
        // transparent corners outside the rounding. Restore lifts the clip before the rim is
        // drawn.
        canvas.Save();
        canvas.ClipRoundRect(new SKRoundRect(block, 22), antialias: true);
        using (var grain = new SKPaint { BlendMode = SKBlendMode.Multiply })
        {
            // The noise changes nine times faster down than across (0.09 against 0.01), which
            // stretches it into streaks lying along the block. SrcIn then keeps the brown and
            // takes just the noise's alpha, and Multiply lets it darken the wood.
            grain.Shader = SKShader.CreatePerlinNoiseTurbulence(0.01f, 0.09f, 3, 4);
            grain.ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(0xA0, 0x68, 0x30, 0x50), SKBlendMode.SrcIn);
            canvas.DrawRect(block, grain);
        }
        canvas.Restore();
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f })
        {
            rim.Shader = SKShader.CreateLinearGradient(new SKPoint(block.Left, block.Top), new SKPoint(block.Right, block.Bottom),
                [new SKColor(0xFF, 0xF0, 0xD0, 0xD0), new SKColor(0x8A, 0x5A, 0x2C, 0xD0)], SKShaderTileMode.Clamp);
            // The stroke is centred on its path, so the copy is drawn in by half the 2.5 width and
            // the rim's outer side meets the block's edge. SKRect is a struct, so block itself
            // keeps its size.
            var r = block;
            r.Inflate(-1.25f, -1.25f);
            canvas.DrawRoundRect(r, 21, 21, rim);
        }

        // The face, sunk a little into the block, plain and light so any of the number inks reads on it.
        var face = new SKRect(22, 20, 122, 120);
        // This darker plate reaches 2 pixels past the face at the left and top but 1 at the right
        // and bottom. The cream covers the rest, leaving the thicker dark edge on the lit side, as
        // in a hollow.
        using (var sunk = new SKPaint { IsAntialias = true, Color = new SKColor(0x9A, 0x68, 0x38, 0x90) })
            canvas.DrawRoundRect(new SKRect(face.Left - 2, face.Top - 2, face.Right + 1, face.Bottom + 1), 15, 15, sunk);
        using var cream = new SKPaint { IsAntialias = true };
        cream.Shader = SKShader.CreateLinearGradient(new SKPoint(0, face.Top), new SKPoint(0, face.Bottom),
            [new SKColor(0xFD, 0xF6, 0xE8), new SKColor(0xF6, 0xEA, 0xD2)], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(face, 14, 14, cream);
    }

    private static void Glow(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // The stops make a ring: clear out to 0.55 of the 72-pixel radius (about 40), strongest at
        // 0.78 (about 56), and clear again at the rim, so no hard edge shows.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(BoxSize / 2f, BoxSize / 2f), BoxSize / 2f,
            [new SKColor(0x9E, 0xE0, 0x8A, 0), new SKColor(0x9E, 0xE0, 0x8A, 0), new SKColor(0x7C, 0xD0, 0x6C, 0xC0), new SKColor(0x7C, 0xD0, 0x6C, 0)],
            [0f, 0.55f, 0.78f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(BoxSize / 2f, BoxSize / 2f, BoxSize / 2f, paint);
    }

    private static void Tray(SKCanvas canvas)
    {
        // The frame is painted over the whole picture and the floor laid on top, 24 pixels in from
        // every side: 728 - 48 = 680 pixels, or 340 units, by 968 - 48 = 920, or 460 units.
        var outer = new SKRect(0, 0, TrayWidth, TrayHeight);
        using (var frame = new SKPaint { IsAntialias = true })
        {
            frame.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(TrayWidth, TrayHeight),
                [new SKColor(0xC8, 0x92, 0x5C), new SKColor(0xA8, 0x72, 0x44), new SKColor(0x8E, 0x5C, 0x34)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(outer, 40, 40, frame);
        }
        canvas.Save();
        canvas.ClipRoundRect(new SKRoundRect(outer, 40), antialias: true);
        using (var grain = new SKPaint { BlendMode = SKBlendMode.Multiply })
        {
            grain.Shader = SKShader.CreatePerlinNoiseTurbulence(0.004f, 0.05f, 3, 12);
            grain.ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(0x6A, 0x40, 0x1C, 0x60), SKBlendMode.SrcIn);
            canvas.DrawRect(outer, grain);
        }
        canvas.Restore();

        // The floor: a soft sage felt, a shade lighter in the middle, with the frame's inner shadow.
        var floor = new SKRect(Frame, Frame, TrayWidth - Frame, TrayHeight - Frame);
        using (var felt = new SKPaint { IsAntialias = true })
        {
            // The radius is 0.6 x 968, about 581 pixels, and a floor corner lies about 572 from
            // the middle, so the darker green is all but reached there.
            felt.Shader = SKShader.CreateRadialGradient(new SKPoint(TrayWidth / 2f, TrayHeight / 2f), TrayHeight * 0.6f,
                [new SKColor(0xDD, 0xE8, 0xD2), new SKColor(0xC8, 0xD8, 0xBC)], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(floor, 22, 22, felt);
        }
        canvas.Save();
        canvas.ClipRoundRect(new SKRoundRect(floor, 22), antialias: true);
        using (var texture = new SKPaint { BlendMode = SKBlendMode.Multiply })
        {
            texture.Shader = SKShader.CreatePerlinNoiseFractalNoise(0.7f, 0.7f, 2, 6);
            texture.ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(0x50, 0x68, 0x40, 0x22), SKBlendMode.SrcIn);
            canvas.DrawRect(floor, texture);
        }
        // Half of this blurred stroke would fall on the frame; the clip to the floor, still in
        // force, cuts that half off and leaves a shadow on the felt.
        using (var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Color = new SKColor(0x30, 0x40, 0x20, 0x40), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7) })
            canvas.DrawRoundRect(floor, 22, 22, inner);
        canvas.Restore();
        // Drawn after Restore, so the clip no longer halves it: it lies one pixel on the frame and
        // one on the felt and covers the seam.
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = CupLooks.Shade(new SKColor(0x8E, 0x5C, 0x34), 0.7f) };
        canvas.DrawRoundRect(floor, 22, 22, edge);
    }
}
