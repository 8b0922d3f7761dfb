using System.Numerics;
using Kivanto.Engine;
using Kivanto.Shell;

namespace Kivanto.Framework;

// The tutorial's hand over a game's worked example: the pointing hand at its rest, the game's tutorial
// component (which shows the raised or the pressing hand), and the gesture that moves it, played in a loop.
// The gesture runs on the example, so that besides the "Hand" it may move other parts of it (a bar that
// follows the finger, a mark that appears).
public static class TutorialHand
{
    public const float Size = 72f;

    // Puts the hand at rest (centre-top coordinates of the example) and the gesture on the example.
    // tap: shown while the finger is down. restartEachTime: the gesture starts over each time the
    // tutorial is shown (a game may let it run on where it stood instead).
    public static TScript Build<TScript>(Node example, Vector2 rest, AnimationClip gesture, Node? tap = null, bool restartEachTime = true)
        where TScript : TutorialScript, new()
    {
        var hand = Ui.Node(example, "Hand");
        hand.Place(0.5f, 0, rest.X, rest.Y, Size, Size);
        // The fingertip, not the picture's middle, is where the hand points.
        hand.Pivot = new Vector2(0.35f, 0.1f);
        var image = Ui.Image(hand, "UI/Hand", Color.White, raycast: false);

        var script = example.AddComponent<TScript>();
        script.Hand = image;
        script.HandUpSprite = image.Sprite;
        script.HandDownSprite = Ui.Sprite("UI/HandDown");
        script.Tap = tap;
        var animator = example.AddComponent<Animator>();
        animator.Add(gesture);
        if (restartEachTime)
            animator.DefaultClip = gesture.Name;
        else
            animator.Play(gesture.Name);
        return script;
    }

    // The common gesture: from its rest the hand glides to the target, presses, lifts and glides back.
    public static AnimationClip Tap(string name, Vector2 rest, Vector2 target) =>
        new AnimationClip(name, 3.2f, loop: true)
            .Track("Hand", AnimProperty.PositionX, Curve.EaseInOut, (0f, rest.X), (0.4f, rest.X), (0.9f, target.X), (2.2f, target.X), (2.7f, rest.X))
            .Track("Hand", AnimProperty.PositionY, Curve.EaseInOut, (0f, rest.Y), (0.4f, rest.Y), (0.9f, target.Y), (2.2f, target.Y), (2.7f, rest.Y))
            .Event(0f, "HandFingerUp")
            .Event(1.1f, "HandFingerDown")
            .Event(1.7f, "HandFingerUp");
}
