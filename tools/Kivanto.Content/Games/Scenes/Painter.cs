using SkiaSharp;

namespace Kivanto.Content.Games.Scenes;

/// <summary>Paints backdrops: skies, land and water, buildings, rooms and furniture, in one soft
/// style (gradients lit from the upper left, soft contact shadows, a faint paper grain) so that
/// the emoji laid over them look at home. Every random choice comes from the painter's own seeded
/// generator, so a backdrop is the same on every build. The pieces live in the partial files
/// beside this one; this one holds the shared brushes.</summary>
public sealed partial class Painter
{
    public Painter(SKCanvas canvas, float width, float height, SeededRandom random)
    {
        Canvas = canvas;
        W = width;
        H = height;
        Random = random;
    }

    public SKCanvas Canvas { get; }
    public float W { get; }
    public float H { get; }
    public SeededRandom Random { get; }

    /// <summary>Picture units: every size is written against a picture 1000 pixels across its
    /// shorter side, so backdrops keep their look at any size.</summary>
    public float U => Math.Min(W, H) / 1000f;

    public float Range(float low, float high) => low + (float)Random.NextDouble() * (high - low);

    public int Pick(int count) => Random.Next(count);

    public T Pick<T>(IReadOnlyList<T> list) => list[Random.Next(list.Count)];

    public bool Chance(double p) => Random.NextDouble() < p;

    // ---- colour ----

