namespace Quorvan.Engine.Drawing;

/// <summary>
/// The ink outline of a shape: the same mesh grown along its normals. Drawn first with only its back faces, it
/// shows as a rim of ink around the body drawn over it.
/// </summary>
public static class Outline
{
    public const float DefaultWidth = 0.06f;

    public static Mesh Grow(Mesh mesh, float width = DefaultWidth) => Grow(mesh, width, Color.Ink);

    public static Mesh Grow(Mesh mesh, float width, Color ink)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (mesh.Normals.Length != mesh.Vertices.Length)
            mesh.RecalculateNormals();
        var vertices = new System.Numerics.Vector3[mesh.Vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
            vertices[i] = mesh.Vertices[i] + (mesh.Normals[i] * width);
        var grown = new Mesh(mesh.Name + ".outline")
        {
            Vertices = vertices,
            Normals = (System.Numerics.Vector3[])mesh.Normals.Clone(),
            Colors = Enumerable.Repeat(ink, vertices.Length).ToArray(),
        };
        grown.Triangles = (int[])mesh.Triangles.Clone();
        return grown;
    }
}
