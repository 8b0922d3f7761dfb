using Kivanto.Framework;

namespace Kivanto.Games.Symbols;

// A level of infiltrated symbols: the grid's rows and columns.
public sealed class SI_Level : LevelRecord
{
    public int rows;
    public int columns;

    public SI_LevelStatus Status => (SI_LevelStatus)status_;

    public const int ColumnCount = 2;

    public static SI_Level FromCells(string[] cells)
    {
        var level = new SI_Level
        {
            code_ = cells[0].Trim(),
            rows = LevelCells.Int(cells, 1, "rows"),
            columns = LevelCells.Int(cells, 2, "columns"),
        };
        if (level.rows < 1 || level.columns < 1)
            throw new FormatException($"a {level.rows} x {level.columns} grid has no cell");
        return level;
    }
}
