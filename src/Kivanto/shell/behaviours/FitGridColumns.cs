using Kivanto.Engine;

namespace Kivanto.Shell;

/// <summary>
/// Widens a grid's cells so a set number of columns fills the grid's width: the canvas is narrower or
/// wider with the window's shape, and large cells are worth every unit an older player can get.
/// </summary>
public sealed class FitGridColumns : Behaviour
{
    public int columns = 2;
    public float maxCellWidth = 220f;

    protected override void Awake() => Fit();

    protected override void Update() => Fit();

    public void Fit()
    {
        if (Node.GetComponent<GridLayout>() is not { } grid || columns < 1)
            return;
        var free = Node.Size.X - grid.PaddingLeft - grid.PaddingRight - (columns - 1) * grid.Spacing.X;
        var width = MathF.Min(maxCellWidth, MathF.Floor(free / columns));
        if (width > 0 && width != grid.CellSize.X)
        {
            grid.ColumnCount = columns;
            grid.CellSize = grid.CellSize with { X = width };
            grid.Layout();
        }
    }
}
