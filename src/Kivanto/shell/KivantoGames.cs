namespace Kivanto.Shell;

/// <summary>The hub's entries. An entry's name is also its screen, its icon and its analytics event.</summary>
public enum KivantoGames
{
    WordSearch = 0,
    Differences = 1,
    CorrectSide = 2,
    FindTheIntruder = 3,
    Labyrinths = 4,
    HiddenObjects = 5,
    WordsAndColors = 6,
    Puzzles = 7,
    OrderNumbers = 8,
    ComingSoon = 9,
    CrossPromotion = 10,
    Trilleros = 11,
    SimbolosInfiltrados = 12,
}
