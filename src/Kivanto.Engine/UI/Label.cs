using System.Numerics;

namespace Kivanto.Engine;

/// <summary>
/// Text in a node's rectangle: plain or rich (&lt;color&gt;, &lt;b&gt;, &lt;link&gt;, &lt;br&gt;), wrapped, aligned,
/// with best fit and an outline. The layout is computed on demand and cached until something changes.
/// </summary>
public sealed class Label : Graphic
{
    private string text_ = "";
    private FontAsset? font_;
    private float fontSize_ = 28f;
    private TextLayoutResult? cached_;
    private string? reportedBroken_;
    private (string, FontAsset?, float, Vector2, bool, TextAnchor, bool, float, float, float, bool) cacheKey_;

    /// <summary>The font used when a label names none: the current runtime's <see cref="Runtime.DefaultFont"/>.</summary>
    public static FontAsset? DefaultFont
    {
        get => Runtime.Current?.DefaultFont;
        set
        {
            if (Runtime.Current is { } rt)
                rt.DefaultFont = value;
        }
    }

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => text_;
        set
        {
            value ??= "";
            if (text_ == value)
                return;
            text_ = value;
            Changed();
        }
    }

    public FontAsset? Font
    {
        get => font_;
        set
        {
            if (font_ == value)
                return;
            font_ = value;
            Changed();
        }
    }

    // The label's own runtime first: a label is laid out for the game it belongs to.
    public FontAsset? EffectiveFont => font_ ?? (Node?.Runtime ?? Runtime.Current)?.DefaultFont;

    public float FontSize
    {
        get => fontSize_;
        set
        {
            fontSize_ = value;
            Changed();
        }
    }

    public bool Bold { get; set; }
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set; } = true;
    public bool RichText { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Shrink (down to <see cref="MinSize"/>) or grow (up to <see cref="MaxSize"/>) to fit the rectangle.</summary>
    public bool BestFit { get; set; }
    public float MinSize { get; set; } = 14f;
    public float MaxSize { get; set; } = 40f;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas units (0: none).</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Colour of link text while the pointer is over it (null: unchanged).</summary>
    public Color? LinkHoverColor { get; set; }

    /// <summary>The link under the pointer now, for the hover colour.</summary>
    public string? HoveredLink { get; set; }

    /// <summary>The text without rich-text tags.</summary>
    public string PlainText => RichText ? Engine.RichText.Strip(text_) : text_;

    /// <summary>The current layout, in the node's local units (origin at the rectangle's top left).</summary>
    public TextLayoutResult? Layout()
    {
        var font = EffectiveFont;
        if (font == null)
            return null;
        var size = Node.Size;
        var key = (text_, font, fontSize_, size, Wrap, Alignment, BestFit, MinSize, MaxSize, LineSpacing, Bold);
        if (cached_ != null && cacheKey_ == key)
            return cached_;
        cacheKey_ = key;
        cached_ = TextLayout.Layout(new TextLayoutRequest(text_, RichText, font, Bold, fontSize_, size.X, size.Y,
            Wrap, Alignment, LineSpacing, BestFit, MinSize, MaxSize));
        ReportBrokenWord(cached_, size.X);
        return cached_;
    }

    // A word wider than the label (at its smallest size, with best fit) is cut as a last resort; the
    // text or the label wants mending, so it is said once for each text the label shows.
    private void ReportBrokenWord(TextLayoutResult layout, float width)
    {
        if (!layout.BrokeWord || width <= 0 || reportedBroken_ == text_)
            return;
        reportedBroken_ = text_;
        // A text from outside may be any length; the start of it names it well enough.
        var shown = PlainText.Length > 80 ? PlainText[..80] + "…" : PlainText;
        Log.Info($"text: label {Node.Name} breaks a word that does not fit its width {width:0.#} at size {layout.FontSize:0.#}: \"{shown}\"");
    }

    /// <summary>The link id under a canvas point, or null.</summary>
    public string? LinkAt(Vector2 canvasPoint)
    {
        var layout = Layout();
        if (layout == null)
            return null;
        var local = Node.CanvasToLocal(canvasPoint);
        var rect = Node.LocalRect;
        var (_, blockY) = TextLayout.Align(Alignment, rect.Width, rect.Height, 0, layout.Height);
        foreach (var line in layout.Lines)
        {
            var (lineX, _) = TextLayout.Align(Alignment, rect.Width, rect.Height, line.Width, layout.Height);
            var top = rect.Y + blockY + line.Baseline - layout.Ascent;
            if (local.Y < top || local.Y > top + layout.LineHeight)
                continue;
            foreach (var run in line.Runs)
            {
                var x0 = rect.X + lineX + run.X;
                if (run.Link != null && local.X >= x0 && local.X <= x0 + run.Width)
                    return run.Link;
            }
        }
        return null;
    }

    protected override void ResetForClone() => cached_ = null;
}
