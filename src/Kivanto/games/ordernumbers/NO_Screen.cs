using System.Numerics;
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Shell;

namespace Kivanto.Games.OrderNumbers;

// The "OrderNumbers" screen: the shared layers, then the wooden tray with its walls, the two
// markers of where boxes may be placed, the box template, and the tutorial's example: three boxes,
// the hand on the 1.
public static class NO_Screen
{
    public const string ScreenName = "OrderNumbers";
    public const float NumberSize = 34f;

    // Calm dark inks that read on the boxes' cream faces, each at least 7:1 against it.
    public static readonly Color[] Inks =
    [
        Color.FromHex("#2E4A7A"), Color.FromHex("#84301F"), Color.FromHex("#23562F"),
        Color.FromHex("#5E3A78"), Color.FromHex("#17505C"), Color.FromHex("#6B4423"),
    ];

    public static Node Build(Runtime rt)
    {
        var hub = GameHub.Of(rt);
        var screen = FlowScreenBuilder.Build<NO_LevelButtonScript, NO_FadeFunctions>(rt, hub, ScreenName, "FI_", "NO_tutorial");
        var gm = screen.Root.AddComponent<NO_GameManager>();
        screen.Bind(gm);
        gm.OKClip_ = hub.Clip(HubSound.OK);
        gm.failClip_ = hub.Clip(HubSound.Fail);
        gm.lColores = Inks;

        var play = screen.PlayArea;
        var hint = screen.Captions.Localize(Ui.Label(play, "NoHint", "", Theme.BodySize, Theme.TextSoft).Fit(oneLine: true), "NO_hint");
        Ui.TopBand(hint.Node, 4, 40, 16);
        // The get-ready words stand where the hint is: the hint waits for play.
        screen.CountdownTimer.AddComponent<HidesWhileShown>().other_ = hint.Node;

        // The tray's picture, its frame round the walled floor the boxes drift on.
        var frame = NO_Rules.AreaSize + new Vector2(24f);
        var tray = Ui.CentredAt(Ui.Node(play, "Tray"), 46, frame.X, frame.Y);
        Ui.Image(tray, "OrderNumbers/Tray", Color.White, raycast: false).PreserveAspect = false;
        tray.AddComponent<NO_TrayFit>();

        var panel = Ui.Node(tray, "Panel");
        panel.Place(0.5f, 0.5f, 0, 0, NO_Rules.AreaSize.X, NO_Rules.AreaSize.Y);
        panel.AddComponent<PhysicsWalls>().Restitution = 1f;
        panel.SetActive(false);
        gm.panel_ = panel;
        gm.goPosMin = Marker(panel, "PosMin", NO_Rules.PlacementMin);
        gm.goPosMax = Marker(panel, "PosMax", NO_Rules.PlacementMax);
        gm.pfCajaNum = BoxTemplate(screen.Templates);

        Example(screen.TutorialExample);
        return screen.Root;
    }

    /// <summary>
    /// A marker is a bare 1 by 1 node carrying only a position, measured from the panel's centre as
    /// the box template's is.
    /// </summary>
    private static Node Marker(Node panel, string name, Vector2 at)
    {
        var m = Ui.Node(panel, name);
        m.Place(0.5f, 0.5f, at.X, at.Y, 1, 1);
        return m;
    }

    private static Node BoxTemplate(Node templates)
    {
        var n = Ui.Node(templates, "BoxTemplate");
        n.Place(0.5f, 0.5f, 0, 0, NO_Rules.BoxSide, NO_Rules.BoxSide);
        n.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        var box = n.AddComponent<Ctrl_CajaBoton>();
        n.AddComponent<Button>();

        var body = n.AddComponent<PhysicsBody>();
        body.Shape = BodyShape.Box;
        body.Size = new Vector2(NO_Rules.BoxSide - 8f);
        // Light, so the game's push sets a box drifting at about 45 units a second, slowing gently.
        body.Mass = 0.075f;
        body.Friction = 0f;
        body.Restitution = 1f;
        body.LinearDamping = 0.08f;
        body.FixedRotation = true;
        body.SleepingAllowed = false;
        box.body_ = body;

        var face = Ui.Node(n, "Face").Stretch();
        Ui.Image(face, "OrderNumbers/Box", Color.White, raycast: false);
        // The cream box on the pale felt: a thin dark edge keeps each box apart from the tray.
        Ui.Edge(face);
        var glow = Ui.Node(face, "Glow").Stretch(-14, -14, -14, -14);
        Ui.Image(glow, "OrderNumbers/Glow", Color.White, raycast: false);
        glow.SetActive(false);
        var wrong = Ui.Node(face, "WrongRing").Stretch(-2, -2, -2, -2);
        Ui.Image(wrong, "UI/RoundedRectOutline", Theme.Bad, raycast: false).PreserveAspect = false;
        wrong.SetActive(false);
        box.txtNum = Ui.Label(face, "Number", "", NumberSize, Theme.Text, bold: true);
        box.txtNum.Node.Stretch(10, 8, 10, 12);
        box.txtNum.RaycastTarget = false;

        box.animator_ = n.AddComponent<Animator>()
            .Add(RightClip())
            .Add(WrongClip())
            .OnTrigger(Ctrl_CajaBoton.RightTrigger, "NO_Right")
            .OnTrigger(Ctrl_CajaBoton.WrongTrigger, "NO_Wrong");
        return n;
    }

