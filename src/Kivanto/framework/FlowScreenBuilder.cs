using System.Numerics;
using Kivanto.Engine;

namespace Kivanto.Framework;

// Builds the parts every game screen shares: the level selector with its scrolling list, the
// tutorial page, the game layer with its header, get-ready dial and end screen, and the layer
// fade. Home and back sit top left, help top right, on every layer.
public static class FlowScreenBuilder
{
    public static FlowScreen Build<TButton, TFade>(Runtime rt, IGameHub hub, string screenName, string animationPrefix, string tutorialTextCode)
        where TButton : Component, new()
        where TFade : FadeFunctions, new()
    {
        var plain = IsPlainScript(hub);
        var font = hub.PlainFont;
        string T(string code) => hub.GetText(code);

        var root = new Node(screenName).Stretch();
        var warm = FlowUi.SpriteOf(rt, "Backgrounds/Warm");
        var ground = root.AddComponent<Image>();
        ground.Sprite = warm;
        ground.Color = warm == null ? FlowLook.Background : Color.White;

        var buttons = new List<(Button, string)>();

        // ---- level selector -------------------------------------------------------------------------
        var selector = FlowUi.Child(root, "LevelSelector").Stretch();
        buttons.Add((FlowUi.IconButton(selector, "HomeButton", rt, "UI/Home", 0), "Home"));
        buttons.Add((FlowUi.IconButton(selector, "TutorialButton", rt, "UI/Help", 1), "Tutorial"));
        var title = FlowUi.Localize(FlowUi.Text(selector, "Title", T("FW_selectLevel"), FlowLook.TitleSize, FlowLook.Ink, plain, font), "FW_selectLevel", plain);
        FlowUi.TopBand(title.Node, 16, 64, 84);
        title.BestFit = true;
        title.MinSize = 22;
        title.MaxSize = FlowLook.TitleSize;

        var viewport = FlowUi.Child(selector, "LevelScroll").Stretch(8, FlowLook.HeaderHeight + 8, 8, 8);
        FlowUi.AddImage(viewport, rt, null, Color.Clear);
        viewport.AddComponent<RectMask>();
        var content = FlowUi.Child(viewport, "LevelsContainer");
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

        var templates = FlowUi.Child(root, "Templates");
        templates.SetActive(false);
        var levelButton = LevelButtonTemplate<TButton>(templates, rt);

        // ---- game layer ---------------------------------------------------------------------------------
        var game = FlowUi.Panel(root, "Game", rt, warm == null ? FlowLook.Background : Color.White);
        if (warm != null)
            game.GetComponent<Image>()!.Sprite = warm;
        var playArea = FlowUi.Child(game, "PlayArea").Stretch(0, FlowLook.HeaderHeight, 0, 0);
        buttons.Add((FlowUi.IconButton(game, "LevelSelectorButton", rt, "UI/LevelSelector", 0), "LevelSelector"));
        buttons.Add((FlowUi.IconButton(game, "TutorialButton", rt, "UI/Help", 1), "Tutorial"));
        var levelLabel = FlowUi.Text(game, "LevelLabel", "", FlowLook.TitleSize, FlowLook.Ink, plain, font);
        FlowUi.TopBand(levelLabel.Node, 16, 64, 84);
        FlowUi.OneLineTitle(levelLabel);

        var getReadyRich = FlowUi.Localize(FlowUi.Text(game, "GetReady", T("FW_getReady"), 36, FlowLook.Ink), "FW_getReady", false);
        FlowUi.TopBand(getReadyRich.Node, 96, 56, 16);
        var getReadyPlain = FlowUi.Localize(FlowUi.Text(game, "GetReadyPlain", T("FW_getReady"), 36, FlowLook.Ink, plain: true, font), "FW_getReady", true);
        FlowUi.TopBand(getReadyPlain.Node, 96, 56, 16);
        // One line above the dial in every language: long ones shrink rather than wrap onto it.
        foreach (var l in new[] { getReadyRich, getReadyPlain })
        {
            l.BestFit = true;
            l.MaxSize = 36;
            l.MinSize = 22;
            l.Wrap = false;
        }
        getReadyRich.Node.SetActive(false);
        getReadyPlain.Node.SetActive(false);

        // The get-ready dial: a disc that drains from the top as the seconds go, inside a rim that
        // keeps its full size in view, with the seconds left written large across it.
        var dial = FlowUi.Child(game, "CountdownTimer");
        dial.Place(0.5f, 0, 0, 156, 112, 112);
        dial.Pivot = new Vector2(0.5f, 0);
        var dialImage = FlowUi.AddImage(dial, rt, "UI/Circle", FlowLook.Primary, raycast: false);
        dialImage.PreserveAspect = false;
        dialImage.Type = ImageType.Filled;
        dialImage.FillMethod = FillMethod.Vertical;
        dialImage.FillOrigin = 0;
        var rim = FlowUi.Child(dial, "Rim").Stretch(-4, -4, -4, -4);
        FlowUi.AddImage(rim, rt, "UI/Ring", FlowLook.Primary, raycast: false).PreserveAspect = false;
        var dialText = FlowUi.Text(dial, "Text", "", 64, Color.White);
        dialText.Node.Stretch();
        dialText.Bold = true;
        dialText.OutlineColor = FlowLook.Ink;
        dialText.OutlineWidth = 3f;
        dial.SetActive(false);

        // Kept for games that show a clock; this look never shows a running timer during play.
        var gameTimer = FlowUi.Child(game, "GameTimer");
        gameTimer.Place(1, 0, -84, 20, 56, 56);
        FlowUi.AddImage(gameTimer, rt, "UI/Clock", Color.White, raycast: false);
        gameTimer.SetActive(false);

        var end = BuildEndScreen(game, rt, hub, buttons, out var score, out var time, out var endText, out var endImage);

        var animator = game.AddComponent<Animator>();
        animator.Add(FlowAnimations.Reset(animationPrefix + "WinAnimationReset"))
            .Add(FlowAnimations.End(animationPrefix + "WinAnimation", win: true))
            .Add(FlowAnimations.End(animationPrefix + "LoseAnimation", win: false));
        game.SetActive(false);

        // ---- tutorial ------------------------------------------------------------------------------------
        var tutorial = FlowUi.Panel(root, "Tutorial", rt, FlowLook.Background);
        var tTitle = FlowUi.Localize(FlowUi.Text(tutorial, "Title", T("FW_tutorial"), FlowLook.TitleSize, FlowLook.Ink, plain, font), "FW_tutorial", plain);
        FlowUi.TopBand(tTitle.Node, 16, 64, 84);
        FlowUi.OneLineTitle(tTitle);
        buttons.Add((FlowUi.IconButton(tutorial, "CloseTutorialButton", rt, "UI/Close", 1), "CloseTutorial"));
        var tText = FlowUi.Localize(FlowUi.Text(tutorial, "TutorialText", T(tutorialTextCode), 26, FlowLook.Ink, plain, font), tutorialTextCode, plain);
        FlowUi.TopBand(tText.Node, FlowLook.HeaderHeight - 8, 190, 16);
        tText.BestFit = true;
        tText.MinSize = 22;
        tText.MaxSize = 26;
        var example = FlowUi.Child(tutorial, "TutorialExample");
        FlowUi.TopBand(example, 280, 264, 16);
        buttons.Add((FlowUi.Localize(FlowUi.TextButton(tutorial, "CloseTutorialOkButton", rt, T("FW_ok"), null, FlowLook.Primary, Color.White,
            0, 560, 240, 64, plain, font), "FW_ok", plain), "CloseTutorial"));
        tutorial.SetActive(false);

        // ---- the layer fade, over everything ------------------------------------------------------------------
        var fade = FlowUi.Panel(root, "FadeInOut", rt, FlowLook.FadeColor);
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
            WinSprite = FlowUi.SpriteOf(rt, "UI/Win"), LoseSprite = FlowUi.SpriteOf(rt, "UI/Lose"),
        };
        screen.Buttons.AddRange(buttons);
        return screen;
    }

    public static bool IsPlainScript(IGameHub hub) =>
        hub.Language is Localization.LanguageCode.KR or Localization.LanguageCode.JP or Localization.LanguageCode.RU;

    private static Node BuildEndScreen(Node game, Runtime rt, IGameHub hub, List<(Button, string)> buttons,
        out Label score, out Label time, out Label endText, out Image endImage)
    {
        var plain = IsPlainScript(hub);
        var font = hub.PlainFont;
        var end = FlowUi.Child(game, "EndScreen").Stretch(16, FlowLook.HeaderHeight - 8, 16, 12);
        FlowUi.AddImage(end, rt, "UI/RoundedRect", FlowLook.Card);
        end.AddComponent<CanvasGroup>();

        var result = FlowUi.Child(end, "ResultImage");
        result.Place(0.5f, 0, 0, 14, 96, 96);
        result.Pivot = new Vector2(0.5f, 0);
        endImage = FlowUi.AddImage(result, rt, "UI/Win", Color.White, raycast: false);

        score = FlowUi.Text(end, "ScoreText", "", 48, FlowLook.Ink);
        score.Bold = true;
        FlowUi.TopBand(score.Node, 116, 56, 16);

        var timeRow = FlowUi.Child(end, "TimeRow");
        FlowUi.TopBand(timeRow, 176, 40, 16);
        var clock = FlowUi.Child(timeRow, "Clock");
        clock.Place(0.5f, 0.5f, -62, 0, 34, 34);
        FlowUi.AddImage(clock, rt, "UI/Clock", Color.White, raycast: false);
        time = FlowUi.Text(timeRow, "TimeText", "", 30, FlowLook.Ink);
        time.Node.Place(0.5f, 0.5f, 22, 0, 120, 40);

        endText = FlowUi.Text(end, "EndText", "", 26, FlowLook.Ink, plain, font);
        FlowUi.TopBand(endText.Node, 222, 84, 20);
        endText.BestFit = true;
        endText.MinSize = 22;
        endText.MaxSize = 26;

        buttons.Add((FlowUi.Localize(FlowUi.TextButton(end, "RestartButton", rt, hub.GetText("FW_restart"), "UI/Restart", FlowLook.Secondary, FlowLook.Ink,
            0, 318, 270, 64, plain, font), "FW_restart", plain), "Restart"));
        buttons.Add((FlowUi.Localize(FlowUi.TextButton(end, "NextLevelButton", rt, hub.GetText("FW_next"), "UI/Next", FlowLook.Primary, Color.White,
            0, 394, 270, 64, plain, font), "FW_next", plain), "Next"));
        buttons.Add((FlowUi.Localize(FlowUi.TextButton(end, "LevelSelectorButton", rt, hub.GetText("FW_levels"), "UI/LevelSelector", FlowLook.Secondary, FlowLook.Ink,
            0, 470, 270, 64, plain, font), "FW_levels", plain), "LevelSelector"));
        end.SetActive(false);
        return end;
    }

    // The level button: face, number, best score, score bar in a clipping holder, lock.
    private static Node LevelButtonTemplate<TButton>(Node templates, Runtime rt) where TButton : Component, new()
    {
        var n = FlowUi.Child(templates, "LevelButtonTemplate");
        n.Place(0.5f, 0.5f, 0, 0, 104, 104);
        var face = FlowUi.AddImage(n, rt, "UI/RoundedRect", FlowLook.Primary);
        n.AddComponent<Button>();
        var script = n.AddComponent<TButton>();

        var number = FlowUi.Text(n, "Number", "", LevelButtonLayout.NumberSizeAlone, Color.White);
        number.Bold = true;
        number.Wrap = false;
        // Placed so that the lone number sits in the middle and the scored one above its score.
        number.Node.AnchorMin = number.Node.AnchorMax = new Vector2(0.5f, 0.5f - LevelButtonLayout.NumberYAlone / 104f);
        number.Node.SizeDelta = new Vector2(96, 48);
        var scoreLabel = FlowUi.Text(n, "Score", "", 22, Color.White);
        scoreLabel.Wrap = false;
        scoreLabel.Node.Place(0.5f, 0.5f, 0, 20, 100, 32);
        scoreLabel.Node.Pivot = new Vector2(0.5f, 0.5f);
        scoreLabel.Node.AnchorMin = scoreLabel.Node.AnchorMax = new Vector2(0.5f, 0.5f);

        var holder = FlowUi.Child(n, "ScoreBar");
        holder.Place(0.5f, 1, 0, -10, 76, 10);
        FlowUi.AddImage(holder, rt, null, new Color(0, 0, 0, 0.25f), raycast: false);
        holder.AddComponent<RectMask>();
        var bar = FlowUi.Child(holder, "Bar");
        bar.AnchorMin = bar.AnchorMax = new Vector2(0, 0.5f);
        bar.Pivot = new Vector2(1, 0.5f);
        bar.SizeDelta = new Vector2(76, 10);
        bar.AnchoredPosition = Vector2.Zero;
        FlowUi.AddImage(bar, rt, null, Color.White, raycast: false);

        var lockIcon = FlowUi.Child(n, "Lock");
        lockIcon.Place(1, 0, -6, 6, 28, 28);
        FlowUi.AddImage(lockIcon, rt, "UI/Lock", Color.White, raycast: false);

        if (script is ILevelButtonParts b)
            b.Bind(face, number, scoreLabel, holder, bar, lockIcon, FlowUi.SpriteOf(rt, "UI/RoundedRect"));
        return n;
    }
}
