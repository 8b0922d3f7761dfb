using Kivanto.Framework;

namespace Kivanto.Games.Cups;

// A level of cups: how long one swap takes, how many swaps a round, how many cups.
public sealed class TR_Level : LevelRecord
{
    public float movementTime;
    public int movementAmount;
    public int numberOfCups;

    // Columns after the code: seconds a swap ("." as decimal point), swaps a round, cups.
    public static TR_Level Parse(LevelLine line)
    {
        var level = new TR_Level
        {
            movementTime = line.Float(1, "seconds a swap"),
            movementAmount = line.Int(2, "swaps"),
            numberOfCups = line.Int(3, "cups"),
        };
        if (level.numberOfCups < CupPositions.FewestCups || level.numberOfCups > CupPositions.MostCups)
            throw new FormatException($"{level.numberOfCups} cups: a level has {CupPositions.FewestCups} to {CupPositions.MostCups}");
        if (level.movementTime <= 0)
            throw new FormatException("a swap must take some time");
        if (level.movementAmount < 0)
            throw new FormatException("the swaps cannot be fewer than none");
        return level;
    }
}
