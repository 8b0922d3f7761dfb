namespace Kivanto.Games.CorrectSide;

// The game's own names for the shared flow values; the numbers are those of the framework's
// enums, so a cast moves between them.
public enum CS_LevelStatus
{
    Locked = 0,
    Unlocked = 1,
}

public enum CS_Layer
{
    LevelSelector = 0,
    Tutorial = 1,
    Game = 2,
}

public enum CS_Action
{
    OpenLevel = 0,
    CloseLevel = 1,
    RestartLevel = 2,
    NextLevel = 3,
    OpenTutorial = 4,
    CloseTutorial = 5,
}

public enum CS_InGameStatus
{
    Countdown = 0,
    Playing = 1,
    MovingList = 2,
    EndAnimation = 3,
    TutorialOpened = 4,
}

public enum CS_Side
{
    LEFT = 0,
    RIGHT = 1,
}

// The picture families; the name is also the family's folder under "CorrectSide/".
public enum CS_Families
{
    Objects = 0,
    Butterflies = 1,
    Animals = 2,
    Shapes = 3,
    Colors = 4,
    Fruits = 5,
    Food = 6,
}
