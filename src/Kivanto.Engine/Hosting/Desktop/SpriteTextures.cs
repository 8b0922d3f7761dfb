using Raylib_cs;

namespace Kivanto.Engine.Desktop;

/// <summary>
/// The sprites' textures, each made at the size it is drawn at in this window rather than at the picture's
/// own: a full-window background takes the window's pixels, an icon drawn at a hundred pixels a hundred.
/// Drawn pixel for pixel, a texture needs no smaller copies for distant drawing and samples cheaply. A
/// texture that is drawn larger is made again at once, one drawn at under half its size for a second made
/// again smaller; textures of a screen that was left, of sprites let go, or unused for a while are freed.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    /// <summary>Textures unused for this many drawn frames are freed.</summary>
    private const int KeepFrames = 300;

    /// <summary>Drawn frames a texture may stay over twice its drawn size before it is made smaller.</summary>
    private const int OversizeFrames = 60;

    /// <summary>Pictures this small on both sides are always kept whole: there is nothing worth saving.</summary>
    private const int SmallSide = 64;

    internal sealed class Entry
    {
        public Texture2D Texture;
        public int Version = int.MinValue;
        public long LastUsed;

        /// <summary>The share of the sprite's size the texture was made at (1: the whole picture).</summary>
        public float Factor;

        /// <summary>The largest share a draw of this frame asked for.</summary>
        public float Need;

        /// <summary>The share the texture is to be made at again before its next draw; 0 when it fits.</summary>
        public float Remake;

        public int OversizedFor;
        public long MadeAt;

        /// <summary>A number of its own for every texture made, so a new one is told apart from the old.</summary>
        public int Serial;

        /// <summary>Pixels being made on a worker for a texture of another size; the present one stands in.</summary>
        public Task<SpritePixels>? Making;
        public float MakingFactor;
        public int MakingVersion;
        public long MakingBytes;
        public bool Opaque;

        /// <summary>The texture is the only copy of its sprite's pixels (<see cref="Sprite.LeaveOnCard"/>).</summary>
        public bool HoldsPixels;
    }

    /// <summary>
    /// Pictures drawn at run time larger than this (in pixels) leave their pixels on the card once their texture
    /// holds them whole; smaller ones are not worth a read back.
    /// </summary>
    private const int LeaveOnCardFrom = SmallSide * SmallSide;

    private readonly Dictionary<Sprite, Entry> entries_ = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> sweep_ = new();
    private int disposalsSeen_;

    private int serials_;

    public int Count => entries_.Count;

    /// <summary>
    /// Textures are being made again at another size, or are to be: frames must go on being drawn until they
    /// are on the card, even on a screen where nothing moves, or a zoomed picture would stay blurred until
    /// the next tap.
    /// </summary>
    public bool Busy { get; private set; }

    /// <summary>Whether the sprite's texture is made and every pixel of it opaque.</summary>
    public bool IsOpaque(Sprite s) => entries_.TryGetValue(s, out var e) && e.Version == s.Version && e.Texture.Id != 0 && e.Opaque;

    /// <summary>The size of the sprite's texture now; null when it has none.</summary>
    public (int Width, int Height)? SizeOf(Sprite s) =>
        entries_.TryGetValue(s, out var e) && e.Texture.Id != 0 ? (e.Texture.Width, e.Texture.Height) : null;

    /// <summary>Whether the sprite's texture must be made (or made again) before it can be drawn.</summary>
    public bool NeedsMaking(Sprite s) => !entries_.TryGetValue(s, out var e) || e.Version != s.Version || e.Texture.Id == 0;

    /// <summary>
    /// The texture for a draw that shows the sprite at <paramref name="need"/> of its own size (texture pixels
    /// per picture pixel, at most 1), made now if it is missing or out of date. One that is only to change
    /// size is made again on a worker while the present one is drawn: zooming into a large picture does not
    /// stall a frame on decoding it.
    /// </summary>
    public Entry Get(Sprite s, float need, long frame)
    {
        if (!entries_.TryGetValue(s, out var e))
            entries_[s] = e = new Entry();
        e.LastUsed = frame;
        e.Need = MathF.Max(e.Need, need);
        if (e.Version == s.Version && e.Texture.Id != 0)
        {
            if (e.Making is { IsCompleted: true } made)
                FinishRemake(s, e, made, frame);
            else if (e.Remake != 0 && e.Making == null)
                StartRemake(s, e);
            return e;
        }
        MakeNow(s, e, TargetFactor(s, e), null, frame);
        return e;
    }

    // The texture made anew, from pixels made ahead when they are given.
    private void MakeNow(Sprite s, Entry e, float factor, SpritePixels? ready, long frame)
    {
        Unload(s, e);
        Abandon(e);
        Upload(s, e, factor, ready);
        e.MadeAt = frame;
        e.Serial = ++serials_;
        e.Version = s.Version;
        e.Remake = 0;
        e.OversizedFor = 0;
    }

    // Bytes of pixels being made again at another size now (the decoded picture a smaller one is cut from
    // counted too), from the start of the work until the texture is made from them.
    private long remaking_;

    /// <summary>
    /// The most bytes of pixels made again at once. A zoom asks for every picture in view at a larger size in
    /// the same frame; made all at once, the pixels of dozens of objects and of the picture under them waited
    /// side by side for the card, next to the textures they replace. One at a time is always let through.
    /// </summary>
    internal const long RemakeBudget = 3L << 20;

    private void StartRemake(Sprite s, Entry e)
    {
        var (w, h) = SizeAt(s, e.Remake);
        var bytes = MakingBytes(s, w, h);
        if (remaking_ > 0 && remaking_ + bytes > RemakeBudget)
            return;   // Asked again at its next draw, when others are done.
        // The worker needs the pixels; only this thread may read them back from the card.
        TakeBack(s, e);
        remaking_ += bytes;
        e.MakingBytes = bytes;
        e.MakingFactor = e.Remake;
        e.MakingVersion = s.Version;
        e.Remake = 0;
        e.Making = Task.Run(() => SpritePixels.Make(s, w, h));
    }

    // What making a sprite's pixels at w x h holds at its height: the pixels, and the whole picture when they are smaller.
    private static long MakingBytes(Sprite s, int w, int h) =>
        4L * w * h + (w == s.Width && h == s.Height ? 0 : 4L * s.Width * s.Height);

    private void FinishRemake(Sprite s, Entry e, Task<SpritePixels> made, long frame)
    {
        e.Making = null;
        Settle(e);
        if (!made.IsCompletedSuccessfully)
        {
            Log.Info($"renderer: {s.Name} could not be made again at another size: {made.Exception?.InnerException?.Message}");
            return;
        }
        if (e.MakingVersion != s.Version || s.IsDisposed)
        {
            made.Result.Dispose();
            return;
        }
        Unload(s, e);
        Upload(s, e, e.MakingFactor, made.Result);
        e.MadeAt = frame;
        e.Serial = ++serials_;
        e.OversizedFor = 0;
    }

    // The remake's bytes no longer count once its pixels are on the card or are let go.
    private void Settle(Entry e)
    {
        remaking_ -= e.MakingBytes;
        e.MakingBytes = 0;
    }

    private static void Unload(Sprite s, Entry e)
    {
        TakeBack(s, e);
        if (e.Texture.Id != 0 && e.Texture.Id != Rlgl.GetTextureIdDefault())
            Raylib.UnloadTexture(e.Texture);
        e.Texture = default;
    }

    // A texture that is the only copy of a live sprite's pixels gives them back before it goes or changes.
    private static void TakeBack(Sprite s, Entry e)
    {
        if (!e.HoldsPixels)
            return;
        e.HoldsPixels = false;
        s.TakeBackFromCard();
    }

    /// <summary>A texture's pixels, read back from the card (RGBA, straight alpha, as they were handed over).</summary>
    private static unsafe byte[] ReadBack(Texture2D texture)
    {
        var bytes = new byte[texture.Width * texture.Height * 4];
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            if (image.Data != null && image.Width == texture.Width && image.Height == texture.Height && image.Format == PixelFormat.UncompressedR8G8B8A8)
                new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            else
                Log.Info($"renderer: a texture of {texture.Width} x {texture.Height} could not be read back");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        return bytes;
    }

    // Pixels still being made for a texture that went are freed when they are done.
    private void Abandon(Entry e)
    {
        Settle(e);
        e.Making?.ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully)
                t.Result.Dispose();
        }, TaskScheduler.Default);
        e.Making = null;
    }

    /// <summary>
    /// Makes the textures of the sprites a frame is about to show for the first time: their pixels on worker
    /// threads side by side, so a new screen's pictures are ready in the time of the largest rather than of all
    /// of them in turn, and handed to the card on this thread (which owns the GL context) as this thread gets
    /// to them between its own. Pixels made do not wait for all the others: a level's picture and its objects
    /// are not held in memory all at once beside their textures.
    /// </summary>
    public void Prepare(Dictionary<Sprite, float> fresh, long frame)
    {
        var sizes = new List<(Sprite Sprite, Entry Entry, float Factor, int W, int H)>(fresh.Count);
        foreach (var (s, need) in fresh)
        {
            if (!entries_.TryGetValue(s, out var e))
                entries_[s] = e = new Entry();
            e.Need = MathF.Max(e.Need, need);
            var factor = TargetFactor(s, e);
            var (w, h) = SizeAt(s, factor);
            sizes.Add((s, e, factor, w, h));
        }
        if (sizes.Count < 2)
            return;
        // The largest first, so the small ones are made beside it rather than after it.
        sizes.Sort((a, b) => ((long)b.W * b.H).CompareTo((long)a.W * a.H));
        // This thread makes pixels too, and between its own it hands to the card whatever the others made.
        var glThread = Environment.CurrentManagedThreadId;
        var ready = new System.Collections.Concurrent.ConcurrentQueue<(int Index, SpritePixels Pixels)>();
        void HandOver()
        {
            while (ready.TryDequeue(out var r))
                MakeNow(sizes[r.Index].Sprite, sizes[r.Index].Entry, sizes[r.Index].Factor, r.Pixels, frame);
        }
        Parallel.For(0, sizes.Count, i =>
        {
            ready.Enqueue((i, SpritePixels.Make(sizes[i].Sprite, sizes[i].W, sizes[i].H)));
            if (Environment.CurrentManagedThreadId == glThread)
                HandOver();
        });
        HandOver();
    }

    /// <summary>
    /// After a frame: textures drawn larger than they were made are made again before the next draw, and so
    /// are those drawn far smaller for long enough; then what is no longer drawn is freed.
    /// </summary>
    public void EndFrame(long frame)
    {
        var waiting = false;
        foreach (var (s, e) in entries_)
        {
            // Pixels made for a texture not drawn this frame (gone out of view meanwhile) go to the card now:
            // waiting for its next draw, they would hold memory and the others' share of the budget.
            if (e.Making is { IsCompleted: true } made && e.LastUsed != frame)
                FinishRemake(s, e, made, frame);
            if (e.LastUsed != frame)
                continue;
            var fit = FactorFor(s, e.Need);
            // A texture being made again is judged by the size it is being made at: asked for again meanwhile,
            // it would be made a second time at the size it is about to have.
            var had = e.Making != null ? e.MakingFactor : e.Factor;
            if (fit > had)
                // Growing again soon after the last time is a zoom under way: grow by a quarter at least, so
                // the picture is not made again every few frames.
                e.Remake = frame - e.MadeAt < 30 ? FactorFor(s, MathF.Max(e.Need, MathF.Min(1f, had * 1.25f))) : fit;
            else
            {
                // A larger size asked for before (and put off while others were made) is no longer needed.
                if (e.Remake > had)
                    e.Remake = 0;
                if (e.Making == null && fit * 2 < e.Factor && ++e.OversizedFor >= OversizeFrames)
                    e.Remake = fit;
                else if (fit * 2 >= e.Factor)
                    e.OversizedFor = 0;
            }
            e.Need = 0;
            waiting |= e.Remake != 0;
        }
        Busy = waiting || remaking_ > 0;
        FreeDisposed();
        if (frame % 60 == 0)
            FreeUnusedBefore(frame - KeepFrames);
    }

    /// <summary>Frees every texture not drawn since <paramref name="frame"/> (a screen that was left).</summary>
    public void FreeUnusedBefore(long frame)
    {
        sweep_.Clear();
        foreach (var (s, e) in entries_)
            if (e.LastUsed < frame)
                sweep_.Add(s);
        foreach (var s in sweep_)
            Free(s);
    }

    /// <summary>The textures held by kind of picture, with their bytes.</summary>
    public IEnumerable<(string Kind, int Count, long Bytes)> ByKind() =>
        entries_
            .Where(kv => kv.Value.Texture.Id != 0)
            .GroupBy(kv => kv.Key.Kind)
            .Select(g => (g.Key, g.Count(), g.Sum(kv => Renderer.TextureBytes(kv.Value.Texture))));

    /// <summary>
    /// The share of its own size to make a sprite's texture at for a draw that needs <paramref name="need"/>:
    /// rounded up to a 32nd, so small changes of size do not make it again; whole when near its own size.
    /// </summary>
    internal static float FactorFor(Sprite s, float need)
    {
        if ((s.Width <= SmallSide && s.Height <= SmallSide) || need >= 0.75f)
            return 1f;
        return Math.Clamp(MathF.Ceiling(need * 32f - 1e-3f) / 32f, 1f / 32f, 1f);
    }

    /// <summary>The share an entry's texture is to be made at now: a pending remake's, or what this frame needs.</summary>
    private static float TargetFactor(Sprite s, Entry e) => e.Version == s.Version && e.Remake != 0 ? e.Remake : FactorFor(s, e.Need);

    private static (int W, int H) SizeAt(Sprite s, float factor) =>
        factor >= 1f ? (s.Width, s.Height)
            : (Math.Max(1, (int)MathF.Ceiling(s.Width * factor)), Math.Max(1, (int)MathF.Ceiling(s.Height * factor)));

    private unsafe void Upload(Sprite s, Entry e, float factor, SpritePixels? ready)
    {
        e.Factor = factor;
        if (s.Width <= 0 || s.Height <= 0)
        {
            e.Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            e.Opaque = false;
            return;
        }
        var (w, h) = SizeAt(s, factor);
        using (var px = ready ?? SpritePixels.Make(s, w, h))
        {
            var image = new Raylib_cs.Image
            {
                Data = (void*)px.Data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            };
            e.Texture = Raylib.LoadTextureFromImage(image);
            e.Opaque = px.Opaque;
        }
        // The picture lives on the graphics card now; a file's pixels can be read again if ever needed, and a
        // picture drawn at run time is read back from the card if it is (a screen of cut pieces is held once).
        s.ReleasePixels();
        if (w == s.Width && h == s.Height && w * h > LeaveOnCardFrom && s.FilePath == null && e.Texture.Id != 0)
        {
            var texture = e.Texture;
            s.LeaveOnCard(() => ReadBack(texture));
            e.HoldsPixels = s.OnlyOnCard;
        }
        Raylib.SetTextureFilter(e.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(e.Texture, TextureWrap.Clamp);
    }

    /// <summary>Frees the textures of sprites let go since the last look (their owners went).</summary>
    private void FreeDisposed()
    {
        var now = Sprite.Disposals;
        if (now == disposalsSeen_)
            return;
        disposalsSeen_ = now;
        sweep_.Clear();
        foreach (var s in entries_.Keys)
            if (s.IsDisposed)
                sweep_.Add(s);
        foreach (var s in sweep_)
            Free(s);
    }

    private void Free(Sprite s)
    {
        var e = entries_[s];
        Unload(s, e);
        Abandon(e);
        entries_.Remove(s);
    }

    public void Dispose()
    {
        foreach (var s in entries_.Keys.ToList())
            Free(s);
    }
}
