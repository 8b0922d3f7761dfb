using System.Buffers.Binary;
using SkiaSharp;

namespace Kivanto.Engine;

/// <summary>
/// A picture: a PNG file by path, or pixels made at run time. Only its size is read up front; the pixels
/// are decoded when a renderer or an alpha hit test first needs them. A sprite made at run time is as good as
/// a file's: the renderer uploads it on first use; <see cref="Dispose"/> (or its <see cref="SpriteOwner"/>
/// going) lets the renderer free its texture at once.
/// </summary>
public sealed class Sprite : IDisposable
{
    private static int disposals_;

    private byte[]? pixels_;
    private readonly Func<byte[]>? decode_;
    // Pixels outside the managed heap: a file's decoded ahead, or a picture drawn at run time.
    private SKBitmap? prefetched_;
    // A picture drawn at run time whose only copy is its texture now: this reads it back (on the thread
    // that draws), and the alpha stays here for hit tests.
    private Func<byte[]>? onCard_;
    private byte[]? alpha_;
    // A picture cut to a shape answers hit tests from the shape (in its own pixels), so no alpha needs keeping
    // beside its texture: a level's jigsaw pieces kept a megabyte of it for nothing but presses.
    private SKPath? hitShape_;

    private Sprite(string name, int width, int height, Func<byte[]>? decode, byte[]? pixels)
    {
        Name = name;
        Width = width;
        Height = height;
        decode_ = decode;
        pixels_ = pixels;
    }

    public string Name { get; }

    /// <summary>What kind of picture this is, for memory reports: the folder of its file, or how it was made.</summary>
    public string Kind { get; private init; } = "made at run time";

    public int Width { get; }
    public int Height { get; }

    /// <summary>Nine-slice borders in pixels: left, top, right, bottom.</summary>
    public (float Left, float Top, float Right, float Bottom) Border { get; set; }

    /// <summary>Bumped when the pixels change, so renderers re-upload.</summary>
    public int Version { get; private set; }

    /// <summary>Straight-alpha RGBA, row by row from the top.</summary>
    public byte[] Pixels => pixels_ ??= TakePixels();

    // A picture drawn at run time moves from native memory or its texture into the array: one copy, not two.
    private byte[] TakePixels()
    {
        if (FilePath == null && Interlocked.Exchange(ref prefetched_, null) is { } drawn)
        {
            var bytes = drawn.GetPixelSpan().ToArray();
            drawn.Dispose();
            return bytes;
        }
        if (onCard_ is { } readBack)
        {
            onCard_ = null;
            alpha_ = null;
            return readBack();
        }
        return decode_?.Invoke() ?? new byte[Width * Height * 4];
    }

    /// <summary>The PNG the pixels come from, when they come from a file.</summary>
    internal string? FilePath { get; private init; }

    /// <summary>
    /// The pixels when they are in memory now; null for a file's picture not decoded yet (a renderer then
    /// decodes the file at the size it needs instead of holding the whole picture).
    /// </summary>
    internal byte[]? LoadedPixels => pixels_ ?? (FilePath == null ? Pixels : null);

    /// <summary>
    /// The pixels outside the managed heap: a file's decoded ahead by <see cref="Prefetch"/>, or a picture drawn
    /// at run time (<see cref="FromBitmap"/>); null otherwise.
    /// </summary>
    internal SKBitmap? Prefetched => Volatile.Read(ref prefetched_);

    /// <summary>Whether the only copy of the pixels is the texture a renderer made (<see cref="LeaveOnCard"/>).</summary>
    internal bool OnlyOnCard => onCard_ != null;

    /// <summary>
    /// A picture drawn at run time, with no file to read it from again, whose texture holds it whole: its
    /// pixels are let go and <paramref name="readBack"/> gives them back should they be needed (the texture is
    /// to be freed or made at another size, or someone reads <see cref="Pixels"/>); only the alpha stays, for
    /// hit tests. Called by the renderer on its own thread, which is the only one that may read back.
    /// </summary>
    internal void LeaveOnCard(Func<byte[]> readBack)
    {
        if (FilePath != null || decode_ != null || IsDisposed)
            return;
        var held = pixels_;
        var drawn = Volatile.Read(ref prefetched_);
        ReadOnlySpan<byte> rgba = held ?? (drawn != null ? drawn.GetPixelSpan() : default);
        if (rgba.Length < Width * Height * 4)
            return;
        if (hitShape_ == null)
        {
            var alpha = GC.AllocateUninitializedArray<byte>(Width * Height);
            for (var i = 0; i < alpha.Length; i++)
                alpha[i] = rgba[i * 4 + 3];
            alpha_ = alpha;
        }
        onCard_ = readBack;
        pixels_ = null;
        Interlocked.Exchange(ref prefetched_, null)?.Dispose();
    }

