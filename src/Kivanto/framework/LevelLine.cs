using System.Globalization;

namespace Kivanto.Framework;

// One line of a level file, as a game's level parser reads it: cell 0 is the level's code, the game's
// own columns follow, 1 being the first after the code. A missing or unreadable cell throws a
// FormatException that names the column; the loader adds the file and the line.
public sealed class LevelLine
{
    private readonly string[] cells_;

    public LevelLine(string[] cells) => cells_ = cells;

    public string Code => cells_[0].Trim();

    // How many of the game's columns the line has (further columns are there for people and ignored).
    public int Columns => cells_.Length - 1;

    public string Text(int column, string name)
    {
        if (column < 1 || column >= cells_.Length)
            throw new FormatException($"column {column} ({name}) is missing: the line has {Columns} columns after the code");
        return cells_[column].Trim();
    }

    public int Int(int column, string name)
    {
        var cell = Text(column, name);
        if (!int.TryParse(cell, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"column {column} ({name}) \"{cell}\" is not a whole number");
        return v;
    }

    // A whole number the game can play with: a value outside min to max (a second of zero, two billion
    // colour words) is a fault of the file, named like any other.
    public int Int(int column, string name, int min, int max)
    {
        var v = Int(column, name);
        if (v < min || v > max)
            throw new FormatException($"column {column} ({name}) {v} is outside {min} to {max}");
        return v;
    }

    // Numbers with a fraction are written with "." whatever the machine's language.
    public float Float(int column, string name)
    {
        var cell = Text(column, name);
        if (!float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new FormatException($"column {column} ({name}) \"{cell}\" is not a number");
        return v;
    }

    public float Float(int column, string name, float min, float max)
    {
        var v = Float(column, name);
        if (v < min || v > max)
            throw new FormatException($"column {column} ({name}) {v.ToString(CultureInfo.InvariantCulture)} is outside "
                + $"{min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        return v;
    }

    // A switch column: on only for the value 1.
    public bool Flag(int column, string name) => Int(column, name) == 1;
}
