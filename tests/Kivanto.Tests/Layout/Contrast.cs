using System.Numerics;
using Kivanto.Engine;

namespace Kivanto.Tests.Layout;

/// <summary>
/// Contrast as the eye meets it: the colour a point of the canvas shows, made of everything drawn there
/// before a node (pictures and panels with their sprites, tints, overlays and group alphas), and the
/// contrast ratio of two colours by their relative luminance.
/// </summary>
internal static class Contrast
{
    public static double Ratio(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    public static double Luminance(Color c)
    {
        static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
    }

    /// <summary>What shows at a point of the canvas from the draw list's images before <paramref name="before"/>.</summary>
    public static Color Behind(IReadOnlyList<Node> drawList, int before, Vector2 point, Func<Node, bool>? skip = null)
    {
        var colour = Color.Black;
        for (var i = 0; i < before; i++)
        {
            var node = drawList[i];
            if (skip?.Invoke(node) == true || node.GetComponent<Image>() is not { Enabled: true } image)
                continue;
            if (Painted(image, point) is { } paint)
                colour = Over(paint, colour);
        }
        return colour;
    }

    /// <summary>Whether something drawn after the node covers the point enough to hide it (a curtain, a window).</summary>
    public static bool Covered(IReadOnlyList<Node> drawList, int index, Vector2 point, Func<Node, bool> ownPart)
    {
        var cover = 0f;
        for (var i = index + 1; i < drawList.Count; i++)
        {
            var node = drawList[i];
            if (ownPart(node) || node.GetComponent<Image>() is not { Enabled: true } image)
                continue;
            if (Painted(image, point) is { } paint)
                cover = 1 - (1 - cover) * (1 - paint.A);
        }
        return cover > 0.3f;
    }

    /// <summary>The colour an image paints at a canvas point, with the share of it that shows; null where it paints nothing.</summary>
    public static Color? Painted(Image image, Vector2 point)
    {
        var alpha = image.EffectiveAlpha;
        if (alpha < 0.002f || !Clipped(image.Node, point))
            return null;
        var local = image.Node.CanvasToLocal(point);
        var rect = image.DrawRect;
        if (!rect.Contains(local))
            return null;
        var (u, v) = ((local.X - rect.X) / rect.Width, (local.Y - rect.Y) / rect.Height);
        if (image.Type == ImageType.Filled && !Filled(image, u, v))
            return null;
        var colour = image.Color with { A = 1 };
        if (image.Sprite is { } sprite)
        {
            (u, v) = SpritePoint(image, rect, local, u, v);
            var uv = image.UvWindow;
            var px = Pixel(sprite, uv.X + u * uv.Width, uv.Y + v * uv.Height);
            alpha *= px.A;
            colour = new Color(colour.R * px.R, colour.G * px.G, colour.B * px.B);
        }
        if (image.Overlay.A > 0)
            colour = Color.Lerp(colour, image.Overlay with { A = 1 }, image.Overlay.A);
        return alpha < 0.002f ? null : colour with { A = alpha };
    }

    /// <summary>The mean colour of a picture where it is opaque, as drawn by an image (for icons).</summary>
    public static Color MeanOpaque(Image image)
    {
        if (image.Sprite is not { } sprite)
            return image.Color;
        var pixels = sprite.Pixels;
        double r = 0, g = 0, b = 0, n = 0;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            if (pixels[i + 3] < 128)
                continue;
            r += pixels[i];
            g += pixels[i + 1];
            b += pixels[i + 2];
            n++;
        }
        if (n == 0)
            return image.Color;
        var c = new Color((float)(r / n / 255 * image.Color.R), (float)(g / n / 255 * image.Color.G), (float)(b / n / 255 * image.Color.B));
        return image.Overlay.A > 0 ? Color.Lerp(c, image.Overlay with { A = 1 }, image.Overlay.A) : c;
    }

    public static Color Over(Color top, Color below) =>
        new(top.R * top.A + below.R * (1 - top.A), top.G * top.A + below.G * (1 - top.A), top.B * top.A + below.B * (1 - top.A));

    /// <summary>Whether a point of the node shows through the masks above it (a list scrolled away does not).</summary>
    public static bool Clipped(Node node, Vector2 point)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
            if (n.GetComponent<RectMask>() is { Enabled: true } && !n.CanvasRect.Contains(point))
                return false;
        return true;
    }

    // Where in the sprite (0..1 each way) a local point falls; a sliced sprite keeps its borders at their
    // size and stretches its middle, so a point well inside reads the sprite's middle.
    private static (float U, float V) SpritePoint(Image image, Rect rect, Vector2 local, float u, float v)
    {
        if (image.Type != ImageType.Sliced || image.Sprite is not { } s)
            return (u, v);
        // Border pixels are drawn at this many canvas units each.
        var k = Math.Max(0.01f, image.PixelsPerUnitMultiplier);
        static float Axis(float at, float length, float lead, float trail, int pixels, float k)
        {
            var a = lead * k;
            var b = trail * k;
            if (at < a)
                return at / k / pixels;
            if (at > length - b)
                return (pixels - (length - at) / k) / pixels;
            var middle = length - a - b <= 0 ? 0.5f : (at - a) / (length - a - b);
            return (lead + (pixels - lead - trail) * middle) / pixels;
        }
        var (l, t, r, bt) = s.Border;
        return (Axis(local.X - rect.X, rect.Width, l, r, s.Width, k), Axis(local.Y - rect.Y, rect.Height, t, bt, s.Height, k));
    }

    private static Color Pixel(Sprite s, float u, float v)
    {
        var x = Math.Clamp((int)(u * s.Width), 0, s.Width - 1);
        var y = Math.Clamp((int)(v * s.Height), 0, s.Height - 1);
        var p = s.Pixels;
        var o = (y * s.Width + x) * 4;
        return new Color(p[o] / 255f, p[o + 1] / 255f, p[o + 2] / 255f, p[o + 3] / 255f);
    }

    private static bool Filled(Image image, float u, float v)
    {
        var amount = image.FillAmount;
        return image.FillMethod switch
        {
            FillMethod.Horizontal => image.FillOrigin == 0 ? u <= amount : u >= 1 - amount,
            FillMethod.Vertical => image.FillOrigin == 0 ? v >= 1 - amount : v <= amount,
            _ => amount > 0.5f,
        };
    }
}
