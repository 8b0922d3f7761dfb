using Kivanto.Engine;

namespace Kivanto.Games.WordSearch;

// The colours of the found words' bars, in the order the words are found. Soft enough that the
// dark letters read clearly on them, different enough that crossing bars stay apart.
public static class WS_Palette
{
    public static readonly Color[] Lines =
    [
        Color.FromHex("#F6C667"), // honey
        Color.FromHex("#93CFA0"), // sage
        Color.FromHex("#8CBDEB"), // sky
        Color.FromHex("#F29E96"), // coral
        Color.FromHex("#C3A9E6"), // lavender
        Color.FromHex("#7FD0CC"), // sea green
        Color.FromHex("#F3B0D3"), // rose
        Color.FromHex("#CFD977"), // lime
        Color.FromHex("#E8B48A"), // apricot
        Color.FromHex("#B5C4D6"), // slate
    ];
}
