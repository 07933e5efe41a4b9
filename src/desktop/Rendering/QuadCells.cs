using System.Numerics;
using EngineColor = Quorvan.Engine.Drawing.Color;
using EngineMesh = Quorvan.Engine.Drawing.Mesh;

namespace Quorvan.Desktop.Rendering;

/// <summary>
/// A picture's quad cut along the squares of its <see cref="PictureCells"/>: the opaque squares as one mesh, the
/// mixed ones as another, the clear ones left out. Squares of one kind make rectangles, so a backdrop layer costs
/// some dozens of triangles. Every corner lies on the quad where its picture point maps it, so the pieces tile
/// the quad without a gap and sample the picture as the whole quad would.
/// </summary>
static class QuadCells
{
    /// <summary>The two meshes of a quad with one picture over it, or null when the mesh is not such a quad.</summary>
    public static (EngineMesh? Opaque, EngineMesh? Mixed)? Split(EngineMesh quad, PictureCells cells, int width, int height)
    {
        if (Corners(quad) is not { } c)
            return null;
        // The pieces turn the way the quad's own first triangle does.
        var own = EngineMesh.FaceNormal(quad.Vertices[quad.Triangles[0]], quad.Vertices[quad.Triangles[1]], quad.Vertices[quad.Triangles[2]]);
        var ours = EngineMesh.FaceNormal(quad.Vertices[c.TopLeft], quad.Vertices[c.BottomLeft], quad.Vertices[c.BottomRight]);
        var flip = Vector3.Dot(own, ours) < 0;
        var opaque = new Builder(quad, c, flip);
        var mixed = new Builder(quad, c, flip);
        foreach (var piece in Pieces(cells))
        {
            var u0 = (float)(piece.From * PictureCells.Size) / width;
            var u1 = (float)Math.Min(width, piece.To * PictureCells.Size) / width;
            var v0 = (float)(piece.Top * PictureCells.Size) / height;
            var v1 = (float)Math.Min(height, piece.Bottom * PictureCells.Size) / height;
            (piece.Cover == CellCover.Opaque ? opaque : mixed).Add(u0, v0, u1, v1);
        }
        return (opaque.Build($"{quad.Name} opaque"), mixed.Build($"{quad.Name} mixed"));
    }

    /// <summary>A rectangle of squares of one kind, in columns and rows, its ends excluded.</summary>
    internal readonly record struct Piece(int From, int To, int Top, int Bottom, CellCover Cover);

    /// <summary>
    /// The squares that are not clear as rectangles: each row's neighbouring squares of one kind make a strip, and
    /// a strip just under one with the same ends and kind makes it taller.
    /// </summary>
    internal static List<Piece> Pieces(PictureCells cells)
    {
        var pieces = new List<Piece>();
        var open = new Dictionary<(int From, int To, CellCover Cover), int>();
        for (var row = 0; row < cells.Rows; row++)
        {
            var next = new Dictionary<(int From, int To, CellCover Cover), int>();
            var column = 0;
            while (column < cells.Columns)
            {
                var cover = cells[column, row];
                var end = column + 1;
                while (end < cells.Columns && cells[end, row] == cover)
                    end++;
                if (cover != CellCover.Clear)
                {
                    var key = (column, end, cover);
                    if (open.TryGetValue(key, out var above))
                        pieces[above] = pieces[above] with { Bottom = row + 1 };
                    else
                    {
                        pieces.Add(new Piece(column, end, row, row + 1, cover));
                        above = pieces.Count - 1;
                    }
                    next[key] = above;
                }
                column = end;
            }
            open = next;
        }
        return pieces;
    }

    record struct QuadCorners(int TopLeft, int TopRight, int BottomRight, int BottomLeft);

    /// <summary>The vertices at the picture's four corners, when the mesh is two triangles over exactly those.</summary>
    static QuadCorners? Corners(EngineMesh mesh)
    {
        if (mesh.Vertices.Length != 4 || mesh.Triangles.Length != 6 || mesh.Uvs.Length != 4)
            return null;
        int Find(Vector2 uv) => Array.IndexOf(mesh.Uvs, uv);
        var c = new QuadCorners(Find(new(0, 0)), Find(new(1, 0)), Find(new(1, 1)), Find(new(0, 1)));
        if (c.TopLeft < 0 || c.TopRight < 0 || c.BottomRight < 0 || c.BottomLeft < 0)
            return null;
        // A quad whose corners are not a parallelogram would bend its picture between the two triangles.
        var v = mesh.Vertices;
        if (Vector3.DistanceSquared(v[c.TopLeft] + v[c.BottomRight], v[c.TopRight] + v[c.BottomLeft]) > 1e-8f * (1 + v[c.TopLeft].LengthSquared()))
            return null;
        return c;
    }

    sealed class Builder(EngineMesh quad, QuadCorners c, bool flip)
    {
        readonly List<Vector3> _vertices = [];
        readonly List<Vector2> _uvs = [];
        readonly List<EngineColor> _colors = [];
        readonly List<int> _triangles = [];

        public void Add(float u0, float v0, float u1, float v1)
        {
            var first = _vertices.Count;
            Corner(u0, v0);
            Corner(u1, v0);
            Corner(u1, v1);
            Corner(u0, v1);
            // Top left, bottom left, bottom right; top left, bottom right, top right.
            int[] order = flip ? [0, 2, 3, 0, 1, 2] : [0, 3, 2, 0, 2, 1];
            foreach (var i in order)
                _triangles.Add(first + i);
        }

        void Corner(float u, float v)
        {
            var p = quad.Vertices;
            var top = Vector3.Lerp(p[c.TopLeft], p[c.TopRight], u);
            var bottom = Vector3.Lerp(p[c.BottomLeft], p[c.BottomRight], u);
            _vertices.Add(Vector3.Lerp(top, bottom, v));
            _uvs.Add(new Vector2(u, v));
            _colors.Add(ColorAt(u, v));
        }

        EngineColor ColorAt(float u, float v)
        {
            var k = quad.Colors;
            if (k.Length != 4)
                return EngineColor.White;
            return EngineColor.Lerp(EngineColor.Lerp(k[c.TopLeft], k[c.TopRight], u), EngineColor.Lerp(k[c.BottomLeft], k[c.BottomRight], u), v);
        }

        public EngineMesh? Build(string name)
        {
            if (_vertices.Count == 0)
                return null;
            var normal = quad.Normals.Length == 4 ? quad.Normals[c.TopLeft] : -Vector3.UnitZ;
            var mesh = new EngineMesh(name)
            {
                Vertices = [.. _vertices],
                Uvs = [.. _uvs],
                Colors = [.. _colors],
                Normals = [.. Enumerable.Repeat(normal, _vertices.Count)],
            };
            mesh.Triangles = [.. _triangles];
            return mesh;
        }
    }
}
