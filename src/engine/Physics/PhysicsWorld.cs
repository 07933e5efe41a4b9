using System.Numerics;

namespace Quorvan.Engine.Physics;

/// <summary>
/// Contacts and casts of a world. After each fixed step every pair of touching colliders is found (boxes swept
/// along x, then exact shape tests); a collider with a body is also swept from where it stood at the previous step,
/// so a fast bullet never passes through a plane between two steps. A contact is reported once, when it begins.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    private readonly List<Collider> _colliders = [];
    private readonly HashSet<(int, int)> _touching = [];
    private readonly HashSet<(int, int)> _stillTouching = [];
    private readonly List<Entry> _entries = [];
    private int _nextId = 1;

    internal PhysicsWorld(World world) => this._world = world;

    public ContactMatrix Matrix { get; } = new();

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    internal void Register(Collider collider)
    {
        collider._id = _nextId++;
        _colliders.Add(collider);
    }

    internal void Compact() => _colliders.RemoveAll(static c => !c.IsAlive);

    /// <summary>
    /// Before the step's callbacks: a collider that has no place from the previous step yet (new, or just switched
    /// on) starts its sweep from where it stands now, not from where it stood before it was moved or pooled.
    /// </summary>
    internal void BeginStep()
    {
        foreach (var collider in _colliders)
        {
            if (!collider._hasLastCenter && collider.IsActiveAndEnabled && collider.AttachedBody is not null)
            {
                collider._lastCenter = collider.WorldShape.Center;
                collider._hasLastCenter = true;
            }
        }
    }

    private struct Entry
    {
        public Collider Collider;
        public Shape Shape;
        public Vector3 Min;
        public Vector3 Max;
        public Vector3 From;
        public Body? Body;
    }

    internal void Step(float dt)
    {
        _entries.Clear();
        foreach (var collider in _colliders)
        {
            if (!collider.IsActiveAndEnabled || collider.Node.Scene is { Unloading: true })
            {
                collider._hasLastCenter = false;
                continue;
            }
            var shape = collider.WorldShape;
            var body = collider.AttachedBody;
            var from = collider._hasLastCenter && body is not null ? collider._lastCenter : shape.Center;
            var extents = shape.BoundsExtents;
            _entries.Add(new Entry
            {
                Collider = collider,
                Shape = shape,
                Body = body,
                From = from,
                Min = Vector3.Min(shape.Center, from) - extents,
                Max = Vector3.Max(shape.Center, from) + extents,
            });
            collider._lastCenter = shape.Center;
            collider._hasLastCenter = body is not null;
        }
        _entries.Sort(static (a, b) => a.Min.X.CompareTo(b.Min.X));

        var begun = new List<(Collider, Collider)>();
        _stillTouching.Clear();
        for (var i = 0; i < _entries.Count; i++)
        {
            var a = _entries[i];
            for (var j = i + 1; j < _entries.Count && _entries[j].Min.X <= a.Max.X; j++)
            {
                var b = _entries[j];
                if (!MayTouch(a, b))
                {
                    continue;
                }
                var key = a.Collider._id < b.Collider._id ? (a.Collider._id, b.Collider._id) : (b.Collider._id, a.Collider._id);
                var was = _touching.Contains(key);
                // A sweep finds contacts that began between two steps; a pair that already touched has parted
                // once it no longer overlaps, however it moved.
                if (!a.Shape.Overlaps(b.Shape) && (was || !(Swept(a, b.Shape) || Swept(b, a.Shape))))
                {
                    continue;
                }
                _stillTouching.Add(key);
                if (!was)
                {
                    begun.Add((a.Collider, b.Collider));
                }
            }
        }
        _touching.Clear();
        _touching.UnionWith(_stillTouching);
        foreach (var (a, b) in begun)
        {
            // A callback of an earlier contact may have switched either side off: it gets no further contacts.
            if (Live(a) && Live(b))
            {
                Report(a, b);
                if (Live(a) && Live(b))
                {
                    Report(b, a);
                }
            }
        }
    }

    private bool MayTouch(in Entry a, in Entry b) =>
        (a.Collider.IsTrigger || b.Collider.IsTrigger) && (a.Body is not null || b.Body is not null)
        && a.Collider.Node != b.Collider.Node && (a.Body is null || a.Body != b.Body)
        && a.Max.Y >= b.Min.Y && b.Max.Y >= a.Min.Y && a.Max.Z >= b.Min.Z && b.Max.Z >= a.Min.Z
        && Matrix.Touches(a.Collider.Node.Layer, b.Collider.Node.Layer);

    /// <summary>Whether the entry, moved since the last step, passed through the other shape on the way.</summary>
    private static bool Swept(in Entry moving, in Shape other)
    {
        var path = moving.Shape.Center - moving.From;
        var length = path.Length();
        if (length <= moving.Shape.InnerRadius || length < 1e-6f)
        {
            return false;
        }
        return other.Cast(moving.From, path / length, length, moving.Shape.InnerRadius) is not null;
    }

    private static bool Live(Collider collider) =>
        collider.IsActiveAndEnabled && collider.Node.Scene is not { Unloading: true };

    /// <summary>Tells the collider's node, and its body's node when that is another one, about the other collider.</summary>
    private void Report(Collider self, Collider other)
    {
        Notify(self.Node, other);
        var bodyNode = self.AttachedBody?.Node;
        if (bodyNode is not null && bodyNode != self.Node)
        {
            Notify(bodyNode, other);
        }
    }

    private void Notify(SceneNode node, Collider other)
    {
        foreach (var component in node.Components.ToArray())
        {
            if (World.CanRun(component) && component.Has(ComponentState.Started))
            {
                try
                {
                    component.OnContact(other);
                }
                catch (Exception e)
                {
                    _world.ReportFailure(component, "OnContact", e);
                }
            }
        }
    }

    /// <summary>
    /// The nearest collider on the layers of the mask that a ray from origin meets within maxDistance. A collider
    /// that the ray starts inside is never hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out CastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllLayers) => SphereCast(origin, 0, direction, out hit, maxDistance, layerMask);

    /// <summary>As <see cref="Raycast"/> for a sphere of the given radius; colliders it starts overlapping are skipped.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out CastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers)
    {
        var all = CastAll(origin, radius, direction, maxDistance, layerMask);
        hit = all.Count > 0 ? all[0] : default;
        return all.Count > 0;
    }

    /// <summary>Every collider that the cast meets, nearest first.</summary>
    public List<CastHit> CastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllLayers)
    {
        var hits = new List<CastHit>();
        if (direction.LengthSquared() < 1e-12f)
        {
            return hits;
        }
        var unit = Vector3.Normalize(direction);
        var start = Shape.Sphere(origin, radius);
        foreach (var collider in _colliders)
        {
            if (!Live(collider) || (layerMask & (1 << collider.Node.Layer)) == 0)
            {
                continue;
            }
            var shape = collider.WorldShape;
            if (radius > 0 ? shape.Overlaps(start) : shape.Contains(origin))
            {
                continue;
            }
            if (shape.Cast(origin, unit, maxDistance, radius) is { } distance)
            {
                hits.Add(new CastHit(collider, origin + (unit * distance), distance));
            }
        }
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits;
    }

    /// <summary>Every live collider on the layers of the mask that a sphere overlaps.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = Layers.AllLayers)
    {
        var sphere = Shape.Sphere(center, radius);
        return _colliders.Where(c => Live(c) && (layerMask & (1 << c.Node.Layer)) != 0 && c.WorldShape.Overlaps(sphere))
            .ToList();
    }
}
