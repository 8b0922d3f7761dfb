using System.Numerics;
using Kivanto.Engine;

namespace Kivanto.Framework;

// The tutorial's hand: its animation lowers and raises the finger over the example button.
public class TutorialScript : Behaviour
{
    public Sprite? HandUpSprite;
    public Sprite? HandDownSprite;
    public Node? Tap;
    public Image? Hand;

    public bool FingerDown { get; private set; }

    // The hand's animator replays its clip from the start each time the tutorial is shown, so
    // the player never lands in the middle of the gesture; the finger starts raised.
    protected override void OnEnable() => HandFingerUp();

    public void HandFingerUp() => SetFinger(false);

    public void HandFingerDown() => SetFinger(true);

    private void SetFinger(bool down)
    {
        FingerDown = down;
        Tap?.SetActive(down);
        if (Hand == null)
            return;
        var sprite = down ? HandDownSprite : HandUpSprite;
        if (sprite != null)
            Hand.Sprite = sprite;
        // Without a second picture the press still shows: the hand dips a little.
        if (HandDownSprite == null || HandUpSprite == null)
            Hand.Node.Scale = down ? new Vector2(0.9f, 0.9f) : Vector2.One;
    }
}
