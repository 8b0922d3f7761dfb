using System.Globalization;

namespace Kivanto.Framework;

// Reading the cells of one level line, for a game's own cells-to-record function. A bad cell
// throws FormatException naming the column; the loader adds the file and the line.
public static class LevelCells
{
    public static int Int(string[] cells, int index, string column)
    {
        if (index >= cells.Length)
            throw new FormatException($"column {column} is missing");
        if (!int.TryParse(cells[index].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"column {column} \"{cells[index]}\" is not a whole number");
        return v;
    }

    // "." is the decimal point whatever the machine's language.
    public static float Float(string[] cells, int index, string column)
    {
        if (index >= cells.Length)
            throw new FormatException($"column {column} is missing");
        if (!float.TryParse(cells[index].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new FormatException($"column {column} \"{cells[index]}\" is not a number");
        return v;
    }
}
