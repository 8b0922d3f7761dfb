using System.Collections;
using System.Numerics;
using Kivanto.Engine;

namespace Kivanto.Games.Cups;

// One cup place: the six cup looks and three ball looks laid in it, one cup shown. A lift raises
// the shown cup within the place, so what lies under it shows; the ball never moves.
public sealed class TR_Cup : Behaviour
{
    public Image[] cups = [];
    public Image[] balls = [];
    private int activeCupType;
    public bool hasBall;
    // Whether a press picks this cup: only while the cups rest after the shuffle.
    public bool pressable_;

    public int ActiveCupType => activeCupType;

    // How far up the shown cup stands, 0 (down) to 1 (up).
    public float Raised => cups.Length == 0 ? 0 : -cups[activeCupType].Node.AnchoredPosition.Y / TR_Rules.LiftHeight;

    public void SetupCup(int cupType)
    {
        StopAllCoroutines();
        foreach (var c in cups)
        {
            c.Node.SetActive(false);
            c.Node.AnchoredPosition = Vector2.Zero;
        }
        foreach (var b in balls)
            b.Node.SetActive(false);
        activeCupType = Math.Clamp(cupType, 0, cups.Length - 1);
        cups[activeCupType].Node.SetActive(true);
    }

    public void SetupBall(int ballType)
    {
        balls[Math.Clamp(ballType, 0, balls.Length - 1)].Node.SetActive(true);
        hasBall = true;
    }

    public void Uncover()
    {
        StopAllCoroutines();
        StartCoroutine(Lift());
    }

    // In later rounds the pick's lift is still finishing: the show leaves the cup up for two seconds
    // before it lowers it, so the two never move it at once.
    public void ShowBall(bool uncover)
    {
        if (uncover)
            StopAllCoroutines();
        StartCoroutine(Show(uncover));
    }

    // The place's button action.
    public void CupClicked()
    {
        var gm = TR_GameManager.Instance;
        if (!pressable_ || gm == null)
            return;
        Uncover();
        gm.CupClicked(hasBall);
    }

    private IEnumerator Lift()
    {
        pressable_ = false;
        yield return Move(0f, 1f);
    }

    private IEnumerator Show(bool uncover)
    {
        pressable_ = false;
        if (uncover)
            yield return Move(0f, 1f);
        yield return new WaitForSeconds(TR_Rules.ShowTime);
        yield return Move(1f, 0f);
    }

    // From one fixed end to the other in half a second, a step each frame, ending on the first
    // frame that reaches it.
    private IEnumerator Move(float from, float to)
    {
        var start = (float)Runtime.Time.time;
        while (true)
        {
            var s = (float)Runtime.Time.time - start;
            SetRaised(from + (to - from) * TR_Rules.LiftFraction(s));
            if (s >= TR_Rules.LiftTime)
                yield break;
            yield return null;
        }
    }

    private void SetRaised(float f) => cups[activeCupType].Node.AnchoredPosition = new Vector2(0, -f * TR_Rules.LiftHeight);
}
