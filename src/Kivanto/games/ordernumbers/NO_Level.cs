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

    // Columns after the code: boxes, largest step, moves (1 = yes), colour change (1 = yes),
    // rounds, reference seconds. A level that could never be played is a fault of the file.
    public static NO_Level Parse(LevelLine line)
    {
        var level = new NO_Level
        {
            contNumeros = line.Int(1, "boxes"),
            saltoMax = line.Int(2, "largest step"),
            movimiento = line.Flag(3, "moves"),
            cambioColores = line.Flag(4, "colour change"),
            numRondas = line.Int(5, "rounds"),
            tiempoMax = line.Int(6, "seconds"),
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
