using System.Numerics;
using Kivanto.Engine;
using Kivanto.Localization;
using Kivanto.Platform;

namespace Kivanto.Shell;

/// <summary>The hub screen "Menu": title, settings button, the grid of games, and the rate and more-games buttons.</summary>
public static class MenuScreen
{
    public const string Name = "Menu";

    public static Node Build(Runtime rt, GameOptions options)
    {
        var root = Ui.ScreenRoot(Name);
        HubObject.Build(root, options);

        var header = Ui.Node(root, "Header");
        header.AnchorMin = new Vector2(0, 0);
        header.AnchorMax = new Vector2(1, 0);
        header.Pivot = new Vector2(0.5f, 0);
        header.SizeDelta = new Vector2(0, Theme.HeaderHeight);
        var title = Ui.Label(header, "Title", "Kivanto", Theme.TitleSize, Theme.Primary, bold: true);
        title.Node.Stretch(76, 8, 76, 4);
        Ui.TopRightButton(header, "SettingsButton", "UI/Settings", "⚙");

        // The grid scrolls when the window is too narrow for three columns.
        var view = Ui.Node(root, "GamesView").Stretch(0, Theme.HeaderHeight + 2, 0, 76);
        var viewImage = view.AddComponent<Image>();
        viewImage.Color = Color.Clear;
        view.AddComponent<RectMask>();
        var container = Ui.Node(view, "GamesContainer");
        container.AnchorMin = new Vector2(0, 0);
        container.AnchorMax = new Vector2(1, 0);
        container.Pivot = new Vector2(0.5f, 0);
        container.SizeDelta = new Vector2(0, 400);
        container.AddComponent(new GridLayout
        {
            CellSize = new Vector2(108, 114),
            Spacing = new Vector2(6, 8),
            PaddingTop = 4,
            PaddingBottom = 8,
            FitHeight = true,
        });
        container.AddComponent<CanvasGroup>();
        container.AddComponent<Animator>().Add(new AnimationClip("MenuStart", 0.45f)
            .Track("", AnimProperty.Alpha, Curve.EaseOut, (0f, 0f), (0.45f, 1f))
            .Track("", AnimProperty.Scale, Curve.EaseOut, (0f, 0.95f), (0.45f, 1f)));
        view.AddComponent(new ScrollView { Content = container, Vertical = true, Movement = ScrollMovement.Elastic });

        var footer = Ui.Node(root, "Footer");
        footer.AnchorMin = new Vector2(0, 1);
        footer.AnchorMax = new Vector2(1, 1);
        footer.Pivot = new Vector2(0.5f, 1);
        footer.SizeDelta = new Vector2(0, 74);
        var rate = Ui.TextButton(footer, "RateButton", "", Theme.Accent);
        rate.Node.AnchorMin = new Vector2(0, 0.5f);
        rate.Node.AnchorMax = new Vector2(0.5f, 0.5f);
        rate.Node.SizeDelta = new Vector2(-18, 58);
        rate.Node.AnchoredPosition = new Vector2(3, -4);
        SetText.On(rate.Node.Find("Text")!.GetComponent<Label>()!, "KVT_rate");
        var more = Ui.TextButton(footer, "MoreGamesButton", "", Theme.Primary);
        more.Node.AnchorMin = new Vector2(0.5f, 0.5f);
        more.Node.AnchorMax = new Vector2(1, 0.5f);
        more.Node.SizeDelta = new Vector2(-18, 58);
        more.Node.AnchoredPosition = new Vector2(-3, -4);
        SetText.On(more.Node.Find("Text")!.GetComponent<Label>()!, "KVT_moreGames");

        root.AddComponent(new Menu { gamesContainer = container });
        return root;
    }
}
