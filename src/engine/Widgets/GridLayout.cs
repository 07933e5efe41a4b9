using System.Numerics;

namespace Quorvan.Engine.Widgets;

public enum GridConstraint
{
    /// <summary>As many columns as the width holds.</summary>
    Flexible,

    FixedColumns,

    FixedRows,
}

/// <summary>
/// Children in cells of one size, filling rows from the top-left, with spacing between cells. The number of
/// columns follows the constraint; with <see cref="LayoutGroup.FitToContent"/> the rectangle grows to the rows (or,
/// for fixed rows, the columns) it holds.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize = new(100, 100);

    public Vector2 CellSpacing;

    public GridConstraint Constraint = GridConstraint.Flexible;

    /// <summary>Columns for <see cref="GridConstraint.FixedColumns"/>, rows for <see cref="GridConstraint.FixedRows"/>.</summary>
    public int Count = 1;

    public override Vector2 PreferredSize()
    {
        var (columns, rows) = Shape(Items().Count, OwnRect.Size.X);
        return new Vector2(
            Padding.Horizontal + (columns * CellSize.X) + (Math.Max(0, columns - 1) * CellSpacing.X),
            Padding.Vertical + (rows * CellSize.Y) + (Math.Max(0, rows - 1) * CellSpacing.Y));
    }

    public override void Arrange()
    {
        var rect = OwnRect;
        var items = Items();
        if (FitToContent)
        {
            var want = PreferredSize();
            rect.SetSize(Constraint == GridConstraint.FixedRows ? new Vector2(want.X, rect.Size.Y) : new Vector2(rect.Size.X, want.Y));
        }
        var (columns, _) = Shape(items.Count, rect.Size.X);
        for (var i = 0; i < items.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            Place(items[i], Padding.Left + (column * (CellSize.X + CellSpacing.X)), Padding.Top + (row * (CellSize.Y + CellSpacing.Y)), CellSize);
        }
    }

    /// <summary>Columns and rows for a number of cells.</summary>
    public (int Columns, int Rows) Shape(int cells, float width)
    {
        int columns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumns:
                columns = Math.Max(1, Count);
                break;
            case GridConstraint.FixedRows:
                var rowsWanted = Math.Max(1, Count);
                columns = Math.Max(1, (cells + rowsWanted - 1) / rowsWanted);
                break;
            default:
                var inner = width - Padding.Horizontal + CellSpacing.X;
                var step = CellSize.X + CellSpacing.X;
                columns = step > 0 ? Math.Max(1, (int)MathF.Floor((inner + 0.01f) / step)) : 1;
                break;
        }
        var rows = cells == 0 ? 0 : (cells + columns - 1) / columns;
        return (columns, rows);
    }
}
