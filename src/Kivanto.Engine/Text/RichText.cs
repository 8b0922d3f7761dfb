/*
 * Turns label markup into a flat list of styled spans, in text order. Parse scans the text once,
 * collecting characters in a buffer; a recognised tag closes the buffer into a span under the
 * style in force, and only then changes that style. TryTag decides what counts as a tag, and
 * whatever it rejects stays in the text as written.
 */
using System.Text;

namespace Kivanto.Engine;

/// <summary>A piece of text with one style.</summary>
public readonly record struct TextSpan(string Text, Color? Color, bool Bold, string? Link);

/// <summary>Parses the few tags labels understand: &lt;color=#RRGGBB&gt;, &lt;b&gt;, &lt;link="id"&gt;, &lt;br&gt;.</summary>
public static class RichText
{
    public static List<TextSpan> Parse(string text, bool rich)
    {
        var spans = new List<TextSpan>();
        if (!rich)
        {
            // Plain text always gives one span, even when empty; rich text with no visible
            // characters gives an empty list.
            spans.Add(new TextSpan(text, null, false, null));
            return spans;
        }
        // Stacks let a closing tag bring back the enclosing colour or link; bold needs only a
        // depth, so in "<b><b>x</b>y</b>" the y stays bold.
        var colors = new Stack<Color>();
        var links = new Stack<string>();
        var bold = 0;
        var sb = new StringBuilder();
        void Flush()
        {
            if (sb.Length == 0)
                return;
            spans.Add(new TextSpan(sb.ToString(), colors.Count > 0 ? colors.Peek() : null, bold > 0, links.Count > 0 ? links.Peek() : null));
            sb.Clear();
        }
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.Substring(i + 1, close - i - 1).Trim();
                    if (TryTag(tag, out var kind, out var value))
                    {
                        Flush();
                        switch (kind)
                        {
                            // Added after the flush, so the newline opens the next span: "a<br>b"
                            // gives "a" and "\nb".
                            case "br": sb.Append('\n'); break;
                            case "b": bold++; break;
                            case "/b": bold = Math.Max(0, bold - 1); break;
                            case "color":
                                colors.Push(ParseColor(value));
                                break;
                            case "/color": if (colors.Count > 0) colors.Pop(); break;
                            case "link": links.Push(value); break;
                            case "/link": if (links.Count > 0) links.Pop(); break;
                        }
                        i = close + 1;
                        continue;
                    }
                }
            }
            // An unknown or unclosed tag loses nothing: only its "<" is taken here, so in "<x <b>"
            // the inner tag is still found.
            sb.Append(text[i]);
            i++;
        }
        Flush();
        return spans;
    }

    private static bool TryTag(string tag, out string kind, out string value)
    {
        value = "";
        var eq = tag.IndexOf('=');
        kind = (eq >= 0 ? tag[..eq] : tag).Trim().ToLowerInvariant();
        // Splits at the first "=" only, so a link id may contain more; unlike the kind, the value
        // keeps its case.
        if (eq >= 0)
            value = tag[(eq + 1)..].Trim().Trim('"', '\'');
        if (kind is "br/" or "br /")
            kind = "br";
        return kind is "br" or "b" or "/b" or "color" or "/color" or "link" or "/link";
    }

    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = new(1, 0, 0), ["green"] = new(0, 0.5f, 0),
        ["blue"] = new(0, 0, 1), ["yellow"] = new(1, 0.92f, 0.016f), ["orange"] = new(1, 0.65f, 0), ["grey"] = new(0.5f, 0.5f, 0.5f),
    };

    /// <summary>
    /// An unreadable colour becomes white instead of failing, so its closing tag still has an entry
    /// to pop.
    /// </summary>
    private static Color ParseColor(string v) =>
        Color.TryParseHex(v, out var c) ? c : Named.TryGetValue(v, out var n) ? n : Color.White;

    /// <summary>The text without tags.</summary>
    public static string Strip(string text) => string.Concat(Parse(text, true).Select(s => s.Text));
}
