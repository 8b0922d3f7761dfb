using System.Numerics;
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Shell;

namespace Kivanto.Games.HiddenObjects;

// The "HiddenObjects" screen. Everything placed on it is here: the shared layers from the framework,
// then the picture in its zoomable view (the painting, the trophy's shadow on it, the objects, the
// trophy over them), the three word boxes under it, the objects left under the level's name, the
// object template and the tutorial's worked example.
public static class HO_Screen
{
    public const string ScreenName = "HiddenObjects";

    // How far a box's name keeps from its sides.
    public const float BoxTextInset = 8f;
    public const string TrophyPopAnimation = "HO_TrophyPop";

    public static Node Build(Runtime rt)
    {
        var hub = GameHub.Of(rt);
        var screen = FlowScreenBuilder.Build<HO_LevelButtonScript, HO_FadeFunctions>(rt, hub, ScreenName, "HO_", "HO_tutorial");
        var gm = screen.Root.AddComponent<HO_GameManager>();
        screen.Bind(gm);
        gm.getReadyTime_ = 3f;
        // The win shows its trophy a while before the end card comes up.
        screen.GameAnimator.Add(WinClip(gm.WinAnimationName));

        // ---- the header: the level's name, and under it how many objects are left ----------------------
        var label = screen.LevelLabel;
        label.Fit(30);
        label.Node.Stretch(Theme.HeaderTitleInset, 4, Theme.HeaderTitleInset, 36);
        var itemsLeft = Ui.Node(Ui.HeaderOf(label), "ItemsLeftPanel").Stretch(Theme.HeaderTitleInset, 44, Theme.HeaderTitleInset, 4);
        var left = screen.Captions.Plain(Ui.Label(itemsLeft, "Text", "", Theme.MinCaptionSize, Theme.TextSoft).Fit(oneLine: true));
        left.Node.Stretch();
        itemsLeft.SetActive(false);
        gm.ItemsLeftPanel_ = itemsLeft;

        // ---- the picture -----------------------------------------------------------------------------------
        var panel = Ui.Node(screen.PlayArea, "PlayPanel").Stretch();
        panel.AddComponent<HO_PlayLayout>();
        gm.panel_ = panel;
        var viewport = Ui.Node(panel, "Picture");
        Ui.Image(viewport, null, Color.FromHex("#E9DBC4"));
        viewport.AddComponent<RectMask>();
        var picture = Ui.Node(viewport, "LevelImage");
        picture.Place(0.5f, 0.5f, 0, 0, HO_PinchableScrollRect.PictureSize.X, HO_PinchableScrollRect.PictureSize.Y);
        var painting = picture.AddComponent<Image>();
        painting.Color = Color.White;
        var view = viewport.AddComponent(new ZoomView { Content = picture, PanEnabled = true, ZoomEnabled = true });
        var pinch = viewport.AddComponent(new HO_PinchableScrollRect { View = view });
        gm.image_ = picture;
        gm.imageSR_ = view;
        gm.pinch_ = pinch;

        var levelImage = picture.AddComponent<HO_LevelImage>();
        var container = Ui.Node(picture, "ObjectContainer").Stretch();
        levelImage.objectsContainer_ = container;
        gm.levelImage_ = levelImage;
        gm.ObjectContainer_ = container;

        var found = Ui.Node(picture, "FoundParticles").Place(0.5f, 0.5f, 0, 0, 1, 1);
        gm.particleSyetem_ = found.AddComponent(Quiet(ParticleBurst.Sparkle()));

        // ---- the trophy's place beside the boxes: its shadow while playing, the trophy itself on a win ----------
        var holder = Ui.Node(panel, "TrophyHolder");
        Ui.Panel(holder, Theme.Panel).RaycastTarget = false;
        levelImage.shadowImage_ = Figure(holder, "TrophyShadow");
        levelImage.trophyImage_ = Figure(holder, "Trophy");
        gm.shadowImage_ = levelImage.shadowImage_;
        gm.trophyImage_ = levelImage.trophyImage_;
        var cheer = Ui.Node(holder, "TrophyParticles").Place(0.5f, 0.5f, 0, 0, 1, 1);
        gm.trophyParticles_ = cheer.AddComponent(Quiet(ParticleBurst.Confetti()));
        holder.AddComponent<Animator>().Add(TrophyPop());

        // ---- the three boxes ---------------------------------------------------------------------------------
        var boxes = Ui.Node(panel, "WordBoxes");
        gm.Word1_ = WordBox(boxes, "Word1", 0, screen.Captions);
        gm.Word2_ = WordBox(boxes, "Word2", 1, screen.Captions);
        gm.Word3_ = WordBox(boxes, "Word3", 2, screen.Captions);
        panel.SetActive(false);

        gm.objectPrefab_ = ObjectTemplate(screen.Templates);
        Tutorial(screen, hub);
        return screen.Root;
    }

    // The trophy and its shadow: the same size, one over the other.
    private static Image Figure(Node holder, string name)
    {
        var n = Ui.Node(holder, name).Stretch(4, 4, 4, 4);
        var img = n.AddComponent<Image>();
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        return img;
    }

    private static ParticleBurst Quiet(ParticleBurst burst)
    {
        burst.PlayOnEnable = false;
        return burst;
    }

