/*
 * Stages of a find-the-intruder level; taps count and the clock can run only in Playing.
 */
namespace Kivanto.Games.Intruder;

public enum FI_InGameStatus
{
    Countdown = 0,
    Playing = 1,
    ChangingPuzzle = 2,
    EndAnimation = 3,
    TutorialOpened = 4,
}
