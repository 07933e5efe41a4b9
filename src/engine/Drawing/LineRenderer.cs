using System.Numerics;

namespace Quorvan.Engine.Drawing;

/// <summary>
/// A line through points, drawn as a flat ribbon facing the screen. Points are in the node's own space unless
/// <see cref="UseWorldSpace"/> is set. A beam scrolls its picture through the material's offset and stretches it
/// through the material's repeat.
/// </summary>
public sealed class LineRenderer : Renderer
{
    List<Vector3> _points = [Vector3.Zero, Vector3.UnitX];

    public bool UseWorldSpace { get; set; }
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>How many points the line has; growing it adds points at the origin, shrinking it drops the last.</summary>
    public int PositionCount
    {
        get => _points.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value < _points.Count)
                _points.RemoveRange(value, _points.Count - value);
            while (_points.Count < value)
                _points.Add(Vector3.Zero);
        }
    }

    public Vector3 GetPosition(int index) => _points[index];

    public void SetPosition(int index, Vector3 position) => _points[index] = position;

    public void SetPositions(IEnumerable<Vector3> positions) => _points = [.. positions];

    public IReadOnlyList<Vector3> Positions => _points;

    /// <summary>The points in world space, as they are drawn.</summary>
    public IReadOnlyList<Vector3> WorldPositions()
    {
        if (UseWorldSpace)
            return _points;
        var m = Transform.LocalToWorld;
        return _points.ConvertAll(p => Vector3.Transform(p, m));
    }

    /// <summary>The ribbon to draw this frame, in world space.</summary>
    public Strip BuildStrip() => Strip.Build(
        WorldPositions(),
        t => StartWidth + ((EndWidth - StartWidth) * t),
        t => Color.Lerp(StartColor, EndColor, t),
        SharedMaterial);
}
