namespace Kivanto.Games.CorrectSide;

// The game's rules that need no screen.
public static class CS_Rules
{
    // The scale a right answer shrinks to as it flies into its group.
    public static readonly System.Numerics.Vector3 GroupScale = new(0.225f, 0.225f, 0.255f);

    // Share of right answers minus share of wrong ones, out of 100.
    public static int Score(int hits, int errors, int itemAmount) =>
        Kivanto.Framework.ShareScore.Compute(hits, errors, itemAmount);

    // 50 or less loses, both for the sound and for the picture at the end.
    public static bool IsWin(int score) => score > 50;

    // Linear blend of a queue move, t clamped to [0, 1].
    public static float Progress(float now, float startTime, float duration) =>
        duration <= 0 ? 1f : Math.Clamp((now - startTime) / duration, 0f, 1f);
}
