using Kivanto.Framework;

namespace Kivanto.Games.Puzzles;

// A puzzle level: how many pieces a side, and the seconds it allows. The picture is not the level's: each
// start draws one of the puzzle pictures.
public sealed class PZ_Level : LevelRecord
{
    public PZ_PuzzleSize size_ = PZ_PuzzleSize.SIZE_3;
    public int time_;

    public int Side => (int)size_;

    // Columns after the code: size (3 to 8), time in seconds.
    public static PZ_Level Parse(LevelLine line)
    {
        var size = line.Int(1, "size");
        var time = line.Int(2, "time");
        if (!Enum.IsDefined((PZ_PuzzleSize)size))
            throw new FormatException($"size {size} must be 3 to 8 pieces a side");
        // The score and the guide's fade are shares of the time.
        if (time <= 0)
            throw new FormatException($"time {time} must be above 0 seconds");
        return new PZ_Level { size_ = (PZ_PuzzleSize)size, time_ = time };
    }
}
