using System.Numerics;

namespace Quorvan.Engine.Physics;

/// <summary>What a cast hit: the collider, the point where it was first touched, and the distance to it.</summary>
public readonly record struct CastHit(Collider Collider, Vector3 Point, float Distance)
{
    public SceneNode Node => Collider.Node;

    public Transform Transform => Collider.Transform;
}
