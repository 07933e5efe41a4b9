using System.Numerics;

namespace Quorvan.Engine.Drawing;

/// <summary>What a curve of a clip moves on its node.</summary>
public enum ClipChannel
{
    LocalPosition,

    /// <summary>Euler angles in degrees, turned about z, then x, then y.</summary>
    LocalEulerAngles,

    LocalScale,

    /// <summary>Shows the node while the value's x is at least 0.5, hides it below.</summary>
    Active,
}

public readonly record struct Keyframe(float Time, Vector3 Value);

/// <summary>One channel of one node below the animated node ("" is the node itself, "Panel/Icon" a descendant).</summary>
public sealed record ClipCurve(string Path, ClipChannel Channel, IReadOnlyList<Keyframe> Keys)
{
    /// <summary>The value at a time: straight lines between keys, held before the first and after the last.</summary>
    public Vector3 Evaluate(float time)
    {
        if (Keys.Count == 0)
            return Vector3.Zero;
        if (time <= Keys[0].Time)
            return Keys[0].Value;
        for (var i = 1; i < Keys.Count; i++)
        {
            if (time < Keys[i].Time)
            {
                var a = Keys[i - 1];
                var b = Keys[i];
                var span = b.Time - a.Time;
                return span <= 0 ? b.Value : Vector3.Lerp(a.Value, b.Value, (time - a.Time) / span);
            }
        }
        return Keys[^1].Value;
    }
}

/// <summary>A short animation made of curves: a panel sliding in, a logo flying, a mine blinking.</summary>
public sealed class AnimationClip(string name, IReadOnlyList<ClipCurve> curves, bool loop = false)
{
    public string Name { get; } = name;
    public IReadOnlyList<ClipCurve> Curves { get; } = curves;
    public bool Loop { get; } = loop;

    /// <summary>The time of the last key of any curve.</summary>
    public float Length { get; } = curves.SelectMany(c => c.Keys).Select(k => k.Time).DefaultIfEmpty(0f).Max();

    /// <summary>Puts every animated node where the clip has it at this time (wrapped when the clip loops).</summary>
    public void Sample(SceneNode root, float time)
    {
        if (Loop && Length > 0)
            time %= Length;
        foreach (var curve in Curves)
        {
            var node = curve.Path.Length == 0 ? root : root.FindChild(curve.Path);
            if (node is null)
                continue;
            var v = curve.Evaluate(time);
            switch (curve.Channel)
            {
                case ClipChannel.LocalPosition:
                    node.Transform.LocalPosition = v;
                    break;
                case ClipChannel.LocalEulerAngles:
                    node.Transform.LocalEulerAngles = v;
                    break;
                case ClipChannel.LocalScale:
                    node.Transform.LocalScale = v;
                    break;
                case ClipChannel.Active:
                    node.SetActive(v.X >= 0.5f);
                    break;
            }
        }
    }
}
