using System.Numerics;

namespace Quorvan.Engine.Drawing;

/// <summary>
/// Triangles in our own space (x right, y up, z into the screen). A triangle is wound counter-clockwise as it is
/// seen from outside, so with our left-handed axes its outward normal is (c - a) x (b - a). Vertices on a seam are
/// shared, never duplicated, so a mesh grown along its normals stays closed.
/// </summary>
public sealed class Mesh
{
    Vector3[] _vertices = [];
    int[] _triangles = [];

    public Mesh(string name = "") => Name = name;

    public string Name { get; set; }

    /// <summary>Bumped on every change, so whoever caches an uploaded copy knows to send it again.</summary>
    public int Version { get; private set; }

    public Vector3[] Vertices { get => _vertices; set { _vertices = value; Version++; } }
    public Vector3[] Normals { get; set; } = [];
    public Color[] Colors { get; set; } = [];
    public Vector2[] Uvs { get; set; } = [];

    public int[] Triangles
    {
        get => _triangles;
        set
        {
            if (value.Length % 3 != 0)
                throw new ArgumentException("Triangles come in threes of vertex indices.", nameof(value));
            foreach (var i in value)
                if ((uint)i >= (uint)_vertices.Length)
                    throw new ArgumentOutOfRangeException(nameof(value), $"Vertex index {i} is outside the mesh's {_vertices.Length} vertices.");
            _triangles = value;
            Version++;
        }
    }

    public int TriangleCount => _triangles.Length / 3;

    /// <summary>Outward normal of a face wound counter-clockwise as seen, in our left-handed space.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(c - a, b - a);

    /// <summary>Smooth normals: the area-weighted mean of the faces around each vertex.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (var t = 0; t < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            var n = FaceNormal(_vertices[a], _vertices[b], _vertices[c]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
        Version++;
    }

    /// <summary>The box around the vertices, worked out again only after the mesh changed (its version moved).</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (_boundsVersion == Version && _boundsOf == _vertices)
            return _bounds;
        if (_vertices.Length == 0)
            _bounds = (Vector3.Zero, Vector3.Zero);
        else
        {
            Vector3 min = _vertices[0], max = _vertices[0];
            foreach (var v in _vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            _bounds = (min, max);
        }
        _boundsVersion = Version;
        _boundsOf = _vertices;
        return _bounds;
    }

    (Vector3 Min, Vector3 Max) _bounds;
    int _boundsVersion = -1;
    Vector3[]? _boundsOf;

    /// <summary>Marks the arrays as changed after they were edited in place.</summary>
    public void Touch() => Version++;

    /// <summary>Joins meshes into one, each moved by its own offset.</summary>
    public static Mesh Combine(string name, IEnumerable<(Mesh Mesh, Matrix4x4 Transform)> parts)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        foreach (var (mesh, m) in parts)
        {
            var first = vertices.Count;
            var flips = m.GetDeterminant() < 0;
            for (var i = 0; i < mesh.Vertices.Length; i++)
            {
                vertices.Add(Vector3.Transform(mesh.Vertices[i], m));
                var n = i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], m) : Vector3.UnitY;
                normals.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
                colors.Add(i < mesh.Colors.Length ? mesh.Colors[i] : Color.White);
            }
            for (var t = 0; t < mesh.Triangles.Length; t += 3)
            {
                // A mirrored part turns its faces inside out unless two corners swap.
                triangles.Add(first + mesh.Triangles[t]);
                triangles.Add(first + mesh.Triangles[t + (flips ? 2 : 1)]);
                triangles.Add(first + mesh.Triangles[t + (flips ? 1 : 2)]);
            }
        }
        var result = new Mesh(name) { Vertices = [.. vertices], Normals = [.. normals], Colors = [.. colors] };
        result.Triangles = [.. triangles];
        return result;
    }

    /// <summary>A flat rectangle facing the screen, centred on the origin, its picture upright.</summary>
    public static Mesh Quad(string name, float width, float height, Color color)
    {
        float w = width / 2, h = height / 2;
        var quad = new Mesh(name)
        {
            Vertices = [new(-w, h, 0), new(w, h, 0), new(w, -h, 0), new(-w, -h, 0)],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            Colors = [color, color, color, color],
            // Pictures count their rows from the top.
            Uvs = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
        };
        quad.Triangles = [0, 3, 2, 0, 2, 1];
        return quad;
    }
}
