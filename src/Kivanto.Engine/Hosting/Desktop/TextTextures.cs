using System.Numerics;
using Raylib_cs;
using SkiaSharp;

namespace Kivanto.Engine.Desktop;

/// <summary>
/// One texture a label: its laid-out text rasterised by SkiaSharp at the window's real pixel scale. Made
/// again only when the layout, colours, outline, hovered link or window scale change; freed a few frames
/// after its label stops being drawn.
/// </summary>
internal sealed class TextTextures : IDisposable
{
    private const int KeepFrames = 3;

    /// <summary>
    /// Past this many bytes of text textures, those not drawn in the frame just drawn go at once: a screen
    /// that shows many texts in turn (a scrolled list, a running count) does not pile them up.
    /// </summary>
    internal const long MaxBytes = 32L << 20;

    internal sealed class Entry
    {
        public Texture2D Texture;

        /// <summary>Top left of the texture in the label's local space, from the rectangle's top left.</summary>
        public float LocalX, LocalY;

        public long LastUsed;

        /// <summary>A number of its own for every texture made, so a new one is told apart from the old.</summary>
        public int Serial;

        public TextLayoutResult? Layout;
        public float Scale;
        public Color Color, OutlineColor;
        public float OutlineWidth;
        public string? HoveredLink;
        public Color? LinkHover;
        public TextAnchor Alignment;
        public Vector2 Size;
    }

    private readonly Dictionary<Label, Entry> entries_ = new(ReferenceEqualityComparer.Instance);
    private readonly List<Label> sweep_ = new();

    private int serials_;

    public int Count => entries_.Count;

    private long bytes_;

    /// <summary>Bytes of every texture held.</summary>
    public long Bytes => bytes_;

    /// <summary>The label's texture for this frame, made or re-made when something it shows changed.</summary>
    public Entry? Get(Label label, float scale, long frame)
    {
        var layout = label.Layout();
        if (layout == null || layout.Lines.Count == 0 || string.IsNullOrEmpty(label.Text))
            return null;
        var color = label.Color with { A = 1 };
        var size = label.Node.Size;
        if (entries_.TryGetValue(label, out var e))
        {
            e.LastUsed = frame;
            if (ReferenceEquals(e.Layout, layout) && e.Scale == scale && e.Color == color && e.OutlineColor == label.OutlineColor
                && e.OutlineWidth == label.OutlineWidth && e.HoveredLink == label.HoveredLink && e.LinkHover == label.LinkHoverColor
                && e.Alignment == label.Alignment && e.Size == size)
                return e.Texture.Id == 0 ? null : e;
            Unload(e);
        }
        else
        {
            e = new Entry();
            entries_[label] = e;
        }
        e.LastUsed = frame;
        e.Layout = layout;
        e.Scale = scale;
        e.Color = color;
        e.OutlineColor = label.OutlineColor;
        e.OutlineWidth = label.OutlineWidth;
        e.HoveredLink = label.HoveredLink;
        e.LinkHover = label.LinkHoverColor;
        e.Alignment = label.Alignment;
        e.Size = size;
        e.Serial = ++serials_;
        Rasterise(label, layout, scale, e);
        return e.Texture.Id == 0 ? null : e;
    }

    /// <summary>Draws the lines into an unpremultiplied bitmap and uploads its pixels as they are.</summary>
    private unsafe void Rasterise(Label label, TextLayoutResult layout, float scale, Entry e)
    {
        var size = label.Node.Size;
        // The block's left edge is that of its leftmost line.
        var minX = float.MaxValue;
        var maxX = float.MinValue;
        foreach (var line in layout.Lines)
        {
            var (lx, _) = TextLayout.Align(label.Alignment, size.X, size.Y, line.Width, layout.Height);
            minX = MathF.Min(minX, lx);
            maxX = MathF.Max(maxX, lx + line.Width);
        }
        var (_, blockY) = TextLayout.Align(label.Alignment, size.X, size.Y, 0, layout.Height);
        // Room around the ink for the outline and for glyphs that reach past their advance.
        var pad = MathF.Ceiling(label.OutlineWidth * scale * 2 + layout.FontSize * scale * 0.15f + 2);
        var w = (int)MathF.Ceiling((maxX - minX) * scale + pad * 2);
        var h = (int)MathF.Ceiling(layout.Height * scale + pad * 2);
        if (w <= 0 || h <= 0 || w > 8192 || h > 8192)
            return;
        e.LocalX = minX - pad / scale;
        e.LocalY = blockY - pad / scale;

        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
            using var stroke = label.OutlineWidth > 0
                ? new SKPaint
                {
                    IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = label.OutlineWidth * scale * 2,
                    StrokeJoin = SKStrokeJoin.Round, Color = ToSk(label.OutlineColor),
                }
                : null;
            var fontSize = layout.FontSize * scale;
            foreach (var line in layout.Lines)
            {
                var (lx, _) = TextLayout.Align(label.Alignment, size.X, size.Y, line.Width, layout.Height);
                var baseY = pad + line.Baseline * scale;
                foreach (var run in line.Runs)
                {
                    if (string.IsNullOrWhiteSpace(run.Text))
                        continue;
                    if (Typeface(run.Face) is not { } typeface)
                        continue;
                    using var font = MakeFont(typeface, fontSize);
                    // A bold run whose font has no bold file is thickened by hand.
                    if (run.Bold && !run.Face.IsBold)
                        font.Embolden = true;
                    var x = pad + (lx - minX + run.X) * scale;
                    using var blob = Blob(run, x, baseY, font);
                    if (blob == null)
                        continue;
                    if (stroke != null)
                        canvas.DrawText(blob, 0, 0, stroke);
                    var c = run.Link != null && run.Link == label.HoveredLink && label.LinkHoverColor is { } hover
                        ? hover
                        : run.Color ?? (label.Color with { A = 1 });
                    fill.Color = ToSk(c);
                    canvas.DrawText(blob, 0, 0, fill);
                }
            }
        }
        var image = new Raylib_cs.Image
        {
            Data = (void*)bmp.GetPixels(), Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
        };
        e.Texture = Raylib.LoadTextureFromImage(image);
        bytes_ += Renderer.TextureBytes(e.Texture);
        // Drawn pixel for pixel; bilinear only matters when the label is rotated or scaled.
        Raylib.SetTextureFilter(e.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(e.Texture, TextureWrap.Clamp);
    }

