using System.Numerics;
using Kivanto.Engine;
using Kivanto.Localization;

namespace Kivanto.Shell;

/// <summary>How a text button looks: the main action, a quiet one beside it, or the warm accent.</summary>
public enum ButtonStyle
{
    Primary,
    Quiet,
    Accent,
}

/// <summary>
/// The one kit every screen is built with, the hub's and the games': the header with its title and corner
/// buttons (home and back top left, help and settings top right), text buttons, captions, cards and bands.
/// The same button looks the same and sits in the same place everywhere. A picture that is missing draws
/// as a plain coloured shape, so a screen never fails for want of art.
/// </summary>
public static class Ui
{
    public const string RoundedRect = "UI/RoundedRect";

    // Builders run while their screen loads, in the runtime that loads it.
    private static Resources Res => Runtime.Current!.Resources;

    public static Sprite? Sprite(string path)
    {
        var s = Res.LoadSprite(path);
        if (s != null && path == RoundedRect && s.Border == default)
            s.Border = (40, 40, 40, 40);
        return s;
    }

    public static Node Node(Node? parent, string name)
    {
        var n = new Node(name);
        parent?.AddChild(n);
        return n;
    }

    /// <summary>A full-screen root for a screen builder, on the warm background.</summary>
    public static Node ScreenRoot(string name)
    {
        var root = new Node(name).Stretch();
        Background(Node(root, "Background").Stretch());
        return root;
    }

    /// <summary>
    /// A full-size layer over its parent that takes every press, so nothing under it reacts: on the warm
    /// background, or in a plain colour.
    /// </summary>
    public static Node Layer(Node parent, string name, Color? color = null)
    {
        var n = Node(parent, name).Stretch();
        if (color is { } c)
            n.AddComponent<Image>().Color = c;
        else
            Background(n);
        return n;
    }

    private static Image Background(Node n)
    {
        var img = n.AddComponent<Image>();
        img.Sprite = Res.LoadSprite("Backgrounds/Warm");
        img.Color = img.Sprite == null ? Theme.Background : Color.White;
        return img;
    }

    /// <summary>A picture on a node: the rounded rectangle stretches by its corners, other pictures keep their shape.</summary>
    public static Image Image(Node node, string? spritePath, Color color, bool raycast = true)
    {
        if (spritePath == RoundedRect)
        {
            var panel = Panel(node, color);
            panel.RaycastTarget = raycast;
            return panel;
        }
        var img = node.AddComponent<Image>();
        img.Sprite = spritePath == null ? null : Sprite(spritePath);
        img.Color = color;
        img.RaycastTarget = raycast;
        img.PreserveAspect = spritePath != null;
        return img;
    }

    /// <summary>A rectangle filled with a colour (rounded when <paramref name="rounded"/>).</summary>
    public static Image Panel(Node node, Color color, bool rounded = true)
    {
        var img = node.AddComponent<Image>();
        img.Color = color;
        if (rounded && Sprite(RoundedRect) is { } s)
        {
            img.Sprite = s;
            img.Type = ImageType.Sliced;
            img.PixelsPerUnitMultiplier = 0.4f;
        }
        return img;
    }

    /// <summary>
    /// The edge of a light button or card (the child "Edge"): a thin line in <see cref="Theme.Edge"/> along a
    /// rounded rectangle, or round for a round button, so that the button shows on a page as light as itself.
    /// Added right after the face, so the rest of the button draws over it.
    /// </summary>
    public static Image Edge(Node node, bool round = false)
    {
        var edge = Node(node, "Edge").Stretch();
        var image = edge.AddComponent<Image>();
        image.Color = Theme.Edge;
        image.RaycastTarget = false;
        if (round)
        {
            image.Sprite = Sprite("UI/Ring");
        }
        else if (Sprite("UI/RoundedRectOutline") is { } outline)
        {
            if (outline.Border == default)
                outline.Border = (40, 40, 40, 40);
            image.Sprite = outline;
            image.Type = ImageType.Sliced;
            image.PixelsPerUnitMultiplier = 0.4f;
        }
        return image;
    }

    /// <summary>A label of its own node; it wraps, and keeps its size unless <see cref="Fit"/> lets it shrink.</summary>
    public static Label Label(Node parent, string name, string text, float size = Theme.BodySize, Color? color = null,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var l = Node(parent, name).AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Color = color ?? Theme.Text;
        l.Alignment = align;
        l.Bold = bold;
        return l;
    }

