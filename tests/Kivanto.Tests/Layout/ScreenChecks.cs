using Kivanto.Engine;
using Kivanto.Shell;
using Kivanto.Tests.Text;

namespace Kivanto.Tests.Layout;

/// <summary>
/// What must hold on any screen a player sees, checked from what the screen draws:
/// every caption fits its box at a readable size and breaks its lines where the rules allow; every text
/// stands out from what lies behind it by 7:1 (4.5:1 from 36 units up); every button is a finger wide,
/// shows its face or its edge at 3:1 against the page, and a button that shows only a picture shows it at
/// 3:1 against its face.
/// </summary>
internal static class ScreenChecks
{
    public const double TextRatio = 7, LargeTextRatio = 4.5, LargeText = 36, ButtonRatio = 3;

    // The inks of words and colours are the game itself: a word may well be drawn in yellow on a yellow
    // background (that is the trap), and its outline, a darker shade of its ink, keeps it legible instead.
    // The same goes for the coloured card behind the word on hard levels.
    private static readonly HashSet<string> DeliberateColours = ["ColorWord", "ColorWordPlain", "ExampleWord"];

    // The marks of the two social networks are theirs, drawn in their own colours.
    private static readonly HashSet<string> BrandMarks = ["FacebookButton", "InstagramButton"];

