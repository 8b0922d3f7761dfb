using System.Numerics;
using Kivanto.Engine;

namespace Kivanto.Games.WordSearch;

// The coloured bar of a selection: a round cap on the first cell, a straight middle that grows
// in length only (so its ends never squash), and a round cap on the cell the finger is on. The
// bar's node sits on the first cell and turns as a whole, so the three parts stay in one line.
public sealed class WS_LineBehavior : Behaviour
{
    public Image? start_;
    public Image? line_;
    public Image? end_;
    public WS_RowCol startPointPosition_ = new(0, 0);
    public WS_RowCol? endPointPosition_;
    public WS_Directions lineDirection_ = WS_Directions.RIGHT;

    /// <summary>Length of the bar from the first cell's centre to the last one's, in layout units.</summary>
    public float Length { get; private set; }

    /// <summary>Puts a fresh bar on its first cell: only the start cap shows until the finger moves on.</summary>
    public void Begin(Vector2 centre, float thickness, Color color, int order, WS_RowCol start)
    {
        Node.AnchoredPosition = centre;
        Node.SizeDelta = new Vector2(thickness, thickness);
        Node.Rotation = 0;
        Node.SortOrder = order;
        foreach (var part in Parts)
            part.Color = color;
        if (line_ != null)
            line_.Node.SizeDelta = new Vector2(0, thickness);
        if (end_ != null)
            end_.Node.SizeDelta = new Vector2(thickness, thickness);
        line_?.Node.SetActive(false);
        end_?.Node.SetActive(false);
        startPointPosition_ = start;
        endPointPosition_ = null;
        Length = 0;
    }

    /// <summary>Lays the bar out again on its cells after the grid changed size, keeping its colour and order.</summary>
    public void Place(Vector2 start, Vector2? end, float thickness)
    {
        Node.AnchoredPosition = start;
        Node.SizeDelta = new Vector2(thickness, thickness);
        if (end_ != null)
            end_.Node.SizeDelta = new Vector2(thickness, thickness);
        if (end is { } to)
            StretchTo(to);
        else if (line_ != null)
            line_.Node.SizeDelta = new Vector2(0, thickness);
    }

    /// <summary>Reaches from the first cell's centre to <paramref name="to"/> (same space as the first centre).</summary>
    public void StretchTo(Vector2 to)
    {
        var from = Node.AnchoredPosition;
        var delta = to - from;
        Length = delta.Length();
        // The canvas runs downwards and rotation turns anticlockwise as seen, hence the minus.
        Node.Rotation = MathF.Atan2(-delta.Y, delta.X) * 180f / MathF.PI;
        var thickness = Node.SizeDelta.Y;
        if (line_ != null)
        {
            line_.Node.SetActive(true);
            line_.Node.SizeDelta = new Vector2(Length, thickness);
        }
        if (end_ != null)
        {
            end_.Node.SetActive(true);
            end_.Node.AnchoredPosition = new Vector2(Length, 0);
        }
    }

    public void SetEndPos(int row, int col)
    {
        endPointPosition_ = new WS_RowCol(row, col);
        lineDirection_ = GetWordDirection();
    }

    public WS_Directions GetWordDirection() =>
        endPointPosition_ == null ? WS_Directions.RIGHT : WS_Rules.GetWordDirection(startPointPosition_, endPointPosition_);

    public Color Color => start_?.Color ?? Color.White;

    private IEnumerable<Image> Parts
    {
        get
        {
            if (start_ != null)
                yield return start_;
            if (line_ != null)
                yield return line_;
            if (end_ != null)
                yield return end_;
        }
    }
}
