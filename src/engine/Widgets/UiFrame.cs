using System.Numerics;

namespace Quorvan.Engine.Widgets;

/// <summary>
/// Where a widget rectangle lies on its canvas: the canvas point of its pivot, the scale from its own units to
/// canvas units (its own scale times its parents'), its size in its own units and its pivot.
/// </summary>
public readonly record struct UiFrame(Vector2 Origin, Vector2 Scale, Vector2 Size, Vector2 Pivot)
{
    /// <summary>The rectangle in its own units, relative to its pivot.</summary>
    public RectF Local => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    /// <summary>The rectangle in canvas units.</summary>
    public RectF Canvas
    {
        get
        {
            var local = Local;
            var a = ToCanvas(local.Min);
            var b = ToCanvas(local.Max);
            return RectF.FromCorners(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    public Vector2 ToCanvas(Vector2 local) => Origin + (local * Scale);

    /// <summary>A canvas point in this rectangle's own units; false when a zero scale makes that meaningless.</summary>
    public bool TryToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        if (Scale.X == 0 || Scale.Y == 0)
        {
            local = default;
            return false;
        }
        local = (canvasPoint - Origin) / Scale;
        return true;
    }
}
