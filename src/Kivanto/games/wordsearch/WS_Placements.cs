namespace Kivanto.Games.WordSearch;

/// <summary>One way a word could go in: start cell, direction, and how many cells it would share.</summary>
public readonly record struct WS_WordPossibility(int row, int col, WS_Directions dir, int crossLetters);

/// <summary>A word as placed in the chosen grid: where its first letter is and which way it reads.</summary>
public sealed record WS_WordAndPosition(WS_Word word_, WS_Square startSquare_, WS_Directions direction_);
