namespace Kivanto.Games.Symbols;

public enum SI_LevelStatus
{
    Locked = 0,
    Unlocked = 1,
}

// The game sets only EndAnimation, when a level ends; until then it reads Countdown.
public enum SI_InGameStatus
{
    Countdown = 0,
    Playing = 1,
    ChangingPuzzle = 2,
    EndAnimation = 3,
    TutorialOpened = 4,
}
