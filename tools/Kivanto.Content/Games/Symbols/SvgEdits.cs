using System.Globalization;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Kivanto.Content.Games.Symbols;

/// <summary>Small edits of an emoji's SVG document: a mirror image, and a change of shade for the
/// colours of one hue range (gradient stops included), which changes one part of a picture.</summary>
public static partial class SvgEdits
{
    public static string Mirror(string svg)
    {
        var box = ViewBox().Match(svg);
        if (!box.Success)
            throw new ContentException("the SVG has no view box to mirror in");
        var x = double.Parse(box.Groups[1].Value, CultureInfo.InvariantCulture);
        var width = double.Parse(box.Groups[3].Value, CultureInfo.InvariantCulture);
        var open = svg.IndexOf('>') + 1;
        var close = svg.LastIndexOf("</svg>", StringComparison.Ordinal);
        var flip = string.Create(CultureInfo.InvariantCulture, $"<g transform=\"translate({2 * x + width} 0) scale(-1 1)\">");
        return svg[..open] + flip + svg[open..close] + "</g>" + svg[close..];
    }

    /// <summary>Turns every colour whose hue lies from <paramref name="hueFrom"/> to
    /// <paramref name="hueTo"/> degrees (the range may wrap past 360) by <paramref name="shift"/>
    /// degrees, and scales its brightness; greys are left alone.</summary>
    public static string Recolour(string svg, float hueFrom, float hueTo, float shift, float brightness = 1f)
    {
        var changed = 0;
        var result = HexColour().Replace(svg, m =>
        {
            var colour = SKColor.Parse(m.Value);
            colour.ToHsv(out var h, out var s, out var v);
            if (s < 12f || !InRange(h, hueFrom, hueTo))
                return m.Value;
            changed++;
            var turned = SKColor.FromHsv((h + shift + 360f) % 360f, s, Math.Clamp(v * brightness, 0f, 100f));
            return $"#{turned.Red:X2}{turned.Green:X2}{turned.Blue:X2}";
        });
        if (changed == 0)
            throw new ContentException($"no colour of hue {hueFrom} to {hueTo} to change");
        return result;
    }

    private static bool InRange(float hue, float from, float to) =>
        from <= to ? hue >= from && hue <= to : hue >= from || hue <= to;

    [GeneratedRegex("viewBox=\"([-0-9.]+) ([-0-9.]+) ([0-9.]+) ([0-9.]+)\"")]
    private static partial Regex ViewBox();

    [GeneratedRegex("#(?:[0-9A-Fa-f]{6}|[0-9A-Fa-f]{3})\\b")]
    private static partial Regex HexColour();
}
