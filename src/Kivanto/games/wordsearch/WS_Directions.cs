namespace Kivanto.Games.WordSearch;

/// <summary>The eight reading directions of a word in the grid; row 0 is the top row.</summary>
public enum WS_Directions
{
    RIGHT = 0,
    LEFT = 1,
    DOWN = 2,
    UP = 3,
    RIGHT_DOWN = 4,
    LEFT_UP = 5,
    RIGHT_UP = 6,
    LEFT_DOWN = 7,
}
