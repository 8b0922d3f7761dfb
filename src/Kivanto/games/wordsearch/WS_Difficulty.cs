namespace Kivanto.Games.WordSearch;

/// <summary>A level's difficulty; the value is the grid side.</summary>
public enum WS_Difficulty
{
    VERY_EASY = 7,
    EASY = 8,
    MEDIUM = 9,
    HARD = 10,
}
