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

    /// <summary>Sprite textures unused for this many drawn frames are freed.</summary>
    private const int SpriteKeepFrames = 300;

    private sealed class SpriteTexture
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsed;
    }

    private readonly Dictionary<Sprite, SpriteTexture> sprites_ = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> sweep_ = new();
    private readonly TextTextures text_ = new();
    private long frame_;
    private int disposalsSeen_;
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

    /// <summary>Textures held now (sprites and labels), for tests and leaks.</summary>
    public int LiveTextures => sprites_.Count + text_.Count;

    /// <summary>Draws the whole list; the canvas sits at (x, y) in window pixels with the given pixels per unit.</summary>
    public void Draw(Runtime rt, float x, float y, float scale, float pixelToDraw)
    {
        frame_++;
        offX_ = x;
        offY_ = y;
        scale_ = scale;
        pixelToDraw_ = pixelToDraw;
        scissorOn_ = false;
        Rlgl.DisableBackfaceCulling();

        FreeDisposedSprites();
        var list = rt.DrawList();
        PrepareNewSprites(list);
        foreach (var node in list)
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
        if (scissorOn_)
            Raylib.EndScissorMode();
        scissorOn_ = false;
        SweepSprites();
        text_.Sweep(frame_);
    }

    // ---- the bars beside the canvas ------------------------------------------------------------------
    /// <summary>How much the bars beside the canvas dim the page's own background they show.</summary>
    public const float BackdropDim = 0.9f;

    /// <summary>
    /// Fills a window the canvas does not fill with the screen's own background, stretched to cover the
    /// window and a little dimmed, so the bars of a wide or fullscreen window look like the page, softly.
    /// Drawn before the canvas, which covers its own part of it.
    /// </summary>
    public void DrawBackdrop(Runtime rt, int windowWidth, int windowHeight, float pixelToDraw)
    {
        if (Backdrop(rt) is not { } page || page.Sprite is { IsDisposed: true })
            return;
        var canvas = rt.CanvasSize;
        var s = MathF.Max(windowWidth / canvas.X, windowHeight / canvas.Y);
        var cover = new Affine(s, 0, 0, s, (windowWidth - canvas.X * s) / 2, (windowHeight - canvas.Y * s) / 2);
        var m = page.Node.LocalToCanvas.Then(cover).Then(Affine.Scale(pixelToDraw, pixelToDraw));
        var tex = page.Sprite == null ? Rlgl.GetTextureIdDefault() : SpriteTextureId(page.Sprite);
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
            if (scissorOn_)
            {
                Raylib.EndScissorMode();
                scissorOn_ = false;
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
        if (scissorOn_ && px == scissor_)
            return true;
        if (scissorOn_)
            Raylib.EndScissorMode();
        Raylib.BeginScissorMode((int)MathF.Round(px.X), (int)MathF.Round(px.Y), (int)MathF.Round(px.Width), (int)MathF.Round(px.Height));
        scissorOn_ = true;
        scissor_ = px;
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
        var tex = sprite == null ? Rlgl.GetTextureIdDefault() : SpriteTextureId(sprite);
        DrawImageShape(img, sprite, tex, m, r, ToRl(img.Color, alpha));
        if (img.Overlay.A > 0.002f && Silhouette() is { } shader)
        {
            // The same shape again, drawn in the overlay colour wherever the picture has alpha.
            Raylib.BeginShaderMode(shader);
            DrawImageShape(img, sprite, tex, m, r, ToRl(img.Overlay, img.Overlay.A * alpha));
            Raylib.EndShaderMode();
        }
    }

    private static void DrawImageShape(Image img, Sprite? sprite, uint tex, Affine m, Rect r, RlColor tint)
    {
        var uv = img.UvWindow;
        if (img.Window is { Width: >= 2, Height: >= 2 } && sprite != null)
        {
            // Half a texel in from the window's sides, so filtering does not bleed in the pixels around it.
            float hx = 0.5f / sprite.Width, hy = 0.5f / sprite.Height;
            uv = new Rect(uv.X + hx, uv.Y + hy, uv.Width - 2 * hx, uv.Height - 2 * hy);
        }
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

    private static bool HasBorder(Sprite s) => s.Border.Left > 0 || s.Border.Top > 0 || s.Border.Right > 0 || s.Border.Bottom > 0;

    /// <summary>A rectangle given in fractions of the window, as fractions of the whole sprite.</summary>
    private static Rect InWindow(Rect uv, Rect window) =>
        new(window.X + uv.X * window.Width, window.Y + uv.Y * window.Height, uv.Width * window.Width, uv.Height * window.Height);

    private static void DrawSliced(Image img, Sprite s, uint tex, Affine m, Rect r, Rect window, RlColor tint)
    {
        var (bl, bt, br, bb) = s.Border;
        var k = img.PixelsPerUnitMultiplier;
        float dl = bl * k, dt = bt * k, dr = br * k, db = bb * k;
        // A rectangle smaller than its corners shrinks them evenly instead of squashing one.
        var fit = MathF.Min(1f, MathF.Min(dl + dr > 0 ? r.Width / (dl + dr) : 1f, dt + db > 0 ? r.Height / (dt + db) : 1f));
        dl *= fit; dt *= fit; dr *= fit; db *= fit;
        var shown = img.ShownPixels;
        Span<float> xs = stackalloc float[] { r.X, r.X + dl, r.XMax - dr, r.XMax };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + dt, r.YMax - db, r.YMax };
        Span<float> us = stackalloc float[] { 0, bl / shown.X, 1 - br / shown.X, 1 };
        Span<float> vs = stackalloc float[] { 0, bt / shown.Y, 1 - bb / shown.Y, 1 };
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

    internal static RlColor ToRl(Color c, float alpha) =>
        new(c.R8, c.G8, c.B8, (byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255));

    // ---- sprite textures -------------------------------------------------------------------------
    private uint SpriteTextureId(Sprite s)
    {
        if (sprites_.TryGetValue(s, out var e))
        {
            e.LastUsed = frame_;
            if (e.Version == s.Version)
                return e.Texture.Id;
            Raylib.UnloadTexture(e.Texture);
        }
        else
        {
            e = new SpriteTexture();
            sprites_[s] = e;
        }
        e.Texture = Upload(s);
        e.Version = s.Version;
        e.LastUsed = frame_;
        return e.Texture.Id;
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Sprite, byte[]> prepared_ = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Decodes the pictures a frame is about to show for the first time on worker threads, all at once:
    /// a new screen's pictures are then ready in the time of the largest, not of all of them in turn.
    /// Uploading stays on this thread, which owns the GL context.
    /// </summary>
    private void PrepareNewSprites(List<Node> drawList)
    {
        List<Sprite>? fresh = null;
        foreach (var n in drawList)
            if (n.GetComponent<Image>()?.Sprite is { IsDisposed: false } sp && (!sprites_.TryGetValue(sp, out var e) || e.Version != sp.Version))
                (fresh ??= new List<Sprite>()).Add(sp);
        if (fresh == null || fresh.Count < 2)
            return;
        Parallel.ForEach(fresh.Distinct(), sp => prepared_[sp] = BleedIntoClear(sp.Pixels, sp.Width, sp.Height));
    }

    private static unsafe Texture2D Upload(Sprite s)
    {
        if (s.Width <= 0 || s.Height <= 0)
            return new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var px = prepared_.TryRemove(s, out var ready) ? ready : BleedIntoClear(s.Pixels, s.Width, s.Height);
        Texture2D tex;
        fixed (byte* p = px)
        {
            var image = new Raylib_cs.Image
            {
                Data = p, Width = s.Width, Height = s.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // Mipmaps made on the processor: the driver's own generation stalls for tens of
            // milliseconds a texture on software GL, which a player sees as a slow first frame.
            var owned = Raylib.ImageCopy(image);
            Raylib.ImageMipmaps(ref owned);
            tex = Raylib.LoadTextureFromImage(owned);
            Raylib.UnloadImage(owned);
            s.ReleasePixels();
        }
        Raylib.SetTextureFilter(tex, tex.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of an opaque neighbour. Straight-alpha filtering mixes in
    /// the colour of clear pixels, which is black in most files and shows as a dark rim when scaled.
    /// </summary>
    internal static byte[] BleedIntoClear(byte[] src, int w, int h)
    {
        var hasClear = false;
        for (var i = 3; i < src.Length; i += 4)
            if (src[i] == 0)
            {
                hasClear = true;
                break;
            }
        if (!hasClear)
            return src;
        var dst = (byte[])src.Clone();
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var o = (y * w + x) * 4;
                if (src[o + 3] != 0)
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
                        if (src[q + 3] == 0)
                            continue;
                        r += src[q]; g += src[q + 1]; b += src[q + 2]; n++;
                    }
                if (n == 0)
                    continue;
                dst[o] = (byte)(r / n);
                dst[o + 1] = (byte)(g / n);
                dst[o + 2] = (byte)(b / n);
            }
        return dst;
    }

    /// <summary>Frees the textures of sprites let go since the last look (their owners went).</summary>
    private void FreeDisposedSprites()
    {
        var now = Sprite.Disposals;
        if (now == disposalsSeen_)
            return;
        disposalsSeen_ = now;
        sweep_.Clear();
        foreach (var (s, e) in sprites_)
            if (s.IsDisposed)
                sweep_.Add(s);
        foreach (var s in sweep_)
        {
            Raylib.UnloadTexture(sprites_[s].Texture);
            sprites_.Remove(s);
        }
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

    private void SweepSprites()
    {
        if (frame_ % 60 != 0)
            return;
        sweep_.Clear();
        foreach (var (s, e) in sprites_)
            if (frame_ - e.LastUsed > SpriteKeepFrames)
                sweep_.Add(s);
        foreach (var s in sweep_)
        {
            Raylib.UnloadTexture(sprites_[s].Texture);
            sprites_.Remove(s);
        }
    }

    // ---- particles -------------------------------------------------------------------------------
    private void DrawParticles(ParticleBurst burst, Affine m, float alpha)
    {
        if (alpha <= 0.002f)
            return;
        var sprite = burst.Sprite ?? ParticleSprites.Dot;
        if (sprite.IsDisposed)
            return;
        var tex = SpriteTextureId(sprite);
        var origin = burst.Node.LocalPivotPoint;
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
        foreach (var e in sprites_.Values)
            Raylib.UnloadTexture(e.Texture);
        sprites_.Clear();
        text_.Dispose();
    }
}
