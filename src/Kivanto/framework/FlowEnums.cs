namespace Kivanto.Framework;

// The numbers are what the progress values store ("1#85"), so they never change.
public enum LevelStatus
{
    Locked = 0,
    Unlocked = 1,
}

public enum GameLayer
{
    LevelSelector = 0,
    Tutorial = 1,
    Game = 2,
}

// What the layer fade carries out once the screen is covered.
public enum LayerAction
{
    OpenLevel = 0,
    CloseLevel = 1,
    RestartLevel = 2,
    NextLevel = 3,
    OpenTutorial = 4,
    CloseTutorial = 5,
}

// The three looks of a level button.
public enum LevelFace
{
    Locked,
    Unlocked,
    Completed,
}
