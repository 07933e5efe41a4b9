using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Battle.Layer;

/// <summary>
/// Turns an edge marker's picture toward what it stands for: the marker is pinned inside the edge nearest to the
/// object, so the arrow points out through that edge.
/// </summary>
public sealed class EdgeArrow : Component
{
    /// <summary>How close to an edge counts as pinned to it, in pixels.</summary>
    public const float Reach = 12;

    public UiImage? Image;
    public Sprite? Right;
    public Sprite? Left;
    public Sprite? Up;
    public Sprite? Down;

    protected override void LateUpdate()
    {
        if (Image is null)
            return;
        var point = Transform.Position;
        var screen = World.Ui.ScreenSize;
        var sprite = point.X >= screen.X - Reach ? Right
            : point.X <= Reach ? Left
            : point.Y >= screen.Y - Reach ? Up
            : Down;
        if (sprite is not null && Image.Sprite != sprite)
            Image.Sprite = sprite;
    }
}