    // How long a taken box stays in sight: its green glow and swell, then it shrinks away. It is gone
    // from view well before it leaves the tray, so it is never read beside the next round's box of the
    // same number.
    public const float TakenInSight = 0.5f;

    // Taken in order: a green glow, a little swell, then the box shrinks and fades; it stays, unseen and
    // unpressable, for the rest of its 1.5 s.
    public static AnimationClip RightClip() =>
        new AnimationClip("NO_Right", Ctrl_CajaBoton.RemoveAfter)
            .Track("Face/Glow", AnimProperty.Active, Curve.Step, (0f, 1f))
            .Track("Face", AnimProperty.Scale, Curve.EaseInOut, (0f, 1f), (0.15f, 1.15f), (TakenInSight, 0.6f))
            .Track("Face", AnimProperty.Alpha, Curve.EaseIn, (0f, 1f), (0.2f, 1f), (TakenInSight, 0f));

    // A wrong tap: a red edge and a short shake of size; the box stays in play.
    public static AnimationClip WrongClip() =>
        new AnimationClip("NO_Wrong", 0.5f)
            .Track("Face/WrongRing", AnimProperty.Active, Curve.Step, (0f, 1f), (0.5f, 0f))
            .Track("Face", AnimProperty.Scale, Curve.EaseInOut, (0f, 1f), (0.1f, 1.12f), (0.25f, 0.94f), (0.4f, 1f));

    // The worked example: three boxes out of order; the hand takes them 1, 2, 3, and each one glows as
    // it is taken, as in play, so the order is what the example shows.
    private static void Example(Node example)
    {
        (int Number, float X, float Y)[] boxes = [(2, -96, 40), (1, 70, 110), (3, -20, 170)];
        foreach (var (number, x, y) in boxes)
        {
            var b = Ui.Node(example, "ExampleBox_" + number);
            b.Place(0.5f, 0, x, y, NO_Rules.BoxSide, NO_Rules.BoxSide);
            b.Pivot = new Vector2(0.5f, 0);
            Ui.Image(b, "OrderNumbers/Box", Color.White, raycast: false);
            var glow = Ui.Node(b, "Glow").Stretch(-14, -14, -14, -14);
            Ui.Image(glow, "OrderNumbers/Glow", Color.White, raycast: false);
            glow.SetActive(false);
            var l = Ui.Label(b, "Number", number.ToString(System.Globalization.CultureInfo.InvariantCulture), NumberSize, Inks[number - 1], bold: true);
            l.Node.Stretch(10, 8, 10, 12);
        }
        var rest = new Vector2(140, 210);
        var stops = boxes.OrderBy(b => b.Number).Select(b => (b.Number, At: new Vector2(b.X + 12, b.Y + NO_Rules.BoxSide / 2 + 6))).ToArray();
        TutorialHand.Build<NO_TutorialScript>(example, rest, InOrder("NO_TutorialHand", rest, stops));
    }

    public const float ExampleTapGap = 1.2f;

    // From its rest the hand goes to each box in turn, presses it (the box glows from then on), and
    // after the last one goes back; the glows go out before the next round of the loop.
    public static AnimationClip InOrder(string name, Vector2 rest, (int Number, Vector2 At)[] stops)
    {
        var first = 0.9f;
        var last = first + ExampleTapGap * (stops.Length - 1);
        var length = last + 2.4f;
        var xs = new List<(float, float)> { (0f, rest.X), (0.4f, rest.X) };
        var ys = new List<(float, float)> { (0f, rest.Y), (0.4f, rest.Y) };
        var clip = new AnimationClip(name, length, loop: true).Event(0f, "HandFingerUp");
        for (var i = 0; i < stops.Length; i++)
        {
            var at = first + ExampleTapGap * i;
            xs.Add((at, stops[i].At.X));
            ys.Add((at, stops[i].At.Y));
            xs.Add((at + 0.5f, stops[i].At.X));
            ys.Add((at + 0.5f, stops[i].At.Y));
            clip.Event(at + 0.15f, "HandFingerDown").Event(at + 0.45f, "HandFingerUp");
            clip.Track($"ExampleBox_{stops[i].Number}/Glow", AnimProperty.Active, Curve.Step, (0f, 0f), (at + 0.15f, 1f), (length - 0.3f, 0f));
        }
        xs.Add((last + 1.2f, stops[^1].At.X));
        ys.Add((last + 1.2f, stops[^1].At.Y));
        xs.Add((last + 1.8f, rest.X));
        ys.Add((last + 1.8f, rest.Y));
        return clip.Track("Hand", AnimProperty.PositionX, Curve.EaseInOut, [.. xs])
            .Track("Hand", AnimProperty.PositionY, Curve.EaseInOut, [.. ys]);
    }
}
