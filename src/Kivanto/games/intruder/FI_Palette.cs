// The content tool compiles this file too (it paints correct side's colour family from the same
// list), under a namespace of its own so the tests, which see both, never meet two of it.
#if KIVANTO_CONTENT
namespace Kivanto.Content.Games.Intruder;
#else
namespace Kivanto.Games.Intruder;
#endif

// The shapes' colours: eight that stay far apart for any eye, at least 15 CIEDE2000 between
// every two in normal vision and with each of the three common colour blindnesses simulated,
// and clear of the panel behind them. Lightness does much
// of the work: the dark red, the green and the indigo stay dark, yellow, light blue and pink stay
// light, so no two meet where a missing cone folds the hues together.
public static class FI_Palette
{
    public static readonly string[] AllColorsHex =
    [
        "#940C00", // dark red
        "#D05710", // orange
        "#DED000", // yellow
        "#166D5C", // green
        "#84C0FF", // light blue
        "#342274", // indigo
        "#7667EC", // violet
        "#EE909C", // pink
    ];

    // The card the panel's shapes stand on.
    public const string PanelHex = "#FFFDF8";
}
