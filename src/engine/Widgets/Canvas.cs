using System.Numerics;

namespace Quorvan.Engine.Widgets;

/// <summary>
/// The top of a tree of widgets. Its surface is 1280 x 720 canvas units at the reference window size and
/// scales with the window so that the whole reference area always shows: a wider window adds width, a taller
/// one adds height, and widgets anchored to the edges follow them. Canvases draw in rising sort order; the top
/// one takes the pointer first.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1280, 720);

    /// <summary>Higher draws later, over lower ones; equal orders keep the order they were enabled in.</summary>
    public int SortOrder;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => ScaleFor(Screen);

    /// <summary>The canvas surface in canvas units; at least the reference size in both directions.</summary>
    public Vector2 Size => Screen / ScaleFactor;

    /// <summary>True for a canvas that lies under no other canvas; one that does is a plain rectangle of it.</summary>
    public bool IsRoot
    {
        get
        {
            for (var node = NodeOrNull?.Parent; node is not null; node = node.Parent)
            {
                if (node.Get<Canvas>() is not null)
                {
                    return false;
                }
            }
            return true;
        }
    }

    public UiRect Rect => Node.Get<UiRect>() ?? Node.Add<UiRect>();

    /// <summary>Scale factor of a window size: the reference area fits whole.</summary>
    public static float ScaleFor(Vector2 screen)
    {
        if (screen.X <= 0 || screen.Y <= 0)
        {
            return 1;
        }
        return MathF.Min(screen.X / ReferenceSize.X, screen.Y / ReferenceSize.Y);
    }

    internal UiFrame RootFrame(Vector2 pivot)
    {
        var size = Size;
        return new UiFrame(pivot * size, Vector2.One, size, pivot);
    }

    private Vector2 Screen => NodeOrNull?.World is { } world ? world.Ui.ScreenSize : ReferenceSize;

    protected internal override void Awake() => _ = Rect;

    protected internal override void OnEnable() => World.Ui.Register(this);

    protected internal override void OnDisable() => World.Ui.Unregister(this);
}
