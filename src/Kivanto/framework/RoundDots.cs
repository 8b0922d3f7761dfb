using Kivanto.Engine;
using Kivanto.Shell;

namespace Kivanto.Framework;

/// <summary>
/// A row of dots under a game's play, one a round: a quiet dot before it is played, then a light disc ringed
/// in green with a tick for a right answer or in red with a cross for a wrong one, so a round's result reads
/// by its shape as well as by its colour.
/// </summary>
public static class RoundDots
{
    /// <summary>The row's dots, centred in <paramref name="row"/>, named <paramref name="prefix"/> and their number.</summary>
    public static Image[] Build(Node row, string prefix, int count, float side, float gap)
    {
        var dots = new Image[count];
        for (var i = 0; i < count; i++)
        {
            var d = Ui.Node(row, prefix + i);
            d.Place(0.5f, 0.5f, (i - (count - 1) / 2f) * (side + gap), 0, side, side);
            dots[i] = Ui.Image(d, "UI/Circle", Theme.Quiet, raycast: false);
            var ring = Ui.Node(d, "Ring").Stretch();
            Ui.Image(ring, "UI/Ring", Theme.Good, raycast: false);
            ring.SetActive(false);
            var right = Ui.Node(d, "Right").Stretch(side * 0.18f, side * 0.18f, side * 0.18f, side * 0.18f);
            Ui.Image(right, "UI/Tick", Color.White, raycast: false);
            right.SetActive(false);
            var wrong = Ui.Node(d, "Wrong").Stretch(side * 0.2f, side * 0.2f, side * 0.2f, side * 0.2f);
            Ui.Image(wrong, "UI/Close", Color.White, raycast: false);
            wrong.SetActive(false);
        }
        return dots;
    }

    /// <summary>A round played (right or wrong), or not yet (null, in <paramref name="waiting"/>'s colour).</summary>
    public static void Show(Image dot, bool? right, Color? waiting = null)
    {
        dot.Color = right == null ? waiting ?? Theme.Quiet : Theme.Panel;
        if (dot.Node.Find("Ring") is { } ring)
        {
            ring.SetActive(right != null);
            if (ring.GetComponent<Image>() is { } r)
                r.Color = right == true ? Theme.Good : Theme.Bad;
        }
        dot.Node.Find("Right")?.SetActive(right == true);
        dot.Node.Find("Wrong")?.SetActive(right == false);
    }
}
