using System.Numerics;

namespace Quorvan.Engine.Drawing;

/// <summary>
/// A value of a curve at a time. Positions, angles and scales use x, y and z; a widget's position, size and scale x
/// and y; a colour all four; an alpha or a switch x alone.
/// </summary>
public readonly record struct Keyframe(float Time, Vector4 Value)
{
    public Keyframe(float time, Vector3 value)
        : this(time, new Vector4(value, 0)) { }

    public Keyframe(float time, Vector2 value)
        : this(time, new Vector4(value, 0, 0)) { }

    public Keyframe(float time, float value)
        : this(time, new Vector4(value, 0, 0, 0)) { }

    public Keyframe(float time, Color value)
        : this(time, new Vector4(value.R, value.G, value.B, value.A)) { }
}

/// <summary>One channel of one node below the animated node ("" is the node itself, "Panel/Icon" a descendant).</summary>
public sealed record ClipCurve(string Path, ClipChannel Channel, IReadOnlyList<Keyframe> Keys)
{
    /// <summary>The value at a time: straight lines between keys, held before the first and after the last.</summary>
    public Vector4 Evaluate(float time)
    {
        if (Keys.Count == 0)
            return Vector4.Zero;
        if (time <= Keys[0].Time)
            return Keys[0].Value;
        for (var i = 1; i < Keys.Count; i++)
        {
            if (time < Keys[i].Time)
            {
                var a = Keys[i - 1];
                var b = Keys[i];
                var span = b.Time - a.Time;
                return span <= 0 ? b.Value : Vector4.Lerp(a.Value, b.Value, (time - a.Time) / span);
            }
        }
        return Keys[^1].Value;
    }
}
