using System.Numerics;
using Quorvan.Desktop.Rendering;
using EngineColor = Quorvan.Engine.Drawing.Color;
using EngineMesh = Quorvan.Engine.Drawing.Mesh;

namespace Quorvan.Desktop.Tests;

/// <summary>A picture's squares as the renderer cuts it: which it leaves out, copies or blends, and the pieces.</summary>
public sealed class PictureCellsTests
{
    const int S = PictureCells.Size;

    /// <summary>A picture three squares wide and two high, clear but for the pixels given, opaque.</summary>
    static PictureCells Cells(params (int X, int Y)[] opaque) => Cells(3 * S, 2 * S, 0, opaque);

    static PictureCells Cells(int width, int height, byte alpha, params (int X, int Y)[] others)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 3; i < rgba.Length; i += 4)
            rgba[i] = alpha;
        foreach (var (x, y) in others)
            rgba[((y * width) + x) * 4 + 3] = (byte)(255 - alpha);
        return PictureCells.Of(rgba, width, height);
    }

    static string Rows(PictureCells cells) => string.Join("/", Enumerable.Range(0, cells.Rows).Select(row =>
        new string([.. Enumerable.Range(0, cells.Columns).Select(column => "co?"[(int)cells[column, row]])])));

    static readonly (string Picture, PictureCells Cells, string Rows)[] Squares =
    [
        ("wholly clear", Cells(), "ccc/ccc"),
        ("a pixel inside a square", Cells((40, 10)), "c?c/ccc"),
        // Filtered sampling at a square's edge reads the first pixel of the next, so that square is not clear.
        ("a pixel on a square's left edge", Cells((S, 10)), "??c/ccc"),
        ("a pixel on a square's right edge", Cells(((2 * S) - 1, 10)), "c??/ccc"),
        ("a pixel on a square's top edge", Cells((10, S)), "?cc/?cc"),
        ("a corner pixel", Cells((S, S)), "??c/??c"),
        ("wholly opaque", Cells(3 * S, 2 * S, 255), "ooo/ooo"),
        ("opaque but for one pixel", Cells(3 * S, 2 * S, 255, (5, 5)), "?oo/ooo"),
        ("a picture that ends inside a square", Cells((3 * S) - 10, S + 3, 255), "ooo/ooo"),
    ];

    [Fact]
    public void Each_square_is_clear_opaque_or_mixed_with_its_neighbours_edge_pixels_counted()
    {
        foreach (var (picture, cells, rows) in Squares)
        {
            Assert.True(rows == Rows(cells), $"{picture}: {Rows(cells)}");
            Assert.Equal(rows.Contains('c') || rows.Contains('o'), cells.Pays);
        }
    }

    [Fact]
    public void Squares_of_one_kind_make_rectangles_that_cover_each_square_once()
    {
        // Sky with a cloud, a mixed horizon with a gap, opaque ground.
        var cells = Marked("c??c", "?o?c", "oooo", "oooo");

        var pieces = QuadCells.Pieces(cells);

        var covered = new int[cells.Columns, cells.Rows];
        foreach (var p in pieces)
            for (var column = p.From; column < p.To; column++)
                for (var row = p.Top; row < p.Bottom; row++)
                {
                    covered[column, row]++;
                    Assert.Equal(cells[column, row], p.Cover);
                }
        for (var column = 0; column < cells.Columns; column++)
            for (var row = 0; row < cells.Rows; row++)
                Assert.Equal(cells[column, row] == CellCover.Clear ? 0 : 1, covered[column, row]);
        // "??" on top; "?", "o", "?" in the second row; the ground's two rows as one.
        Assert.Equal(5, pieces.Count);
    }

    static PictureCells Marked(params string[] rows) =>
        new(rows[0].Length, [.. rows.SelectMany(r => r.Select(c => c switch { 'c' => CellCover.Clear, 'o' => CellCover.Opaque, _ => CellCover.Mixed }))]);

    [Fact]
    public void A_cut_quad_lies_on_the_quad_turns_its_way_and_maps_the_picture_as_it_did()
    {
        var quad = EngineMesh.Quad("layer", 8, 4, EngineColor.White);
        var cells = Marked("cccc", "oooo");
        var (opaque, mixed) = QuadCells.Split(quad, cells, 4 * S, 2 * S)!.Value;

        Assert.Null(mixed);
        Assert.NotNull(opaque);
        var quadFacing = EngineMesh.FaceNormal(quad.Vertices[quad.Triangles[0]], quad.Vertices[quad.Triangles[1]], quad.Vertices[quad.Triangles[2]]);
        for (var t = 0; t < opaque.Triangles.Length; t += 3)
        {
            var facing = EngineMesh.FaceNormal(opaque.Vertices[opaque.Triangles[t]], opaque.Vertices[opaque.Triangles[t + 1]], opaque.Vertices[opaque.Triangles[t + 2]]);
            Assert.True(Vector3.Dot(facing, quadFacing) > 0);
        }
        // Only the lower row is left: the picture's lower half, on the quad's lower half.
        for (var i = 0; i < opaque.Vertices.Length; i++)
        {
            var v = opaque.Vertices[i];
            var uv = opaque.Uvs[i];
            Assert.Equal(new Vector3((uv.X * 8) - 4, 2 - (uv.Y * 4), 0), v);
            Assert.InRange(uv.Y, 0.5f, 1f);
        }

        // Anything but a plain quad with the picture's corners at its own is drawn whole.
        var turned = EngineMesh.Quad("turned", 8, 4, EngineColor.White);
        turned.Uvs = [new(1, 0), new(0, 0), new(0, 1), new(1, 1.5f)];
        Assert.Null(QuadCells.Split(turned, cells, 4 * S, 2 * S));
    }
}
