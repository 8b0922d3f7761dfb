using System.Globalization;
using System.Text;

namespace Kivanto.Games.WordSearch;

/// <summary>Strips accents and other combining marks, for showing a word letter the alphabet lacks.</summary>
public static class RemoveDiacritics
{
    /// <summary>
    /// Decomposes, drops the non-spacing marks and recomposes: Á gives A, Ñ gives N, Й gives И.
    /// Letters with no canonical decomposition (Ø, ß) come back unchanged.
    /// </summary>
    public static string Remove(string stIn)
    {
        var decomposed = stIn.Normalize(NormalizationForm.FormD);
        var kept = new StringBuilder(decomposed.Length);
        foreach (var ch in decomposed)
        {
            if (CharUnicodeInfo.GetUnicodeCategory(ch) != UnicodeCategory.NonSpacingMark)
                kept.Append(ch);
        }
        return kept.ToString().Normalize(NormalizationForm.FormC);
    }
}
