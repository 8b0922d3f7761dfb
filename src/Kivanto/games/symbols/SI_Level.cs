/*
 * Turns one level line into a grid size, refusing sizes without a cell.
 */
using Kivanto.Framework;

namespace Kivanto.Games.Symbols;

// A level of infiltrated symbols: the grid's rows and columns.
public sealed class SI_Level : LevelRecord
{
    public int rows;
    public int columns;

    public static SI_Level Parse(LevelLine line)
    {
        var level = new SI_Level
        {
            rows = line.Int(1, "rows"),
            columns = line.Int(2, "columns"),
        };
        // The intruder's cell is drawn from rows * columns, so both must be at least 1.
        if (level.rows < 1 || level.columns < 1)
            throw new FormatException($"a {level.rows} x {level.columns} grid has no cell");
        return level;
    }
}
