using System.Globalization;
using Kivanto.Content.Pictures;

namespace Kivanto.Content.Games.Symbols;

/// <summary>One pair of the infiltrated-symbols game: the common picture and the odd one, which
/// differs slightly but fairly: mirrored, a part changed, a shade different or a part missing.</summary>
/// <param name="Recipe">Names how both pictures are made; changes whenever they would.</param>
/// <param name="Make">Makes the odd (true) or the common (false) picture at a size.</param>
public sealed record SymbolPair(string Recipe, bool UsesIcons, Func<ContentContext, bool, int, byte[]> Make);

/// <summary>The symbol pairs, written as <c>Symbols/P00_Odd.png</c> and <c>Symbols/P00_Same.png</c>,
/// so that a folder read in name order lists each pair's odd picture first.</summary>
public static class SymbolSet
{
    /// <summary>Cells are at most 64 units: two pixels a unit.</summary>
    public const int Size = 128;

    public static readonly IReadOnlyList<SymbolPair> Pairs =
    [
        // A part changed.
        Icons("closed-mailbox-with-lowered-flag", "closed-mailbox-with-raised-flag"),
        Icons("neutral-face", "slightly-smiling-face"),
        Icons("three-thirty", "three-oclock"),
        Icons("unlocked", "locked"),
        Icons("hourglass-not-done", "hourglass-done"),
        Icons("low-battery", "battery"),
        Icons("see-no-evil-monkey", "speak-no-evil-monkey"),
        Icons("winking-face", "smiling-face-with-smiling-eyes"),
        Icons("bell-with-slash", "bell"),
        Icons("sun-behind-small-cloud", "sun-behind-large-cloud"),
        // A part missing.
        Icons("empty-nest", "nest-with-eggs"),
        Icons("speaker-medium-volume", "speaker-high-volume"),
        Drawn("die", SymbolDrawings.Die),
        Drawn("ladybird", SymbolDrawings.Ladybird),
        Drawn("daisy", SymbolDrawings.Daisy),
        // Mirrored.
        Icons("waning-crescent-moon", "waxing-crescent-moon"),
        Icons("magnifying-glass-tilted-right", "magnifying-glass-tilted-left"),
        Mirrored("snail"),
        Mirrored("teapot"),
        Mirrored("dog"),
        Mirrored("duck"),
        Mirrored("kangaroo"),
        // A shade different.
        Icons("orange-heart", "red-heart"),
        Icons("green-apple", "red-apple"),
        Shaded("tulip", 300, 345, 45),
        Shaded("balloon", 300, 359, 35),
        Shaded("butterfly", 340, 40, 28),
        Shaded("t-shirt", 60, 170, 110),
        Shaded("tropical-fish", 190, 265, 95),
        Shaded("automobile", 315, 359, 200, 0.95f),
    ];

    public static string OddPath(int pair) => string.Create(CultureInfo.InvariantCulture, $"Symbols/P{pair:00}_Odd.png");
    public static string SamePath(int pair) => string.Create(CultureInfo.InvariantCulture, $"Symbols/P{pair:00}_Same.png");

    public static IEnumerable<ContentItem> Items(ContentContext context)
    {
        for (var k = 0; k < Pairs.Count; k++)
        {
            var pair = Pairs[k];
            string[] inputs = pair.UsesIcons ? [context.ColourIconsPath] : [];
            yield return new ContentItem(OddPath(k), $"symbol odd {pair.Recipe} {Size}", inputs, () => pair.Make(context, true, Size));
            yield return new ContentItem(SamePath(k), $"symbol same {pair.Recipe} {Size}", inputs, () => pair.Make(context, false, Size));
        }
    }

    private static SymbolPair Icons(string odd, string same) =>
        new($"icons {odd} {same}", true, (c, isOdd, size) => IconRasterizer.Render(c.ColourIcons.Value.Svg(isOdd ? odd : same), size));

    private static SymbolPair Mirrored(string icon) =>
        new($"mirrored {icon}", true, (c, isOdd, size) =>
        {
            var svg = c.ColourIcons.Value.Svg(icon);
            return IconRasterizer.Render(isOdd ? SvgEdits.Mirror(svg) : svg, size);
        });

    private static SymbolPair Shaded(string icon, float hueFrom, float hueTo, float shift, float brightness = 1f) =>
        new(string.Create(CultureInfo.InvariantCulture, $"shaded {icon} {hueFrom} {hueTo} {shift} {brightness}"), true, (c, isOdd, size) =>
        {
            var svg = c.ColourIcons.Value.Svg(icon);
            return IconRasterizer.Render(isOdd ? SvgEdits.Recolour(svg, hueFrom, hueTo, shift, brightness) : svg, size);
        });

    private static SymbolPair Drawn(string name, Action<SkiaSharp.SKCanvas, bool> draw) =>
        new($"drawn {name}", false, (_, isOdd, size) => SymbolDrawings.Render(draw, isOdd, size));
}
