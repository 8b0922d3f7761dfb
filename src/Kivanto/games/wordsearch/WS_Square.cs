namespace Kivanto.Games.WordSearch;

/// <summary>A cell position; equal squares compare equal.</summary>
public sealed record WS_Square(int row_, int col_)
{
    /// <summary>Row-major index of the cell in a grid of the given side.</summary>
    public int GetIndex(int gridSize) => col_ + gridSize * row_;
}
