using Kivanto.Framework;

namespace Kivanto.Games.WordSearch;

// A level of word search: the grid side and the seconds allowed for each hidden word. What a
// start draws (dictionary, directions, cells) stays on the record until the next start.
public sealed class WS_Level : LevelRecord
{
    public WS_Difficulty difficulty_;
    public int timePerWord_;
    public WS_Dictionary? dictionary_;
    public WS_WordDirections wordDirections_;
    public WordSearchLetter[,] letters_ = new WordSearchLetter[0, 0];

    public int Side => (int)difficulty_;

    public const int MaxSecondsPerWord = 600;

    // Columns after the code: grid side (7 to 10), seconds per hidden word.
    public static WS_Level Parse(LevelLine line)
    {
        var side = line.Int(1, "difficulty");
        if (!Enum.IsDefined(typeof(WS_Difficulty), side))
            throw new FormatException($"grid side {side} is not 7, 8, 9 or 10");
        return new WS_Level { difficulty_ = (WS_Difficulty)side, timePerWord_ = line.Int(2, "seconds per word", 1, MaxSecondsPerWord) };
    }
}
