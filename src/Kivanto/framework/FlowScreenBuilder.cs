using System.Numerics;
using Kivanto.Engine;
using Kivanto.Shell;

namespace Kivanto.Framework;

// Builds the parts every game screen shares, with the kit every screen uses: the level selector with its
// scrolling list, the tutorial page, the game layer with its header, get-ready dial and end screen, and the
// layer fade. Each layer has the header of every screen: home or back top left, help top right.
public static class FlowScreenBuilder
{
    // Where the play area starts and the end card's buttons sit, for the games' own layouts.
    public const float PlayTop = Theme.HeaderHeight;
    public const float EndButtonWidth = 270f;

    public static FlowScreen Build<TButton, TFade>(Runtime rt, IGameHub hub, string screenName, string animationPrefix, string tutorialTextCode)
        where TButton : Component, new()
        where TFade : FadeFunctions, new()
    {
        var texts = new Captions(hub);
        var root = Ui.ScreenRoot(screenName);
        var buttons = new List<(Button, string)>();

        // ---- level selector -------------------------------------------------------------------------
        var selector = Ui.Node(root, "LevelSelector").Stretch();
        var selectorHeader = Ui.HeaderOf(texts.Localize(Ui.Header(selector, ""), "FW_selectLevel"));
        buttons.Add((Ui.TopLeftButton(selectorHeader, "HomeButton", "UI/Home"), "Home"));
        buttons.Add((Ui.TopRightButton(selectorHeader, "TutorialButton", "UI/Help"), "Tutorial"));

        var viewport = Ui.Node(selector, "LevelScroll").Stretch(8, PlayTop + 8, 8, 8);
        Ui.Image(viewport, null, Color.Clear);
        viewport.AddComponent<RectMask>();
        var content = Ui.Node(viewport, "LevelsContainer");
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = new Vector2(0.5f, 0);
        content.SizeDelta = new Vector2(0, 0);
        var grid = content.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(104, 104);
        grid.Spacing = new Vector2(16, 16);
        grid.PaddingTop = 8;
        grid.PaddingBottom = 24;
        grid.FitHeight = true;
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Movement = ScrollMovement.Elastic;

        var damagedFiles = DamagedFilesNotice(selector, texts);

        var templates = Ui.Node(root, "Templates");
        templates.SetActive(false);
        var levelButton = LevelButtonTemplate<TButton>(templates);

        // ---- game layer ---------------------------------------------------------------------------------
        var game = Ui.Layer(root, "Game");
        var playArea = Ui.Node(game, "PlayArea").Stretch(0, PlayTop, 0, 0);
        var levelLabel = texts.Plain(Ui.Header(game, "", titleName: "LevelLabel"));
        var gameHeader = Ui.HeaderOf(levelLabel);
        buttons.Add((Ui.TopLeftButton(gameHeader, "LevelSelectorButton", "UI/LevelSelector"), "LevelSelector"));
        var gameTutorial = Ui.TopRightButton(gameHeader, "TutorialButton", "UI/Help");
        buttons.Add((gameTutorial, "Tutorial"));

        // One line above the dial in every language: long ones shrink rather than wrap onto it. The plain
        // one serves the scripts the rich one does not.
        Label GetReady(string name, bool plain)
        {
            var l = Ui.Label(game, name, hub.GetText("FW_getReady"), 36, Theme.Text).Fit(oneLine: true);
            if (plain)
                l.Plain(hub.PlainFont);
            l.Localize("FW_getReady", keepFont: plain);
            Ui.TopBand(l.Node, PlayTop + 8, 56, 16);
            l.Node.SetActive(false);
            return l;
        }
        var getReadyRich = GetReady("GetReady", plain: false);
        var getReadyPlain = GetReady("GetReadyPlain", plain: true);

        // The get-ready dial: a disc that drains from the top as the seconds go, inside a rim that
        // keeps its full size in view, with the seconds left written large across it.
        var dial = Ui.CentredAt(Ui.Node(game, "CountdownTimer"), PlayTop + 68, 112, 112);
        var dialImage = Ui.Image(dial, "UI/Circle", Theme.Primary, raycast: false);
        dialImage.PreserveAspect = false;
        dialImage.Type = ImageType.Filled;
        dialImage.FillMethod = FillMethod.Vertical;
        dialImage.FillOrigin = 0;
        var rim = Ui.Node(dial, "Rim").Stretch(-4, -4, -4, -4);
        Ui.Image(rim, "UI/Ring", Theme.Primary, raycast: false).PreserveAspect = false;
        var dialText = Ui.Label(dial, "Text", "", 64, Color.White, bold: true);
        dialText.Node.Stretch();
        dialText.OutlineColor = Theme.Text;
        dialText.OutlineWidth = 3f;
        dial.SetActive(false);

        // Kept for games that show a clock; no game shows a running timer during play.
        var gameTimer = Ui.Node(game, "GameTimer");
        gameTimer.Place(1, 0, -84, 20, 56, 56);
        Ui.Image(gameTimer, "UI/Clock", Color.White, raycast: false);
        gameTimer.SetActive(false);

        var end = BuildEndScreen(game, texts, buttons, out var score, out var time, out var endText, out var endImage);

        var animator = game.AddComponent<Animator>();
        animator.Add(FlowAnimations.Reset(animationPrefix + "WinAnimationReset"))
            .Add(FlowAnimations.End(animationPrefix + "WinAnimation", win: true))
            .Add(FlowAnimations.End(animationPrefix + "LoseAnimation", win: false));
        game.SetActive(false);

        // ---- tutorial ------------------------------------------------------------------------------------
        var tutorial = Ui.Layer(root, "Tutorial");
        var tutorialHeader = Ui.HeaderOf(texts.Localize(Ui.Header(tutorial, ""), "FW_tutorial"));
        buttons.Add((Ui.TopRightButton(tutorialHeader, "CloseTutorialButton", "UI/Close"), "CloseTutorial"));
        var tText = texts.Localize(Ui.Label(tutorial, "TutorialText", "", 26, Theme.Text).Fit(), tutorialTextCode);
        // Seven lines of the longest tutorials at a caption's size, the example under them, the button at the foot.
        Ui.TopBand(tText.Node, PlayTop - 8, 212, 16);
        var example = Ui.TopBand(Ui.Node(tutorial, "TutorialExample"), 290, 264, 16);
        var ok = Ui.TextButton(tutorial, "CloseTutorialOkButton", "");
        texts.Localize(ok.Caption(), "FW_ok");
        Ui.CentredAt(ok.Node, 564, 240, Theme.ButtonHeight);
        buttons.Add((ok, "CloseTutorial"));
        tutorial.SetActive(false);

        // ---- the layer fade, over everything ------------------------------------------------------------------
        var fade = Ui.Layer(root, "FadeInOut", Theme.Fade);
        fade.SortOrder = 100;
        fade.AddComponent<CanvasGroup>().Alpha = 0;
        fade.AddComponent<TFade>();
        var fadeAnimator = fade.AddComponent<Animator>();
        fadeAnimator.Add(FlowAnimations.Fade());
        fadeAnimator.DefaultClip = FlowAnimations.FadeClip;
        fade.SetActive(false);

        var screen = new FlowScreen
        {
            Root = root, LevelSelector = selector, Tutorial = tutorial, Game = game, FadeInOut = fade, Templates = templates,
            LevelsContainer = content, LevelButtonPrefab = levelButton, LevelScroll = scroll, TutorialText = tText,
            TutorialExample = example, PlayArea = playArea, CountdownTimer = dial, GetReadyRich = getReadyRich,
            GetReadyPlain = getReadyPlain, GameTimer = gameTimer, LevelLabel = levelLabel, EndScreen = end,
            ScoreText = score, TimeText = time, EndText = endText, EndImage = endImage, GameAnimator = animator,
            WinSprite = Ui.Sprite("UI/Win"), LoseSprite = Ui.Sprite("UI/Lose"), Captions = texts, GameTutorialButton = gameTutorial,
            DamagedFilesNotice = damagedFiles,
        };
        screen.Buttons.AddRange(buttons);
        return screen;
    }

