using System.Globalization;
using System.Text.RegularExpressions;

namespace Kivanto.Localization;

// Reads our comma-separated resources into rows keyed by the header names. Deliberately
// simple: a cell never spans lines, quotes are only stripped from the ends, and anything
// that looks like a number becomes one, so the content has to be written with that in mind.
public static class CSVReader
{
    // CR LF first, so a Windows line end counts as one break and leaves no blank line behind.
    public const string LINE_SPLIT_RE = @"\r\n|\n\r|\n|\r";

    // A comma followed by an even number of quotes up to the end of the line is outside quotes.
    public const string SPLIT_RE = @",(?=(?:[^""]*""[^""]*"")*(?![^""]*""))";

    public static readonly char[] TRIM_CHARS = ['"'];

    private static readonly Regex LineSplit = new(LINE_SPLIT_RE, RegexOptions.CultureInvariant);
    private static readonly Regex CellSplit = new(SPLIT_RE, RegexOptions.CultureInvariant);

    public static List<Dictionary<string, object>> Read(string resourceText) => Read(resourceText, null);

    // lineNumbers, when given, receives the file's line (from 1) of each row returned, for messages
    // that must say where a fault is.
    public static List<Dictionary<string, object>> Read(string resourceText, List<int>? lineNumbers)
    {
        var rows = new List<Dictionary<string, object>>();
        string[] lines = LineSplit.Split(resourceText);
        if (lines.Length <= 1)
        {
            return rows;
        }

        // Header names are kept exactly as written, quotes included: the tables we ship
        // leave their header unquoted.
        string[] header = CellSplit.Split(lines[0]);

        for (int i = 1; i < lines.Length; i++)
        {
            string[] values = CellSplit.Split(lines[i]);
            if (values.Length == 0 || values[0].Length == 0)
            {
                continue;
            }

            var row = new Dictionary<string, object>();
            int count = Math.Min(header.Length, values.Length);
            for (int j = 0; j < count; j++)
            {
                string value = values[j].Trim(TRIM_CHARS).Replace("\\", string.Empty);
                row[header[j]] = ParseValue(value);
            }

            rows.Add(row);
            lineNumbers?.Add(i + 1);
        }

        return rows;
    }

    // Invariant culture on purpose: every decimal number in our data uses "." whatever the
    // player's machine is set to.
    private static object ParseValue(string value)
    {
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int whole))
        {
            return whole;
        }

        if (float.TryParse(value, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out float real))
        {
            return real;
        }

        return value;
    }
}
