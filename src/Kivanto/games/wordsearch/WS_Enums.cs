/*
 * Phases of a level; WS_GameManager accepts presses and drags only during Playing.
 */
namespace Kivanto.Games.WordSearch;

public enum WS_InGameStatus
{
    Countdown = 0,
    Playing = 1,
    EndAnimation = 2,
    TutorialOpened = 3,
}
