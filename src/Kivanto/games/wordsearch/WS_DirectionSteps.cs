namespace Kivanto.Games.WordSearch;

/// <summary>The (row, column) step each direction makes from one cell to the next.</summary>
public static class WS_DirectionSteps
{
    private static readonly (int Row, int Col)[] Steps =
    [
        (0, 1),   // RIGHT
        (0, -1),  // LEFT
        (1, 0),   // DOWN
        (-1, 0),  // UP
        (1, 1),   // RIGHT_DOWN
        (-1, -1), // LEFT_UP
        (-1, 1),  // RIGHT_UP
        (1, -1),  // LEFT_DOWN
    ];

    public static (int Row, int Col) Step(this WS_Directions direction) => Steps[(int)direction];
}
