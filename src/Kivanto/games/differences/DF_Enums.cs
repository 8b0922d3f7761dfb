namespace Kivanto.Games.Differences;

public enum DF_InGameStatus
{
    Countdown = 0,
    Playing = 1,
    EndAnimation = 2,
    TutorialOpened = 3,
}

// Which of the two pictures a component belongs to.
public enum DF_ImagePosition
{
    TOP = 0,
    BOT = 1,
}
