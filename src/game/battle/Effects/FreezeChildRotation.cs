using System.Numerics;
using Quorvan.Engine;

/// <summary>Keeps its object's world rotation while the parent turns.</summary>
public class FreezeChildRotation : Component
{
    Quaternion _rotation = Quaternion.Identity;

    protected override void Start() => _rotation = Transform.Rotation;

    protected override void FixedStep() => Transform.Rotation = _rotation;

    protected override void LateUpdate() => Transform.Rotation = _rotation;
}
