using System.Numerics;
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Shell;

namespace Kivanto.Games.WordsColours;

// The "WordsAndColors" screen. Everything placed on it is here: the shared layers from the
// framework, then the word card, the line that says what the level adds, the answer buttons
// and the tutorial's worked example with its hand.
public static class WC_Screen
{
    public const string ScreenName = "WordsAndColors";

    public static Node Build(Runtime rt)
    {
        var hub = GameHub.Of(rt);
        var plain = WC_Rules.UsesPlainText(hub.Language);
        var font = hub.PlainFont;
        var screen = FlowScreenBuilder.Build<WC_LevelButtonScript, WC_FadeFunctions>(rt, hub, ScreenName, "WC_", "WC_tutorial");
        var gm = screen.Root.AddComponent<WC_GameManager>();
        screen.Bind(gm);
        gm.getReadyTime_ = 3f;
        gm.tmpGetReady = screen.GetReadyRich;
        gm.txtGetReady = screen.GetReadyPlain;
        gm.AllColors_ = WC_Palette.All;
        gm.transparentButtonSprite_ = Ui.Sprite(Ui.RoundedRect);
        gm.colorButtonSprite_ = Ui.Sprite(Ui.RoundedRect);

        // ---- the word --------------------------------------------------------------------------------
        var play = screen.PlayArea;
        var card = Ui.TopBand(Ui.Node(play, "WordCard"), 24, 150, 20);
        var background = Ui.Node(card, "ColorBackground").Stretch();
        gm.colorBackground_ = Ui.Image(background, Ui.RoundedRect, Color.White, raycast: false);
        background.SetActive(false);
        gm.ColorWord_ = WordLabel(card, "ColorWord", plain: false, font);
        gm.txtColorWord = WordLabel(card, "ColorWordPlain", plain: true, font);
        // Right and wrong show by a mark under the word, a tick or a cross, not by colour alone.
        gm.rightFlash_ = Mark(card, "RightFlash", right: true, 40);
        gm.wrongFlash_ = Mark(card, "WrongFlash", right: false, 40);
        foreach (var flash in new[] { gm.rightFlash_, gm.wrongFlash_ })
            flash.Place(0.5f, 1, 0, -6, 40, 40);
        card.AddComponent<WC_AnimationFunctions>();
        gm.ShowColorAnimator_ = card.AddComponent<Animator>()
            .Add(ShowColorClip())
            .Add(RightAnswerClip());

        gm.typeHint_ = screen.Captions.Plain(Ui.Label(play, "TypeHint", "", Theme.BodySize).Fit());
        Ui.TopBand(gm.typeHint_.Node, 178, 92, 10);

        var container = Ui.TopBand(Ui.Node(play, "ButtonContainer"), 276, 290, 16);
        var grid = container.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(260, 64);
        grid.Spacing = new Vector2(14, 14);
        grid.ColumnCount = 1;
        gm.buttonContainer_ = container;
        gm.buttonColorPrefab_ = AnswerButtonTemplate(screen.Templates, font);

        // ---- the tutorial's worked example: the word "red" in blue ink, the hand presses "blue" --------------
        var example = screen.TutorialExample;
        var blue = WC_Palette.All[(int)WC_GameColors.Blue];
        var exampleWord = WordLabel(example, "ExampleWord", plain, font);
        Ui.TopBand(exampleWord.Node, 0, 90, 20);
        exampleWord.Text = hub.GetText(WC_Rules.TextCode(WC_GameColors.Red));
        exampleWord.Color = blue.color_;
        exampleWord.OutlineColor = WC_Rules.OutlineFor(blue);
        exampleWord.OutlineWidth = 3f;
        ExampleButton(example, "ExampleButton_0", hub.GetText(WC_Rules.TextCode(WC_GameColors.Red)), left: true, screen.Captions);
        ExampleButton(example, "ExampleButton_1", hub.GetText(WC_Rules.TextCode(WC_GameColors.Blue)), left: false, screen.Captions);
        // The finger presses the right button under its word, never on it: the mark of the press and the
        // hand stay below the word, which the player must read.
        var press = new Vector2(82, ExampleButtonTop + Theme.ButtonHeight - 6);
        var tap = Ui.Node(example, "Tap");
        tap.Place(0.5f, 0, press.X, press.Y, 20, 20);
        tap.Pivot = new Vector2(0.5f, 0.5f);
        Ui.Image(tap, "UI/Ring", Theme.Good, raycast: false);
        tap.SetActive(false);
        var rest = new Vector2(130, 236);
        TutorialHand.Build<WC_TutorialScript>(example, rest, TutorialHand.Tap("WC_TutorialHand", rest, press), tap);

        return screen.Root;
    }

    // The word stands in the card's upper part; the marks of right and wrong sit under it.
    private static Label WordLabel(Node parent, string name, bool plain, FontAsset? font)
    {
        var l = Ui.Label(parent, name, "", 60, Theme.Text, bold: true).Fit(64, min: 36, oneLine: true);
        l.Node.Stretch(8, 4, 8, 46);
        return plain ? l.Plain(font) : l;
    }

