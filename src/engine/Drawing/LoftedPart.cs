using System.Numerics;

namespace Quorvan.Engine.Drawing;

/// <summary>
/// One part of a model made in code: a table of sections lofted along an axis and placed at a point of the
/// model. A mirrored part is copied across the model's centre plane (z), as the second wheel is.
/// </summary>
public sealed record LoftedPart(string Name, LoftAxis Axis, IReadOnlyList<LoftSection> Sections, Vector3 Position = default, bool MirrorZ = false)
{
    public int Segments { get; init; } = Loft.DefaultSegments;

    /// <summary>Euler angles in degrees (z, then x, then y) that turn the lofted shape before it is placed.</summary>
    public Vector3 Turn { get; init; }

    public Mesh Build()
    {
        var shape = Loft.Build(Name, Axis, Sections, Segments);
        var place = Placement();
        if (!MirrorZ)
            return Mesh.Combine(Name, [(shape, place)]);
        return Mesh.Combine(Name, [(shape, place), (shape, place * Matrix4x4.CreateScale(1, 1, -1))]);
    }

    Matrix4x4 Placement()
    {
        const float deg = MathF.PI / 180f;
        var turn = Matrix4x4.CreateRotationZ(Turn.Z * deg) * Matrix4x4.CreateRotationX(Turn.X * deg) * Matrix4x4.CreateRotationY(Turn.Y * deg);
        return turn * Matrix4x4.CreateTranslation(Position);
    }
}