    /// <summary>Reads the pixels back from the texture before it goes (nothing when they are in memory).</summary>
    internal void TakeBackFromCard()
    {
        if (onCard_ != null && !IsDisposed)
            pixels_ = TakePixels();
        onCard_ = null;
    }

    /// <summary>
    /// Decodes a file's picture now (on any thread), into memory that goes as soon as a renderer has made
    /// its texture: for pictures the first frame shows, decoded while the window opens.
    /// </summary>
    public void Prefetch()
    {
        if (FilePath == null || pixels_ != null || prefetched_ != null || IsDisposed)
            return;
        var bmp = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var codec = SKCodec.Create(FilePath);
        if (codec == null || codec.GetPixels(bmp.Info, bmp.GetPixels()) is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
        {
            bmp.Dispose();
            return;
        }
        if (Interlocked.CompareExchange(ref prefetched_, bmp, null) != null)
            bmp.Dispose();
    }

    /// <summary>Set once the sprite has been let go: it is no longer drawn, and its texture is freed.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Counts sprites let go in this process, so that renderers look for them only when there are new ones.</summary>
    internal static int Disposals => Volatile.Read(ref disposals_);

    /// <summary>Lets go of the pixels and, at the renderer's next frame, of the texture.</summary>
    public void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        pixels_ = null;
        alpha_ = null;
        onCard_ = null;
        Interlocked.Exchange(ref prefetched_, null)?.Dispose();
        Interlocked.Exchange(ref hitShape_, null)?.Dispose();
        Interlocked.Increment(ref disposals_);
    }

    public static Sprite FromRgba(string name, int width, int height, byte[] rgba) => new(name, width, height, null, rgba);

    /// <summary>
    /// A picture drawn at run time into <paramref name="straight"/> (RGBA, straight alpha), which the sprite
    /// takes: its pixels stay outside the managed heap and go as soon as a renderer holds them.
    /// </summary>
    internal static Sprite FromBitmap(string name, SKBitmap straight) =>
        new(name, straight.Width, straight.Height, null, null) { prefetched_ = straight };

    /// <summary>
    /// The area a press hits, in the sprite's pixels from its top left, for a picture drawn as that shape: once
    /// its pixels are only on the card, <see cref="AlphaAt"/> answers 1 inside it and 0 outside rather than from
    /// an alpha kept for it. The sprite takes the path.
    /// </summary>
    internal void HitFromShape(SKPath inside) => Interlocked.Exchange(ref hitShape_, inside)?.Dispose();

    /// <summary>
    /// A picture drawn at run time only when something first needs its pixels (a texture, a hit test), and drawn
    /// again should they have been let go: a game with no window never draws it.
    /// </summary>
    internal static Sprite WhenNeeded(string name, int width, int height, Func<byte[]> draw) => new(name, width, height, draw, null);

    /// <summary>The largest side a picture file may declare: anything larger is no picture of ours.</summary>
    public const int MaxFileSide = 4096;