    public static SKColor Hex(string hex)
    {
        var v = Convert.ToUInt32(hex.TrimStart('#'), 16);
        return hex.TrimStart('#').Length == 8
            ? new SKColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new SKColor((byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t),
            (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    public static SKColor Lighter(SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);

    /// <summary>Darker and a little warmer, the way shade looks in a sunlit room.</summary>
    public static SKColor Darker(SKColor c, float t) => Mix(c, new SKColor(40, 24, 30, c.Alpha), t);

    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255, 0, 255));

    /// <summary>The same colour nudged a little, so rows of planks or bricks are never all alike.</summary>
    public SKColor Vary(SKColor c, float amount)
    {
        var shift = Range(-amount, amount);
        return shift >= 0 ? Lighter(c, shift) : Darker(c, -shift);
    }

    // ---- brushes ----

    public static SKPaint Solid(SKColor colour) => new() { Color = colour, IsAntialias = true };

    public static SKPaint Vertical(float top, float bottom, params SKColor[] colours) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colours, null, SKShaderTileMode.Clamp),
    };

    public static SKPaint Horizontal(float left, float right, params SKColor[] colours) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(left, 0), new SKPoint(right, 0), colours, null, SKShaderTileMode.Clamp),
    };

    public static SKPaint Glow(float x, float y, float radius, SKColor colour) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), radius,
            [colour, Alpha(colour, colour.Alpha / 255f * 0.45f), colour.WithAlpha(0)], [0, 0.45f, 1], SKShaderTileMode.Clamp),
    };

    public static SKPaint Line(SKColor colour, float width) => new()
    {
        Color = colour,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public void Rect(SKRect r, SKColor colour)
    {
        using var p = Solid(colour);
        Canvas.DrawRect(r, p);
    }

    /// <summary>A box lit from above: lighter at the top, a shade of the colour at the bottom.</summary>
    public void Box(SKRect r, SKColor colour, float light = 0.12f, float shade = 0.12f, float corner = 0)
    {
        using var p = Vertical(r.Top, r.Bottom, Lighter(colour, light), colour, Darker(colour, shade));
        if (corner > 0)
            Canvas.DrawRoundRect(r, corner, corner, p);
        else
            Canvas.DrawRect(r, p);
    }

    public void RoundBox(SKRect r, SKColor colour, float corner, float light = 0.12f, float shade = 0.12f) =>
        Box(r, colour, light, shade, corner);

    /// <summary>The soft dark pool where a thing meets the surface under it.</summary>
    public void ContactShadow(float left, float right, float y, float depth, float strength = 0.3f)
    {
        using var p = Solid(Alpha(new SKColor(40, 24, 20), strength));
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(1, depth * 0.5f));
        Canvas.DrawOval(new SKRect(left, y - depth * 0.5f, right, y + depth * 0.5f), p);
    }

    /// <summary>A soft shadow cast by a rectangle onto the wall behind it.</summary>
    public void CastShadow(SKRect r, float blur, float strength = 0.22f, float dx = 0, float dy = 0)
    {
        using var p = Solid(Alpha(new SKColor(40, 24, 20), strength));
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        var s = r;
        s.Offset(dx, dy);
        Canvas.DrawRect(s, p);
    }

    /// <summary>Light falling into a room or a soft patch of sun: a large faint radial glow.</summary>
    public void Light(float x, float y, float radius, SKColor colour, float strength)
    {
        using var p = Glow(x, y, radius, Alpha(colour, strength));
        Canvas.DrawCircle(x, y, radius, p);
    }

    /// <summary>A faint paper grain over the whole picture, so large flat areas look painted rather than printed.</summary>
    public void Grain(float strength = 0.035f)
    {
        using var p = new SKPaint
        {
            Shader = SKShader.CreateImage(GrainTile.Value, SKShaderTileMode.Repeat, SKShaderTileMode.Repeat),
            Color = Alpha(SKColors.White, strength / 0.05f * 0.5f),
            BlendMode = SKBlendMode.SoftLight,
        };
        Canvas.DrawRect(0, 0, W, H, p);
    }

    private static readonly Lazy<SKImage> GrainTile = new(() =>
    {
        const int size = 128;
        var random = new SeededRandom(977);
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var v = (byte)(128 + (random.NextDouble() - 0.5) * 60);
                bitmap.SetPixel(x, y, new SKColor(v, v, v, 255));
            }
        }
        return SKImage.FromBitmap(bitmap);
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    // ---- shapes ----

    public void Draw(SKPathBuilder shape, SKPaint paint)
    {
        using var path = shape.Snapshot();
        Canvas.DrawPath(path, paint);
    }

    public void Clip(SKPathBuilder shape)
    {
        using var path = shape.Snapshot();
        Canvas.ClipPath(path, antialias: true);
    }

    /// <summary>A smooth wavy line across the picture: a few sines of random phase added up.</summary>
    public Func<float, float> Wave(float baseline, float amplitude, float wavelength)
    {
        var phases = new[] { Range(0, 6.28f), Range(0, 6.28f), Range(0, 6.28f) };
        var scales = new[] { 1f, Range(0.4f, 0.6f), Range(0.2f, 0.3f) };
        var freqs = new[] { 1f, Range(1.9f, 2.6f), Range(3.7f, 5.1f) };
        var norm = scales.Sum();
        return x =>
        {
            var v = 0f;
            for (var i = 0; i < 3; i++)
                v += scales[i] * MathF.Sin(x / wavelength * freqs[i] * MathF.Tau + phases[i]);
            return baseline + amplitude * v / norm;
        };
    }

    /// <summary>The area under a curve, from <paramref name="left"/> to <paramref name="right"/> and down to <paramref name="bottom"/>.</summary>
    public static SKPath Under(Func<float, float> curve, float left, float right, float bottom, float step = 6)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(left, bottom);
        for (var x = left; x <= right + step; x += step)
            path.LineTo(Math.Min(x, right), curve(Math.Min(x, right)));
        path.LineTo(right, bottom);
        path.Close();
        return path.Detach();
    }

    /// <summary>A blob made of overlapping circles, lit from the upper left: canopies, bushes, clouds.</summary>
    public void Blob(float x, float y, float radius, SKColor colour, int lobes, float light = 0.22f, float shade = 0.22f, float spread = 0.55f)
    {
        using var path = new SKPathBuilder();
        path.AddCircle(x, y, radius * 0.8f);
        for (var i = 0; i < lobes; i++)
        {
            var a = i / (float)lobes * MathF.Tau + Range(-0.3f, 0.3f);
            var d = radius * Range(spread * 0.7f, spread);
            var r = radius * Range(0.42f, 0.6f);
            path.AddCircle(x + MathF.Cos(a) * d, y + MathF.Sin(a) * d * 0.85f, r);
        }
        using var lobesPath = path.Detach();
        using var simple = lobesPath.Simplify() ?? lobesPath;
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(x - radius * 0.45f, y - radius * 0.55f), radius * 2.1f,
                [Lighter(colour, light), colour, Darker(colour, shade)], [0, 0.45f, 1], SKShaderTileMode.Clamp),
        };
        Canvas.DrawPath(simple, paint);
    }
}
