namespace Kivanto.Games.HiddenObjects;

// The level's statuses; HO_LevelStatus, HO_Layer and HO_Action are the framework's (GameNames.cs).
public enum HO_InGameStatus
{
    Countdown = 0,
    Playing = 1,
    ReScaling = 2,
    EndAnimation = 3,
    TutorialOpened = 4,
}
