/*
 * Lists the cups game's pictures lazily, as items that pair a path and a description with a
 * delegate that draws the picture. The looks come from the lists in CupLooks, Balls and Tables,
 * and a list position becomes the number in the file name, so reordering a list renumbers its
 * pictures. Nothing is drawn until an item's delegate runs.
 */
using Kivanto.Content.Pictures;
using SkiaSharp;

namespace Kivanto.Content.Games.Cups;

/// <summary>The cups game's pictures: <c>Cups/Cup0</c> to <c>Cup5</c>, <c>Cups/Ball0</c> to
/// <c>Ball2</c>, the shadow a cup casts on the table, and <c>Cups/Table0</c> to <c>Table2</c>.</summary>
public static class CupSet
{
    public const int ShadowWidth = 200, ShadowHeight = 56;

    public static IEnumerable<ContentItem> Items(ContentContext context)
    {
        for (var i = 0; i < CupLooks.All.Count; i++)
        {
            // Held in a local of the loop body because the delegate may run after the loop has
            // moved on; capturing i would make it read a later index.
            var look = CupLooks.All[i];
            yield return new ContentItem($"Cups/Cup{i}.png", $"cup {look} {CupLooks.Width}x{CupLooks.Height}", [],
                () => Png.Draw(CupLooks.Width, CupLooks.Height, c => CupLooks.Draw(c, look)));
        }
        for (var i = 0; i < Balls.All.Count; i++)
        {
            var (name, draw) = Balls.All[i];
            yield return new ContentItem($"Cups/Ball{i}.png", $"ball {name} {Balls.Size}", [],
                () => Png.Draw(Balls.Size, Balls.Size, c => Balls.Draw(c, draw)));
        }
        for (var i = 0; i < Tables.All.Count; i++)
        {
            var (name, draw) = Tables.All[i];
            yield return new ContentItem($"Cups/Table{i}.png", $"table {name} {Tables.Width}x{Tables.Height}", [],
                () => Png.Draw(Tables.Width, Tables.Height, draw));
        }
        yield return new ContentItem("Cups/Shadow.png", $"cup shadow {ShadowWidth}x{ShadowHeight}", [], () => Png.Draw(ShadowWidth, ShadowHeight, Shadow));
    }

    private static void Shadow(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // A unit circle is scaled by 100 and 28, then moved by the same amounts, giving an ellipse
        // that reaches alpha 0 at the picture's edges; Clamp keeps the corners clear.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 1,
            [new SKColor(0x1C, 0x10, 0x08, 0x90), new SKColor(0x1C, 0x10, 0x08, 0x50), new SKColor(0x1C, 0x10, 0x08, 0)], [0f, 0.6f, 1f],
            SKShaderTileMode.Clamp, SKMatrix.CreateScale(ShadowWidth / 2f, ShadowHeight / 2f).PostConcat(SKMatrix.CreateTranslation(ShadowWidth / 2f, ShadowHeight / 2f)));
        canvas.DrawRect(0, 0, ShadowWidth, ShadowHeight, paint);
    }
}
