namespace Kivanto.Games.CorrectSide;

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
