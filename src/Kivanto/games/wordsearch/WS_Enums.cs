namespace Kivanto.Games.WordSearch;

// The game's own names for the shared flow values; the numbers are those of the framework's
// enums, so a cast moves between them.
public enum WS_LevelStatus
{
    Locked = 0,
    Unlocked = 1,
}

public enum WS_Layer
{
    LevelSelector = 0,
    Tutorial = 1,
    Game = 2,
}

public enum WS_Action
{
    OpenLevel = 0,
    CloseLevel = 1,
    RestartLevel = 2,
    NextLevel = 3,
    OpenTutorial = 4,
    CloseTutorial = 5,
}

public enum WS_InGameStatus
{
    Countdown = 0,
    Playing = 1,
    EndAnimation = 2,
    TutorialOpened = 3,
}