    // A box is a card across the strip, a third of its height, with the name on one line.
    private static HO_WordBox WordBox(Node strip, string name, int row, FlowScreenBuilder.Captions captions)
    {
        var n = Ui.Node(strip, name);
        n.AnchorMin = new Vector2(0, row / 3f);
        n.AnchorMax = new Vector2(1, (row + 1) / 3f);
        n.SizeDelta = new Vector2(0, -4);
        n.AnchoredPosition = Vector2.Zero;
        Ui.Panel(n, Theme.Panel).RaycastTarget = false;
        // One line in the usual window; a second where a narrow window makes the boxes taller.
        var text = captions.Plain(Ui.Label(n, "Text", "", Theme.BodySize, Theme.Text, bold: true).Fit());
        text.Node.Stretch(BoxTextInset, 0, BoxTextInset, 0);
        n.AddComponent<Animator>().Add(HO_WordBox.FoundClip());
        var box = n.AddComponent<HO_WordBox>();
        box.text_ = text;
        var sparkle = Ui.Node(n, "Sparkle").Place(0.5f, 0.5f, 0, 0, 1, 1);
        box.PS_ = sparkle.AddComponent(Quiet(ParticleBurst.Sparkle()));
        box.PS_.Count = 12;
        return box;
    }

    // A placed object: its picture, which takes presses only where it is opaque, and its wiggle.
    private static Node ObjectTemplate(Node templates)
    {
        var n = Ui.Node(templates, "ObjectTemplate").Place(0.5f, 0.5f, 0, 0, 64, 64);
        var img = n.AddComponent<Image>();
        img.PreserveAspect = true;
        img.AlphaHitTestMinimumThreshold = HO_ObjectScript.HitAlpha;
        n.AddComponent<HO_ObjectScript>();
        n.AddComponent<Animator>();
        return n;
    }

    // After a short beat with the trophy in view the play area gives way to the end card.
    public static AnimationClip WinClip(string name)
    {
        const float beat = 1.8f, grown = beat + 0.45f;
        return new AnimationClip(name, grown)
            .Track("PlayArea", AnimProperty.Active, Curve.Step, (0f, 1f), (beat, 0f))
            .Track("EndScreen", AnimProperty.Active, Curve.Step, (0f, 0f), (beat, 1f))
            .Track("EndScreen", AnimProperty.Scale, Curve.BackOut, (0f, 0.85f), (beat, 0.85f), (grown, 1f))
            .Track("EndScreen", AnimProperty.Alpha, Curve.EaseOut, (0f, 0f), (beat, 0f), (grown, 1f));
    }

    // The trophy, once it is all there, jumps a little for joy.
    public static AnimationClip TrophyPop() =>
        new AnimationClip(TrophyPopAnimation, 0.45f).Track("", AnimProperty.Scale, Curve.EaseInOut, (0f, 1f), (0.18f, 1.15f), (0.45f, 1f));

    // ---- the tutorial's worked example: a small picture, a box naming the key, the hand taps the key -------
    private static readonly (HO_Objects Kind, float X, float Y, float Rotation)[] ExampleObjects =
    [
        (HO_Objects.GATO, -84, 18, 6), (HO_Objects.MANZANA, -28, -36, 10), (HO_Objects.LIBRO, -8, 36, -18),
        (HO_Objects.LLAVE, 52, -26, 24), (HO_Objects.TAZA, 88, 40, -12),
    ];

    private static void Tutorial(FlowScreen screen, IGameHub hub)
    {
        var example = screen.TutorialExample;
        var box = Ui.CentredAt(Ui.Node(example, "ExampleBox"), 0, 220, 40);
        Ui.Panel(box, Theme.Panel).RaycastTarget = false;
        var name = screen.Captions.Plain(Ui.Label(box, "Text", hub.GetText(HO_Rules.ObjectTextCode((int)HO_Objects.LLAVE)),
            Theme.BodySize, Theme.Text, bold: true).Fit(oneLine: true));
        name.Node.Stretch(10, 0, 10, 0);

        var card = Ui.CentredAt(Ui.Node(example, "ExamplePicture"), 52, 248, 150);
        Ui.Image(card, Ui.RoundedRect, Color.FromHex("#E9DBC4"), raycast: false);
        Vector2 key = default;
        foreach (var (kind, x, y, rotation) in ExampleObjects)
        {
            var o = Ui.Node(card, "Example" + kind).Place(0.5f, 0.5f, x, y, 58, 58);
            o.Rotation = rotation;
            Ui.Image(o, HO_Rules.ObjectSpritePath((int)kind), Color.White, raycast: false);
            if (kind == HO_Objects.LLAVE)
                key = new Vector2(x, 52 + 75 + y);
        }
        var tap = Ui.Node(card, "Tap").Place(0.5f, 0.5f, key.X, key.Y - 127, 30, 30);
        Ui.Image(tap, "UI/Circle", Theme.Good with { A = 0.8f }, raycast: false);
        tap.SetActive(false);
        var rest = new Vector2(110, 228);
        TutorialHand.Build<HO_TutorialScript>(example, rest, TutorialHand.Tap("HO_TutorialHand", rest, key), tap);
    }
}
