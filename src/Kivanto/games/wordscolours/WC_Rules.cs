using Kivanto.Engine;

namespace Kivanto.Games.WordsColours;

// The game's rules that need no screen.
public static class WC_Rules
{
    public static string TextCode(WC_GameColors color) => "WC_" + color;

    // Every item is answered once: right answers earn their share of 100, wrong ones cost as much.
    // Worked in single precision and truncated, as the score always has been.
    public static int RawScore(int hits, int errors, int colorAmount) => Framework.ShareScore.Raw(hits, errors, colorAmount);

    // The word's outline keeps every ink readable on any background: black ink gets white, white
    // ink gets black, and any other ink a darker shade of itself (same hue and saturation, value
    // lowered by 0.4), stored at 8 bits a channel.
    public static Color OutlineFor(WC_Color ink)
    {
        if (ink.colorName_ == WC_GameColors.Black)
            return Color.White;
        if (ink.colorName_ == WC_GameColors.White)
            return Color.Black;
        var (h, s, v) = ToHsv(ink.color_);
        var c = FromHsv(h, s, MathF.Max(0f, v - 0.4f));
        return new Color(Quantize(c.R), Quantize(c.G), Quantize(c.B), 1f);
    }

    private static float Quantize(float v) => MathF.Round(Math.Clamp(v, 0f, 1f) * 255f) / 255f;

    public static (float H, float S, float V) ToHsv(Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var d = max - min;
        float h = 0;
        if (d > 0)
        {
            if (max == c.R)
                h = (c.G - c.B) / d % 6f;
            else if (max == c.G)
                h = (c.B - c.R) / d + 2f;
            else
                h = (c.R - c.G) / d + 4f;
            h /= 6f;
            if (h < 0)
                h += 1f;
        }
        var s = max <= 0 ? 0 : d / max;
        return (h, s, max);
    }

    public static Color FromHsv(float h, float s, float v)
    {
        var i = (int)MathF.Floor(h * 6f);
        var f = h * 6f - i;
        var p = v * (1 - s);
        var q = v * (1 - f * s);
        var t = v * (1 - (1 - f) * s);
        return (((i % 6) + 6) % 6) switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    public static bool UsesPlainText(Kivanto.Localization.LanguageCode language) =>
        language is Kivanto.Localization.LanguageCode.KR or Kivanto.Localization.LanguageCode.JP or Kivanto.Localization.LanguageCode.RU;
}
