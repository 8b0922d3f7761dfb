namespace Kivanto.Games.Intruder;

// The game's own names for the shared flow values; the numbers are those of the framework's
// enums, so a cast moves between them.
public enum FI_LevelStatus
{
    Locked = 0,
    Unlocked = 1,
}

public enum FI_Layer
{
    LevelSelector = 0,
    Tutorial = 1,
    Game = 2,
}

public enum FI_Action
{
    OpenLevel = 0,
    CloseLevel = 1,
    RestartLevel = 2,
    NextLevel = 3,
    OpenTutorial = 4,
    CloseTutorial = 5,
}

public enum FI_InGameStatus
{
    Countdown = 0,
    Playing = 1,
    ChangingPuzzle = 2,
    EndAnimation = 3,
    TutorialOpened = 4,
}
