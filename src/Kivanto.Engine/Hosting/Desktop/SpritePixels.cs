using System.Runtime.InteropServices;
using SkiaSharp;

namespace Kivanto.Engine.Desktop;

/// <summary>
/// A sprite's pixels made ready for a texture at the size it is drawn at: decoded from its file or taken from
/// memory, scaled down with a good filter, straight alpha, clear pixels given the colour of their neighbours.
/// The pixels live in native memory and are freed once uploaded, so a picture leaves no copy behind.
/// </summary>
internal sealed unsafe class SpritePixels : IDisposable
{
    private byte* data_;

    // The sprite's own native pixels, made ready in place rather than copied; the sprite frees them.
    private readonly SKBitmap? borrowed_;

    private SpritePixels(int width, int height)
    {
        Width = width;
        Height = height;
        data_ = (byte*)NativeMemory.Alloc((nuint)(width * height * 4));
    }

    private SpritePixels(SKBitmap borrowed)
    {
        Width = borrowed.Width;
        Height = borrowed.Height;
        borrowed_ = borrowed;
        data_ = (byte*)borrowed.GetPixels();
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Every pixel fully opaque: a picture that hides whatever is drawn under it.</summary>
    public bool Opaque { get; private set; }

    public IntPtr Data => (IntPtr)data_;

    private Span<byte> Bytes => new(data_, Width * Height * 4);

    /// <summary>The sprite at <paramref name="width"/> x <paramref name="height"/> (its own size, or smaller).</summary>
    public static SpritePixels Make(Sprite s, int width, int height)
    {
        var whole = width == s.Width && height == s.Height;
        var prefetched = s.Prefetched;
        // A picture drawn at run time, taken whole: its own native pixels are made ready in place (only clear
        // pixels change, and only their colour), so a screen of cut pieces is not held twice while it is
        // handed to the graphics card.
        if (whole && s.FilePath == null && prefetched != null)
        {
            var own = new SpritePixels(prefetched);
            own.Opaque = BleedIntoClear(own.Bytes, width, height);
            return own;
        }
        var px = new SpritePixels(width, height);
        var dst = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // The pixels in memory (decoded ahead, or the sprite's own); empty when the file is to be read now.
        ReadOnlySpan<byte> loaded = prefetched != null ? prefetched.GetPixelSpan() : s.LoadedPixels;
        if (whole)
        {
            if (!loaded.IsEmpty)
                loaded[..Math.Min(loaded.Length, px.Bytes.Length)].CopyTo(px.Bytes);
            else if (!DecodeFile(s.FilePath!, dst, px.Data))
                px.Bytes.Clear();
        }
        else
        {
            px.Scale(s, loaded, dst);
        }
        px.Opaque = BleedIntoClear(px.Bytes, width, height);
        return px;
    }

    /// <summary>
    /// Scales in premultiplied alpha (so clear pixels lend no colour to their neighbours), then turns the
    /// result back into straight alpha. Far smaller: a filter that averages every source pixel; near the
    /// source's size: a sharp cubic.
    /// </summary>
    private void Scale(Sprite s, ReadOnlySpan<byte> loaded, SKImageInfo dst)
    {
        var premul = new SKImageInfo(s.Width, s.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var source = new SKBitmap(premul);
        var ok = !loaded.IsEmpty ? Premultiply(loaded, source) : DecodeFile(s.FilePath!, premul, source.GetPixels());
        if (!ok)
        {
            Bytes.Clear();
            return;
        }
        var sampling = Width * 2 >= s.Width && Height * 2 >= s.Height
            ? new SKSamplingOptions(SKCubicResampler.Mitchell)
            : new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        using var scaled = new SKPixmap(dst.WithAlphaType(SKAlphaType.Premul), Data, dst.RowBytes);
        if (!source.PeekPixels().ScalePixels(scaled, sampling))
        {
            Bytes.Clear();
            return;
        }
        Unpremultiply(Bytes);
    }

    private static bool Premultiply(ReadOnlySpan<byte> rgba, SKBitmap into)
    {
        fixed (byte* p = &System.Runtime.InteropServices.MemoryMarshal.GetReference(rgba))
        {
            using var straight = new SKPixmap(into.Info.WithAlphaType(SKAlphaType.Unpremul), (IntPtr)p, into.RowBytes);
            return straight.ReadPixels(into.Info, into.GetPixels(), into.RowBytes);
        }
    }

    private static bool DecodeFile(string path, SKImageInfo info, IntPtr into)
    {
        try
        {
            using var codec = SKCodec.Create(path);
            if (codec == null)
                return false;
            if (codec.Info.Width != info.Width || codec.Info.Height != info.Height)
                return false;
            var r = codec.GetPixels(info, into);
            return r is SKCodecResult.Success or SKCodecResult.IncompleteInput;
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static void Unpremultiply(Span<byte> px)
    {
        for (var i = 0; i < px.Length; i += 4)
        {
            var a = px[i + 3];
            if (a is 0 or 255)
                continue;
            px[i] = (byte)Math.Min(255, (px[i] * 255 + a / 2) / a);
            px[i + 1] = (byte)Math.Min(255, (px[i + 1] * 255 + a / 2) / a);
            px[i + 2] = (byte)Math.Min(255, (px[i + 2] * 255 + a / 2) / a);
        }
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of an opaque neighbour, in place. Straight-alpha filtering mixes
    /// in the colour of clear pixels, which is black in most files and shows as a dark rim when scaled. Only
    /// clear pixels are written and only others are read, so working in place gives the same as a copy.
    /// True when no pixel is even partly transparent.
    /// </summary>
    internal static bool BleedIntoClear(Span<byte> px, int w, int h)
    {
        var opaque = true;
        var hasClear = false;
        for (var i = 3; i < px.Length; i += 4)
        {
            if (px[i] != 255)
                opaque = false;
            if (px[i] == 0)
            {
                hasClear = true;
                break;
            }
        }
        if (!hasClear)
            return opaque;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var o = (y * w + x) * 4;
                if (px[o + 3] != 0)
                    continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (var dy = -1; dy <= 1; dy++)
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var nx = x + dx;
                        var ny = y + dy;
                        if ((uint)nx >= (uint)w || (uint)ny >= (uint)h)
                            continue;
                        var q = (ny * w + nx) * 4;
                        if (px[q + 3] == 0)
                            continue;
                        r += px[q]; g += px[q + 1]; b += px[q + 2]; n++;
                    }
                if (n == 0)
                    continue;
                px[o] = (byte)(r / n);
                px[o + 1] = (byte)(g / n);
                px[o + 2] = (byte)(b / n);
            }
        return false;
    }

    public void Dispose()
    {
        if (data_ == null)
            return;
        if (borrowed_ == null)
            NativeMemory.Free(data_);
        data_ = null;
    }
}
