using System.Numerics;
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Shell;

namespace Kivanto.Games.Intruder;

// The "FindTheIntruder" screen: the shared layers, then the panel of 24 places on its card with the
// flash that answers a tap, and the tutorial's worked example.
public static class FI_Screen
{
    public const string ScreenName = "FindTheIntruder";
    public const int Columns = 4;
    public const float Spacing = 8f;
    public const float CardPadding = 10f;

    // The card's width (or height) for a row (or column) of places of the given side.
    public static float CardSide(int places, float side) => places * side + (places - 1) * Spacing + 2 * CardPadding;

    public static Node Build(Runtime rt)
    {
        var hub = GameHub.Of(rt);
        var screen = FlowScreenBuilder.Build<FI_LevelButtonScript, FI_FadeFunctions>(rt, hub, ScreenName, "FI_", "FI_tutorial");
        var gm = screen.Root.AddComponent<FI_GameManager>();
        screen.Bind(gm);
        gm.getReadyTime_ = 3f;

        // Four columns of six places; the controller sizes the card to its places as each panel is made.
        var card = Ui.Node(screen.PlayArea, "PanelCard");
        card.Place(0.5f, 0, 0, 14, CardSide(Columns, 64), CardSide(FI_Panel.Places / Columns, 64));
        card.Pivot = new Vector2(0.5f, 0);
        Ui.Panel(card, Color.FromHex(FI_Palette.PanelHex));
        FlashRim(card, "RightFlash", Theme.Good);
        FlashRim(card, "WrongFlash", Theme.Bad);
        gm.feedback_ = card.AddComponent<Animator>()
            .Add(Flash(FI_GameManager.RightFlash, "RightFlash", "RightMark"))
            .Add(Flash(FI_GameManager.WrongFlash, "WrongFlash", "WrongMark"));
        // The card's own face over the flash, so only a rim of colour shows around the places.
        Ui.Panel(Ui.Node(card, "Face").Stretch(), Color.FromHex(FI_Palette.PanelHex)).RaycastTarget = false;
        // With the rim, a tick or a cross on the card's corner says which it was without reading colour.
        Mark(card, "RightMark", "UI/Tick", Theme.Good);
        Mark(card, "WrongMark", "UI/Close", Theme.Bad);

        var panel = Ui.Node(card, "Panel").Stretch(CardPadding, CardPadding, CardPadding, CardPadding);
        var grid = panel.AddComponent<GridLayout>();
        grid.ColumnCount = Columns;
        grid.Spacing = new Vector2(Spacing, Spacing);
        grid.CellSize = new Vector2(64, 64);
        gm.panel_ = panel;
        card.SetActive(false);

        gm.elementPrefab_ = ElementTemplate(screen.Templates);
        TutorialExample(screen, gm);
        return screen.Root;
    }

    // A place: the whole cell takes the tap; the shape inside it is the part that turns.
    private static Node ElementTemplate(Node templates)
    {
        var n = Ui.Node(templates, "Place");
        n.Place(0.5f, 0.5f, 0, 0, 64, 64);
        Ui.Image(n, null, Color.Clear);
        var shape = Ui.Node(n, "Shape").Stretch(3, 3, 3, 3);
        var image = Ui.Image(shape, null, Color.White, raycast: false);
        image.PreserveAspect = true;
        var element = n.AddComponent<FI_Shape>();
        element.shape_ = image;
        n.AddComponent<Button>();
        return n;
    }

    private static void FlashRim(Node card, string name, Color color)
    {
        var rim = Ui.Node(card, name).Stretch(-9, -9, -9, -9);
        Ui.Panel(rim, color).RaycastTarget = false;
        rim.AddComponent<CanvasGroup>().Alpha = 0;
    }

    private static void Mark(Node card, string name, string icon, Color color)
    {
        var mark = Ui.Node(card, name);
        mark.Place(1, 0, -2, -18, 44, 44);
        mark.Pivot = new Vector2(0.5f, 0);
        // As the other games' marks: a light disc ringed in the answer's colour, the tick or cross inside.
        Ui.Image(mark, "UI/Circle", Theme.Panel, raycast: false);
        Ui.Image(Ui.Node(mark, "Ring").Stretch(-3, -3, -3, -3), "UI/Ring", color, raycast: false);
        var glyph = Ui.Node(mark, "Icon").Stretch(8, 8, 8, 8);
        Ui.Image(glyph, icon, Color.White, raycast: false);
        mark.AddComponent<CanvasGroup>().Alpha = 0;
    }

    // The rim and the mark show their colour for a moment, long enough to be seen, then fade; the next
    // panel is already there and can be played at once.
    public const float FlashHold = 0.3f, FlashLength = 0.8f;

    private static AnimationClip Flash(string name, string rim, string mark) =>
        new AnimationClip(name, FlashLength)
            .Track(rim, AnimProperty.Alpha, Curve.EaseOut, (0f, 1f), (FlashHold, 1f), (FlashLength, 0f))
            .Track(mark, AnimProperty.Alpha, Curve.EaseOut, (0f, 1f), (FlashHold, 1f), (FlashLength, 0f));

    // The worked example: two pairs and the one without a twin, which the hand taps.
    private static void TutorialExample(FlowScreen screen, FI_GameManager gm)
    {
        var example = screen.TutorialExample;
        Node? odd = null;
        foreach (var (shape, colour, x, y) in new[] { ("Heart", 0, -64f, 40f), ("Star", 4, 0f, 40f), ("Heart", 0, 64f, 40f), ("Star", 4, -64f, 120f), ("Drop", 6, 0f, 120f) })
        {
            var n = Ui.Node(example, $"Example{shape}_{x}_{y}");
            n.Place(0.5f, 0, x, y, 60, 60);
            n.Pivot = new Vector2(0.5f, 0.5f);
            Ui.Image(n, "Shapes/" + shape, gm.AllColors_[colour].color_, raycast: false);
            if (shape == "Drop")
                odd = n;
        }
        var tap = Ui.Node(odd!, "Tap");
        tap.Place(1, 0, 0, 0, 26, 26);
        Ui.Image(tap, "UI/Circle", Theme.Good, raycast: false);
        tap.SetActive(false);
        var rest = new Vector2(110, 200);
        TutorialHand.Build<FI_TutorialScript>(example, rest, TutorialHand.Tap("FI_TutorialHand", rest, new Vector2(4, 124)), tap);
    }
}
