using Icu;

namespace Kivanto.Engine;

/// <summary>
/// Where a line may end: the Unicode line-breaking rules as ICU implements them, in their strict form
/// (the Japanese line-start and line-end rules: no line starts with "、", "。", a small kana, a prolonged
/// sound mark or a closing bracket, none ends with an opening bracket), with Korean kept whole between
/// spaces. ICU is the system's library, the one .NET itself loads on Linux.
/// </summary>
public static class LineBreaks
{
    // The Japanese tailoring in its strict form; for every other script it is the default rule set.
    private const string Rules = "ja@lb=strict";

    private static readonly Lazy<bool> Available = new(Load);

    /// <summary>
    /// The positions (UTF-16 indices, ascending) at which a line may end: after a mandatory break such as
    /// "\n", or at a break opportunity. The end of the text is always one; the start never is.
    /// </summary>
    public static int[] Opportunities(string text)
    {
        if (text.Length == 0)
            return Array.Empty<int>();
        if (!Available.Value)
            return AfterSpaces(text);
        var boundaries = Boundaries(text, Rules);
        var kept = new List<int>(boundaries.Length);
        foreach (var b in boundaries)
            if (b > 0 && (b == text.Length || !KeptTogether(text, b)))
                kept.Add(b);
        return kept.ToArray();
    }

    /// <summary>
    /// Which of the <paramref name="opportunities"/> end a phrase, where a line reads best ending:
    /// Japanese runs its words together, and breaking between phrases ("ゲームは / 楽しいですか？")
    /// reads better than between any two characters. Null when every opportunity is as good as any other.
    /// </summary>
    public static bool[]? PhraseEnds(string text, int[] opportunities)
    {
        if (!Available.Value || !text.Any(IsJapanese))
            return null;
        var phrases = new HashSet<int>(Boundaries(text, PhraseRules));
        return opportunities.Select(phrases.Contains).ToArray();
    }

    // The same rules, breaking Japanese only between phrases (a setting older ICU ignores).
    private const string PhraseRules = "ja@lb=strict;lw=phrase";

    private static int[] Boundaries(string text, string rules)
    {
        using var it = BreakIterator.CreateLineInstance(new Locale(rules));
        it.SetText(text);
        return it.Boundaries;
    }

    private static bool IsJapanese(char c) => c is >= '\u3040' and <= '\u30FF' or >= '\u4E00' and <= '\u9FFF';

    /// <summary>Whether the line must end at <paramref name="at"/> ("\n" and the other mandatory breaks before it).</summary>
    public static bool IsMandatory(string text, int at) =>
        at > 0 && text[at - 1] is '\n' or '\u000B' or '\u000C' or '\u0085' or '\u2028' or '\u2029';

    // Korean is written with spaces between words and breaks only there, so the opportunities the rules
    // give between two Hangul letters (or a Hangul letter and a Latin one or a digit) are dropped, as
    // "word-break: keep-all" does; ICU's line rules have no setting for it.
    private static bool KeptTogether(string text, int at)
    {
        var before = at >= 2 && char.IsSurrogatePair(text[at - 2], text[at - 1]) ? char.ConvertToUtf32(text[at - 2], text[at - 1]) : text[at - 1];
        var after = char.IsSurrogatePair(text, at) ? char.ConvertToUtf32(text, at) : text[at];
        var a = Class(before);
        var b = Class(after);
        return IsLetter(a) && IsLetter(b) && (IsHangul(a) || IsHangul(b));
    }

    private static Character.ULineBreak Class(int codePoint) =>
        (Character.ULineBreak)Character.GetIntPropertyValue(codePoint, Character.UProperty.LINE_BREAK);

    private static bool IsHangul(Character.ULineBreak c) => c is Character.ULineBreak.H2 or Character.ULineBreak.H3
        or Character.ULineBreak.JL or Character.ULineBreak.JV or Character.ULineBreak.JT;

    private static bool IsLetter(Character.ULineBreak c) => IsHangul(c) || c is Character.ULineBreak.ALPHABETIC
        or Character.ULineBreak.NUMERIC or Character.ULineBreak.IDEOGRAPHIC or Character.ULineBreak.AMBIGUOUS;

    private static bool Load()
    {
        try
        {
            Wrapper.Init();
            using var probe = BreakIterator.CreateLineInstance(new Locale(Rules));
            probe.SetText("a b");
            _ = probe.Boundaries;
            return true;
        }
        catch (Exception e)
        {
            // Whatever went wrong (no library, another version, no data), text still lays out.
            Log.Error($"text: the ICU library could not be loaded ({e.Message}); lines break at spaces only");
            return false;
        }
    }

    // Without ICU: after each run of spaces and after each mandatory break, nowhere else.
    private static int[] AfterSpaces(string text)
    {
        var list = new List<int>();
        for (var i = 1; i < text.Length; i++)
            if (IsMandatory(text, i) || (char.IsWhiteSpace(text[i - 1]) && !char.IsWhiteSpace(text[i])))
                list.Add(i);
        list.Add(text.Length);
        return list.ToArray();
    }
}
