namespace Kivanto.Games.Puzzles;

public enum PZ_InGameStatus
{
    Prestart = 0,
    MovingPieces = 1,
    Playing = 2,
    EndAnimation = 3,
    TutorialOpened = 4,
}

// Pieces per side of a puzzle; the value is the count.
public enum PZ_PuzzleSize
{
    SIZE_3 = 3,
    SIZE_4 = 4,
    SIZE_5 = 5,
    SIZE_6 = 6,
    SIZE_7 = 7,
    SIZE_8 = 8,
}
