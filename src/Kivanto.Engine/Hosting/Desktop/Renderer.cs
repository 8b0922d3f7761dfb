using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Kivanto.Engine.Desktop;

/// <summary>
/// Draws a runtime's draw list into the window: images (plain colour, sprite, nine-slice, fills) and labels,
/// with clipping masks, group alpha and the pressed scale of buttons. Everything goes through textured quads
/// with the node's full affine, so rotation and scale need no special cases.
/// </summary>
public sealed class Renderer : IDisposable
{
    private const int RlTriangles = 0x0004;
    private const int RlQuads = 0x0007;

    private readonly SpriteTextures sprites_ = new();
    private readonly TextTextures text_ = new();
    private long frame_;
    private string? screen_;
    private long screenSince_;
    private readonly Dictionary<Sprite, float> fresh_ = new(ReferenceEqualityComparer.Instance);
    private Shader silhouette_;
    private bool silhouetteTried_;

    // The overlay's shader: the vertex colour, at the texture's alpha. Raylib's default vertex shader, spelled out.
    private const string SilhouetteVs = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        uniform mat4 mvp;
        void main() { fragTexCoord = vertexTexCoord; fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string SilhouetteFs = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = vec4(fragColor.rgb, fragColor.a * texture(texture0, fragTexCoord).a); }
        """;

    // The canvas placement of the frame being drawn.
    private float offX_, offY_, scale_;

    // Pixels to raylib's drawing units (they differ on high-DPI screens, where raylib scales drawing itself).
    private float pixelToDraw_ = 1f;

    private bool scissorOn_;
    private Rect scissor_;

    // Pixels covered by the quads of the frame being drawn (each layer counted again: the overdraw), within
    // the scissor in force.
    private static double quadPixels_;
    private static Rect? drawClip_;

    // While recording, quads are not drawn but summed up: a hash of what they show and their bounding box.
    private static bool recording_;
    private static HashCode recHash_;
    private static float recX0_, recY0_, recX1_, recY1_;
    // The texture of the picture last summed up while recording, and its serial.
    private static Texture2D recTexture_;
    private static int recSerial_;

    private readonly DamageTracker damage_ = new();
    private readonly List<Rect> bounds_ = new();
    // Per node of the draw list from the first shown: the whole pixels it surely draws opaque (empty for none).
    private readonly List<Rect> cores_ = new();
    // Per sprite texture (by serial) and part of it: the part of that part that is opaque, filtering included.
    private readonly Dictionary<(int Serial, Rect Uv, bool Inset), Rect?> opaqueParts_ = new();
    private (float X, float Y, float Scale, float PixelToDraw, int W, int H) lastPlacement_;
    private long lastFull_;

    /// <summary>Drawn frames between two whole ones at the most, where only changes are drawn.</summary>
    private const int FullFrameEvery = 600;

    /// <summary>
    /// Frames drawn whole after the window's size or placement changed, that one included. A window opened and
    /// at once fitted to the screen or made fullscreen gets its new size from the window system a little after
    /// it was asked for, and the software GL gives it a new, empty back buffer a frame later: drawn from their
    /// changes alone, the frames after it left everything but what moved black (the hub's header and buttons).
    /// </summary>
    private const int FullFramesAfterResize = 3;
    private long wholeUntil_;
    private bool redrawAll_;
    // Where drawing is held to this frame (drawing units); null for the whole window.
    private Rect? limit_;

    /// <summary>Pixels covered by the last frame's quads, in drawing units: the fill work its layers cost.</summary>
    public double LastFramePixels { get; private set; }

    /// <summary>
    /// How old the back buffer is when a frame starts (see <see cref="BackBuffer"/>): with 1 or more, only
    /// what changed since is drawn again. 0 (the default) draws the whole window every frame.
    /// </summary>
    public Func<int> BackBufferAge { get; set; } = () => 0;

    /// <summary>Whether the last frame drew only a part of the window.</summary>
    public bool LastFramePartial { get; private set; }

    /// <summary>The regions the last frame drew when it was partial (drawing units), for tests.</summary>
    internal IReadOnlyList<Rect> LastRegions { get; private set; } = Array.Empty<Rect>();

    /// <summary>Whether partial frames are possible here at all (the back buffer keeps its picture).</summary>
    public bool DrawsChangesOnly => BackBufferAge() > 0;

    /// <summary>Has the next frame draw the whole window, whatever changed.</summary>
    public void RedrawAll() => redrawAll_ = true;

    /// <summary>The size of a sprite's texture now, null when it has none (for tests).</summary>
    internal (int Width, int Height)? TextureSize(Sprite s) => sprites_.SizeOf(s);

    /// <summary>Whether pictures are being made again at another size: the next frame should be drawn to show them.</summary>
    public bool TexturesPending => sprites_.Busy;

    /// <summary>Textures held now (sprites and labels), for tests and leaks.</summary>
    public int LiveTextures => sprites_.Count + text_.Count;

    /// <summary>The textures held now by kind of picture (and the labels' text), with their bytes, largest first.</summary>
    public IEnumerable<(string Kind, int Count, long Bytes)> TexturesByKind() =>
        sprites_.ByKind().Append(("text", text_.Count, text_.Bytes)).OrderByDescending(k => k.Item3).ToList();

    /// <summary>Bytes of an RGBA texture, its smaller copies for distant drawing included.</summary>
    internal static long TextureBytes(Texture2D t) => (long)t.Width * t.Height * 4 * (t.Mipmaps > 1 ? 4 : 3) / 3;

    /// <summary>
    /// Draws the whole list; the canvas sits at (x, y) in window pixels with the given pixels per unit. With
    /// <paramref name="clear"/>, the window is cleared to that colour first: only beside the canvas when an
    /// opaque picture covers the canvas anyway.
    /// </summary>
    public void Draw(Runtime rt, float x, float y, float scale, float pixelToDraw, RlColor? clear = null)
    {
        frame_++;
        offX_ = x;
        offY_ = y;
        scale_ = scale;
        pixelToDraw_ = pixelToDraw;
        scissorOn_ = false;
        drawClip_ = null;
        quadPixels_ = 0;
        Rlgl.DisableBackfaceCulling();
        NoteScreen(rt);

        var list = rt.DrawList();
        var first = FirstShown(list, rt.CanvasSize, out var covered);
        PrepareNewSprites(list, first);

        var regions = ChangedRegions(list, first);
        LastFramePartial = regions != null;
        LastRegions = regions ?? (IReadOnlyList<Rect>)Array.Empty<Rect>();
        if (regions == null)
        {
            limit_ = null;
            if (clear is { } bars)
            {
                Clear(bars, covered ? CanvasInDrawUnits(rt.CanvasSize) : null);
                DrawBackdropInBars(rt);
            }
            for (var k = first; k < list.Count; k++)
                DrawNode(list[k]);
        }
        else
        {
            foreach (var region in regions)
                DrawRegion(rt, list, first, region, clear, SplitDepth);
        }
        FinishFrame();
    }

    private void FinishFrame()
    {
        if (scissorOn_)
            Raylib.EndScissorMode();
        scissorOn_ = false;
        drawClip_ = null;
        limit_ = null;
        sprites_.EndFrame(frame_);
        text_.Sweep(frame_);
        LastFramePixels = quadPixels_;
    }

    /// <summary>One node: its picture or text, then its particles on top.</summary>
    private void DrawNode(Node node)
    {
        Graphic? g = null;
        ParticleBurst? burst = null;
        var comps = node.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (g == null && comps[i] is Graphic { IsDestroyed: false, Enabled: true } gr)
                g = gr;
            else if (comps[i] is ParticleBurst { IsPlaying: true, IsDestroyed: false } pb)
                burst = pb;
        }
        if (g != null)
        {
            var alpha = g.EffectiveAlpha;
            if (alpha > 0.002f && ApplyClip(node))
            {
                var m = NodeToDraw(node);
                if (g is Image img)
                    DrawImage(img, m, alpha);
                else if (g is Label label)
                    DrawLabel(label, m, alpha);
            }
        }
        // Over the node's own picture: a burst on a marker shows in front of it.
        if (burst != null && ApplyClip(node))
            DrawParticles(burst, NodeToDraw(node), Graphic.GroupAlpha(node));
    }

    // ---- what changed ------------------------------------------------------------------------------
    /// <summary>
    /// Where this frame must draw when the back buffer keeps older pictures: each node is drawn once in
    /// recording mode (its quads summed up, nothing drawn) and compared with the frames before. Empty when
    /// nothing changed; null means the whole window: the back buffer's age is unknown, the window's size or
    /// placement changed, or a while has passed since the last full frame.
    /// </summary>
    private List<Rect>? ChangedRegions(List<Node> list, int first)
    {
        var age = BackBufferAge();
        if (age <= 0)
            return null;
        bounds_.Clear();
        cores_.Clear();
        damage_.Begin();
        recording_ = true;
        try
        {
            for (var k = first; k < list.Count; k++)
            {
                recHash_ = default;
                recX0_ = recY0_ = float.MaxValue;
                recX1_ = recY1_ = float.MinValue;
                recTexture_ = default;
                DrawNode(list[k]);
                var box = recX1_ >= recX0_ && recY1_ >= recY0_ ? new Rect(recX0_, recY0_, recX1_ - recX0_, recY1_ - recY0_) : default;
                if (scissorOn_ && box.Width > 0)
                    box = box.Intersect(scissor_);
                var core = box.Width > 0 ? OpaqueCore(list[k], box) : default;
                bounds_.Add(box);
                cores_.Add(core);
                damage_.Note(list[k], box, recHash_.ToHashCode(), core);
            }
        }
        finally
        {
            recording_ = false;
            scissorOn_ = false;
        }
        var placement = (offX_, offY_, scale_, pixelToDraw_, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // Now and then the whole window anyway, so that nothing could stay wrong for long.
        if (placement != lastPlacement_)
            wholeUntil_ = frame_ + FullFramesAfterResize - 1;
        if (frame_ <= wholeUntil_ || frame_ - lastFull_ >= FullFrameEvery || redrawAll_)
            damage_.Everything();
        redrawAll_ = false;
        lastPlacement_ = placement;
        var regions = damage_.End(age);
        if (regions == null)
        {
            lastFull_ = frame_;
            return null;
        }
        var screen = new Rect(0, 0, placement.Item5, placement.Item6);
        return regions.Select(r => r.Intersect(screen)).Where(r => r.Width > 0 && r.Height > 0).ToList();
    }

    private static bool Overlaps(Rect a, Rect b) =>
        a.Width > 0 && a.Height > 0 && a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>Adds a quad's corners, texture, texture window and tint to the record.</summary>
    private static void Record(uint tex, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Rect uv, RlColor tint)
    {
        recHash_.Add(tex);
        recHash_.Add(uv);
        recHash_.Add(tint.R | tint.G << 8 | tint.B << 16 | tint.A << 24);
        RecordPoint(a);
        RecordPoint(b);
        RecordPoint(c);
        RecordPoint(d);
    }

    private static void RecordPoint(Vector2 p)
    {
        recHash_.Add(p);
        recX0_ = MathF.Min(recX0_, p.X);
        recY0_ = MathF.Min(recY0_, p.Y);
        recX1_ = MathF.Max(recX1_, p.X);
        recY1_ = MathF.Max(recY1_, p.Y);
    }

    /// <summary>
    /// A few frames after a change of screen (the fade is over by then), frees the textures the new screen has
    /// not drawn: the screen that was left takes its pictures with it, and what else it still held is
    /// collected and handed back (<see cref="NativeHeap.ReleaseSoon"/>).
    /// </summary>
    private void NoteScreen(Runtime rt)
    {
        if (rt.CurrentScreen != screen_)
        {
            screen_ = rt.CurrentScreen;
            screenSince_ = frame_;
        }
        else if (frame_ == screenSince_ + 3)
        {
            sprites_.FreeUnusedBefore(screenSince_);
            NativeHeap.ReleaseSoon();
        }
    }

    // ---- what is hidden ----------------------------------------------------------------------------
    /// <summary>
    /// Where drawing starts: at the last opaque picture that covers the whole canvas, unturned and unclipped
    /// (a screen's background, a layer over the one below it). Nothing drawn before it could show.
    /// </summary>
    private int FirstShown(List<Node> list, Vector2 canvas, out bool covered)
    {
        var area = CanvasInDrawUnits(canvas);
        float x0 = area.X, y0 = area.Y, x1 = area.XMax, y1 = area.YMax;
        covered = true;
        for (var k = list.Count - 1; k >= 0; k--)
        {
            var node = list[k];
            if (node.GetComponent<Image>() is not { IsDestroyed: false, Enabled: true, Type: ImageType.Simple } img || img.Color.A < 1f)
                continue;
            if (img.Sprite is { } s && (s.IsDisposed || !sprites_.IsOpaque(s)))
                continue;
            if (node.GetComponent<Graphic>() != img || Graphic.GroupAlpha(node) < 1f || HasMask(node))
                continue;
            var m = NodeToDraw(node);
            if (!m.IsAxisAligned)
                continue;
            var r = img.DrawRect;
            var a = m.Apply(new Vector2(r.X, r.Y));
            var b = m.Apply(new Vector2(r.XMax, r.YMax));
            const float slack = 0.5f;
            if (MathF.Min(a.X, b.X) <= x0 + slack && MathF.Max(a.X, b.X) >= x1 - slack
                && MathF.Min(a.Y, b.Y) <= y0 + slack && MathF.Max(a.Y, b.Y) >= y1 - slack)
                return k;
        }
        covered = false;
        return 0;
    }

    /// <summary>
    /// The whole pixels of the node's box (already cut to the masks above it) that it surely draws opaque, so
    /// that nothing under them shows: all of a plain colour or of an unturned picture whose texture has no
    /// transparent pixel; the opaque middle of a picture with soft or rounded corners (a tray, a box); the
    /// middle of a nine-slice (a card, a panel) whose middle pixels are opaque. Empty when there are none.
    /// </summary>
    private Rect OpaqueCore(Node node, Rect box)
    {
        if (node.GetComponent<Graphic>() is not Image { IsDestroyed: false, Enabled: true } img
            || img.Color.A < 1f || img.EffectiveAlpha < 1f)
            return default;
        var m = NodeToDraw(node);
        if (!m.IsAxisAligned)
            return default;
        var r = img.DrawRect;
        Rect inner;
        if (img.Sprite is not { } s)
        {
            if (img.Type is not (ImageType.Simple or ImageType.Sliced))
                return default;
            inner = r;
        }
        else if (s.IsDisposed || recTexture_.Id == 0)
        {
            return default;
        }
        else if (img.Type == ImageType.Sliced && HasBorder(s))
        {
            Span<float> xs = stackalloc float[4], ys = stackalloc float[4], us = stackalloc float[4], vs = stackalloc float[4];
            SliceGrid(img, s, r, xs, ys, us, vs);
            if (xs[2] <= xs[1] || ys[2] <= ys[1])
                return default;
            var uv = InWindow(new Rect(us[1], vs[1], us[2] - us[1], vs[2] - vs[1]), UvOf(img, s, recTexture_));
            if (OpaquePart(recTexture_, recSerial_, uv, inset: false) == null)
                return default;
            inner = new Rect(xs[1], ys[1], xs[2] - xs[1], ys[2] - ys[1]);
        }
        else if (img.Type is ImageType.Simple or ImageType.Sliced)
        {
            if (sprites_.IsOpaque(s))
            {
                inner = r;
            }
            else
            {
                // Reading a texture back is worth it only for a picture large enough to hide much.
                if (box.Width * box.Height < MinCorePixels)
                    return default;
                var uv = UvOf(img, s, recTexture_);
                if (OpaquePart(recTexture_, recSerial_, uv, inset: true) is not { } part)
                    return default;
                inner = new Rect(r.X + (part.X - uv.X) / uv.Width * r.Width, r.Y + (part.Y - uv.Y) / uv.Height * r.Height,
                    part.Width / uv.Width * r.Width, part.Height / uv.Height * r.Height);
            }
        }
        else
        {
            return default;
        }
        var a = m.Apply(new Vector2(inner.X, inner.Y));
        var b = m.Apply(new Vector2(inner.XMax, inner.YMax));
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        var covered = box.Intersect(new Rect(x, y, MathF.Max(a.X, b.X) - x, MathF.Max(a.Y, b.Y) - y));
        // Only the pixels wholly inside the quad are surely its own.
        var x0 = MathF.Ceiling(covered.X);
        var y0 = MathF.Ceiling(covered.Y);
        var x1 = MathF.Floor(covered.XMax);
        var y1 = MathF.Floor(covered.YMax);
        return x1 > x0 && y1 > y0 ? new Rect(x0, y0, x1 - x0, y1 - y0) : default;
    }

    /// <summary>Pictures drawn smaller than this (pixels) are not looked into for an opaque middle.</summary>
    private const float MinCorePixels = 48 * 48;

    /// <summary>
    /// The part of <paramref name="uv"/> (fractions of the texture) whose every texel a draw can filter from is
    /// opaque, those inside it and one more all round: all of it or null; with <paramref name="inset"/>, the
    /// window taken in alike on every side until it is (a rounded picture's middle), null when that leaves
    /// less than a quarter of it. The texture is read back once for each question.
    /// </summary>
    private unsafe Rect? OpaquePart(Texture2D tex, int serial, Rect uv, bool inset)
    {
        if (opaqueParts_.TryGetValue((serial, uv, inset), out var known))
            return known;
        if (opaqueParts_.Count > 512)
            opaqueParts_.Clear();
        Rect? part = null;
        int w = tex.Width, h = tex.Height;
        var px = w > 0 && h > 0 ? (byte*)Rlgl.ReadTexturePixels(tex.Id, w, h, PixelFormat.UncompressedR8G8B8A8) : null;
        if (px != null)
        {
            float u0 = uv.X * w, u1 = uv.XMax * w, v0 = uv.Y * h, v1 = uv.YMax * h;
            bool Opaque(float d)
            {
                var x0 = Math.Max(0, (int)MathF.Floor(u0 + d) - 1);
                var x1 = Math.Min(w - 1, (int)MathF.Ceiling(u1 - d) + 1);
                var y0 = Math.Max(0, (int)MathF.Floor(v0 + d) - 1);
                var y1 = Math.Min(h - 1, (int)MathF.Ceiling(v1 - d) + 1);
                for (var y = y0; y <= y1; y++)
                    for (var x = x0; x <= x1; x++)
                        if (px[((long)y * w + x) * 4 + 3] != 255)
                            return false;
                return true;
            }
            if (!inset)
            {
                if (Opaque(0))
                    part = uv;
            }
            else
            {
                // A smaller window lies inside a larger one: the least inset that is opaque is found by halving.
                // Past a quarter of the side less than a quarter of the window is left.
                var most = MathF.Min(u1 - u0, v1 - v0) / 4;
                if (most >= 1 && Opaque(MathF.Ceiling(most)))
                {
                    int lo = 0, hi = (int)MathF.Ceiling(most);
                    while (lo < hi)
                    {
                        var mid = (lo + hi) / 2;
                        if (Opaque(mid))
                            hi = mid;
                        else
                            lo = mid + 1;
                    }
                    part = new Rect((u0 + lo) / w, (v0 + lo) / h, (u1 - u0 - 2 * lo) / w, (v1 - v0 - 2 * lo) / h);
                }
            }
            Raylib.MemFree(px);
        }
        opaqueParts_[(serial, uv, inset)] = part;
        return part;
    }

    /// <summary>How many times a region is cut round an opaque picture in it, and what is left round it again.</summary>
    private const int SplitDepth = 3;

    /// <summary>
    /// Draws one changed region again: from the bars' colour up, with every node that overlaps it; or, where an
    /// opaque picture covers most of it (a zoomed picture in its frame), the covered part from that picture up
    /// with nothing under it, and the rest around it on its own (cut again round another picture: a region
    /// over two pictures side by side draws each from itself up).
    /// </summary>
    private void DrawRegion(Runtime rt, List<Node> list, int first, Rect region, RlColor? clear, int split)
    {
        var from = CoveringNode(list, first, region, split > 0, out var core);
        if (from >= 0 && core != region)
        {
            foreach (var rest in Around(region, core))
                DrawRegion(rt, list, first, rest, clear, split - 1);
            region = core;
        }
        limit_ = region;
        // Where the region is the covering node's opaque part, that node needs no blending with what is under
        // it: its every pixel there is opaque, so blending would give the same pixels at more cost.
        var unblended = from >= 0 && DrawsOnlyItsPicture(list[from]) ? from : -1;
        if (from < 0)
        {
            Raylib.BeginScissorMode((int)region.X, (int)region.Y, (int)region.Width, (int)region.Height);
            Raylib.ClearBackground(clear ?? RlColor.Blank);
            Raylib.EndScissorMode();
            // A region that reaches past the canvas (a curtain or a fade over the whole screen, taken out to
            // whole pixels) takes in pixels of the bars: they show the page again, not a line of the clear colour.
            if (clear != null)
                DrawBackdropInBars(rt, region);
            from = first;
        }
        scissorOn_ = false;
        drawClip_ = null;
        for (var k = from; k < list.Count; k++)
            if (k == unblended)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
                DrawNode(list[k]);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
            }
            else if (Overlaps(bounds_[k - first], region))
            {
                DrawNode(list[k]);
            }
        if (scissorOn_)
            Raylib.EndScissorMode();
        scissorOn_ = false;
    }

    /// <summary>Whether the node draws its picture alone: no overlay over it, no particles.</summary>
    private static bool DrawsOnlyItsPicture(Node node)
    {
        if (node.GetComponent<Graphic>() is Image { Overlay.A: > 0.002f })
            return false;
        var comps = node.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is ParticleBurst { IsPlaying: true, IsDestroyed: false })
                return false;
        return true;
    }

    /// <summary>
    /// What a draw costs the software rasteriser besides its pixels, in pixels: the driver's work for one more
    /// draw of a node (its state, its vertices, its triangles set up) takes about as long as filling this many.
    /// </summary>
    private const double DrawCostPixels = 2048;

    /// <summary>
    /// The topmost node (from <paramref name="first"/>) whose opaque part covers the whole region, or (with
    /// <paramref name="split"/>) at least a quarter of it where drawing its part from it up and the bands round
    /// it on their own costs less than the region as it is; with the whole pixels of the region it covers, -1
    /// if none.
    /// </summary>
    private int CoveringNode(List<Node> list, int first, Rect region, bool split, out Rect core)
    {
        for (var k = list.Count - 1; k >= first; k--)
        {
            var b = cores_[k - first];
            if (b.Width <= 0)
                continue;
            var x0 = MathF.Max(region.X, b.X);
            var y0 = MathF.Max(region.Y, b.Y);
            var x1 = MathF.Min(region.XMax, b.XMax);
            var y1 = MathF.Min(region.YMax, b.YMax);
            if (x1 <= x0 || y1 <= y0 || (x1 - x0) * (y1 - y0) * 4 < region.Width * region.Height)
                continue;
            core = new Rect(x0, y0, x1 - x0, y1 - y0);
            if (core == region || split && WorthSplitting(list, first, k, region, core))
                return k;
        }
        core = default;
        return -1;
    }

    /// <summary>
    /// Whether the layers under node <paramref name="from"/> that its opaque <paramref name="core"/> spares
    /// outweigh the draws the bands round the core add (each band draws every node over it again).
    /// </summary>
    private bool WorthSplitting(List<Node> list, int first, int from, Rect region, Rect core)
    {
        double spared = 0;
        var draws = 0;
        for (var k = first; k < list.Count; k++)
        {
            var b = bounds_[k - first];
            if (!Overlaps(b, region))
                continue;
            draws--;
            if (k < from)
                spared += Math.Max(0, MathF.Min(b.XMax, core.XMax) - MathF.Max(b.X, core.X)) * (double)Math.Max(0, MathF.Min(b.YMax, core.YMax) - MathF.Max(b.Y, core.Y));
            else if (Overlaps(b, core))
                draws++;
        }
        foreach (var band in Around(region, core))
            for (var k = first; k < list.Count; k++)
                if (Overlaps(bounds_[k - first], band))
                    draws++;
        return spared > draws * DrawCostPixels;
    }

    /// <summary>The region less the rectangle inside it: up to four bands, above, below, left and right.</summary>
    private static IEnumerable<Rect> Around(Rect region, Rect inner)
    {
        if (inner.Y > region.Y)
            yield return new Rect(region.X, region.Y, region.Width, inner.Y - region.Y);
        if (inner.YMax < region.YMax)
            yield return new Rect(region.X, inner.YMax, region.Width, region.YMax - inner.YMax);
        if (inner.X > region.X)
            yield return new Rect(region.X, inner.Y, inner.X - region.X, inner.Height);
        if (inner.XMax < region.XMax)
            yield return new Rect(inner.XMax, inner.Y, region.XMax - inner.XMax, inner.Height);
    }

    private Rect CanvasInDrawUnits(Vector2 canvas) =>
        new(offX_ * pixelToDraw_, offY_ * pixelToDraw_, canvas.X * scale_ * pixelToDraw_, canvas.Y * scale_ * pixelToDraw_);

    /// <summary>
    /// Clears the window, or only the bars around <paramref name="canvas"/> when a picture covers it: on a
    /// software renderer a clear costs about as much as drawing a layer.
    /// </summary>
    private static void Clear(RlColor color, Rect? canvas)
    {
        if (canvas is not { } c)
        {
            Raylib.ClearBackground(color);
            return;
        }
        foreach (var (x, y, bw, bh) in Bars(c))
        {
            Raylib.BeginScissorMode(x, y, bw, bh);
            Raylib.ClearBackground(color);
            Raylib.EndScissorMode();
        }
    }

    /// <summary>The window's parts beside and above or below the canvas, in draw units; empty ones left out.</summary>
    private static List<(int X, int Y, int W, int H)> Bars(Rect c)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // The pixels the canvas's edge only partly covers belong to the bars too, so no line of the clear
        // colour is left between the two.
        int cx0 = Math.Clamp((int)MathF.Ceiling(c.X), 0, w), cx1 = Math.Clamp((int)MathF.Floor(c.XMax), 0, w);
        int cy0 = Math.Clamp((int)MathF.Ceiling(c.Y), 0, h), cy1 = Math.Clamp((int)MathF.Floor(c.YMax), 0, h);
        var bars = new List<(int, int, int, int)>(4)
        {
            (0, 0, cx0, h), (cx1, 0, w - cx1, h), (cx0, 0, cx1 - cx0, cy0), (cx0, cy1, cx1 - cx0, h - cy1),
        };
        bars.RemoveAll(b => b.Item3 <= 0 || b.Item4 <= 0);
        return bars;
    }

    // The page's own background in the bars, each bar clipped to itself so the canvas is not filled twice
    // (a full-window quad costs as much as a layer on a software renderer).
    // Within a region, only where the bars meet it.
    private void DrawBackdropInBars(Runtime rt, Rect? within = null)
    {
        if (offX_ < 0.5f && offY_ < 0.5f)
            return;
        foreach (var bar in Bars(CanvasInDrawUnits(rt.CanvasSize)))
        {
            var (x, y, bw, bh) = bar;
            if (within is { } r)
            {
                int x0 = Math.Max(x, (int)r.X), y0 = Math.Max(y, (int)r.Y);
                int x1 = Math.Min(x + bw, (int)r.X + (int)r.Width), y1 = Math.Min(y + bh, (int)r.Y + (int)r.Height);
                if (x1 <= x0 || y1 <= y0)
                    continue;
                (x, y, bw, bh) = (x0, y0, x1 - x0, y1 - y0);
            }
            Raylib.BeginScissorMode(x, y, bw, bh);
            // Counted as drawn only within the bar.
            var clip = drawClip_;
            drawClip_ = new Rect(x, y, bw, bh);
            DrawBackdrop(rt, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), pixelToDraw_);
            drawClip_ = clip;
            Rlgl.DrawRenderBatchActive();
            Raylib.EndScissorMode();
        }
    }

    private static bool HasMask(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n.GetComponent<RectMask>() is { Enabled: true })
                return true;
        return false;
    }

    // ---- the bars beside the canvas ------------------------------------------------------------------
    /// <summary>How much the bars beside the canvas dim the page's own background they show.</summary>
    public const float BackdropDim = 0.9f;

    /// <summary>
    /// Fills a window the canvas does not fill with the screen's own background, stretched to cover the
    /// window and a little dimmed, so the bars of a wide or fullscreen window look like the page, softly.
    /// </summary>
    public void DrawBackdrop(Runtime rt, int windowWidth, int windowHeight, float pixelToDraw)
    {
        if (Backdrop(rt) is not { } page || page.Sprite is { IsDisposed: true })
            return;
        var canvas = rt.CanvasSize;
        var s = MathF.Max(windowWidth / canvas.X, windowHeight / canvas.Y);
        var cover = new Affine(s, 0, 0, s, (windowWidth - canvas.X * s) / 2, (windowHeight - canvas.Y * s) / 2);
        var m = page.Node.LocalToCanvas.Then(cover).Then(Affine.Scale(pixelToDraw, pixelToDraw));
        var tex = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1 };
        if (page.Sprite is { } sprite)
            tex = sprites_.Get(sprite, NeedOf(page, sprite, m, page.DrawRect), frame_).Texture;
        var c = page.Color;
        DrawImageShape(page, page.Sprite, tex, m, page.DrawRect, ToRl(new Color(c.R * BackdropDim, c.G * BackdropDim, c.B * BackdropDim), 1f));
    }

    /// <summary>The picture the bars show: the screen's background, the first opaque image that covers the canvas.</summary>
    public static Image? Backdrop(Runtime rt)
    {
        var canvas = rt.CanvasSize;
        foreach (var node in rt.DrawList())
        {
            if (node.GetComponent<Image>() is not { Enabled: true } image || image.EffectiveAlpha < 0.99f || image.Type != ImageType.Simple)
                continue;
            var r = node.CanvasRect;
            if (r.X <= 0.5f && r.Y <= 0.5f && r.XMax >= canvas.X - 0.5f && r.YMax >= canvas.Y - 0.5f)
                return image;
        }
        return null;
    }

    // ---- transforms ------------------------------------------------------------------------------
    /// <summary>Node local space to raylib drawing units, with the pressed scale of buttons on the way up.</summary>
    private Affine NodeToDraw(Node node)
    {
        var m = node.LocalToCanvas;
        for (var n = node; n != null; n = n.Parent)
        {
            var b = n.GetComponent<Button>();
            if (b == null || b.VisualScale == 1f)
                continue;
            var c = n.LocalToCanvas.Apply(n.LocalRect.Center);
            m = m.Then(Affine.Translate(-c.X, -c.Y)).Then(Affine.Scale(b.VisualScale, b.VisualScale)).Then(Affine.Translate(c.X, c.Y));
        }
        return m.Then(CanvasToPixel).Then(Affine.Scale(pixelToDraw_, pixelToDraw_));
    }

    private Affine CanvasToPixel => new(scale_, 0, 0, scale_, offX_, offY_);

    // ---- clipping --------------------------------------------------------------------------------
    /// <summary>Sets the scissor to the masks above the node; false when nothing of it can show.</summary>
    private bool ApplyClip(Node node)
    {
        var any = false;
        var clip = new Rect(0, 0, 0, 0);
        for (var n = node; n != null; n = n.Parent)
        {
            if (n.GetComponent<RectMask>() is not { Enabled: true })
                continue;
            var r = n.CanvasRect;
            clip = any ? clip.Intersect(r) : r;
            any = true;
        }
        if (!any)
        {
            if (limit_ is { } whole)
                return SetScissor(whole);
            if (scissorOn_)
            {
                if (!recording_)
                    Raylib.EndScissorMode();
                scissorOn_ = false;
                drawClip_ = null;
            }
            return true;
        }
        if (clip.Width <= 0 || clip.Height <= 0)
            return false;
        // To whole pixels, then to drawing units (raylib scales the scissor for high DPI itself).
        var x0 = MathF.Floor(offX_ + clip.X * scale_);
        var y0 = MathF.Floor(offY_ + clip.Y * scale_);
        var x1 = MathF.Ceiling(offX_ + clip.XMax * scale_);
        var y1 = MathF.Ceiling(offY_ + clip.YMax * scale_);
        var px = new Rect(x0 * pixelToDraw_, y0 * pixelToDraw_, (x1 - x0) * pixelToDraw_, (y1 - y0) * pixelToDraw_);
        if (limit_ is { } l)
        {
            px = px.Intersect(l);
            if (px.Width <= 0 || px.Height <= 0)
                return false;
        }
        return SetScissor(px);
    }

    private bool SetScissor(Rect px)
    {
        if (recording_)
        {
            // Masks change what a node shows: a node moving under a still mask is a change.
            recHash_.Add(px);
            scissorOn_ = true;
            scissor_ = px;
            return true;
        }
        if (scissorOn_ && px == scissor_)
            return true;
        if (scissorOn_)
            Raylib.EndScissorMode();
        Raylib.BeginScissorMode((int)MathF.Round(px.X), (int)MathF.Round(px.Y), (int)MathF.Round(px.Width), (int)MathF.Round(px.Height));
        scissorOn_ = true;
        scissor_ = px;
        drawClip_ = px;
        return true;
    }

    // ---- images ----------------------------------------------------------------------------------
    private void DrawImage(Image img, Affine m, float alpha)
    {
        var sprite = img.Sprite;
        // A sprite let go by its owner is not drawn (nor uploaded again).
        if (sprite is { IsDisposed: true })
            return;
        var r = img.DrawRect;
        if (r.Width <= 0 || r.Height <= 0)
            return;
        // A picture wholly outside its mask shows nothing: it is not drawn, and its texture is neither made nor
        // grown for it. In a zoomed picture the objects off screen keep their small textures (and go when unused
        // for a while) instead of all being made at the zoom's size.
        if (scissorOn_ && !Overlaps(m.Bounds(r), scissor_))
            return;
        var tex = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1 };
        if (sprite != null)
        {
            var entry = sprites_.Get(sprite, NeedOf(img, sprite, m, r), frame_);
            tex = entry.Texture;
            if (recording_)
            {
                recHash_.Add(entry.Serial);
                recTexture_ = entry.Texture;
                recSerial_ = entry.Serial;
            }
        }
        DrawImageShape(img, sprite, tex, m, r, ToRl(img.Color, alpha));
        if (img.Overlay.A > 0.002f && Silhouette() is { } shader)
        {
            // The same shape again, drawn in the overlay colour wherever the picture has alpha.
            if (!recording_)
                Raylib.BeginShaderMode(shader);
            DrawImageShape(img, sprite, tex, m, r, ToRl(img.Overlay, img.Overlay.A * alpha));
            if (!recording_)
                Raylib.EndShaderMode();
        }
    }

    private static void DrawImageShape(Image img, Sprite? sprite, Texture2D texture, Affine m, Rect r, RlColor tint)
    {
        var tex = texture.Id;
        var uv = UvOf(img, sprite, texture);
        switch (img.Type)
        {
            case ImageType.Sliced when sprite != null && HasBorder(sprite):
                DrawSliced(img, sprite, tex, m, r, uv, tint);
                break;
            case ImageType.Filled:
                DrawFilled(img, tex, m, r, uv, tint);
                break;
            default:
                Quad(tex, m, r, uv, tint);
                break;
        }
    }

    /// <summary>The part of the texture a picture shows.</summary>
    private static Rect UvOf(Image img, Sprite? sprite, Texture2D texture)
    {
        var uv = img.UvWindow;
        if (img.Window is { Width: >= 2, Height: >= 2 } && sprite != null)
        {
            // Half a texel in from the window's sides, so filtering does not bleed in the pixels around it.
            float hx = 0.5f / Math.Max(1, texture.Width), hy = 0.5f / Math.Max(1, texture.Height);
            uv = new Rect(uv.X + hx, uv.Y + hy, uv.Width - 2 * hx, uv.Height - 2 * hy);
        }
        return uv;
    }

    private static bool HasBorder(Sprite s) => s.Border.Left > 0 || s.Border.Top > 0 || s.Border.Right > 0 || s.Border.Bottom > 0;

    /// <summary>A rectangle given in fractions of the window, as fractions of the whole sprite.</summary>
    private static Rect InWindow(Rect uv, Rect window) =>
        new(window.X + uv.X * window.Width, window.Y + uv.Y * window.Height, uv.Width * window.Width, uv.Height * window.Height);

    /// <summary>
    /// A nine-slice's grid: the edges of its columns and rows in local units, and the same in fractions of
    /// the picture.
    /// </summary>
    private static void SliceGrid(Image img, Sprite s, Rect r, Span<float> xs, Span<float> ys, Span<float> us, Span<float> vs)
    {
        var (bl, bt, br, bb) = s.Border;
        var k = img.PixelsPerUnitMultiplier;
        float dl = bl * k, dt = bt * k, dr = br * k, db = bb * k;
        // A rectangle smaller than its corners shrinks them evenly instead of squashing one.
        var fit = MathF.Min(1f, MathF.Min(dl + dr > 0 ? r.Width / (dl + dr) : 1f, dt + db > 0 ? r.Height / (dt + db) : 1f));
        dl *= fit; dt *= fit; dr *= fit; db *= fit;
        var shown = img.ShownPixels;
        (xs[0], xs[1], xs[2], xs[3]) = (r.X, r.X + dl, r.XMax - dr, r.XMax);
        (ys[0], ys[1], ys[2], ys[3]) = (r.Y, r.Y + dt, r.YMax - db, r.YMax);
        (us[0], us[1], us[2], us[3]) = (0, bl / shown.X, 1 - br / shown.X, 1);
        (vs[0], vs[1], vs[2], vs[3]) = (0, bt / shown.Y, 1 - bb / shown.Y, 1);
    }

    private static void DrawSliced(Image img, Sprite s, uint tex, Affine m, Rect r, Rect window, RlColor tint)
    {
        Span<float> xs = stackalloc float[4], ys = stackalloc float[4], us = stackalloc float[4], vs = stackalloc float[4];
        SliceGrid(img, s, r, xs, ys, us, vs);
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0)
                    continue;
                Quad(tex, m, new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]),
                    InWindow(new Rect(us[i], vs[j], us[i + 1] - us[i], vs[j + 1] - vs[j]), window), tint);
            }
    }

    private static void DrawFilled(Image img, uint tex, Affine m, Rect r, Rect window, RlColor tint)
    {
        var f = img.FillAmount;
        if (f <= 0)
            return;
        switch (img.FillMethod)
        {
            case FillMethod.Horizontal:
            {
                var w = r.Width * f;
                var fromRight = img.FillOrigin == 1;
                var d = new Rect(fromRight ? r.XMax - w : r.X, r.Y, w, r.Height);
                Quad(tex, m, d, InWindow(new Rect(fromRight ? 1 - f : 0, 0, f, 1), window), tint);
                break;
            }
            case FillMethod.Vertical:
            {
                // Origin 0 fills from the bottom, 1 from the top.
                var h = r.Height * f;
                var fromTop = img.FillOrigin == 1;
                var d = new Rect(r.X, fromTop ? r.Y : r.YMax - h, r.Width, h);
                Quad(tex, m, d, InWindow(new Rect(0, fromTop ? 0 : 1 - f, 1, f), window), tint);
                break;
            }
            default:
                DrawRadial(tex, m, r, window, f, img.FillClockwise, tint);
                break;
        }
    }

    /// <summary>A fan from the centre starting at the top, corners added so the edges stay straight.</summary>
    private static void DrawRadial(uint tex, Affine m, Rect r, Rect window, float amount, bool clockwise, RlColor tint)
    {
        const int steps = 64;
        var end = amount * MathF.Tau;
        var corner = MathF.Atan2(r.Width, r.Height);
        Span<float> corners = stackalloc float[] { corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner };
        var c = r.Center;
        // Quads with a repeated corner, not triangles: rlgl drops the texture of a triangle batch.
        if (recording_)
        {
            // The fan lies inside its rectangle; its amount and direction say the rest.
            Record(tex, m.Apply(new Vector2(r.X, r.Y)), m.Apply(new Vector2(r.X, r.YMax)), m.Apply(new Vector2(r.XMax, r.YMax)),
                m.Apply(new Vector2(r.XMax, r.Y)), window, tint);
            recHash_.Add(amount);
            recHash_.Add(clockwise);
            return;
        }
        Rlgl.CheckRenderBatchLimit(4 * (steps + 4));
        Rlgl.SetTexture(tex);
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var prev = RadialPoint(r, 0, clockwise);
        var angle = 0f;
        var ci = 0;
        while (angle < end)
        {
            var next = MathF.Min(end, angle + MathF.Tau / steps);
            while (ci < corners.Length && corners[ci] <= angle)
                ci++;
            if (ci < corners.Length && corners[ci] < next)
                next = corners[ci];
            var p = RadialPoint(r, next, clockwise);
            Vertex(m, r, window, c);
            Vertex(m, r, window, prev);
            Vertex(m, r, window, p);
            Vertex(m, r, window, p);
            prev = p;
            angle = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Vector2 RadialPoint(Rect r, float angle, bool clockwise)
    {
        // y points down: clockwise from the top goes right first.
        var dx = MathF.Sin(angle) * (clockwise ? 1 : -1);
        var dy = -MathF.Cos(angle);
        var hw = r.Width / 2;
        var hh = r.Height / 2;
        var t = MathF.Min(MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue, MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue);
        return r.Center + new Vector2(dx, dy) * t;
    }

    private static void Vertex(Affine m, Rect r, Rect window, Vector2 local)
    {
        Rlgl.TexCoord2f(window.X + (local.X - r.X) / r.Width * window.Width, window.Y + (local.Y - r.Y) / r.Height * window.Height);
        var p = m.Apply(local);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>A textured quad: a local rectangle through the affine, with a source rectangle in 0..1.</summary>
    internal static void Quad(uint tex, Affine m, Rect d, Rect uv, RlColor tint)
    {
        var tl = m.Apply(new Vector2(d.X, d.Y));
        var bl = m.Apply(new Vector2(d.X, d.YMax));
        var br = m.Apply(new Vector2(d.XMax, d.YMax));
        var tr = m.Apply(new Vector2(d.XMax, d.Y));
        if (recording_)
        {
            Record(tex, tl, bl, br, tr, uv, tint);
            return;
        }
        quadPixels_ += CoveredPixels(tl, bl, br, tr);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(tex);
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(uv.X, uv.YMax);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(uv.XMax, uv.YMax);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(uv.XMax, uv.Y);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A quad's area, the part of its bounding box outside the scissor taken off in proportion.</summary>
    private static double CoveredPixels(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        double area = MathF.Abs((c.X - a.X) * (d.Y - b.Y) - (d.X - b.X) * (c.Y - a.Y)) / 2;
        if (drawClip_ is not { } clip || area <= 0)
            return area;
        var x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var box = new Rect(x0, y0, MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)) - x0, MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)) - y0);
        var inside = box.Intersect(clip);
        return box.Width * box.Height > 0 ? area * (inside.Width * inside.Height) / (box.Width * box.Height) : 0;
    }

    internal static RlColor ToRl(Color c, float alpha) =>
        new(c.R8, c.G8, c.B8, (byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255));

    // ---- sprite textures -------------------------------------------------------------------------
    /// <summary>
    /// Texture pixels a picture pixel this draw asks for (at most 1): its drawn size in real pixels over the
    /// part of the picture it shows. A nine-slice asks for what its corners need; its middle is stretched.
    /// </summary>
    private float NeedOf(Image img, Sprite s, Affine m, Rect r)
    {
        var sx = m.ScaleX / pixelToDraw_;
        var sy = m.ScaleY / pixelToDraw_;
        float need;
        if (img.Type == ImageType.Sliced && HasBorder(s))
        {
            need = img.PixelsPerUnitMultiplier * MathF.Max(sx, sy);
        }
        else
        {
            var shown = img.ShownPixels;
            need = MathF.Max(shown.X > 0 ? r.Width * sx / shown.X : 1f, shown.Y > 0 ? r.Height * sy / shown.Y : 1f);
        }
        return Math.Clamp(need, 0f, 1f);
    }

    /// <summary>
    /// Gathers the pictures this frame shows that have no texture yet (or an out-of-date one), each with the
    /// largest size it is drawn at, and has their pixels made side by side.
    /// </summary>
    private void PrepareNewSprites(List<Node> drawList, int first)
    {
        fresh_.Clear();
        for (var k = first; k < drawList.Count; k++)
        {
            var n = drawList[k];
            if (n.GetComponent<Image>() is not { Sprite: { IsDisposed: false } sp } img || !sprites_.NeedsMaking(sp))
                continue;
            var r = img.DrawRect;
            if (r.Width <= 0 || r.Height <= 0)
                continue;
            var need = NeedOf(img, sp, NodeToDraw(n), r);
            fresh_[sp] = fresh_.TryGetValue(sp, out var had) ? MathF.Max(had, need) : need;
        }
        if (fresh_.Count > 0)
            sprites_.Prepare(fresh_, frame_);
    }

    /// <summary>The overlay shader, compiled on first use; null (with one log line) where it does not compile.</summary>
    private Shader? Silhouette()
    {
        if (!silhouetteTried_)
        {
            silhouetteTried_ = true;
            silhouette_ = Raylib.LoadShaderFromMemory(SilhouetteVs, SilhouetteFs);
            if (silhouette_.Id == 0 || silhouette_.Id == Rlgl.GetShaderIdDefault())
                Log.Info("renderer: the overlay shader did not compile; overlays are not drawn");
        }
        return silhouette_.Id == 0 || silhouette_.Id == Rlgl.GetShaderIdDefault() ? null : silhouette_;
    }

    // ---- particles -------------------------------------------------------------------------------
    private void DrawParticles(ParticleBurst burst, Affine m, float alpha)
    {
        if (alpha <= 0.002f)
            return;
        var sprite = burst.Sprite ?? ParticleSprites.Dot;
        if (sprite.IsDisposed)
            return;
        var origin = burst.Node.LocalPivotPoint;
        var largest = 0f;
        foreach (ref readonly var p in burst.Alive)
            largest = MathF.Max(largest, burst.SizeOf(p));
        var need = sprite.Width > 0 ? Math.Clamp(largest * m.ScaleX / pixelToDraw_ / sprite.Width, 0f, 1f) : 1f;
        var tex = sprites_.Get(sprite, need, frame_).Texture.Id;
        foreach (ref readonly var p in burst.Alive)
        {
            var a = burst.AlphaOf(p) * p.Color.A * alpha;
            if (a <= 0.002f)
                continue;
            var size = burst.SizeOf(p);
            var c = origin + p.Position;
            var turn = Affine.Translate(-c.X, -c.Y).Then(Affine.RotateCcw(p.Rotation)).Then(Affine.Translate(c.X, c.Y)).Then(m);
            Quad(tex, turn, new Rect(c.X - size / 2, c.Y - size / 2, size, size), new Rect(0, 0, 1, 1), ToRl(p.Color, a));
        }
    }

    // ---- labels ----------------------------------------------------------------------------------
    private void DrawLabel(Label label, Affine m, float alpha)
    {
        var entry = text_.Get(label, scale_, frame_);
        if (entry == null)
            return;
        if (recording_)
            recHash_.Add(entry.Serial);
        // Local rectangle of the texture: its pixels are canvas units times the window scale.
        var r = label.Node.LocalRect;
        var local = new Rect(r.X + entry.LocalX, r.Y + entry.LocalY, entry.Texture.Width / scale_, entry.Texture.Height / scale_);
        // Unrotated and unscaled: put the texture on whole pixels, so every text pixel lands on one screen pixel.
        if (m.IsAxisAligned && MathF.Abs(m.A - scale_ * pixelToDraw_) < 1e-4f && MathF.Abs(m.D - scale_ * pixelToDraw_) < 1e-4f)
        {
            var p = m.Apply(new Vector2(local.X, local.Y)) / pixelToDraw_;
            var snapped = new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
            var shift = (snapped - p) / scale_;
            local = local with { X = local.X + shift.X, Y = local.Y + shift.Y };
        }
        Quad(entry.Texture.Id, m, local, new Rect(0, 0, 1, 1), new RlColor(255, 255, 255, (int)Math.Clamp(MathF.Round(alpha * 255f), 0, 255)));
    }

    public void Dispose()
    {
        if (silhouetteTried_ && Silhouette() is { } shader)
            Raylib.UnloadShader(shader);
        sprites_.Dispose();
        text_.Dispose();
    }
}
