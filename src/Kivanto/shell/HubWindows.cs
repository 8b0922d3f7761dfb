using System.Numerics;
using Kivanto.Engine;
using Kivanto.Localization;
using Kivanto.Platform;

namespace Kivanto.Shell;

/// <summary>
/// Builds the hub's pop-up windows (rate, cross-promotion), the grid's cross-promotion button and the
/// promotions that ship. The windows belong to the hub object, so they can appear over any screen.
/// </summary>
public static class HubWindows
{
    // The consent question belongs to the hub too: it is decided once a run, whatever screen comes first.

    /// <summary>Where the windows sit in draw order: over every screen, under the scene-change fade.</summary>
    public const int WindowsSortOrder = 900;

    private const float PanelInset = 16f;

    public static void Build(Node hubNode, KVT_GameManager hub)
    {
        var layer = Ui.Node(hubNode, "Windows").Stretch();
        layer.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = WindowsSortOrder });
        hub.RateWindow = RateWindow(layer, hub);
        hub.CrossWindow = CrossWindow(layer, hub);
        SaveNotice.Build(layer);
        hub.cressPromoButtons_ = ShippedPromotions();
        hub.crossPromoPrefab_ = CrossPromoTemplate();
        Services.ConsentWindow.Build(hubNode);
    }

    /// <summary>Our own pages, promoted with the title "CROSS_Kivanto" and the game's logo.</summary>
    public static List<CrossPromoButton> ShippedPromotions()
    {
        var logo = Runtime.Current!.Resources.LoadSprite("Splash/Logo");
        var page = LinkSettings.Of(Runtime.Current!).CrossPromoPage;
        return new List<CrossPromoButton> { new("CROSS_Kivanto", logo, logo, page, page) };
    }

    private static Node RateWindow(Node layer, KVT_GameManager hub)
    {
        var window = Ui.Node(layer, "RateWindow").Stretch();
        var panel = WindowPanel(window, 600);

        var icon = Band(panel, "Icon", 24, 56, 0);
        var iconImage = icon.AddComponent<Image>();
        iconImage.Sprite = Ui.Sprite("UI/Rate");
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        Band(Ui.Title(panel, "Title", "").Localize("KVT_rateTitle").Node, 88, 84);
        Band(Ui.Label(panel, "Text", "", Theme.BodySize, Theme.TextSoft).Fit().Localize("KVT_rateText").Node, 180, 248);

        TwoButtons(panel, ("RateYesButton", "KVT_rateYes", hub.PressYesRateWindow), ("RateCloseButton", "KVT_rateLater", hub.PressCloseRateWindow));

        window.SetActive(false);
        return window;
    }

    private static Node CrossWindow(Node layer, KVT_GameManager hub)
    {
        var window = Ui.Node(layer, "CrossWindow").Stretch();
        var panel = WindowPanel(window, 600);

        Band(Ui.Title(panel, "Title", "").Localize("KVT_crossTitle").Node, 20, 76);

        var picture = Ui.Node(panel, "CrossWindowImage").Place(0.5f, 0, 0, 104, 200, 160);
        var pictureImage = picture.AddComponent<Image>();
        pictureImage.PreserveAspect = true;
        // The picture opens the page too: a frame shows it is a button.
        Ui.Edge(picture);
        picture.AddComponent<Button>().AddListener(hub.PressCrossWindow);
        hub.bigCrossPromoImage_ = pictureImage;

        var name = Ui.Label(panel, "CrossGameTitle", "", 26f, Theme.Text, bold: true).Fit().Localize("");
        Band(name.Node, 272, 156);
        hub.bigCrossPromoGameTitle_ = name;

        TwoButtons(panel, ("CrossPlayButton", "KVT_crossPlay", hub.PressCrossWindow), ("CrossCloseButton", "KVT_crossClose", hub.PressCloseCrossWindow));

        window.SetActive(false);
        return window;
    }

    /// <summary>A window's two buttons at its foot: the main one above, the quiet way out below it.</summary>
    private static void TwoButtons(Node panel, (string Name, string Code, Action Press) main, (string Name, string Code, Action Press) close)
    {
        var yes = Ui.TextButton(panel, main.Name, "");
        BottomBand(yes.Node, PanelInset + Theme.ButtonHeight + 12);
        yes.Caption().Localize(main.Code);
        yes.AddListener(main.Press);
        var no = Ui.TextButton(panel, close.Name, "", ButtonStyle.Quiet);
        BottomBand(no.Node, PanelInset);
        no.Caption().Localize(close.Code);
        no.AddListener(close.Press);
    }

    /// <summary>The grid's cross-promotion card, made to look like the game buttons next to it.</summary>
    private static Node CrossPromoTemplate()
    {
        var n = new Node("CrossPromo");
        n.SizeDelta = new Vector2(156, HubObject.GameButtonHeight);
        var card = Ui.Panel(n, Theme.Panel);
        Ui.Edge(n);
        var button = n.AddComponent<Button>();
        button.TargetGraphic = card;
        // The logo is wide: a wide, low picture leaves the title room for three lines of the grid's caption
        // size. The card's own title is the short "more games"; the window, with room to spare, shows the
        // entry's full title.
        var icon = new Node("Icon").Place(0.5f, 0, 0, 8, 128, 48);
        n.AddChild(icon);
        var iconImage = icon.AddComponent<Image>();
        iconImage.Sprite = Runtime.Current!.Resources.LoadSprite("Splash/Logo");
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        var name = Ui.Label(n, "Name", "", Theme.MinCaptionSize, Theme.Text, bold: true).Fit();
        name.Node.Stretch(4, 60, 4, 4);
        name.LineSpacing = 0.9f;
        var page = LinkSettings.Of(Runtime.Current!).CrossPromoPage;
        n.AddComponent(new CrossPromotionChange
        {
            img = iconImage,
            txtNombre = name,
            link_android = page,
            link_ios = page,
            defaultTitleCode = "KVT_moreGames",
        });
        return n;
    }

    /// <summary>A curtain over everything and a white card across the middle of the screen.</summary>
    public static Node WindowPanel(Node window, float height)
    {
        Ui.Curtain(window);
        var panel = Ui.Node(window, "Panel");
        panel.AnchorMin = new Vector2(0, 0.5f);
        panel.AnchorMax = new Vector2(1, 0.5f);
        panel.SizeDelta = new Vector2(-2 * PanelInset, height);
        Ui.Panel(panel, Theme.Panel);
        return panel;
    }

    /// <summary>A strip across a window's panel, <paramref name="top"/> units below its top edge.</summary>
    public static Node Band(Node node, float top, float height, float inset = 24) => Ui.TopBand(node, top, height, inset);

    private static Node Band(Node parent, string name, float top, float height, float inset) =>
        Band(Ui.Node(parent, name), top, height, inset);

    /// <summary>A button-high strip, <paramref name="bottom"/> units above a window's bottom edge.</summary>
    public static Node BottomBand(Node node, float bottom) => Ui.BottomBand(node, bottom, Theme.ButtonHeight, 24);
}