    /// <summary>
    /// Lets a label shrink to fit its box, from <paramref name="max"/> (its own size when not given) down to
    /// <paramref name="min"/>, never below a caption's readable size; on one line when <paramref name="oneLine"/>.
    /// </summary>
    public static Label Fit(this Label label, float? max = null, float min = Theme.MinCaptionSize, bool oneLine = false)
    {
        label.BestFit = true;
        label.MaxSize = max ?? label.FontSize;
        label.MinSize = MathF.Min(MathF.Max(min, Theme.MinCaptionSize), label.MaxSize);
        if (oneLine)
            label.Wrap = false;
        return label;
    }

    /// <summary>
    /// A plain-text label in the font the hub gives for the scripts the rich renderer does not serve
    /// (Korean, Japanese, Russian).
    /// </summary>
    public static Label Plain(this Label label, FontAsset? font)
    {
        label.RichText = false;
        if (font != null)
            label.Font = font;
        return label;
    }

    /// <summary>The label shows its text code's text and follows the language; a plain label keeps its font when asked.</summary>
    public static Label Localize(this Label label, string code, bool keepFont = false)
    {
        label.Node.AddComponent(new SetText { textCode = code, manualFont = keepFont });
        return label;
    }

    /// <summary>The caption of a text button (its child "Text").</summary>
    public static Label Caption(this Button button) => button.Node.Find("Text")!.GetComponent<Label>()!;

    /// <summary>A title: bold, in the main colour, shrinking (and in the longest languages taking a second line) to fit.</summary>
    public static Label Title(Node parent, string name, string text) =>
        Label(parent, name, text, Theme.TitleSize, Theme.Primary, bold: true).Fit();

    /// <summary>
    /// The header band at the top of a screen (the node "Header"), with its title between the places of the
    /// corner buttons. A parent that does not reach the screen's edges (a card) says how far it is inset, so
    /// that the title, and the corner buttons given the same inset, sit where they sit on every other screen.
    /// A header without a top-left button gives that room to the title: the longest one-word titles
    /// ("Einstellungen") need it on the narrowest screens.
    /// </summary>
    public static Label Header(Node parent, string title, float parentInset = 0, string titleName = "Title", bool leftButton = true)
    {
        var header = TopBand(Node(parent, "Header"), 0, Theme.HeaderHeight - parentInset, 0);
        var label = Title(header, titleName, title);
        var side = Theme.HeaderTitleInset - parentInset;
        var left = leftButton ? side : Theme.HeaderButtonInset + 6 - parentInset;
        label.Node.Stretch(left, MathF.Max(0, 4 - parentInset), side, 4);
        return label;
    }

    /// <summary>The header node above a title made by <see cref="Header"/>, where its corner buttons go.</summary>
    public static Node HeaderOf(Label title) => title.Node.Parent!;

    /// <summary>A large rounded button with a bold caption (its child "Text") and an optional icon at its left.</summary>
    public static Button TextButton(Node parent, string name, string text, ButtonStyle style = ButtonStyle.Primary, string? iconPath = null)
    {
        var n = Node(parent, name);
        n.SizeDelta = new Vector2(n.SizeDelta.X, Theme.ButtonHeight);
        var (face, ink) = style switch
        {
            ButtonStyle.Quiet => (Theme.Quiet, Theme.Text),
            ButtonStyle.Accent => (Theme.Accent, Theme.PrimaryText),
            _ => (Theme.Primary, Theme.PrimaryText),
        };
        Panel(n, face);
        if (style == ButtonStyle.Quiet)
            Edge(n);
        var b = n.AddComponent<Button>();
        var left = 12f;
        if (iconPath != null)
        {
            var icon = Node(n, "Icon");
            icon.Place(0, 0.5f, 14, 0, 40, 40);
            // The icons are full-colour pictures: shown as drawn, never tinted.
            Image(icon, iconPath, Color.White, raycast: false);
            left = 60f;
        }
        var label = Label(n, "Text", text, Theme.ButtonTextSize, ink, bold: true).Fit();
        label.Node.Stretch(left, 4, 12, 4);
        return b;
    }

