using System.Numerics;

namespace Kivanto.Engine;

/// <summary>Lays its active children out in rows of cells, left to right, top to bottom.</summary>
public sealed class GridLayout : Behaviour
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }
    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }

    /// <summary>Columns per row; 0 fits as many as the width allows.</summary>
    public int ColumnCount { get; set; }

    /// <summary>Centre the rows horizontally (else they start at the left padding).</summary>
    public bool CenterHorizontally { get; set; } = true;

    /// <summary>Grow or shrink the node's height to hold every row (a scroll view's content).</summary>
    public bool FitHeight { get; set; }

    protected override void Awake() => Layout();

    protected internal override void Update() => Layout();

    protected internal override void LateUpdate() => Layout();

    public void Layout()
    {
        var kids = Node.Children.Where(c => c.ActiveSelf && !c.IsDestroyed && !c.DestroyPending).ToList();
        var width = Node.Size.X;
        var cols = ColumnCount > 0
            ? ColumnCount
            : Math.Max(1, (int)((width - PaddingLeft - PaddingRight + Spacing.X) / (CellSize.X + Spacing.X)));
        var rows = (kids.Count + cols - 1) / cols;
        if (FitHeight)
        {
            var h = PaddingTop + PaddingBottom + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
            if (Node.AnchorMin.Y == Node.AnchorMax.Y)
                Node.SizeDelta = new Vector2(Node.SizeDelta.X, h);
        }
        for (var i = 0; i < kids.Count; i++)
        {
            var row = i / cols;
            var col = i % cols;
            var inRow = Math.Min(cols, kids.Count - row * cols);
            var rowWidth = inRow * CellSize.X + (inRow - 1) * Spacing.X;
            var x0 = CenterHorizontally ? (width - rowWidth) / 2 : PaddingLeft;
            var k = kids[i];
            k.AnchorMin = k.AnchorMax = new Vector2(0, 0);
            k.Pivot = new Vector2(0.5f, 0.5f);
            k.SizeDelta = CellSize;
            k.AnchoredPosition = new Vector2(
                x0 + col * (CellSize.X + Spacing.X) + CellSize.X / 2,
                PaddingTop + row * (CellSize.Y + Spacing.Y) + CellSize.Y / 2);
        }
    }
}
