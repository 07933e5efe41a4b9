using System.Numerics;

namespace Quorvan.Engine.Drawing;

/// <summary>
/// A ribbon along a polyline, facing the screen: two vertices a point, spread across the line in the screen's
/// plane. The picture runs once along the whole ribbon (before the material's repeat and offset) and once across it.
/// </summary>
public sealed record Strip(Vector3[] Vertices, Vector2[] Uvs, Color[] Colors, int[] Triangles)
{
    public static readonly Strip Empty = new([], [], [], []);

    public static Strip Build(IReadOnlyList<Vector3> points, Func<float, float> width, Func<float, Color> color, Material material)
    {
        var n = points.Count;
        if (n < 2)
            return Empty;
        var along = new float[n];
        for (var i = 1; i < n; i++)
            along[i] = along[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        var total = along[^1] > 0 ? along[^1] : 1f;

        var vertices = new Vector3[n * 2];
        var uvs = new Vector2[n * 2];
        var colors = new Color[n * 2];
        for (var i = 0; i < n; i++)
        {
            var dir = points[Math.Min(i + 1, n - 1)] - points[Math.Max(i - 1, 0)];
            var flat = new Vector2(dir.X, dir.Y);
            var side = flat.LengthSquared() > 1e-12f ? Vector2.Normalize(new Vector2(-flat.Y, flat.X)) : Vector2.UnitY;
            var t = along[i] / total;
            var half = width(t) / 2f;
            var offset = new Vector3(side * half, 0);
            vertices[i * 2] = points[i] + offset;
            vertices[(i * 2) + 1] = points[i] - offset;
            uvs[i * 2] = material.MapUv(new Vector2(t, 0));
            uvs[(i * 2) + 1] = material.MapUv(new Vector2(t, 1));
            colors[i * 2] = colors[(i * 2) + 1] = color(t) * material.Color;
        }

        var triangles = new int[(n - 1) * 6];
        for (var i = 0; i + 1 < n; i++)
        {
            int a = i * 2, b = a + 1, c = a + 2, d = a + 3;
            // Counter-clockwise as seen: left edge, right edge, next left.
            triangles[(i * 6) + 0] = a;
            triangles[(i * 6) + 1] = b;
            triangles[(i * 6) + 2] = c;
            triangles[(i * 6) + 3] = c;
            triangles[(i * 6) + 4] = b;
            triangles[(i * 6) + 5] = d;
        }
        return new Strip(vertices, uvs, colors, triangles);
    }
}