    /// <summary>
    /// A round light button showing an icon (the child "Icon") inside its edge; falls back to a caption when the
    /// icon is missing. The icon is inked darker so a pale picture reads on the light face; a brand's mark
    /// (<paramref name="inkIcon"/> false) keeps its own colours.
    /// </summary>
    public static Button IconButton(Node parent, string name, string iconPath, Color? color = null, string fallbackText = "", bool inkIcon = true)
    {
        var n = Node(parent, name);
        var bg = n.AddComponent<Image>();
        bg.Color = color ?? Theme.Panel;
        if (Sprite("UI/Circle") is { } circle)
            bg.Sprite = circle;
        Edge(n, round: true);
        var b = n.AddComponent<Button>();
        var iconNode = Node(n, "Icon").Stretch(10, 10, 10, 10);
        var icon = Sprite(iconPath);
        if (icon != null)
        {
            var img = iconNode.AddComponent<Image>();
            img.Sprite = icon;
            img.PreserveAspect = true;
            img.RaycastTarget = false;
            if (inkIcon)
                img.Overlay = Theme.IconInk;
        }
        else
        {
            var l = iconNode.AddComponent<Label>();
            l.Text = fallbackText;
            l.FontSize = Theme.ButtonTextSize;
            l.Color = Theme.Text;
            l.Bold = true;
        }
        return b;
    }

    /// <summary>The header's top-left button (home or back) at its fixed place.</summary>
    public static Button TopLeftButton(Node parent, string name, string iconPath, string fallback = "⌂", float parentInset = 0) =>
        CornerButton(parent, name, iconPath, fallback, parentInset, right: false);

    /// <summary>The header's top-right button (help, settings, close) at its fixed place.</summary>
    public static Button TopRightButton(Node parent, string name, string iconPath, string fallback = "?", float parentInset = 0) =>
        CornerButton(parent, name, iconPath, fallback, parentInset, right: true);

    private static Button CornerButton(Node parent, string name, string iconPath, string fallback, float parentInset, bool right)
    {
        var b = IconButton(parent, name, iconPath, Theme.Panel, fallback);
        var side = Theme.HeaderButtonInset - parentInset;
        var top = (Theme.HeaderHeight - Theme.HeaderButton) / 2 - parentInset;
        b.Node.Place(right ? 1 : 0, 0, right ? -side : side, top, Theme.HeaderButton, Theme.HeaderButton);
        return b;
    }

    /// <summary>How much of a button shows while it cannot act.</summary>
    public const float UnavailableAlpha = 0.35f;

    /// <summary>
    /// Shows a button as able to act or not: a button that cannot act now is dimmed and takes no press,
    /// so nobody presses it in vain; it keeps its place, so the screen does not jump when it comes back.
    /// </summary>
    public static void SetAvailable(Button button, bool available)
    {
        if (button.Interactable == available)
            return;
        var group = button.Node.GetComponent<CanvasGroup>() ?? button.Node.AddComponent<CanvasGroup>();
        group.Alpha = available ? 1f : UnavailableAlpha;
        group.Interactable = available;
        // Last: the button tints its face from what it finds now, its group included, so a button made
        // available again shows its own face rather than the greyed one.
        button.Interactable = available;
    }

    /// <summary>A full-screen dimming curtain that takes every press (modal windows).</summary>
    public static Node Curtain(Node parent, string name = "Curtain")
    {
        var n = Node(parent, name).Stretch();
        n.AddComponent<Image>().Color = Theme.Curtain;
        return n;
    }

    /// <summary>A band across the parent's width, <paramref name="top"/> units below its top edge.</summary>
    public static Node TopBand(Node n, float top, float height, float sideInset) => Band(n, 0, top, height, sideInset);

    /// <summary>A band across the parent's width, <paramref name="bottom"/> units above its bottom edge.</summary>
    public static Node BottomBand(Node n, float bottom, float height, float sideInset) => Band(n, 1, -bottom, height, sideInset);

    // edge: 0 hangs the band from the parent's top, 1 stands it on the parent's bottom.
    private static Node Band(Node n, float edge, float offset, float height, float sideInset)
    {
        n.AnchorMin = new Vector2(0, edge);
        n.AnchorMax = new Vector2(1, edge);
        n.Pivot = new Vector2(0.5f, edge);
        n.SizeDelta = new Vector2(-2 * sideInset, height);
        n.AnchoredPosition = new Vector2(0, offset);
        return n;
    }

    /// <summary>A node <paramref name="width"/> wide, centred across its parent, <paramref name="top"/> units below its top edge.</summary>
    public static Node CentredAt(Node n, float top, float width, float height)
    {
        n.Place(0.5f, 0, 0, top, width, height);
        n.Pivot = new Vector2(0.5f, 0);
        return n;
    }
}
