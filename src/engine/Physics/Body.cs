using System.Numerics;

namespace Quorvan.Engine.Physics;

/// <summary>
/// Makes a node's colliders able to touch others. A kinematic body moves only where code puts it; a body that is
/// not kinematic is moved each fixed step by its velocity, which gravity pulls on while it is used.
/// </summary>
public sealed class Body : Component
{
    public bool IsKinematic;

    public bool UseGravity = true;

    public Vector3 Velocity;

    protected internal override void FixedStep()
    {
        if (IsKinematic)
        {
            return;
        }
        if (UseGravity)
        {
            Velocity += World.Physics.Gravity * EngineTime.FixedDeltaTime;
        }
        if (Velocity != Vector3.Zero)
        {
            Transform.Position += Velocity * EngineTime.FixedDeltaTime;
        }
    }
}
