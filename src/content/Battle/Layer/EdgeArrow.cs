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

    /// <summary>A caption kept beside the arrow on the side away from the edge, so that it is never cut off.</summary>
    public UiRect? Caption;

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
        if (Caption is { } caption && Node.Get<UiRect>() is { } rect)
            PlaceCaption(caption, rect.SizeDelta / 2, sprite == Right ? -1 : sprite == Left ? 1 : 0, sprite == Up ? -1 : 1);
    }

    static void PlaceCaption(UiRect caption, System.Numerics.Vector2 half, int across, int up)
    {
        var middle = new System.Numerics.Vector2(0.5f, 0.5f);
        caption.AnchorMin = caption.AnchorMax = caption.Pivot = middle;
        var size = caption.SizeDelta / 2;
        caption.AnchoredPosition = across != 0
            ? new System.Numerics.Vector2(across * (half.X + size.X + 4), 0)
            : new System.Numerics.Vector2(0, up * (half.Y + size.Y + 2));
    }
}
