using System.Numerics;
using Kivanto.Engine;
using Kivanto.Localization;
using Kivanto.Platform;

namespace Kivanto.Shell;

/// <summary>The hub screen "Menu": title, settings button, the grid of games, the rate and more-games buttons and the settings panel.</summary>
public static class MenuScreen
{
    public const string Name = "Menu";
    private const float FooterHeight = 86f;

    public static Node Build(Runtime rt, GameOptions options)
    {
        var root = Ui.ScreenRoot(Name);
        HubObject.Build(root, options);

        // No home or back button on the hub: the title takes the left and the two round buttons the right.
        var title = Ui.Header(root, "Kivanto", leftButton: false);
        title.Alignment = TextAnchor.MiddleLeft;
        title.Node.Stretch(Theme.HeaderButtonInset + 10, 4, Theme.HeaderTitleInset + Theme.HeaderButton + 8, 4);
        var settingsButton = Ui.TopRightButton(Ui.HeaderOf(title), "SettingsButton", "UI/Settings", "⚙");
        // The round buttons answer on the circle only, not on their transparent corners.
        settingsButton.Node.AddComponent(new InteractableThreshold { interactableAlphaThreshold_ = 0.5f });
        // The player's progress, beside the settings.
        var progressButton = Ui.TopRightButton(Ui.HeaderOf(title), "ProgressButton", "UI/Progress", "▲");
        progressButton.Node.AnchoredPosition -= new Vector2(Theme.HeaderButton + 8, 0);
        progressButton.Node.AddComponent(new InteractableThreshold { interactableAlphaThreshold_ = 0.5f });

        // Two large cards a row; the grid scrolls, stiffly while it comes in and springing afterwards.
        var view = Ui.Node(root, "GamesView").Stretch(0, Theme.HeaderHeight, 0, FooterHeight);
        var viewImage = view.AddComponent<Image>();
        viewImage.Color = Color.Clear;
        view.AddComponent<RectMask>();
        var container = Ui.Node(view, "GamesContainer");
        container.AnchorMin = new Vector2(0, 0);
        container.AnchorMax = new Vector2(1, 0);
        container.Pivot = new Vector2(0.5f, 0);
        container.SizeDelta = new Vector2(-24, 400);
        container.AddComponent(new GridLayout
        {
            CellSize = new Vector2(156, HubObject.GameButtonHeight),
            Spacing = new Vector2(10, 12),
            ColumnCount = 2,
            PaddingTop = 4,
            PaddingBottom = 12,
            FitHeight = true,
        });
        container.AddComponent(new FitGridColumns { columns = 2 });
        container.AddComponent<CanvasGroup>();
        var scroll = view.AddComponent(new ScrollView { Content = container, Vertical = true, Movement = ScrollMovement.Clamped });
        container.AddComponent(new SacrollMenuAnimationScript { SR = scroll });
        container.AddComponent<Animator>().Add(new AnimationClip("MenuStart", 0.45f)
            .Track("", AnimProperty.Alpha, Curve.EaseOut, (0f, 0f), (0.45f, 1f))
            .Track("", AnimProperty.Scale, Curve.EaseOut, (0f, 0.95f), (0.45f, 1f))
            .Event(0.45f, "SetMenuElastic"));

        // The store's buttons: this build serves one store, so there is one group.
        var footer = Ui.Node(root, "StoreButtons");
        footer.AnchorMin = new Vector2(0, 1);
        footer.AnchorMax = new Vector2(1, 1);
        footer.Pivot = new Vector2(0.5f, 1);
        footer.SizeDelta = new Vector2(0, FooterHeight);
        var rate = Ui.TextButton(footer, "RateButton", "", ButtonStyle.Accent);
        rate.Node.AnchorMin = new Vector2(0, 0.5f);
        rate.Node.AnchorMax = new Vector2(0.5f, 0.5f);
        rate.Node.SizeDelta = new Vector2(-12, 66);
        rate.Node.AnchoredPosition = new Vector2(2, -4);
        StoreCaption(rate, "KVT_rate");
        var more = Ui.TextButton(footer, "MoreGamesButton", "");
        more.Node.AnchorMin = new Vector2(0.5f, 0.5f);
        more.Node.AnchorMax = new Vector2(1, 0.5f);
        more.Node.SizeDelta = new Vector2(-12, 66);
        more.Node.AnchoredPosition = new Vector2(-2, -4);
        StoreCaption(more, "KVT_moreGames");

        // Drags start later on dense screens, where the same shake of a finger covers more pixels.
        Ui.Node(root, "EventSystem").AddComponent(new AdaptingEventSystemDragThreshold { eventSystem = rt.Events });

        var panel = SettingsPanel.Build(root);
        var menu = root.AddComponent(new Menu { gamesContainer = container, settingsPanel = panel, androidButtons_ = footer });
        settingsButton.AddListener(menu.PressSettingsButton);
        progressButton.AddListener(menu.PressProgressButton);
        rate.AddListener(menu.PressRateButton);
        more.AddListener(menu.PressMoreGamesButton);
        return root;
    }

    // Half the width of a narrow window is little for "Beoordeel ons": two lines of large type rather
    // than one of small.
    private static void StoreCaption(Button button, string code)
    {
        var label = button.Caption();
        label.Node.Stretch(6, 4, 6, 4);
        label.LineSpacing = 0.9f;
        label.Localize(code);
    }
}
