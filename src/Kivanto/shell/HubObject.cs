using System.Numerics;
using Kivanto.Engine;
using Kivanto.Localization;
using Kivanto.Platform;
using Kivanto.Services;

namespace Kivanto.Shell;

/// <summary>
/// Builds the hub object as the hub screen carries it: the hub with its clips, fonts and grid templates,
/// the fades canvas with the scene-change fade, the debug text and the analytics door. Every visit of the
/// hub screen builds one; all but the first remove themselves at once.
/// </summary>
public static class HubObject
{
    /// <summary>The order of the grid.</summary>
    public static readonly KivantoGames[] Games =
    {
        KivantoGames.WordSearch, KivantoGames.Differences, KivantoGames.HiddenObjects, KivantoGames.Puzzles,
        KivantoGames.CorrectSide, KivantoGames.FindTheIntruder, KivantoGames.WordsAndColors, KivantoGames.OrderNumbers,
        KivantoGames.Trilleros, KivantoGames.SimbolosInfiltrados,
    };

    public static Node Build(Node screenRoot, GameOptions options)
    {
        var rt = Runtime.Current!;
        var node = Ui.Node(screenRoot, "KVT_GameManager");
        node.Stretch();
        node.AddComponent<Canvas>();
        var hub = new KVT_GameManager
        {
            textsFile_ = "texts",
            activateDebugTexts = options.DebugTexts,
            unlockAllLevels = options.UnlockAll,
            games_ = Games,
            buttonClip_ = HubAssets.Clip("Sounds/Button"),
            bgMusicClip_ = HubAssets.Clip("Sounds/Music"),
            timeClickClip_ = HubAssets.Clip("Sounds/Tick"),
            OKClip_ = HubAssets.Clip("Sounds/Ok"),
            failClip_ = HubAssets.Clip("Sounds/Fail"),
            EndWinClip_ = HubAssets.Clip("Sounds/EndWin"),
            EndLoseClip_ = HubAssets.Clip("Sounds/EndLose"),
            fonts_ = new Fonts(rt),
            gameButtonPrefab_ = GameButtonTemplate(),
        };

        // Fades above every screen.
        var fades = Ui.Node(node, "Fades").Stretch();
        fades.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = 1000 });
        var fade = Ui.Node(fades, "ChangeSceneFade").Stretch();
        var fadeImage = fade.AddComponent<Image>();
        fadeImage.Color = Theme.Fade with { A = 0 };
        fade.AddComponent(new AnimationFunctions { sceneToGo = "Menu" });
        var fadeAnim = fade.AddComponent<Animator>();
        fadeAnim.Add(new AnimationClip("ChangeScene", 0.8f)
            .Track("", AnimProperty.Alpha, Curve.EaseInOut, (0f, 0f), (0.35f, 1f), (0.45f, 1f), (0.8f, 0f))
            .Event(0.35f, "GoToScene")
            .Event(0.8f, "Desactivar"));
        fadeAnim.DefaultClip = "ChangeScene";
        fadeAnim.UnscaledTime = true;
        fade.SetActive(false);
        hub.Fades = fades;
        hub.ChangeSceneFade = fade;

        // Debug lines, shown only with --debug-texts.
        var debug = Ui.Node(node, "DebugObject").Stretch(8, 80, 8, 80);
        debug.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = 1001 });
        var debugLabel = Ui.Label(debug, "Text", "", 14f, new Color(0.1f, 0.1f, 0.1f, 0.9f), TextAnchor.UpperLeft);
        debugLabel.Node.Stretch();
        debugLabel.RichText = false;
        hub.DebugObject = debug;

        HubWindows.Build(node, hub);
        node.AddComponent(hub);
        Ui.Node(node, "Firebase").AddComponent(new FirebaseManager
        {
            Platform = new ServicePlatform(options.DataDir ?? GameOptions.DefaultDataDir(), options.AnalyticsFail),
        });
        return node;
    }

    /// <summary>The height of a grid card: the icon and two lines of the game's name.</summary>
    public const float GameButtonHeight = 156f;

    /// <summary>The grid button: a light card with the icon above the game's name.</summary>
    private static Node GameButtonTemplate()
    {
        var n = new Node("GameButton");
        n.SizeDelta = new Vector2(156, GameButtonHeight);
        var card = Ui.Panel(n, Theme.Panel);
        Ui.Edge(n);
        var button = n.AddComponent<Button>();
        button.TargetGraphic = card;
        var icon = new Node("Icon").Place(0.5f, 0, 0, 8, 80, 80);
        n.AddChild(icon);
        var iconImage = icon.AddComponent<Image>();
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        // Two lines of large type under the icon: the longest names wrap, none shrinks below a caption's size.
        var name = Ui.Label(n, "Name", "", Theme.MinCaptionSize, Theme.Text, bold: true).Fit();
        name.Node.AnchorMin = new Vector2(0, 1);
        name.Node.AnchorMax = new Vector2(1, 1);
        name.Node.Pivot = new Vector2(0.5f, 1);
        name.Node.AnchoredPosition = new Vector2(0, -4);
        // The name may use the card's width: at the narrowest window the longest names need all of it.
        name.Node.SizeDelta = new Vector2(-4, 62);
        name.LineSpacing = 0.9f;
        var setText = SetText.On(name, "");
        n.AddComponent(new KVT_GameButtonScript
        {
            gameIcon_ = iconImage,
            gameName_ = setText,
            defaultIconSprite_ = Runtime.Current!.Resources.LoadSprite("GameIcons/Default"),
        });
        return n;
    }
}
