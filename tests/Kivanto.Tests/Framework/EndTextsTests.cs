/*
 * Pins how the end screen turns seconds into a time text and a score into a message code, with
 * cases on both sides of each limit.
 */
using Kivanto.Engine;
using Kivanto.Framework;

namespace Kivanto.Tests.Framework;

public sealed class EndTextsTests
{
    /// <summary>
    /// 75 seconds give 01:15. From 3600 on, the text stays 60'+ however long the game took.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(9, "00:09")]
    [InlineData(75, "01:15")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "60'+")]
    [InlineData(7300, "60'+")]
    public void Time_texts(int seconds, string text) => Assert.Equal(text, EndTexts.FinalTime(seconds));

    /// <summary>
    /// Bands include their upper limit: 50 is still a, 51 is b.
    /// </summary>
    [Theory]
    [InlineData(0, 'a', 3)]
    [InlineData(50, 'a', 3)]
    [InlineData(51, 'b', 3)]
    [InlineData(70, 'b', 3)]
    [InlineData(71, 'c', 3)]
    [InlineData(90, 'c', 3)]
    [InlineData(91, 'd', 2)]
    [InlineData(100, 'd', 2)]
    public void Score_bands_draw_every_variant_and_no_other(int score, char band, int variants)
    {
        // The fixed seed makes the 200 draws repeatable. Comparing sets catches a variant never
        // drawn as well as a stray one.
        var rng = new Rng(3);
        var codes = Enumerable.Range(0, 200).Select(_ => EndTexts.EndTextCode(score, rng)).ToHashSet();
        var expected = Enumerable.Range(1, variants).Select(v => $"PC_levelcompleted_{band}{v}").ToHashSet();
        Assert.Equal(expected, codes);
        Assert.All(codes, c => Assert.True(FakeHub.Table.HasText(Kivanto.Localization.LanguageCode.EN, c)));
    }
}
