using System.Runtime.InteropServices;
using Kivanto.Engine.Desktop;
using SkiaSharp;

namespace Kivanto.Engine;

/// <summary>
/// Native memory for pictures made at run time that is handed back to the system the moment it is freed.
/// Cut pieces are made on worker threads, and the C library gives each thread a heap of its own: a piece's
/// pixels freed there (once its texture is made on the drawing thread) would stay with that heap, and a
/// level's pieces would be held twice, as pixels no one uses and as textures. A block as large as the C
/// library's own-pages threshold gets pages of its own, which go back when it is freed; only the pages
/// written to are ever resident, so a picture costs no more than its pixels. Shapes smaller than a piece
/// (buttons' rounded corners, particles) stay on the heap: they are few, and a page each would be waste.
/// </summary>
internal static unsafe class PixelMemory
{
    /// <summary>Pictures of at least this many bytes (a 64 x 64 one) get pages of their own.</summary>
    private const int OwnPagesFromBytes = 64 * 64 * 4;

    /// <summary>A bitmap of <paramref name="width"/> × <paramref name="height"/> RGBA pixels in memory of its own, freed with it.</summary>
    public static SKBitmap Bitmap(int width, int height, SKAlphaType alpha)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, alpha);
        var bytes = info.BytesSize64 < OwnPagesFromBytes ? (nuint)info.BytesSize64 : Math.Max((nuint)info.BytesSize64, (nuint)NativeHeap.OwnPagesFrom);
        var pixels = NativeMemory.Alloc(bytes);
        var bitmap = new SKBitmap();
        if (!bitmap.InstallPixels(info, (IntPtr)pixels, info.RowBytes, static (address, _) => NativeMemory.Free((void*)address)))
        {
            NativeMemory.Free(pixels);
            bitmap.Dispose();
            throw new OutOfMemoryException($"no room for a picture of {width} x {height}");
        }
        return bitmap;
    }
}
