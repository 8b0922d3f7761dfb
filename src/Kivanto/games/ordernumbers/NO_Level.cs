using Kivanto.Framework;

namespace Kivanto.Games.OrderNumbers;

// A level of order numbers: how many boxes a round, the largest step between two numbers,
// how many rounds and the reference time. The two switches are read and kept for the file's
// sake; boxes move on every level.
public sealed class NO_Level : LevelRecord
{
    public int contNumeros;
    public int saltoMax;
    public bool movimiento;
    public bool cambioColores;
    public int numRondas;
    public int tiempoMax;

    public NO_LevelStatus Status => (NO_LevelStatus)status_;

    // Columns after the code: boxes, largest step, moves (1 = yes), colour change (1 = yes),
    // rounds, reference seconds.
    public const int ColumnCount = 6;

    // One line of the level file, already split at its commas (cells[0] is the code). A cell that
    // is not a whole number, or a level that could never be played, is a fault of the file.
    public static NO_Level FromCells(string[] cells)
    {
        var level = new NO_Level
        {
            code_ = cells[0].Trim(),
            contNumeros = LevelCells.Int(cells, 1, "boxes"),
            saltoMax = LevelCells.Int(cells, 2, "largest step"),
            movimiento = LevelCells.Int(cells, 3, "moves") == 1,
            cambioColores = LevelCells.Int(cells, 4, "colour change") == 1,
            numRondas = LevelCells.Int(cells, 5, "rounds"),
            tiempoMax = LevelCells.Int(cells, 6, "seconds"),
        };
        if (level.contNumeros < 1 || level.contNumeros > NO_Rules.MaxBoxes)
            throw new FormatException($"{level.contNumeros} boxes a round: from 1 to {NO_Rules.MaxBoxes} fit the area");
        if (level.numRondas < 1)
            throw new FormatException("a level needs at least one round");
        if (level.tiempoMax < 1)
            throw new FormatException("the reference time must be at least one second");
        return level;
    }
}
