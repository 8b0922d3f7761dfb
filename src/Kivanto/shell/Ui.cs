using System.Numerics;
using Kivanto.Engine;

namespace Kivanto.Shell;

/// <summary>
/// Small builders for the pieces every screen uses, so the same button looks the same and sits in the same
/// place everywhere: home and back top left, help top right.
/// </summary>
public static class Ui
{
    public const string RoundedRect = "UI/RoundedRect";

    private static Resources Res => Runtime.Current!.Resources;

    public static Sprite? Sprite(string path)
    {
        var s = Res.LoadSprite(path);
        if (s != null && path == RoundedRect)
            s.Border = (40, 40, 40, 40);
        return s;
    }

    public static Node Node(Node? parent, string name)
    {
        var n = new Node(name);
        parent?.AddChild(n);
        return n;
    }

    /// <summary>A full-screen root for a screen builder.</summary>
    public static Node ScreenRoot(string name, bool background = true)
    {
        var root = new Node(name).Stretch();
        if (background)
        {
            var bg = Node(root, "Background").Stretch();
            var img = bg.AddComponent<Image>();
            img.Color = Theme.Background;
            var warm = Res.LoadSprite("Backgrounds/Warm");
            if (warm != null)
            {
                img.Sprite = warm;
                img.Color = Color.White;
            }
        }
        return root;
    }

    /// <summary>A rectangle filled with a colour (rounded when <paramref name="rounded"/>).</summary>
    public static Image Panel(Node node, Color color, bool rounded = true, float cornerScale = 0.5f)
    {
        var img = node.AddComponent<Image>();
        img.Color = color;
        if (rounded && Sprite(RoundedRect) is { } s)
        {
            img.Sprite = s;
            img.Type = ImageType.Sliced;
            img.PixelsPerUnitMultiplier = cornerScale;
        }
        return img;
    }

    public static Label Label(Node parent, string name, string text, float size = Theme.BodySize, Color? color = null,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var n = Node(parent, name);
        var l = n.AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Color = color ?? Theme.Text;
        l.Alignment = align;
        l.Bold = bold;
        l.BestFit = true;
        l.MaxSize = size;
        l.MinSize = MathF.Min(size, 16f);
        return l;
    }

    /// <summary>A large rounded button with a caption; the caption is the child "Text".</summary>
    public static Button TextButton(Node parent, string name, string text, Color? color = null, Color? textColor = null,
        float textSize = Theme.ButtonTextSize)
    {
        var n = Node(parent, name);
        Panel(n, color ?? Theme.Primary);
        var b = n.AddComponent<Button>();
        var l = Label(n, "Text", text, textSize, textColor ?? Theme.PrimaryText, bold: true);
        l.Node.Stretch(12, 4, 12, 4);
        return b;
    }

    /// <summary>A round button showing an icon (the child "Icon"); falls back to a caption when the icon is missing.</summary>
    public static Button IconButton(Node parent, string name, string iconPath, Color? color = null, string fallbackText = "")
    {
        var n = Node(parent, name);
        var bg = n.AddComponent<Image>();
        bg.Color = color ?? Theme.Panel;
        if (Sprite("UI/Circle") is { } circle)
            bg.Sprite = circle;
        var b = n.AddComponent<Button>();
        var iconNode = Node(n, "Icon").Stretch(10, 10, 10, 10);
        var icon = Sprite(iconPath);
        if (icon != null)
        {
            var img = iconNode.AddComponent<Image>();
            img.Sprite = icon;
            img.PreserveAspect = true;
            img.RaycastTarget = false;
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
    public static Button TopLeftButton(Node parent, string name, string iconPath, string fallback = "⌂")
    {
        var b = IconButton(parent, name, iconPath, Theme.Panel, fallback);
        b.Node.Place(0, 0, 10, 8, Theme.HeaderButton, Theme.HeaderButton);
        return b;
    }

    /// <summary>The header's top-right button (help or settings) at its fixed place.</summary>
    public static Button TopRightButton(Node parent, string name, string iconPath, string fallback = "?")
    {
        var b = IconButton(parent, name, iconPath, Theme.Panel, fallback);
        b.Node.Place(1, 0, -10, 8, Theme.HeaderButton, Theme.HeaderButton);
        return b;
    }

    /// <summary>A full-screen dimming curtain that takes every press (modal windows).</summary>
    public static Node Curtain(Node parent, string name = "Curtain")
    {
        var n = Node(parent, name).Stretch();
        var img = n.AddComponent<Image>();
        img.Color = Theme.Curtain;
        return n;
    }

    public static Vector2 V(float x, float y) => new(x, y);
}
