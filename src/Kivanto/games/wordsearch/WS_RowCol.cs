namespace Kivanto.Games.WordSearch;

/// <summary>A cell of the shown grid, by row (0 at the top) and column (0 at the left).</summary>
public sealed record WS_RowCol(int row_, int col_);
