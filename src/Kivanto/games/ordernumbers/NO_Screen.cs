/*
 * Assembles the node tree of the number game and wires it to its manager. Build takes the shared
 * layers from FlowScreenBuilder, adds and binds NO_GameManager, then fills that manager's fields
 * with sounds, inks, the play panel, the placement markers and the box template. Sizes and
 * positions of the play area come from NO_Rules, so picture, walls and markers agree. The
 * animation clips reach nodes by path, which ties their strings to the node names given in
 * BoxTemplate.
 */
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

    // Calm dark inks that read on the boxes' cream faces.
    public static readonly Color[] Inks =
    [
        Color.FromHex("#2E4A7A"), Color.FromHex("#9A3A2C"), Color.FromHex("#2F6B3F"),
        Color.FromHex("#5E3A78"), Color.FromHex("#1F5F6B"), Color.FromHex("#6B4423"),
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

        // The tray's picture, its frame round the walled floor the boxes drift on.
        var frame = NO_Rules.AreaSize + new Vector2(24f);
        // The frame is 24 larger than the floor each way, 348 by 484 for 324 by 460, and both are
        // centred, leaving a rim of 12 on every side.
        var tray = Ui.CentredAt(Ui.Node(play, "Tray"), 46, frame.X, frame.Y);
        Ui.Image(tray, "OrderNumbers/Tray", Color.White, raycast: false).PreserveAspect = false;

        var panel = Ui.Node(tray, "Panel");
        panel.Place(0.5f, 0.5f, 0, 0, NO_Rules.AreaSize.X, NO_Rules.AreaSize.Y);
        panel.AddComponent<PhysicsWalls>().Restitution = 1f;
        panel.SetActive(false);
        gm.panel_ = panel;
        // With the present sizes the markers stand at (-120, -188) and (120, 188) from the panel's
        // centre: half the area less 42.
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
        // Fully transparent, yet as large as the box: the pictures and the number on top refuse
        // raycasts, which leaves this image to receive the tap.
        n.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        var box = n.AddComponent<Ctrl_CajaBoton>();
        n.AddComponent<Button>();

        var body = n.AddComponent<PhysicsBody>();
        body.Shape = BodyShape.Box;
        // The body is 64 wide against a drawn 72, so two faces can overlap by up to 8 before their
        // bodies touch.
        body.Size = new Vector2(NO_Rules.BoxSide - 8f);
        // Light, so the game's push sets a box drifting at about 45 units a second, slowing gently.
        body.Mass = 0.075f;
        // Without friction and with full restitution, here and on the walls, bounces take no speed
        // away; the damping alone slows a box.
        body.Friction = 0f;
        body.Restitution = 1f;
        body.LinearDamping = 0.08f;
        // Keeps the number upright when boxes collide off centre.
        body.FixedRotation = true;
        body.SleepingAllowed = false;
        box.body_ = body;

        // Everything visible hangs under Face, so the clips can scale and fade it while the root,
        // with its body and tap area, keeps its size. Renaming Face, Glow or WrongRing breaks the
        // clips' paths.
        var face = Ui.Node(n, "Face").Stretch();
        Ui.Image(face, "OrderNumbers/Box", Color.White, raycast: false);
        var glow = Ui.Node(face, "Glow").Stretch(-14, -14, -14, -14);
        Ui.Image(glow, "OrderNumbers/Glow", Color.White, raycast: false);
        glow.SetActive(false);
        var wrong = Ui.Node(face, "WrongRing").Stretch(-2, -2, -2, -2);
        Ui.Image(wrong, "UI/RoundedRectOutline", Theme.Bad, raycast: false).PreserveAspect = false;
        wrong.SetActive(false);
        box.txtNum = Ui.Label(face, "Number", "", NumberSize, Theme.Text, bold: true);
        box.txtNum.Node.Stretch(10, 8, 10, 12);
        box.txtNum.RaycastTarget = false;

        // Each trigger names its clip by string, which must equal the name given in RightClip or
        // WrongClip.
        box.animator_ = n.AddComponent<Animator>()
            .Add(RightClip())
            .Add(WrongClip())
            .OnTrigger(Ctrl_CajaBoton.RightTrigger, "NO_Right")
            .OnTrigger(Ctrl_CajaBoton.WrongTrigger, "NO_Wrong");
        return n;
    }

    // Taken in order: a green glow, a little swell, then the box shrinks and fades over its last 1.5 s.
    public static AnimationClip RightClip() =>
        new AnimationClip("NO_Right", Ctrl_CajaBoton.RemoveAfter)
            .Track("Face/Glow", AnimProperty.Active, Curve.Step, (0f, 1f))
            .Track("Face", AnimProperty.Scale, Curve.EaseInOut, (0f, 1f), (0.2f, 1.15f), (0.7f, 1.1f), (1.5f, 0.5f))
            .Track("Face", AnimProperty.Alpha, Curve.EaseIn, (0f, 1f), (0.6f, 1f), (1.5f, 0f));

    // A wrong tap: a red edge and a short shake of size; the box stays in play.
    public static AnimationClip WrongClip() =>
        new AnimationClip("NO_Wrong", 0.5f)
            .Track("Face/WrongRing", AnimProperty.Active, Curve.Step, (0f, 1f), (0.5f, 0f))
            .Track("Face", AnimProperty.Scale, Curve.EaseInOut, (0f, 1f), (0.1f, 1.12f), (0.25f, 0.94f), (0.4f, 1f));

    private static void Example(Node example)
    {
        (int Number, float X, float Y)[] boxes = [(2, -96, 40), (1, 70, 110), (3, -20, 170)];
        // Set in the loop by the box numbered 1; the tap mark below depends on that number staying
        // in the list.
        Node? target = null;
        foreach (var (number, x, y) in boxes)
        {
            var b = Ui.Node(example, "ExampleBox_" + number);
            b.Place(0.5f, 0, x, y, NO_Rules.BoxSide, NO_Rules.BoxSide);
            // With the pivot at the bottom centre, y is the height of the box's lower edge: box 1
            // covers 110 to 182.
            b.Pivot = new Vector2(0.5f, 0);
            Ui.Image(b, "OrderNumbers/Box", Color.White, raycast: false);
            // Numbers start at 1 and inks at index 0, so an example number may not exceed the
            // count of inks.
            var l = Ui.Label(b, "Number", number.ToString(System.Globalization.CultureInfo.InvariantCulture), NumberSize, Inks[number - 1], bold: true);
            l.Node.Stretch(10, 8, 10, 12);
            if (number == 1)
                target = b;
        }
        var tap = Ui.Node(target!, "Tap");
        tap.Place(1, 0, -6, 8, 24, 24);
        Ui.Image(tap, "UI/Circle", Theme.Good, raycast: false);
        tap.SetActive(false);
        var rest = new Vector2(140, 210);
        // The tap point (84, 150) falls on box 1, which spans 34 to 106 across; move the two
        // together.
        TutorialHand.Build<NO_TutorialScript>(example, rest, TutorialHand.Tap("NO_TutorialHand", rest, new Vector2(84, 150)), tap);
    }
}
