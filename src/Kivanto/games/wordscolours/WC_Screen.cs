using System.Numerics;
using Kivanto.Engine;
using Kivanto.Framework;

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
        gm.transparentButtonSprite_ = FlowUi.SpriteOf(rt, "UI/RoundedRect");
        gm.colorButtonSprite_ = FlowUi.SpriteOf(rt, "UI/RoundedRect");

        // ---- the word --------------------------------------------------------------------------------
        var play = screen.PlayArea;
        var card = FlowUi.Child(play, "WordCard");
        FlowUi.TopBand(card, 24, 150, 20);
        var background = FlowUi.Child(card, "ColorBackground").Stretch();
        gm.colorBackground_ = FlowUi.AddImage(background, rt, "UI/RoundedRect", Color.White, raycast: false);
        background.SetActive(false);
        gm.ColorWord_ = WordLabel(card, "ColorWord", plain: false, font);
        gm.txtColorWord = WordLabel(card, "ColorWordPlain", plain: true, font);
        gm.rightFlash_ = Badge(card, rt, "RightFlash", FlowLook.Right, 44);
        gm.wrongFlash_ = Badge(card, rt, "WrongFlash", FlowLook.Wrong, 44);
        card.AddComponent<WC_AnimationFunctions>();
        gm.ShowColorAnimator_ = card.AddComponent<Animator>()
            .Add(ShowColorClip())
            .Add(RightAnswerClip());

        gm.typeHint_ = FlowUi.Text(play, "TypeHint", "", 22, FlowLook.Ink, plain, font);
        FlowUi.TopBand(gm.typeHint_.Node, 178, 92, 10);
        gm.typeHint_.BestFit = true;
        gm.typeHint_.MinSize = 22;
        gm.typeHint_.MaxSize = 24;

        var container = FlowUi.Child(play, "ButtonContainer");
        FlowUi.TopBand(container, 276, 290, 16);
        var grid = container.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(260, 64);
        grid.Spacing = new Vector2(14, 14);
        grid.ColumnCount = 1;
        gm.buttonContainer_ = container;
        gm.buttonColorPrefab_ = AnswerButtonTemplate(screen.Templates, rt, font);

        // ---- the tutorial's worked example: the word "red" in blue ink, the hand presses "blue" --------------
        var example = screen.TutorialExample;
        var blue = WC_Palette.All[(int)WC_GameColors.Blue];
        var exampleWord = WordLabel(example, "ExampleWord", plain, font);
        FlowUi.TopBand(exampleWord.Node, 0, 90, 20);
        exampleWord.Text = hub.GetText(WC_Rules.TextCode(WC_GameColors.Red));
        exampleWord.Color = blue.color_;
        exampleWord.OutlineColor = WC_Rules.OutlineFor(blue);
        exampleWord.OutlineWidth = 3f;
        ExampleButton(example, rt, "ExampleButton_0", hub.GetText(WC_Rules.TextCode(WC_GameColors.Red)), -82, plain, font);
        var rightExample = ExampleButton(example, rt, "ExampleButton_1", hub.GetText(WC_Rules.TextCode(WC_GameColors.Blue)), 82, plain, font);
        var tap = FlowUi.Child(rightExample, "Tap");
        tap.Place(1, 0.5f, -10, 0, 30, 30);
        FlowUi.AddImage(tap, rt, "UI/Circle", FlowLook.Right, raycast: false);
        tap.SetActive(false);

        var hand = FlowUi.Child(example, "Hand");
        hand.Place(0.5f, 0, 120, 220, 72, 72);
        hand.Pivot = new Vector2(0.35f, 0.1f);
        var handImage = FlowUi.AddImage(hand, rt, "UI/Hand", Color.White, raycast: false);
        var tutorialScript = hand.AddComponent<WC_TutorialScript>();
        tutorialScript.Hand = handImage;
        tutorialScript.HandUpSprite = handImage.Sprite;
        tutorialScript.HandDownSprite = FlowUi.SpriteOf(rt, "UI/HandDown");
        tutorialScript.Tap = tap;
        var handAnimator = hand.AddComponent<Animator>();
        handAnimator.Add(FlowAnimations.HandTap("WC_TutorialHand", (120, 220), (104, 166)));
        handAnimator.DefaultClip = "WC_TutorialHand";

        return screen.Root;
    }

    private static Label WordLabel(Node parent, string name, bool plain, FontAsset? font)
    {
        var l = FlowUi.Text(parent, name, "", 60, FlowLook.Ink, plain, font);
        l.Node.Stretch(8, 8, 8, 8);
        l.Bold = true;
        l.Wrap = false;
        l.BestFit = true;
        l.MinSize = 36;
        l.MaxSize = 64;
        return l;
    }

    private static Node ExampleButton(Node parent, Runtime rt, string name, string text, float x, bool plain, FontAsset? font)
    {
        var n = FlowUi.Child(parent, name);
        n.Place(0.5f, 0, x, 120, 150, 64);
        n.Pivot = new Vector2(0.5f, 0);
        FlowUi.AddImage(n, rt, "UI/RoundedRect", Color.FromHex("#EFE4D2"), raycast: false);
        var label = FlowUi.Text(n, "Label", text, 28, FlowLook.Ink, plain, font);
        label.Node.Stretch(8, 4, 8, 4);
        label.BestFit = true;
        label.MinSize = 22;
        label.MaxSize = 28;
        return n;
    }

    private static Node AnswerButtonTemplate(Node templates, Runtime rt, FontAsset? font)
    {
        var n = FlowUi.Child(templates, "AnswerButtonTemplate");
        n.Place(0.5f, 0.5f, 0, 0, 260, 64);
        FlowUi.AddImage(n, rt, "UI/RoundedRect", Color.White);
        n.AddComponent<Button>();
        n.AddComponent<WC_BotonColor>();
        var cb = n.AddComponent<WC_ColorButton>();
        cb.txtNormal = ButtonLabel(n, "TextNormal", plain: false, font);
        cb.txtAlternativo = ButtonLabel(n, "TextAlt", plain: true, font);
        cb.txtAlternativo.Node.SetActive(false);
        cb.highlight_ = Badge(n, rt, "RightMark", FlowLook.Right);
        cb.wrongMark_ = Badge(n, rt, "WrongMark", FlowLook.Wrong);
        return n;
    }

    private static Label ButtonLabel(Node parent, string name, bool plain, FontAsset? font)
    {
        var l = FlowUi.Text(parent, name, "", 28, FlowLook.Ink, plain, font);
        l.Node.Stretch(8, 4, 8, 4);
        l.Wrap = false;
        l.BestFit = true;
        l.MinSize = 22;
        l.MaxSize = 28;
        return l;
    }

    // A round mark on the button's top right corner, standing out of it so the word keeps the whole
    // width: green for the right answer, red for a wrong press.
    private static Node Badge(Node parent, Runtime rt, string name, Color color, float size = 28)
    {
        var b = FlowUi.Child(parent, name);
        b.Place(1, 0, size / 3, -size / 3, size, size);
        var img = FlowUi.AddImage(b, rt, "UI/Circle", color, raycast: false);
        img.PreserveAspect = true;
        var ring = FlowUi.Child(b, "Ring").Stretch(-3, -3, -3, -3);
        FlowUi.AddImage(ring, rt, "UI/Ring", Color.White, raycast: false);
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