    // Korean, Japanese and Russian captions use the plain text component with the hub's plain font.
    public static bool IsPlainScript(IGameHub hub) =>
        hub.Language is Localization.LanguageCode.KR or Localization.LanguageCode.JP or Localization.LanguageCode.RU;

    // A game screen's captions in the hub's language: plain ones for the scripts that need them, and
    // following the language through their text codes.
    public sealed class Captions(IGameHub hub)
    {
        public bool PlainScript { get; } = IsPlainScript(hub);

        public Label Plain(Label label) => PlainScript ? label.Plain(hub.PlainFont) : label;

        public Label Localize(Label label, string code)
        {
            label.Text = hub.GetText(code);
            return Plain(label).Localize(code, keepFont: PlainScript);
        }
    }

    // Said in place of the levels when the game's files are damaged; the header's home button still leads
    // back to the hub. The text is set when it is shown, in the language of that moment.
    private static Label DamagedFilesNotice(Node selector, Captions texts)
    {
        var card = Ui.TopBand(Ui.Node(selector, DamagedFilesName), PlayTop + 32, 240, 24);
        Ui.Panel(card, Theme.Panel);
        var text = texts.Plain(Ui.Label(card, "Text", "", Theme.BodySize + 2, Theme.Text).Fit());
        text.Node.Stretch(20, 16, 20, 16);
        card.SetActive(false);
        return text;
    }

