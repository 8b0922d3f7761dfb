namespace Kivanto.Games.OrderNumbers;

// The game's own names for the shared flow values; the numbers are those of the framework's.
public enum NO_LevelStatus
{
    Locked = 0,
    Unlocked = 1,
}

public enum NO_InGameStatus
{
    Countdown = 0,
    Playing = 1,
    ChangingPuzzle = 2,
    EndAnimation = 3,
    TutorialOpened = 4,
}