    private static SKColor ToSk(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    private ushort[] glyphs_ = new ushort[64];
    private Vector2[] points_ = new Vector2[64];

    /// <summary>
    /// The run's glyphs at the places layout's shaping gives them, from the pen at (x, baseline): laid out and
    /// drawn by the same HarfBuzz face, so nothing drawn strays from what was measured.
    /// </summary>
    private SKTextBlob? Blob(LaidRun run, float x, float baseline, SKFont font)
    {
        var n = TextShaping.Glyphs(run.Face, run.Text, x, baseline, font.Size, ref glyphs_, ref points_);
        if (n == 0)
            return null;
        using var builder = new SKTextBlobBuilder();
        var buffer = builder.AllocatePositionedRun(font, n);
        glyphs_.AsSpan(0, n).CopyTo(buffer.Glyphs);
        var at = buffer.Positions;
        for (var i = 0; i < n; i++)
            at[i] = new SKPoint(points_[i].X, points_[i].Y);
        return builder.Build();
    }

    private static readonly Dictionary<string, SKTypeface?> Typefaces = new(StringComparer.Ordinal);

    /// <summary>
    /// The drawing library's typeface for a face's file, made when text is first drawn in it, reading the pages
    /// layout has mapped. Null for a file it cannot read: that run is left out.
    /// </summary>
    internal static SKTypeface? Typeface(FontFace face)
    {
        lock (Typefaces)
        {
            if (!Typefaces.TryGetValue(face.File, out var typeface))
            {
                var (start, length) = face.FileBytes;
                // The face's mapping stays for the whole run, so the data is never released.
                typeface = face.IsOpen ? SKTypeface.FromData(SKData.Create(start, length, (_, _) => { })) : null;
                if (typeface == null && face.IsOpen)
                    Log.Info($"fonts: the text renderer could not load {face.File}");
                Typefaces[face.File] = typeface;
            }
            return typeface;
        }
    }

    /// <summary>
    /// Makes the drawing typeface of each font's first face and draws a few letters with it off screen: the first
    /// text drawn then finds the drawing library, its font engine and the typeface ready. For a worker to run
    /// while the window opens.
    /// </summary>
    public static void Warm(FontAsset font)
    {
        using var surface = SKSurface.Create(new SKImageInfo(32, 32, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var paint = new SKPaint { IsAntialias = true };
        foreach (var bold in new[] { false, true })
        {
            var face = FontAsset.MetricsFace(font.Faces(bold));
            if (Typeface(face) is not { } typeface)
                continue;
            using var f = MakeFont(typeface, 24);
            surface.Canvas.DrawText("Ka", 0, 24, SKTextAlign.Left, f, paint);
        }
    }

    /// <summary>Text is drawn at fractional positions, unhinted, so it scales exactly as layout measured it.</summary>
    internal static SKFont MakeFont(SKTypeface typeface, float size) => new(typeface, size)
    {
        Subpixel = true,
        Hinting = SKFontHinting.None,
        Edging = SKFontEdging.Antialias,
    };

    /// <summary>
    /// Frees the textures of labels not drawn for a few frames (gone, hidden or destroyed), and over the
    /// byte bound those of every label not drawn in this frame.
    /// </summary>
    public void Sweep(long frame)
    {
        var keep = bytes_ > MaxBytes ? 0 : KeepFrames;
        sweep_.Clear();
        foreach (var (l, e) in entries_)
            if (frame - e.LastUsed > keep)
                sweep_.Add(l);
        foreach (var l in sweep_)
        {
            Unload(entries_[l]);
            entries_.Remove(l);
        }
    }

    private void Unload(Entry e)
    {
        if (e.Texture.Id != 0)
        {
            bytes_ -= Renderer.TextureBytes(e.Texture);
            Raylib.UnloadTexture(e.Texture);
        }
        e.Texture = default;
    }

    public void Dispose()
    {
        foreach (var e in entries_.Values)
            Unload(e);
        entries_.Clear();
    }
}