    public const string DamagedFilesName = "DamagedFiles";

    private static Node BuildEndScreen(Node game, Captions texts, List<(Button, string)> buttons,
        out Label score, out Label time, out Label endText, out Image endImage)
    {
        var end = Ui.Node(game, "EndScreen").Stretch(16, PlayTop - 8, 16, 12);
        Ui.Panel(end, Theme.Panel);
        end.AddComponent<CanvasGroup>();

        var result = Ui.CentredAt(Ui.Node(end, "ResultImage"), 14, 96, 96);
        endImage = Ui.Image(result, "UI/Win", Color.White, raycast: false);

        score = Ui.Label(end, "ScoreText", "", 48, Theme.Text, bold: true);
        var timeRow = Ui.Node(end, "TimeRow");
        var clock = Ui.Node(timeRow, "Clock");
        clock.Place(0.5f, 0.5f, -62, 0, 34, 34);
        Ui.Image(clock, "UI/Clock", Color.White, raycast: false);
        time = Ui.Label(timeRow, "TimeText", "", 30, Theme.Text);
        time.Node.Place(0.5f, 0.5f, 22, 0, 120, 42);

        // Three lines of the longest end texts at a caption's size.
        endText = texts.Plain(Ui.Label(end, "EndText", "", 26, Theme.Text).Fit());
        ArrangeEndCard(end, picture: true, time: true);

        Button EndButton(string name, string code, string icon, ButtonStyle style, float top)
        {
            var b = Ui.TextButton(end, name, "", style, icon);
            texts.Localize(b.Caption(), code);
            Ui.CentredAt(b.Node, top, EndButtonWidth, Theme.ButtonHeight);
            return b;
        }
        buttons.Add((EndButton("RestartButton", "FW_restart", "UI/Restart", ButtonStyle.Quiet, 318), "Restart"));
        buttons.Add((EndButton("NextLevelButton", "FW_next", "UI/Next", ButtonStyle.Primary, 394), "Next"));
        buttons.Add((EndButton("LevelSelectorButton", "FW_levels", "UI/LevelSelector", ButtonStyle.Quiet, 470), "LevelSelector"));
        end.SetActive(false);
        return end;
    }

