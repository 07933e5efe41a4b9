using System.Numerics;
using Quorvan.Engine.Drawing;

namespace Quorvan.Content.Maps;

/// <summary>How one half of an iceberg breaks away: it leans out on its own side and sinks.</summary>
public sealed class IcebergCrack
{
    public static readonly IcebergCrack Left = new("CrackLeft", 1);
    public static readonly IcebergCrack Right = new("CrackRight", -1);

    readonly float _outward;

    IcebergCrack(string parameter, float outward)
    {
        Parameter = parameter;
        this._outward = outward;
    }

    /// <summary>The animator bool the iceberg sets on this half.</summary>
    public string Parameter { get; }

    public AnimationClip Standing(float x) => new("IcebergStanding",
        [new ClipCurve("", ClipChannel.LocalPosition, [new Keyframe(0, new Vector3(x, 0, 0))])]);

    public AnimationClip Falling(float x) => new("IcebergFalling",
    [
        new ClipCurve("", ClipChannel.LocalEulerAngles, [new Keyframe(0, Vector3.Zero), new Keyframe(2.5f, new Vector3(0, 0, 28 * _outward))]),
        new ClipCurve("", ClipChannel.LocalPosition,
            [new Keyframe(0, new Vector3(x, 0, 0)), new Keyframe(1, new Vector3(x - _outward, -1, 0)), new Keyframe(4, new Vector3(x - (3 * _outward), -9, 0))]),
    ]);
}
