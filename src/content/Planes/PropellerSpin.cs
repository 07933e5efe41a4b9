using System.Numerics;
using Quorvan.Engine;

namespace Quorvan.Content.Planes;

/// <summary>Turns a propeller about the plane's nose axis, fast enough to read as a blur but still a propeller.</summary>
public sealed class PropellerSpin : Component
{
    /// <summary>Turns a second.</summary>
    public float TurnsPerSecond = 6;

    protected override void Update() => Transform.Rotate(new Vector3(TurnsPerSecond * 360f * Time.DeltaTime, 0, 0));
}
