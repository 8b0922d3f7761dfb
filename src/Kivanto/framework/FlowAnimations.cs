using Kivanto.Engine;

namespace Kivanto.Framework;

// The animations every game screen shares, built in code. Moves are eased and last 0.3 to 0.5 s.
public static class FlowAnimations
{
    public const string FadeClip = "FadeInOut";

    // Seconds of the layer fade: covering, holding, clearing.
    public const float FadeIn = 0.35f;
    public const float FadeHold = 0.1f;
    public const float FadeOut = 0.35f;

    // Covers the screen, calls ChangeLayer while covered, clears it and calls Disable.
    public static AnimationClip Fade()
    {
        var covered = FadeIn;
        var clearing = covered + FadeHold;
        var end = clearing + FadeOut;
        return new AnimationClip(FadeClip, end)
            .Track("", AnimProperty.Alpha, Curve.EaseInOut, (0f, 0f), (covered, 1f), (clearing, 1f), (end, 0f))
            .Event(covered, "ChangeLayer")
            .Event(end, "Disable");
    }

    // Puts the end screen away and the play area back, at once.
    public static AnimationClip Reset(string name) =>
        new AnimationClip(name, 0f)
            .Track("EndScreen", AnimProperty.Active, Curve.Step, (0f, 0f))
            .Track("PlayArea", AnimProperty.Active, Curve.Step, (0f, 1f));

    // After a short beat the play area gives way to the end screen, which grows into place:
    // with a friendly overshoot for a win, a plain ease for a try. A game whose last move is worth a
    // longer look (a finished picture) gives a longer beat.
    public static AnimationClip End(string name, bool win, float beat = 0.6f)
    {
        var grown = beat + 0.45f;
        return new AnimationClip(name, grown)
            .Track("PlayArea", AnimProperty.Active, Curve.Step, (0f, 1f), (beat, 0f))
            .Track("EndScreen", AnimProperty.Active, Curve.Step, (0f, 0f), (beat, 1f))
            .Track("EndScreen", AnimProperty.Scale, win ? Curve.BackOut : Curve.EaseOut, (0f, 0.85f), (beat, 0.85f), (grown, 1f))
            .Track("EndScreen", AnimProperty.Alpha, Curve.EaseOut, (0f, 0f), (beat, 0f), (grown, 1f));
    }

}
