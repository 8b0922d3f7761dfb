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

    public WS_LevelStatus Status => (WS_LevelStatus)status_;

    public int Side => (int)difficulty_;
}
