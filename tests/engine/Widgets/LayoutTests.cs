/*
 * Checks the boxes that row, column and grid layouts give their children, and that late changes
 * are laid out within the same frame. Tests build children with Cell, show them on a canvas and
 * read the results with At; y grows upwards, so the first row of a column or grid has the highest
 * y. After a layout property changes, Host.Frame must run before the boxes are read again.
 */
using System.Collections;
using System.Numerics;
using Quorvan.Engine.Routines;
using Quorvan.Engine.Widgets;

namespace Quorvan.Engine.Tests.Widgets;

public sealed class LayoutTests : UiTest
{
    private static SceneNode Cell(string name, float w, float h, float grow = 0)
    {
        var node = UiKit.Image(name, 0, 0, w, h);
        // A LayoutItem is added just for a growing cell, so a test that changes FlexibleWidth
        // later must create the cell with grow above zero.
        if (grow > 0)
        {
            node.Add<LayoutItem>().FlexibleWidth = grow;
        }
        return node;
    }

    private static RectF At(SceneNode node) => node.Get<UiRect>()!.CanvasRect;

    [Fact]
    public void A_row_gives_what_is_left_to_its_flexible_children_and_aligns_the_rest()
    {
        var row = UiKit.Rect("row", 640, 360, 600, 100);
        var layout = row.Add<RowLayout>();
        layout.Padding = new Insets(10, 10, 10, 10);
        layout.Spacing = 20;
        var icon = Cell("icon", 80, 80);
        var name = Cell("name", 100, 40, grow: 1);
        var button = Cell("button", 120, 60);
        row.WithChildren(icon, name, button);
        Show(UiKit.Canvas(row));
        // Inner width 580: 80 + 20 + (100 + 240) + 20 + 120.
        Assert.Equal(new RectF(350, 320, 80, 80), At(icon));
        Assert.Equal(new RectF(450, 340, 340, 40), At(name));
        Assert.Equal(new RectF(810, 330, 120, 60), At(button));

        name.Get<LayoutItem>()!.FlexibleWidth = 0;
        layout.MainAlign = LayoutAlign.End;
        layout.CrossAlign = LayoutAlign.Stretch;
        Host.Frame();
        // With nothing growing, the children take 80 + 100 + 120 and two gaps of 20, 340 in all,
        // so they start at 930 - 340 = 590; stretching gives each the inner height of 80.
        Assert.Equal(new RectF(930 - 120, 320, 120, 80), At(button));
        Assert.Equal(new RectF(350 + 240, 320, 80, 80), At(icon));
    }

    [Fact]
    public void A_column_fits_its_content_and_a_grid_fills_rows_of_cells()
    {
        var column = UiKit.Rect("column", 640, 360, 300, 10);
        var layout = column.Add<ColumnLayout>();
        layout.Spacing = 10;
        layout.FitToContent = true;
        column.WithChildren(Cell("a", 300, 50), Cell("b", 300, 70));
        var grid = UiKit.Rect("grid", 640, 360, 350, 400);
        var cells = grid.Add<GridLayout>();
        cells.CellSize = new Vector2(100, 50);
        cells.CellSpacing = new Vector2(10, 5);
        for (var i = 0; i < 5; i++)
        {
            grid.AddChild(Cell($"c{i}", 1, 1));
        }
        Show(UiKit.Canvas(column, grid));
        Assert.Equal(130, column.Get<UiRect>()!.Size.Y);
        // The column grows from 10 to 50 + 10 + 70 = 130 around its centre, so its bottom is at
        // 295 and "a" sits above "b" and the gap.
        Assert.Equal(new RectF(490, 360 - 65 + 70 + 10, 300, 50), At(column.Children[0]));

        // 350 holds three columns of 100 with 10 between; the grid's top-left is at (465, 560).
        Assert.Equal(new RectF(465, 510, 100, 50), At(grid.Children[0]));
        Assert.Equal(new RectF(685, 510, 100, 50), At(grid.Children[2]));
        Assert.Equal(new RectF(575, 455, 100, 50), At(grid.Children[4]));
        cells.Constraint = GridConstraint.FixedColumns;
        cells.Count = 2;
        Host.Frame();
        // In two columns the fifth cell opens the third row: 510 - 2 x (50 + 5) = 400.
        Assert.Equal(new RectF(465, 400, 100, 50), At(grid.Children[4]));
    }

    private sealed class EndOfFrameReader : Component
    {
        public SceneNode? Watched;

        /// <summary>
        /// Not a number equals no expected position, so the test fails if the routine never gets to
        /// read.
        /// </summary>
        public float SeenX = float.NaN;

        protected internal override void Start() => StartRoutine("read", Read());

        private IEnumerator Read()
        {
            yield return Wait.EndOfFrame;
            SeenX = Watched!.Get<UiRect>()!.CanvasRect.X;
        }
    }

    [Fact]
    public void Children_added_in_a_frame_are_laid_out_before_its_end()
    {
        var row = UiKit.Rect("row", 640, 360, 600, 100);
        row.Add<RowLayout>();
        Show(UiKit.Canvas(row));
        var late = Cell("late", 100, 100);
        var reader = new SceneNode("reader").With<EndOfFrameReader>(r => r.Watched = late);
        row.AddChild(Cell("first", 100, 100));
        row.AddChild(late);
        World.Add(reader);
        Host.Frame();
        // The row starts at 340 and "first" takes 100 with no spacing, so a position of 440 proves
        // that the layout ran before the routine resumed.
        Assert.Equal(440, reader.Get<EndOfFrameReader>()!.SeenX);
    }
}