    /// <summary>
    /// Reads the PNG header for the size; pixels are decoded later. Null when the file is not a PNG, or
    /// declares a size past <see cref="MaxFileSide"/> (a damaged header must not reserve gigabytes).
    /// </summary>
    public static Sprite? FromPngFile(string name, string path)
    {
        Span<byte> head = stackalloc byte[24];
        using (var fs = File.OpenRead(path))
        {
            if (fs.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
                return null;
        }
        if (head[0] != 0x89 || head[1] != (byte)'P' || head[2] != (byte)'N' || head[3] != (byte)'G')
            return null;
        var w = BinaryPrimitives.ReadInt32BigEndian(head[16..20]);
        var h = BinaryPrimitives.ReadInt32BigEndian(head[20..24]);
        if (w is <= 0 or > MaxFileSide || h is <= 0 or > MaxFileSide)
        {
            Log.Error($"resources: {path} declares {(uint)w} × {(uint)h} pixels, more than the {MaxFileSide} a side a picture may have; left out");
            return null;
        }
        return new Sprite(name, w, h, () => DecodeFile(path, w, h), null)
        {
            FilePath = path,
            Kind = Path.GetFileName(Path.GetDirectoryName(path)) is { Length: > 0 } folder ? folder : "files",
        };
    }

    /// <summary>The size encoded picture bytes declare, read from their header without decoding; null when they are no picture.</summary>
    public static (int Width, int Height)? EncodedSize(byte[] data)
    {
        using var codec = SKCodec.Create(new SKMemoryStream(data));
        return codec == null ? null : (codec.Info.Width, codec.Info.Height);
    }

    /// <summary>Decodes encoded picture bytes (PNG, JPEG, ...). Null when they are not a whole picture.</summary>
    public static Sprite? FromEncoded(string name, byte[] data)
    {
        using var codec = SKCodec.Create(new SKMemoryStream(data));
        if (codec == null || codec.Info.Width > MaxFileSide || codec.Info.Height > MaxFileSide)
            return null;
        var pixels = Decode(codec, out _);
        return pixels == null ? null : new Sprite(name, codec.Info.Width, codec.Info.Height, null, pixels) { Kind = "decoded from bytes" };
    }

    /// <summary>
    /// Lets go of decoded pixels that can be decoded again from their file (a renderer calls this once the
    /// picture is on the graphics card; an alpha hit test decodes them anew if it ever needs them).
    /// </summary>
    public void ReleasePixels()
    {
        if (decode_ == null)
            return;
        pixels_ = null;
        alpha_ = null;
        Interlocked.Exchange(ref prefetched_, null)?.Dispose();
    }

    /// <summary>
    /// Alpha (0 to 1) at a point given in fractions of the picture, (0,0) top left. A file's picture not in
    /// memory is decoded for it and only its alpha kept: a quarter of the pixels, for as many taps as come.
    /// </summary>
    public float AlphaAt(float u, float v)
    {
        var x = Math.Clamp((int)(u * Width), 0, Width - 1);
        var y = Math.Clamp((int)(v * Height), 0, Height - 1);
        var i = y * Width + x;
        if (pixels_ is { } rgba)
            return rgba[i * 4 + 3] / 255f;
        if (Volatile.Read(ref prefetched_) is { } native)
            return native.GetPixelSpan()[i * 4 + 3] / 255f;
        if (onCard_ != null && Volatile.Read(ref hitShape_) is { } shape)
            return shape.Contains(u * Width, v * Height) ? 1f : 0f;
        if (alpha_ == null && FilePath != null)
            alpha_ = AlphaOfFile();
        if (alpha_ is { } alpha)
            return alpha[i] / 255f;
        return Pixels[i * 4 + 3] / 255f;
    }

    // The file decoded into native memory that goes at once, and only its alpha kept: no picture-sized array
    // is left on the managed heap for each object a finger passes over.
    private unsafe byte[] AlphaOfFile()
    {
        var n = Width * Height;
        var rgba = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)n * 4);
        try
        {
            var span = new Span<byte>(rgba, n * 4);
            if (!CopyPixelsTo(span))
                Log.Error($"resources: {FilePath} is damaged; drawn as nothing");
            var alpha = GC.AllocateUninitializedArray<byte>(n);
            for (var i = 0; i < n; i++)
                alpha[i] = rgba[i * 4 + 3];
            return alpha;
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(rgba);
        }
    }

    /// <summary>
    /// Copies the straight-alpha RGBA into <paramref name="into"/> (at least Width × Height × 4 bytes) from
    /// wherever it is, keeping nothing: a file is decoded straight into it. False for a damaged file.
    /// </summary>
    internal bool CopyPixelsTo(Span<byte> into)
    {
        var n = Width * Height * 4;
        if (pixels_ is { } rgba)
            rgba.AsSpan(0, n).CopyTo(into);
        else if (Volatile.Read(ref prefetched_) is { } native)
            native.GetPixelSpan()[..n].CopyTo(into);
        else if (FilePath != null)
        {
            unsafe
            {
                fixed (byte* p = into)
                {
                    using var codec = SKCodec.Create(FilePath);
                    var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
                    if (codec == null || codec.Info.Width != Width || codec.Info.Height != Height
                        || codec.GetPixels(info, (IntPtr)p) != SKCodecResult.Success)
                    {
                        into[..n].Clear();
                        return false;
                    }
                }
            }
        }
        else
            Pixels.AsSpan(0, n).CopyTo(into);
        return true;
    }

    // A file that turns out damaged past its header is drawn as nothing, with a line that names it, rather
    // than as whatever a half-decoded picture holds.
    private static byte[] DecodeFile(string path, int w, int h)
    {
        using var codec = SKCodec.Create(path);
        var result = SKCodecResult.InvalidInput;
        var pixels = codec == null ? null : Decode(codec, out result);
        if (pixels != null && codec!.Info.Width == w && codec.Info.Height == h)
            return pixels;
        Log.Error($"resources: {path} is damaged ({result}); drawn as nothing");
        return new byte[w * h * 4];
    }

    // Straight-alpha RGBA of the whole picture; null unless every row decoded.
    private static byte[]? Decode(SKCodec codec, out SKCodecResult result)
    {
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bytes = new byte[info.BytesSize];
        unsafe
        {
            fixed (byte* p = bytes)
                result = codec.GetPixels(info, (IntPtr)p);
        }
        return result == SKCodecResult.Success ? bytes : null;
    }

    public override string ToString() => Name;
}