    public static void All(Runtime rt, string where, List<string> faults)
    {
        var list = rt.DrawList().Where(n => !n.Path.Contains("DebugObject")).ToList();
        var index = new Dictionary<Node, int>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < list.Count; i++)
            index[list[i]] = i;
        foreach (var label in list.SelectMany(n => n.GetComponents<Label>()))
            CheckLabel(label, list, index[label.Node], where, faults);
        foreach (var button in list.SelectMany(n => n.GetComponents<Button>()))
            CheckButton(button, list, index[button.Node], where, faults);
    }

    private static void CheckLabel(Label label, List<Node> list, int at, string where, List<string> faults)
    {
        if (label.PlainText.Length == 0 || label.EffectiveAlpha < 0.05f)
            return;
        var what = $"{where}: {label.Node.Path} \"{Short(label.PlainText)}\"";
        var layout = label.Layout()!;
        var size = label.Node.Size;
        if (layout.FontSize < Theme.MinCaptionSize)
            faults.Add($"{what} is drawn at {layout.FontSize}");
        if (layout.Height > size.Y + 0.5f)
            faults.Add($"{what} is {layout.Height:F1} high in {size.Y:F1}");
        foreach (var line in layout.Lines.Where(l => l.Width > size.X + 0.5f))
            faults.Add($"{what} is {line.Width:F1} wide in {size.X:F1}");
        faults.AddRange(LineChecker.Faults(layout).Select(f => $"{what}: {f}"));

        OnScreen(label.Node, what, faults);

        if (DeliberateColours.Contains(label.Node.Name) || InUnavailableButton(label.Node))
            return;
        var point = label.Node.CanvasRect.Center;
        if (!Contrast.Clipped(label.Node, point) || Contrast.Covered(list, at, point, n => n.IsSelfOrDescendantOf(label.Node)))
            return;
        var behind = Contrast.Behind(list, at, point);
        var ink = Contrast.Over(label.Color with { A = label.EffectiveAlpha }, behind);
        var ratio = Contrast.Ratio(ink, behind);
        if (label.OutlineWidth >= 2)
            ratio = Math.Max(ratio, Contrast.Ratio(ink, label.OutlineColor));
        var need = layout.FontSize >= LargeText ? LargeTextRatio : TextRatio;
        if (ratio < need - 0.005)
            faults.Add($"{what}: text {ink.ToHex()} on {behind.ToHex()} is {ratio:F2}:1, under {need}:1");
    }

    private static void CheckButton(Button button, List<Node> list, int at, string where, List<string> faults)
    {
        var node = button.Node;
        var size = node.Size;
        if (size.X < Theme.MinTouch || size.Y < Theme.MinTouch)
            faults.Add($"{where}: {node.Path} is {size.X}x{size.Y}");
        OnScreen(node, $"{where}: {node.Path}", faults);
        if (!button.IsInteractable())
            return;
        var centre = node.CanvasRect.Center;
        if (!Contrast.Clipped(node, centre) || Contrast.Covered(list, at, centre, n => n.IsSelfOrDescendantOf(node)))
            return;
        var page = Contrast.Behind(list, at, centre);
        var painted = (button.TargetGraphic as Image ?? node.GetComponent<Image>()) is { } image ? Contrast.Painted(image, centre) : null;
        var pictures = node.Descendants().Where(d => d.ActiveInHierarchy && d.Name != "Edge").Select(d => d.GetComponent<Image>())
            .OfType<Image>().Where(p => p.Sprite != null && p.EffectiveAlpha >= 0.5f).ToList();
        // A place that takes a press but shows nothing (an empty square of a game's board) is no button to see.
        if (painted == null && pictures.Count == 0)
            return;
        var face = painted is { } paint ? Contrast.Over(paint, page) : page;
        var best = Contrast.Ratio(face, page);
        var edge = node.Descendants().FirstOrDefault(d => d.Name == "Edge" && d.ActiveInHierarchy)?.GetComponent<Image>();
        if (edge != null)
            best = Math.Max(best, Contrast.Ratio(Contrast.Over(edge.Color with { A = edge.EffectiveAlpha }, page), page));
        // A piece of a game that is pressed where it is drawn (a cup, a box, a symbol) shows by its picture.
        foreach (var picture in pictures.Where(_ => best < ButtonRatio))
            best = Math.Max(best, Contrast.Ratio(Contrast.MeanOpaque(picture), page));
        if (best < ButtonRatio - 0.005)
            faults.Add($"{where}: {node.Path}: its face {face.ToHex()} on {page.ToHex()} is {best:F2}:1{(edge == null ? ", with no edge" : " with its edge")}");

        // A button that shows only a picture: the picture must stand out from its face.
        var texts = node.Descendants().Where(d => d.ActiveInHierarchy).SelectMany(d => d.GetComponents<Label>()).Any(l => l.PlainText.Length > 0);
        if (!texts && !BrandMarks.Contains(node.Name) && node.Descendants().FirstOrDefault(d => d.Name == "Icon" && d.ActiveInHierarchy)?.GetComponent<Image>() is { Sprite: not null } icon)
        {
            var ratio = Contrast.Ratio(Contrast.MeanOpaque(icon), face);
            if (ratio < ButtonRatio - 0.005)
                faults.Add($"{where}: {node.Path}: its picture is {ratio:F2}:1 on its face {face.ToHex()}");
        }
    }

    // Nothing a player must read or press lies off the canvas (a list scrolled away is hidden by its mask, not off).
    private static void OnScreen(Node node, string what, List<string> faults)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
            if (n.GetComponent<RectMask>() is { Enabled: true })
                return;
        var canvas = node.Runtime!.CanvasSize;
        var r = node.CanvasRect;
        if (r.X < -1 || r.Y < -1 || r.XMax > canvas.X + 1 || r.YMax > canvas.Y + 1)
            faults.Add($"{what} lies at {r.X:F0},{r.Y:F0} to {r.XMax:F0},{r.YMax:F0}, off the {canvas.X:F0} x {canvas.Y:F0} screen");
    }

    private static bool InUnavailableButton(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n.GetComponent<Button>() is { } b && !b.IsInteractable())
                return true;
        return false;
    }

    private static bool IsSelfOrDescendantOf(this Node node, Node ancestor)
    {
        for (var n = node; n != null; n = n.Parent)
            if (ReferenceEquals(n, ancestor))
                return true;
        return false;
    }

    private static string Short(string text) => text.Length <= 40 ? text.Replace("\n", " ") : text[..40].Replace("\n", " ") + "…";
}
