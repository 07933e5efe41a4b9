/*
 * Answers the geometric questions behind contacts and casts: containment, nearest point, overlap
 * and the distance at which a moving sphere touches. A value is built by Sphere or Box and cannot
 * change afterwards, so PhysicsWorld takes a new one from the collider whenever it needs the
 * current pose. Box questions are mostly solved by turning the input into the box's own frame,
 * where its faces line up with the axes; two boxes are compared in world space instead. Touching
 * exactly counts as contact throughout.
 */
using System.Numerics;

namespace Quorvan.Engine.Physics;

/// <summary>A collider's shape in world space: an oriented box or a sphere.</summary>
public readonly struct Shape
{
    private Shape(bool isSphere, Vector3 center, Quaternion rotation, Vector3 halfExtents, float radius)
    {
        IsSphere = isSphere;
        Center = center;
        Rotation = rotation;
        HalfExtents = halfExtents;
        Radius = radius;
    }

    public bool IsSphere { get; }

    public Vector3 Center { get; }

    public Quaternion Rotation { get; }

    public Vector3 HalfExtents { get; }

    public float Radius { get; }

    public static Shape Sphere(Vector3 center, float radius) =>
        new(true, center, Quaternion.Identity, new Vector3(radius), radius);

    /// <summary>
    /// Mirrored sizes are made positive here, because ClosestPoint clamps between -HalfExtents and
    /// HalfExtents and the slab and reach sums expect lengths.
    /// </summary>
    public static Shape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new(false, center, rotation, Vector3.Abs(halfExtents), 0);

    /// <summary>The radius of the largest sphere inside the shape, used to sweep it between steps.</summary>
    public float InnerRadius => IsSphere ? Radius : MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z));

    public Vector3 Axis(int i) => Vector3.Transform(i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ, Rotation);

    /// <summary>Half the size of the axis-aligned box around the shape.</summary>
    public Vector3 BoundsExtents
    {
        get
        {
            if (IsSphere)
            {
                return new Vector3(Radius);
            }
            // Summing the absolute parts of the three scaled axes gives the farthest corner in
            // each world direction. A box with half extents of 1 turned 45 degrees about z reaches
            // 0.707 + 0.707 = 1.414 along x.
            var x = Vector3.Abs(Axis(0) * HalfExtents.X);
            var y = Vector3.Abs(Axis(1) * HalfExtents.Y);
            var z = Vector3.Abs(Axis(2) * HalfExtents.Z);
            return x + y + z;
        }
    }

    public bool Contains(Vector3 point) =>
        IsSphere ? Vector3.DistanceSquared(point, Center) <= Radius * Radius : InBox(ToLocal(point), 0);

    /// <summary>The nearest point of the shape to a world point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        if (IsSphere)
        {
            var offset = point - Center;
            var length = offset.Length();
            // Points inside return first, which also keeps the centre, with length 0, out of the
            // division.
            return length <= Radius ? point : Center + (offset * (Radius / length));
        }
        var local = Vector3.Clamp(ToLocal(point), -HalfExtents, HalfExtents);
        return Center + Vector3.Transform(local, Rotation);
    }

    public bool Overlaps(in Shape other)
    {
        if (IsSphere && other.IsSphere)
        {
            var reach = Radius + other.Radius;
            return Vector3.DistanceSquared(Center, other.Center) <= reach * reach;
        }
        if (IsSphere || other.IsSphere)
        {
            var sphere = IsSphere ? this : other;
            var box = IsSphere ? other : this;
            // The sphere touches the box when the box point nearest its centre lies within the
            // radius; a centre inside the box gives distance 0.
            return Vector3.DistanceSquared(box.ClosestPoint(sphere.Center), sphere.Center) <= sphere.Radius * sphere.Radius;
        }
        return BoxesOverlap(this, other);
    }

    /// <summary>
    /// Distance along a unit direction at which a sphere of the given radius (0 for a ray) starting at origin first
    /// touches this shape, or null when it does not within maxDistance. For boxes the sphere is swept against the
    /// box grown by the radius, which rounds no corners: slightly generous, never missing.
    /// </summary>
    public float? Cast(Vector3 origin, Vector3 direction, float maxDistance, float radius = 0)
    {
        if (IsSphere)
        {
            return RaySphere(origin, direction, Center, Radius + radius, maxDistance);
        }
        var localOrigin = ToLocal(origin);
        // A direction is only rotated, not shifted by Center. It keeps its length, so distances
        // found in the box's frame hold in world space too.
        var localDirection = Vector3.Transform(direction, Quaternion.Inverse(Rotation));
        var extents = HalfExtents + new Vector3(radius);
        // The interval [near, far] is the part of the path inside all slabs handled so far.
        // Starting at 0 ignores what lies behind the origin, and makes a start inside the box
        // return 0.
        var near = 0f;
        var far = maxDistance;
        for (var i = 0; i < 3; i++)
        {
            var o = Get(localOrigin, i);
            var d = Get(localDirection, i);
            var e = Get(extents, i);
            // Parallel to this pair of faces the path never crosses them, so it either misses
            // outright or the axis sets no limit; dividing by d would be meaningless.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < -e || o > e)
                {
                    return null;
                }
                continue;
            }
            var t1 = (-e - o) / d;
            var t2 = (e - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            // The path is inside the box only once it has entered every slab and before it leaves
            // any. From x = -5 along +x with extent 1, t1 = 4 and t2 = 6, so near becomes 4.
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far)
            {
                return null;
            }
        }
        return near;
    }

    private static float? RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, float maxDistance)
    {
        var m = origin - center;
        // With a unit direction, the hit solves t² + 2bt + c = 0. From 5 units away, aimed at a
        // sphere of radius 1, b = -5, c = 24 and the discriminant is 1, so t = 5 - 1 = 4.
        var b = Vector3.Dot(m, direction);
        var c = Vector3.Dot(m, m) - (radius * radius);
        if (c <= 0)
        {
            return 0;
        }
        // The origin is outside here, so a positive b means the path leads away from the centre
        // and cannot hit.
        if (b > 0)
        {
            return null;
        }
        var discriminant = (b * b) - c;
        if (discriminant < 0)
        {
            return null;
        }
        var t = -b - MathF.Sqrt(discriminant);
        return t <= maxDistance ? MathF.Max(t, 0) : null;
    }

    private Vector3 ToLocal(Vector3 point) => Vector3.Transform(point - Center, Quaternion.Inverse(Rotation));

    private bool InBox(Vector3 local, float margin) =>
        MathF.Abs(local.X) <= HalfExtents.X + margin && MathF.Abs(local.Y) <= HalfExtents.Y + margin
        && MathF.Abs(local.Z) <= HalfExtents.Z + margin;

    private static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    /// <summary>Separating-axis test of two oriented boxes: the 3 + 3 face axes and the 9 edge cross products.</summary>
    private static bool BoxesOverlap(in Shape a, in Shape b)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        for (var i = 0; i < 3; i++)
        {
            axes[i] = a.Axis(i);
            axes[3 + i] = b.Axis(i);
        }
        var n = 6;
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var cross = Vector3.Cross(axes[i], axes[3 + j]);
                // Near-parallel edges give a cross product close to zero, which has no usable
                // direction to normalise. Skipping it leaves n as the count of filled axes, so the
                // loop below never reads an unset one.
                if (cross.LengthSquared() > 1e-8f)
                {
                    axes[n++] = Vector3.Normalize(cross);
                }
            }
        }
        var between = b.Center - a.Center;
        for (var k = 0; k < n; k++)
        {
            var axis = axes[k];
            var distance = MathF.Abs(Vector3.Dot(between, axis));
            // One axis with a gap proves the boxes apart. Centres 3 apart with reaches 1 and 1.5
            // leave a gap of 0.5; at 2.5 apart they touch and still overlap.
            if (distance > a.Reach(axis) + b.Reach(axis))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis, measured from its centre.
    /// </summary>
    private float Reach(Vector3 axis) =>
        (HalfExtents.X * MathF.Abs(Vector3.Dot(Axis(0), axis))) + (HalfExtents.Y * MathF.Abs(Vector3.Dot(Axis(1), axis)))
        + (HalfExtents.Z * MathF.Abs(Vector3.Dot(Axis(2), axis)));
}
