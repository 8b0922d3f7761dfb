using System.Globalization;
using Kivanto.Engine;

namespace Kivanto.Tests.Text;

/// <summary>
/// Says, for a laid-out text, where its lines break against the rules: at a place the Unicode
/// line-breaking rules give no opportunity, with a line that starts with a character Japanese never
/// starts a line with (or ends with one it never ends a line with), or inside a word. The Japanese
/// lists and the word test are written out here, apart from the library the layout uses, so that a
/// wrong setting of that library shows too.
/// </summary>
internal static class LineChecker
{
    // Closing brackets and quotes, the hyphens and dividing marks, middle dots, full stops, commas,
    // iteration marks, the prolonged sound mark and the small kana.
    private const string NoLineStart =
        "’”)]}）］｝〕〉》」』】〙〗〟｠»‐゠〜？！‼⁇⁈⁉?!・：；:;。．.、，,ヽヾゝゞ々〻ー" +
        "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿ";

    // Opening brackets and quotes.
    private const string NoLineEnd = "‘“([{（［｛〔〈《「『【〘〖〝｟«¿¡";

    public static List<string> Faults(Label label) => Faults(label.Layout()!);

    public static List<string> Faults(TextLayoutResult layout)
    {
        var text = layout.Text;
        var lines = layout.Lines;
        var faults = new List<string>();
        var opportunities = new HashSet<int>(LineBreaks.Opportunities(text));
        foreach (var line in lines)
        {
            var shown = string.Concat(line.Runs.Select(r => r.Text));
            var expected = text[line.Start..line.End];
            // A soft hyphen shows only at a line's end, as a hyphen.
            if (expected.EndsWith('\u00AD'))
                expected = expected[..^1] + "-";
            if (shown != expected)
                faults.Add($"line \"{shown}\" shows other text than \"{expected}\"");
        }
        for (var i = 0; i + 1 < lines.Count; i++)
        {
            var (before, after) = (lines[i], lines[i + 1]);
            var between = text[before.End..after.Start];
            if (between.Any(c => !char.IsWhiteSpace(c)))
                faults.Add($"\"{between}\" is on no line");
            if (between.Contains('\n') || after.Start == after.End || before.Start == before.End)
                continue;
            var where = $"\"{text[before.Start..before.End]}\" / \"{text[after.Start..after.End]}\"";
            var last = LastElement(text, before.Start, before.End);
            var first = FirstElement(text, after.Start);
            if (!opportunities.Contains(after.Start))
                faults.Add($"{where}: the rules allow no break there");
            if (NoLineStart.Contains(first[0]))
                faults.Add($"{where}: a line starts with \"{first}\"");
            if (NoLineEnd.Contains(last[^1]))
                faults.Add($"{where}: a line ends with \"{last}\"");
            if (between.Length == 0 && IsWordLetter(last) && IsWordLetter(first))
                faults.Add($"{where}: a word is cut");
        }
        return faults;
    }

    private static string FirstElement(string text, int at) =>
        text.Substring(at, StringInfo.GetNextTextElementLength(text, at));

    private static string LastElement(string text, int start, int end)
    {
        var last = start;
        for (var i = start; i < end; i += StringInfo.GetNextTextElementLength(text, i))
            last = i;
        return text[last..end];
    }

    // A letter of a script written with spaces between words (Latin, Cyrillic, Hangul...): two of them
    // side by side belong to one word. Kana and kanji are written without spaces and break between any two.
    private static bool IsWordLetter(string element)
    {
        var c = char.IsSurrogatePair(element, 0) ? char.ConvertToUtf32(element, 0) : element[0];
        var japanese = c is >= 0x3040 and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0x3400 and <= 0x4DBF
            or >= 0x4E00 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF66 and <= 0xFF9F or 0x3005 or 0x3006 or 0x3007;
        return !japanese && char.IsLetterOrDigit(element, 0);
    }
}