    /// <summary>
    /// Lays out the end card's result above its buttons, which never move. With the result picture the
    /// score stands under it; without one the score grows into the headline, and the score, the time (where
    /// the game shows one) and the end text stand together in the middle of the space above the buttons, so
    /// the card shows no empty band where a picture would be.
    /// </summary>
    public static void ArrangeEndCard(Node end, bool picture, bool time)
    {
        const float ResultBottom = 310f, PictureTop = 14f, PictureSide = 96f, TimeHeight = 42f, TextHeight = 94f;
        var scoreHeight = picture ? 66f : 80f;
        var height = scoreHeight + (time ? TimeHeight + 2f : 0f) + TextHeight;
        var top = picture ? PictureTop + PictureSide : (ResultBottom - height) / 2f;
        if (end.Find("ScoreText")?.GetComponent<Label>() is { } score)
        {
            score.FontSize = picture ? 48 : 56;
            Ui.TopBand(score.Node, top, scoreHeight, 16);
        }
        top += scoreHeight;
        if (end.Find("TimeRow") is { } row)
        {
            Ui.TopBand(row, top, TimeHeight, 16);
            if (time)
                top += TimeHeight + 2f;
        }
        if (end.Find("EndText") is { } text)
            Ui.TopBand(text, top, TextHeight, 8);
    }

    // The level button: face, number, best score, score bar in a clipping holder, lock.
    private static Node LevelButtonTemplate<TButton>(Node templates) where TButton : Component, new()
    {
        var n = Ui.Node(templates, "LevelButtonTemplate");
        n.Place(0.5f, 0.5f, 0, 0, 104, 104);
        var face = Ui.Panel(n, Theme.Primary);
        n.AddComponent<Button>();
        var script = n.AddComponent<TButton>();

        var number = Ui.Label(n, "Number", "", LevelButtonLayout.NumberSizeAlone, Color.White, bold: true);
        number.Wrap = false;
        // Placed so that the lone number sits in the middle and the scored one above its score.
        number.Node.AnchorMin = number.Node.AnchorMax = new Vector2(0.5f, 0.5f - LevelButtonLayout.NumberYAlone / 104f);
        number.Node.SizeDelta = new Vector2(96, 48);
        var scoreLabel = Ui.Label(n, "Score", "", Theme.MinCaptionSize, Color.White);
        scoreLabel.Wrap = false;
        scoreLabel.Node.Place(0.5f, 0.5f, 0, 20, 100, 32);
        scoreLabel.Node.Pivot = new Vector2(0.5f, 0.5f);
        scoreLabel.Node.AnchorMin = scoreLabel.Node.AnchorMax = new Vector2(0.5f, 0.5f);

        var holder = Ui.Node(n, "ScoreBar");
        holder.Place(0.5f, 1, 0, -10, 76, 10);
        Ui.Image(holder, null, new Color(0, 0, 0, 0.25f), raycast: false);
        holder.AddComponent<RectMask>();
        var bar = Ui.Node(holder, "Bar");
        bar.AnchorMin = bar.AnchorMax = new Vector2(0, 0.5f);
        bar.Pivot = new Vector2(1, 0.5f);
        bar.SizeDelta = new Vector2(76, 10);
        bar.AnchoredPosition = Vector2.Zero;
        Ui.Image(bar, null, Color.White, raycast: false);

        var lockIcon = Ui.Node(n, "Lock");
        lockIcon.Place(1, 0, -6, 6, 28, 28);
        Ui.Image(lockIcon, "UI/Lock", Color.White, raycast: false);

        if (script is ILevelButtonParts b)
            b.Bind(face, number, scoreLabel, holder, bar, lockIcon, Ui.Sprite(Ui.RoundedRect));
        return n;
    }
}
