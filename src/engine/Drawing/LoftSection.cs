using System.Numerics;

namespace Quorvan.Engine.Drawing;

/// <summary>The axis a shape is lofted along; its cross-sections lie across the other two.</summary>
public enum LoftAxis { X, Y, Z }

/// <summary>
/// One elliptical cross-section of a lofted shape: where it stands along the axis, its two radii across the other
/// two axes in x-y-z order (along x: y then z; along y: x then z; along z: x then y), an offset of its centre on
/// those same axes, and its colour. A section with both radii zero is a point: the tip of a nose or a wing.
/// </summary>
public readonly record struct LoftSection(float At, float Radius1, float Radius2, Color Color, float Offset1 = 0f, float Offset2 = 0f)
{
    public bool IsPoint => Radius1 <= 0f && Radius2 <= 0f;

    public Vector2 Offset => new(Offset1, Offset2);
}
