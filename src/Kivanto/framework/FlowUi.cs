using System.Numerics;
using Kivanto.Engine;

namespace Kivanto.Framework;

// Small makers for the nodes every game screen is built of. A picture that is missing draws as
// a plain coloured shape, so a screen never fails for want of art.
public static class FlowUi
{
    public static Sprite? SpriteOf(Runtime rt, string path)
    {
        var s = rt.Resources.LoadSprite(path);
        if (s != null && path == "UI/RoundedRect" && s.Border == default)
            s.Border = (40, 40, 40, 40);
        return s;
    }

    public static Node Child(Node parent, string name)
    {
        var n = new Node(name);
        parent.AddChild(n);
        return n;
    }

    public static Image AddImage(Node node, Runtime rt, string? spritePath, Color color, bool raycast = true)
    {
        var img = node.AddComponent<Image>();
        img.Sprite = spritePath == null ? null : SpriteOf(rt, spritePath);
        img.Color = color;
        img.RaycastTarget = raycast;
        if (spritePath == "UI/RoundedRect" && img.Sprite != null)
        {
            img.Type = ImageType.Sliced;
            img.PixelsPerUnitMultiplier = 0.4f;
        }
        if (spritePath != null && spritePath != "UI/RoundedRect")
            img.PreserveAspect = true;
        return img;
    }

    // A full-size panel over its parent that takes every press, so nothing under it reacts.
    public static Node Panel(Node parent, string name, Runtime rt, Color color, string? spritePath = null)
    {
        var n = Child(parent, name).Stretch();
        AddImage(n, rt, spritePath, color);
        return n;
    }

    public static Label AddLabel(Node node, string text, float size, Color color, bool plain = false, FontAsset? plainFont = null)
    {
        var l = node.AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Color = color;
        l.RichText = !plain;
        l.Wrap = true;
        if (plain && plainFont != null)
            l.Font = plainFont;
        return l;
    }

    // A fixed caption follows the language through its text code; a caption in a plain font for its
    // script keeps that font.
    public static Label Localize(Label label, string code, bool keepFont)
    {
        label.Node.AddComponent(new Kivanto.Localization.SetText { textCode = code, manualFont = keepFont });
        return label;
    }

    public static Button Localize(Button button, string code, bool keepFont)
    {
        if (button.Node.Find("Label")?.GetComponent<Label>() is { } label)
            Localize(label, code, keepFont);
        return button;
    }

    public static Label Text(Node parent, string name, string text, float size, Color color, bool plain = false, FontAsset? plainFont = null)
        => AddLabel(Child(parent, name), text, size, color, plain, plainFont);

    // A title between the header's corner buttons: one line, shrinking (not below body size) before it wraps.
    public static Label OneLineTitle(Label title)
    {
        title.Wrap = false;
        title.BestFit = true;
        title.MaxSize = title.FontSize;
        title.MinSize = 22;
        return title;
    }

    // A band across the parent's width at a distance from its top.
    public static Node TopBand(Node n, float top, float height, float sideInset)
    {
        n.AnchorMin = new Vector2(0, 0);
        n.AnchorMax = new Vector2(1, 0);
        n.Pivot = new Vector2(0.5f, 0);
        n.SizeDelta = new Vector2(-2 * sideInset, height);
        n.AnchoredPosition = new Vector2(0, top);
        return n;
    }

    // A round icon button in a corner of the header: 0 = top left, 1 = top right. The hub's own
    // header buttons come from the same place, so home, back and help sit where they sit everywhere.
    public static Button IconButton(Node parent, string name, Runtime rt, string iconPath, float corner) =>
        corner == 0 ? Kivanto.Shell.Ui.TopLeftButton(parent, name, iconPath) : Kivanto.Shell.Ui.TopRightButton(parent, name, iconPath);

    // A large labelled button with an optional icon at its left.
    public static Button TextButton(Node parent, string name, Runtime rt, string text, string? iconPath, Color face, Color ink,
        float x, float y, float width, float height = 64f, bool plain = false, FontAsset? plainFont = null)
    {
        var n = Child(parent, name);
        n.Place(0.5f, 0, x, y, width, height);
        n.Pivot = new Vector2(0.5f, 0);
        AddImage(n, rt, "UI/RoundedRect", face);
        var b = n.AddComponent<Button>();
        var left = 16f;
        if (iconPath != null)
        {
            var icon = Child(n, "Icon");
            icon.Place(0, 0.5f, 14, 0, 40, 40);
            // The icons are full-colour pictures: shown as drawn, never tinted.
            AddImage(icon, rt, iconPath, Color.White, raycast: false);
            left = 60f;
        }
        var label = Text(n, "Label", text, FlowLook.ButtonTextSize, ink, plain, plainFont);
        label.Node.Stretch(left, 4, 16, 4);
        label.BestFit = true;
        label.MinSize = 22f;
        label.MaxSize = FlowLook.ButtonTextSize;
        return b;
    }
}
