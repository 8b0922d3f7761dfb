namespace Kivanto.Games.Intruder;

// The game's rules that need no screen.
public static class FI_Rules
{
    // Share of right taps minus share of wrong ones, out of 100: with ten panels seven right and
    // three wrong make 40, a loss.
    public static int Score(int hits, int errors, int gameAmount) =>
        Kivanto.Framework.ShareScore.Compute(hits, errors, gameAmount);

    public static bool IsWin(int score) => score > 50;
}
