namespace Kivanto.Games.WordsColours;

public enum WC_InGameStatus
{
    Countdown = 0,
    Playing = 1,
    Shaking = 2,
    EndAnimation = 3,
    TutorialOpened = 4,
}

// The text code of a colour is "WC_" followed by its name here.
public enum WC_GameColors
{
    Red = 0,
    Green = 1,
    Blue = 2,
    Black = 3,
    White = 4,
    Pink = 5,
    Orange = 6,
    Grey = 7,
    Yellow = 8,
    Purple = 9,
    Brown = 10,
}

public enum WC_GameType
{
    EASY = 1,
    MEDIUM = 2,
    HARD = 3,
}
