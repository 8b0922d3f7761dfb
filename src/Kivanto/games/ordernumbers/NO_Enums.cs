/*
 * Stages of an order-numbers level; box taps count and the clock can run only in Playing.
 */
namespace Kivanto.Games.OrderNumbers;

public enum NO_InGameStatus
{
    Countdown = 0,
    Playing = 1,
    ChangingPuzzle = 2,
    EndAnimation = 3,
    TutorialOpened = 4,
}
