namespace Kivanto.Games.Symbols;

// The game sets only EndAnimation, when a level ends; until then it reads Countdown.
public enum SI_InGameStatus
{
    Countdown = 0,
    Playing = 1,
    ChangingPuzzle = 2,
    EndAnimation = 3,
    TutorialOpened = 4,
}
