using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Kivanto.Content.Pictures;
using SkiaSharp;
using Svg.Skia;

namespace Kivanto.Content.Games.Scenes;

/// <summary>One emoji ready to be placed: its rasters (made on first use at a few fixed sizes, so a
/// placed picture is never scaled down by more than half) and what the composer needs to know about
/// its drawing (where the opaque part lies, how much a mirror or a change of hue would show).</summary>
public sealed class Emoji
{
    /// <summary>Raster sizes in pixels; a prop drawn at s pixels uses the smallest size at least s.</summary>
    private static readonly int[] Sizes = [96, 192, 384];

    private readonly SKSvg owner;
    private readonly SKPicture picture;
    private readonly SKRect cull;
    private readonly Lazy<SKImage>[] rasters;

    internal Emoji(string name, SKSvg owner, SKPicture picture)
    {
        Name = name;
        this.owner = owner;
        this.picture = picture;
        cull = picture.CullRect;
        rasters = Sizes.Select(s => new Lazy<SKImage>(() => Rasterize(s), LazyThreadSafetyMode.ExecutionAndPublication)).ToArray();
        Measure(rasters[1].Value);
    }

    public string Name { get; }

    /// <summary>The opaque part of the drawing, as fractions of the square (0 to 1, y down).</summary>
    public SKRect Opaque { get; private set; }

    /// <summary>Mean colour change (0 to 1) between the drawing and its mirror image, over the opaque part.</summary>
    public float Asymmetry { get; private set; }

    /// <summary>Mean saturation (0 to 1) of the opaque part: how much a hue turn would show.</summary>
    public float Saturation { get; private set; }

    /// <summary>Share of the opaque box that is really covered.</summary>
    public float Fill { get; private set; }

    /// <summary>Width over height of the opaque part.</summary>
    public float Aspect => Opaque.Width / Opaque.Height;

    public SKImage RasterFor(float pixels)
    {
        for (var i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixels * 0.98f)
                return rasters[i].Value;
        }
        return rasters[^1].Value;
    }

    private SKImage Rasterize(int size)
    {
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException("no emoji surface");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var scale = Math.Min(size / cull.Width, size / cull.Height);
        canvas.Translate((size - cull.Width * scale) / 2, (size - cull.Height * scale) / 2);
        canvas.Scale(scale);
        canvas.Translate(-cull.Left, -cull.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return surface.Snapshot();
    }

    private void Measure(SKImage image)
    {
        var size = image.Width;
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        if (!image.ReadPixels(info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0))
            throw new InvalidOperationException($"could not read emoji '{Name}' back");
        var pixels = bitmap.GetPixelSpan();
        int left = size, top = size, right = -1, bottom = -1, covered = 0;
        double saturation = 0;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = (y * size + x) * 4;
                if (pixels[i + 3] < 40)
                    continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
                covered++;
                int r = pixels[i], g = pixels[i + 1], b = pixels[i + 2];
                int max = Math.Max(r, Math.Max(g, b)), min = Math.Min(r, Math.Min(g, b));
                saturation += max == 0 ? 0 : (max - min) / (double)max;
            }
        }
        if (covered == 0)
            throw new ContentException($"emoji '{Name}' draws nothing");
        Opaque = new SKRect(left / (float)size, top / (float)size, (right + 1) / (float)size, (bottom + 1) / (float)size);
        Fill = covered / (float)((right - left + 1) * (bottom - top + 1));
        Saturation = (float)(saturation / covered);

        // Mirrored about the middle of the opaque box, the way a prop is mirrored in a scene.
        double change = 0;
        var counted = 0;
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                var i = (y * size + x) * 4;
                var j = (y * size + (left + right - x)) * 4;
                if (pixels[i + 3] < 40 && pixels[j + 3] < 40)
                    continue;
                counted++;
                change += (Math.Abs(pixels[i] - pixels[j]) + Math.Abs(pixels[i + 1] - pixels[j + 1]) + Math.Abs(pixels[i + 2] - pixels[j + 2])
                           + 3 * Math.Abs(pixels[i + 3] - pixels[j + 3])) / (6 * 255.0);
            }
        }
        Asymmetry = (float)(change / Math.Max(1, counted));
    }
}

/// <summary>The colour emoji set as pictures: each emoji's SVG is read once per set, however many
/// scenes of however many games place it, and the same library serves every thread.</summary>
public sealed class EmojiLibrary
{
    private static readonly ConditionalWeakTable<IconSet, EmojiLibrary> Libraries = new();

    private readonly IconSet set;
    private readonly ConcurrentDictionary<string, Lazy<Emoji>> emoji = new(StringComparer.Ordinal);

    private EmojiLibrary(IconSet set) => this.set = set;

    public static EmojiLibrary Of(IconSet set) => Libraries.GetValue(set, s => new EmojiLibrary(s));

    public bool Contains(string name) => set.Contains(name);

    /// <summary>Reads many emoji at once on threads of their own: the content tool's workers are
    /// all busy (or waiting for these very emoji), so the thread pool would start helpers only slowly.</summary>
    public void Preload(IEnumerable<string> names)
    {
        var queue = new ConcurrentQueue<string>(names.Where(n => !emoji.TryGetValue(n, out var e) || !e.IsValueCreated));
        var threads = Enumerable.Range(0, Math.Min(Environment.ProcessorCount, Math.Max(1, queue.Count))).Select(i => new Thread(() =>
        {
            while (queue.TryDequeue(out var name))
                _ = this[name];
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
    }

    public Emoji this[string name] => emoji.GetOrAdd(name, n => new Lazy<Emoji>(() => Load(n), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    private Emoji Load(string name)
    {
        // The loader owns its picture, so it lives as long as the emoji does.
        var svg = new SKSvg();
        var picture = svg.FromSvg(set.Svg(name)) ?? throw new ContentException($"emoji '{name}' could not be read");
        return new Emoji(name, svg, picture);
    }
}
