using System.Numerics;

namespace Quorvan.Desktop.Rendering;

/// <summary>
/// Our space is left-handed (z into the screen); the drawing library's is right-handed (z out of it). This is
/// the one place that converts: z changes sign. The picture is the same in both, so a face that is counter-
/// clockwise on screen stays so and keeps its winding.
/// </summary>
static class LibrarySpace
{
    static readonly Matrix4x4 Flip = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>A world matrix of ours (row vectors) as the library's, transposed as its mesh call wants it.</summary>
    public static Matrix4x4 MeshMatrix(Matrix4x4 world) => Matrix4x4.Transpose(Flip * world * Flip);
}
