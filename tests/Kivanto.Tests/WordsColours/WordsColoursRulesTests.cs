/*
 * Pins the score, outline and palette rules in WC_Rules and WC_Palette. The outline tests fetch
 * inks from the palette by enum value, so they lean on the palette order that the last test
 * checks. Nothing here keeps state, so the tests can run in any order.
 */
using Kivanto.Engine;
using Kivanto.Games.WordsColours;

namespace Kivanto.Tests.WordsColours;

public sealed class WordsColoursRulesTests
{
    /// <summary>
    /// Errors cancel hits before the division: 6 hits and 1 error over 7 items give 5/7, or 71.4
    /// percent, expected as 71. Five errors over 5 items give -100, so the raw score has no floor
    /// at zero.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 5, 20)]
    [InlineData(5, 0, 5, 100)]
    [InlineData(8, 2, 10, 60)]
    [InlineData(0, 5, 5, -100)]
    [InlineData(2, 1, 3, 33)]
    [InlineData(6, 1, 7, 71)]
    public void Raw_scores(int hits, int errors, int items, int raw) =>
        Assert.Equal(raw, WC_Rules.RawScore(hits, errors, items));

    [Theory]
    [InlineData(WC_GameColors.Black, "#FFFFFFFF")]
    [InlineData(WC_GameColors.White, "#000000FF")]
    [InlineData(WC_GameColors.Yellow, "#998000FF")]
    [InlineData(WC_GameColors.Grey, "#242424FF")]
    [InlineData(WC_GameColors.Brown, "#140C05FF")]
    public void Outlines_follow_the_ink(WC_GameColors ink, string outline) =>
        Assert.Equal(outline, WC_Rules.OutlineFor(WC_Palette.All[(int)ink]).ToHex());

    [Fact]
    public void A_darkened_outline_keeps_hue_and_saturation()
    {
        foreach (var c in WC_Palette.All.Where(c => c.colorName_ is not (WC_GameColors.Black or WC_GameColors.White)))
        {
            var (h, s, v) = WC_Rules.ToHsv(c.color_);
            var (oh, os, ov) = WC_Rules.ToHsv(WC_Rules.OutlineFor(c));
            // The brightness drop stops at zero, and both sides are compared to two decimals.
            Assert.Equal(MathF.Max(0, v - 0.4f), ov, 2);
            // Hue and saturation mean little near black; brown's outline #140C05FF has a
            // brightness of 20/255, about 0.08, and is skipped.
            if (ov > 0.1f)
            {
                Assert.Equal(h, oh, 1);
                Assert.Equal(s, os, 1);
            }
        }
    }

    [Fact]
    public void The_palette_names_every_colour_once_and_keeps_inks_apart()
    {
        // Sequence equality also fixes the order, which must follow the enum's values.
        Assert.Equal(Enum.GetValues<WC_GameColors>(), WC_Palette.All.Select(c => c.colorName_));
        // No two inks closer than a clear step in colour space, so none can be mistaken for another.
        static float Distance(Color a, Color b) =>
            MathF.Sqrt(MathF.Pow((a.R - b.R) * 0.3f, 2) + MathF.Pow((a.G - b.G) * 0.59f, 2) + MathF.Pow((a.B - b.B) * 0.11f, 2));
        for (var i = 0; i < WC_Palette.All.Length; i++)
            for (var j = i + 1; j < WC_Palette.All.Length; j++)
                Assert.True(Distance(WC_Palette.All[i].color_, WC_Palette.All[j].color_) > 0.08f,
                    $"{WC_Palette.All[i].colorName_} and {WC_Palette.All[j].colorName_} are too alike");
    }
}
