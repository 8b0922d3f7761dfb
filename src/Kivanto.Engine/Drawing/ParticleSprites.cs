using SkiaSharp;

namespace Kivanto.Engine;

/// <summary>
/// Small white pictures for particles, tinted by each particle's colour. A screen makes its bursts when it is
/// built, but a picture is drawn only when the renderer first needs it, once a process: a game with no window
/// never draws one.
/// </summary>
public static class ParticleSprites
{
    private static readonly Lazy<Sprite> Dot_ = new(() => Draw("particle-dot", 32, (c, s) =>
    {
        // Soft towards the rim, so a dot reads as light rather than as a disc.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(s / 2f, s / 2f), s / 2f,
            new[] { SKColors.White, SKColors.White, SKColors.White.WithAlpha(0) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawCircle(s / 2f, s / 2f, s / 2f, paint);
    }));

    private static readonly Lazy<Sprite> Star_ = new(() => Draw("particle-star", 48, (c, s) =>
    {
        using var path = new SKPathBuilder();
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? s * 0.48f : s * 0.21f;
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var p = new SKPoint(s / 2f + r * MathF.Cos(a), s / 2f + r * MathF.Sin(a));
            if (i == 0)
                path.MoveTo(p);
            else
                path.LineTo(p);
        }
        path.Close();
        using var star = path.Detach();
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White, PathEffect = SKPathEffect.CreateCorner(s * 0.06f) };
        c.DrawPath(star, paint);
    }));

    private static readonly Lazy<Sprite> Square_ = new(() => Draw("particle-square", 24, (c, s) =>
    {
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        c.DrawRoundRect(new SKRect(1, 1, s - 1, s - 1), s * 0.18f, s * 0.18f, paint);
    }));

    /// <summary>A round dot, soft at its rim.</summary>
    public static Sprite Dot => Dot_.Value;

    /// <summary>A five-pointed star with rounded points.</summary>
    public static Sprite Star => Star_.Value;

    /// <summary>A small square with rounded corners (confetti).</summary>
    public static Sprite Square => Square_.Value;

    private static Sprite Draw(string name, int size, Action<SKCanvas, int> draw) => SkiaSprite.WhenNeeded(name, size, size, c => draw(c, size));
}
