using System.Numerics;

namespace Quorvan.Engine.Physics;

/// <summary>
/// A shape that takes part in contacts and casts. Contacts need one side with a <see cref="Body"/> (on the node or
/// a parent) and layers that the contact matrix lets touch; they are reported to both nodes through
/// <see cref="Component.OnContact"/> when they begin.
/// </summary>
public abstract class Collider : Component
{
    public Vector3 Center;

    /// <summary>A trigger reports contacts; two plain colliders report none, as nothing here pushes them apart.</summary>
    public bool IsTrigger;

    [NotCopied]
    internal int _id;

    [NotCopied]
    internal Vector3 _lastCenter;

    [NotCopied]
    internal bool _hasLastCenter;

    /// <summary>The body that moves this collider: on its node or the nearest parent that has one.</summary>
    public Body? AttachedBody => Node.GetInParents<Body>();

    /// <summary>The shape in world space as the node stands now.</summary>
    public abstract Shape WorldShape { get; }

    public bool Contains(Vector3 point) => WorldShape.Contains(point);

    public Vector3 ClosestPoint(Vector3 point) => WorldShape.ClosestPoint(point);
}

public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    public override Shape WorldShape => Shape.Box(Transform.TransformPoint(Center), Transform.Rotation,
        Size * 0.5f * Vector3.Abs(Transform.LossyScale));
}

public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    public override Shape WorldShape
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            return Shape.Sphere(Transform.TransformPoint(Center), Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        }
    }
}
