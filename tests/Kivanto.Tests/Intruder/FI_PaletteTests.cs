using Kivanto.Games.Intruder;
using static Kivanto.Tests.Intruder.ColourVision;

namespace Kivanto.Tests.Intruder;

public sealed class FI_PaletteTests
{
    // Two groups of one shape are told apart by colour alone, so every two colours must stay well
    // apart for every eye, and every colour must stand out from the card it is shown on.
    private const double MinBetweenColours = 15;
    private const double MinAgainstPanel = 12;

    [Theory]
    [InlineData(Eye.Normal)]
    [InlineData(Eye.Protanopia)]
    [InlineData(Eye.Deuteranopia)]
    [InlineData(Eye.Tritanopia)]
    public void Every_two_colours_and_the_panel_stay_apart(Eye eye)
    {
        var palette = FI_Palette.AllColorsHex;
        var close = new List<string>();
        for (var i = 0; i < palette.Length; i++)
        {
            for (var j = i + 1; j < palette.Length; j++)
            {
                var d = Difference(palette[i], palette[j], eye);
                if (d < MinBetweenColours)
                    close.Add($"{palette[i]} ~ {palette[j]}: {d:0.0}");
            }
            var panel = Difference(palette[i], FI_Palette.PanelHex, eye);
            if (panel < MinAgainstPanel)
                close.Add($"{palette[i]} ~ panel: {panel:0.0}");
        }
        Assert.Empty(close);
    }

    [Fact]
    public void The_palette_has_eight_different_colours() =>
        Assert.Equal(8, FI_Palette.AllColorsHex.Select(h => h.ToUpperInvariant()).Distinct().Count());

    // Rows of Sharma, Wu and Dalal's CIEDE2000 test data, so the check above measures what it says.
    [Theory]
    [InlineData(50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425)]
    [InlineData(50, -1.3802, -84.2814, 50, 0, -82.7485, 1.0000)]
    [InlineData(50, 2.5, 0, 50, 0, -2.5, 4.3065)]
    [InlineData(50, 2.5, 0, 73, 25, -18, 27.1492)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    [InlineData(22.7233, 20.0904, -46.694, 23.0331, 14.973, -42.5619, 2.0373)]
    [InlineData(90.8027, -2.0831, 1.441, 91.1528, -1.6435, 0.0447, 1.4441)]
    public void The_colour_difference_matches_the_reference_data(double l1, double a1, double b1, double l2, double a2, double b2, double expected) =>
        Assert.Equal(expected, DeltaE2000((l1, a1, b1), (l2, a2, b2)), 3);

    [Fact]
    public void A_colour_blind_eye_folds_red_and_green_together_but_not_blue_and_yellow()
    {
        // The simulation must actually remove the confusions it claims to model.
        Assert.True(Difference("#D03030", "#30A030", Eye.Deuteranopia) < Difference("#D03030", "#30A030", Eye.Normal) / 2);
        Assert.True(Difference("#2050E0", "#E0D020", Eye.Deuteranopia) > 50);
    }
}
