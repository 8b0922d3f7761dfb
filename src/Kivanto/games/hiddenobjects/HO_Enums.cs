namespace Kivanto.Games.HiddenObjects;

// The game's own names for the shared flow values; the numbers are those of the framework's
// enums, so a cast moves between them.
public enum HO_LevelStatus
{
    Locked = 0,
    Unlocked = 1,
}

public enum HO_Layer
{
    LevelSelector = 0,
    Tutorial = 1,
    Game = 2,
}

public enum HO_Action
{
    OpenLevel = 0,
    CloseLevel = 1,
    RestartLevel = 2,
    NextLevel = 3,
    OpenTutorial = 4,
    CloseTutorial = 5,
}

public enum HO_InGameStatus
{
    Countdown = 0,
    Playing = 1,
    ReScaling = 2,
    EndAnimation = 3,
    TutorialOpened = 4,
}
