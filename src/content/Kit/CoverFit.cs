using System.Numerics;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Kit;

/// <summary>
/// Keeps a picture's shape while it covers its parent: its rectangle takes the picture's aspect at the smallest
/// size that covers the parent (less the margin), held at the parent's point under its pivot, so the picture is
/// cropped or runs past the parent's edges but never stretches. A bottom pivot keeps a ground on the ground.
/// </summary>
public sealed class CoverFit : Component
{
    /// <summary>The picture's own width and height; only their ratio counts.</summary>
    public Vector2 Aspect = new(1280, 720);

    public Insets Margin;

    protected override void Start() => Fit();

    // Runs before the frame's layout and drawing, so a resized window is covered in the same frame.
    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (Node.Get<UiRect>() is not { ParentRect: { } parent } rect || Aspect.X <= 0 || Aspect.Y <= 0)
            return;
        var area = parent.Size - new Vector2(Margin.Horizontal, Margin.Vertical);
        var scale = MathF.Max(area.X / Aspect.X, area.Y / Aspect.Y);
        var pivot = rect.Pivot;
        rect.AnchorMin = pivot;
        rect.AnchorMax = pivot;
        rect.AnchoredPosition = new Vector2((Margin.Left * (1 - pivot.X)) - (Margin.Right * pivot.X),
            (Margin.Bottom * (1 - pivot.Y)) - (Margin.Top * pivot.Y));
        rect.SizeDelta = Aspect * MathF.Max(scale, 0);
    }
}
