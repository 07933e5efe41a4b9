using System.Numerics;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Battle;

/// <summary>
/// Keeps a widget on the screen point its node's position holds, for widgets that code places by screen point:
/// a damage number over a hit plane drifts by moving that point.
/// </summary>
public sealed class ScreenPin : Component
{
    protected override void LateUpdate()
    {
        if (Node.Get<UiRect>() is { } rect)
            rect.SetScreenPosition(new Vector2(Transform.Position.X, Transform.Position.Y));
    }
}