    private const float ExampleButtonTop = 120f;

    // Two buttons side by side, each half of the example's width.
    private static Node ExampleButton(Node parent, string name, string text, bool left, FlowScreenBuilder.Captions captions)
    {
        var n = Ui.Node(parent, name);
        n.AnchorMin = new Vector2(left ? 0 : 0.5f, 0);
        n.AnchorMax = new Vector2(left ? 0.5f : 1, 0);
        n.Pivot = new Vector2(0.5f, 0);
        n.SizeDelta = new Vector2(-12, Theme.ButtonHeight);
        n.AnchoredPosition = new Vector2(0, ExampleButtonTop);
        Ui.Image(n, Ui.RoundedRect, Theme.Panel, raycast: false);
        Ui.Edge(n);
        // The word sits a little high, leaving the button's lower edge to the finger.
        var label = captions.Plain(Ui.Label(n, "Label", text, Theme.ButtonTextSize).Fit());
        label.Node.Stretch(8, 2, 8, 12);
        return n;
    }

    // An answer button: a face in the button's colour (a neutral one on easy levels) with an edge that
    // shows it on any page, and the colour's name on a light plate inside it, dark and sharp whatever the
    // face's colour.
    private static Node AnswerButtonTemplate(Node templates, FontAsset? font)
    {
        var n = Ui.Node(templates, "AnswerButtonTemplate");
        n.Place(0.5f, 0.5f, 0, 0, 260, 64);
        Ui.Image(n, Ui.RoundedRect, Color.White);
        Ui.Edge(n);
        var plate = Ui.Node(n, "Plate").Stretch(PlateInset, PlateInset, PlateInset, PlateInset);
        Ui.Panel(plate, Theme.Panel).RaycastTarget = false;
        n.AddComponent<Button>();
        n.AddComponent<WC_BotonColor>();
        var cb = n.AddComponent<WC_ColorButton>();
        cb.txtNormal = ButtonLabel(n, "TextNormal", plain: false, font);
        cb.txtAlternativo = ButtonLabel(n, "TextAlt", plain: true, font);
        cb.txtAlternativo.Node.SetActive(false);
        cb.highlight_ = Mark(n, "RightMark", right: true);
        cb.wrongMark_ = Mark(n, "WrongMark", right: false);
        return n;
    }

    /// <summary>How far the light plate under a button's word stands inside its coloured face.</summary>
    public const float PlateInset = 7f;

    /// <summary>How far a button's word keeps from the button's sides.</summary>
    public const float LabelInset = PlateInset + 2;

    private static Label ButtonLabel(Node parent, string name, bool plain, FontAsset? font)
    {
        var l = Ui.Label(parent, name, "", Theme.ButtonTextSize).Fit(oneLine: true);
        l.Node.Stretch(LabelInset, 6, LabelInset, 6);
        return plain ? l.Plain(font) : l;
    }

    // A round mark, a tick for right or a cross for wrong on a light disc ringed in green or red, so it
    // reads on any colour and by its shape as well as by its colour. By default on a button's top right
    // corner, standing out of it so the word keeps the whole width.
    private static Node Mark(Node parent, string name, bool right, float size = 30)
    {
        var b = Ui.Node(parent, name);
        b.Place(1, 0, size / 3, -size / 3, size, size);
        Ui.Image(b, "UI/Circle", Theme.Panel, raycast: false);
        var ring = Ui.Node(b, "Ring").Stretch(-3, -3, -3, -3);
        Ui.Image(ring, "UI/Ring", right ? Theme.Good : Theme.Bad, raycast: false);
        var icon = Ui.Node(b, "Icon").Stretch(size * 0.16f, size * 0.16f, size * 0.16f, size * 0.16f);
        Ui.Image(icon, right ? "UI/Tick" : "UI/Close", Color.White, raycast: false);
        b.SetActive(false);
        return b;
    }

    // The wrong-answer feedback: the word shakes while the right button shows its mark, then
    // play goes on with the next word.
    public static AnimationClip ShowColorClip() =>
        new AnimationClip(WC_GameManager.ShowColorAnimation, 1.1f)
            .Track("", AnimProperty.PositionX, Curve.EaseInOut, (0f, 0f), (0.08f, -14f), (0.16f, 14f), (0.24f, -10f), (0.32f, 10f), (0.42f, 0f))
            .Track("WrongFlash", AnimProperty.Active, Curve.Step, (0f, 1f), (1.05f, 0f))
            .Event(1.1f, "BackFromShakingAnimation");

    // A right answer: a green mark beside the word while the new word pops in a little.
    public static AnimationClip RightAnswerClip() =>
        new AnimationClip(WC_GameManager.RightAnswerAnimation, 0.45f)
            .Track("", AnimProperty.Scale, Curve.EaseOut, (0f, 1.08f), (0.3f, 1f))
            .Track("RightFlash", AnimProperty.Active, Curve.Step, (0f, 1f), (0.45f, 0f))
            .Track("RightFlash", AnimProperty.Scale, Curve.BackOut, (0f, 0.6f), (0.3f, 1f));
}
