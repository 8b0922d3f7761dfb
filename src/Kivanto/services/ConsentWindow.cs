using System.Numerics;
using Kivanto.Engine;
using Kivanto.Shell;

namespace Kivanto.Services;

/// <summary>Builds the consent window: a dark curtain, and over it the text with its link and three buttons.</summary>
public static class ConsentWindow
{
    /// <summary>Above the other windows, under the scene-change fade.</summary>
    public const int SortOrder = 950;

    public static GDPR Build(Node parent)
    {
        var root = Ui.Node(parent, "GDPR").Stretch();
        root.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = SortOrder });
        var curtain = Ui.Curtain(root, "GDPRCurtain");
        curtain.GetComponent<Image>()!.Color = new Color(0.05f, 0.04f, 0.03f, 0.8f);

        var window = Ui.Node(root, "GDPRWindow");
        window.AnchorMin = new Vector2(0, 0.5f);
        window.AnchorMax = new Vector2(1, 0.5f);
        window.SizeDelta = new Vector2(-24, 624);
        Ui.Panel(window, Theme.Panel);

        // The text scrolls when a narrow window cannot hold it at a readable size; the buttons never do.
        var view = Ui.Node(window, "GDPRTextView").Stretch(16, 12, 16, 12 + 2 * Theme.ButtonHeight + 56 + 3 * 8);
        view.AddComponent<Image>().Color = Color.Clear;
        view.AddComponent<RectMask>();
        var content = Ui.Node(view, "GDPRTextContent");
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = new Vector2(0.5f, 0);
        content.SizeDelta = new Vector2(0, 400);
        var text = Ui.Label(content, "GDPRText", "", Theme.BodySize, Theme.Text, TextAnchor.UpperLeft);
        text.LineSpacing = 0.95f;
        text.Node.Stretch(4, 0, 4, 0);
        text.Node.AddComponent<OpenHyperlinks>();
        content.AddComponent(new TextHeightFit { text = text });
        view.AddComponent(new ScrollView { Content = content, Vertical = true, Movement = ScrollMovement.Clamped });

        var gdpr = root.AddComponent(new GDPR { blackCurtain = curtain, GDPRWindow = window, GDPRText = text });

        // The privacy page is a link more than an action: a quiet button with a smaller caption.
        var privacy = Ui.TextButton(window, "PrivacyButton", "", ButtonStyle.Quiet);
        // A light face, so its caption keeps the blue of a link.
        privacy.Node.GetComponent<Image>()!.Color = Theme.Panel;
        HubWindows.BottomBand(privacy.Node, 12 + 2 * (Theme.ButtonHeight + 8));
        privacy.Node.SizeDelta = privacy.Node.SizeDelta with { Y = 56 };
        privacy.AddListener(gdpr.OpenPrivacyPolicy);
        gdpr.privacyButtonText = privacy.Caption().Fit(Theme.BodySize);
        gdpr.privacyButtonText.Color = Theme.Primary;

        var accept = Ui.TextButton(window, "GDPRAcceptButton", "");
        HubWindows.BottomBand(accept.Node, 12 + Theme.ButtonHeight + 8);
        accept.AddListener(gdpr.AcceptGDPR);
        gdpr.acceptButtonText = accept.Caption();

        var cancel = Ui.TextButton(window, "GDPRCancelButton", "", ButtonStyle.Quiet);
        HubWindows.BottomBand(cancel.Node, 12);
        cancel.AddListener(gdpr.CancelGDPR);
        gdpr.cancelButtonText = cancel.Caption();

        // Hidden until the decision at start says otherwise.
        curtain.SetActive(false);
        window.SetActive(false);
        return gdpr;
    }
}
