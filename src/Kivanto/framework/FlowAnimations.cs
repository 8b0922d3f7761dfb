using Kivanto.Engine;

namespace Kivanto.Framework;

// The animations every game screen shares, built in code. Moves are eased and last 0.3 to 0.5 s.
public static class FlowAnimations
{
    public const string FadeClip = "FadeInOut";

    // Covers the screen, calls ChangeLayer while covered, clears it and calls Disable.
    public static AnimationClip Fade()
    {
        var covered = FlowLook.FadeIn;
        var clearing = covered + FlowLook.FadeHold;
        var end = clearing + FlowLook.FadeOut;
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
    // with a friendly overshoot for a win, a plain ease for a try.
    public static AnimationClip End(string name, bool win)
    {
        const float beat = 0.6f, grown = 1.05f;
        return new AnimationClip(name, grown)
            .Track("PlayArea", AnimProperty.Active, Curve.Step, (0f, 1f), (beat, 0f))
            .Track("EndScreen", AnimProperty.Active, Curve.Step, (0f, 0f), (beat, 1f))
            .Track("EndScreen", AnimProperty.Scale, win ? Curve.BackOut : Curve.EaseOut, (0f, 0.85f), (beat, 0.85f), (grown, 1f))
            .Track("EndScreen", AnimProperty.Alpha, Curve.EaseOut, (0f, 0f), (beat, 0f), (grown, 1f));
    }

    // The tutorial hand: glides from its rest to the example button, presses, lifts, glides back.
    public static AnimationClip HandTap(string name, (float X, float Y) rest, (float X, float Y) target)
    {
        return new AnimationClip(name, 3.2f, loop: true)
            .Track("", AnimProperty.PositionX, Curve.EaseInOut, (0f, rest.X), (0.4f, rest.X), (0.9f, target.X), (2.2f, target.X), (2.7f, rest.X))
            .Track("", AnimProperty.PositionY, Curve.EaseInOut, (0f, rest.Y), (0.4f, rest.Y), (0.9f, target.Y), (2.2f, target.Y), (2.7f, rest.Y))
            .Event(0f, "HandFingerUp")
            .Event(1.1f, "HandFingerDown")
            .Event(1.7f, "HandFingerUp");
    }
}
