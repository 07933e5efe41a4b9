using System.Numerics;

namespace Quorvan.Engine.Drawing;

/// <summary>
/// A ribbon left behind a moving node: a new point each time the node has moved far enough, each point fading
/// and thinning as it ages and gone after <see cref="Lifetime"/> seconds of scene time. Switching
/// <see cref="Emitting"/> off stops new points while the old ones fade out.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    [NotCopied]
    readonly List<(Vector3 Position, double Born)> _points = [];

    public float Lifetime { get; set; } = 0.5f;
    public float MinVertexDistance { get; set; } = 0.1f;
    public float StartWidth { get; set; } = 0.15f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White with { A = 0 };
    public bool Emitting { get; set; } = true;

    /// <summary>The points from oldest to newest, in world space.</summary>
    public IReadOnlyList<Vector3> Points => _points.ConvertAll(p => p.Position);

    public int PositionCount => _points.Count;

    /// <summary>Forgets every point, so a pooled projectile does not draw a streak from where it was last.</summary>
    public void Clear() => _points.Clear();

    protected internal override void OnEnable() => Clear();

    protected internal override void LateUpdate()
    {
        var now = World.Time.SceneTime;
        // Every frame of every trail: the old points are dropped in place, with no delegate to allocate.
        var kept = 0;
        for (var i = 0; i < _points.Count; i++)
        {
            if (!(now - _points[i].Born > Lifetime))
                _points[kept++] = _points[i];
        }
        _points.RemoveRange(kept, _points.Count - kept);
        if (!Emitting)
            return;
        var here = Transform.Position;
        if (_points.Count == 0 || Vector3.Distance(_points[^1].Position, here) >= MinVertexDistance)
            _points.Add((here, now));
    }

    /// <summary>The ribbon to draw: its tail is the oldest point, its head the node itself while emitting.</summary>
    public Strip BuildStrip()
    {
        if (_points.Count == 0)
            return Strip.Empty;
        var line = _points.ConvertAll(p => p.Position);
        if (Emitting && IsAlive && Vector3.Distance(line[^1], Transform.Position) > 1e-4f)
            line.Add(Transform.Position);
        // t runs from the tail (0) to the head (1): the head is wide and strong, the tail thin and faint.
        return Strip.Build(
            line,
            t => EndWidth + ((StartWidth - EndWidth) * t),
            t => Color.Lerp(EndColor, StartColor, t),
            SharedMaterial);
    }
}
