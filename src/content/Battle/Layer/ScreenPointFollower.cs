using System.Numerics;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Battle.Layer;

/// <summary>
/// Nameplates, edge markers, building bars and damage numbers keep their screen point in their transform; this
/// puts the widget there after they have moved it, so the plate hangs over its plane.
/// </summary>
public sealed class ScreenPointFollower : Component
{
    protected override void LateUpdate()
    {
        if (Node.Get<UiRect>() is not { } rect)
            return;
        var point = Transform.Position;
        rect.SetScreenPosition(new Vector2(point.X, point.Y));
    }
}
