using System.Numerics;

namespace Quorvan.Engine.Widgets;

/// <summary>
/// The rectangle of a widget, placed against its parent rectangle: two anchors (fractions of the parent's size)
/// with offsets from them, a pivot (a fraction of its own size) about which it scales, and a scale. A widget's
/// parent rectangle is the nearest one above it; the top one belongs to the canvas. Units are canvas units,
/// 1280 x 720 at the reference size, y up.
/// </summary>
public sealed class UiRect : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 AnchorMin = Half;

    public Vector2 AnchorMax = Half;

    public Vector2 Pivot = Half;

    /// <summary>The pivot's distance from the point between the anchors that the pivot picks.</summary>
    public Vector2 AnchoredPosition;

    /// <summary>How much bigger the rectangle is than the span between its anchors.</summary>
    public Vector2 SizeDelta = new(100, 100);

    public Vector2 Scale = Vector2.One;

    /// <summary>Children are drawn and hit only inside this rectangle: the viewport of a scroll view.</summary>
    public bool ClipChildren;

    /// <summary>The lower-left corner's distance from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + (SizeDelta * Pivot);
        }
    }

    /// <summary>The upper-right corner's distance from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + (SizeDelta * Pivot);
        }
    }

    /// <summary>The nearest rectangle above this one, or null at the top.</summary>
    public UiRect? ParentRect => IsCanvasRoot ? null : NodeParent()?.GetInParents<UiRect>();

    /// <summary>The canvas this rectangle is drawn on, or null when it is on none.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var node = Node; node is not null; node = node.Parent)
            {
                if (node.Get<Canvas>() is { } canvas && canvas.IsRoot)
                {
                    return canvas;
                }
            }
            return null;
        }
    }

    /// <summary>The size in its own units.</summary>
    public Vector2 Size => GetFrame().Size;

    /// <summary>The rectangle in its own units, relative to its pivot.</summary>
    public RectF Rect => GetFrame().Local;

    public RectF CanvasRect => GetFrame().Canvas;

    /// <summary>The rectangle in screen pixels, from the lower left of the window.</summary>
    public RectF ScreenRect => CanvasRect.Scaled(Canvas?.ScaleFactor ?? 1);

    /// <summary>The pivot's position in the parent rectangle's own units, relative to the parent's pivot.</summary>
    public Vector2 LocalPosition
    {
        get => PivotInParent(ParentFrame());
        set => AnchoredPosition += value - LocalPosition;
    }

    /// <summary>Sets the size, whatever the anchors stretch it by.</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentFrame();
        SizeDelta = size - ((AnchorMax - AnchorMin) * parent.Size);
    }

    /// <summary>Places the pivot at a canvas point.</summary>
    public void SetCanvasPosition(Vector2 canvasPoint)
    {
        var parent = ParentFrame();
        if (parent.TryToLocal(canvasPoint, out var local))
        {
            LocalPosition = local;
        }
    }

    /// <summary>Places the pivot at a screen point: a nameplate over a plane, a marker at the screen's edge.</summary>
    public void SetScreenPosition(Vector2 screenPoint)
    {
        if (Canvas is { ScaleFactor: > 0 } canvas)
        {
            SetCanvasPosition(screenPoint / canvas.ScaleFactor);
        }
    }

    /// <summary>Anchors at one point of the parent, with the pivot at the same point of itself.</summary>
    public UiRect Anchor(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches over the parent, kept the given distances inside its edges.</summary>
    public UiRect Stretch(Insets margin = default)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Half;
        OffsetMin = new Vector2(margin.Left, margin.Bottom);
        OffsetMax = new Vector2(-margin.Right, -margin.Top);
        return this;
    }

    /// <summary>
    /// The screen point in this rectangle's own units, relative to its pivot. False when the rectangle is on no
    /// canvas or is scaled to nothing.
    /// </summary>
    public bool TryScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        var canvas = Canvas;
        if (canvas is null || canvas.ScaleFactor <= 0)
        {
            local = default;
            return false;
        }
        return GetFrame().TryToLocal(screenPoint / canvas.ScaleFactor, out local);
    }

    public UiFrame GetFrame()
    {
        if (IsCanvasRoot && Node.Get<Canvas>() is { } canvas)
        {
            return canvas.RootFrame(Pivot);
        }
        return FrameIn(ParentFrame());
    }

    /// <summary>This rectangle's frame inside a parent frame.</summary>
    public UiFrame FrameIn(UiFrame parent)
    {
        var size = ((AnchorMax - AnchorMin) * parent.Size) + SizeDelta;
        var origin = parent.ToCanvas(PivotInParent(parent));
        return new UiFrame(origin, parent.Scale * Scale, size, Pivot);
    }

    private Vector2 PivotInParent(UiFrame parent)
    {
        var parentMin = parent.Local.Min;
        var anchorMin = parentMin + (AnchorMin * parent.Size);
        var anchorMax = parentMin + (AnchorMax * parent.Size);
        return anchorMin + ((anchorMax - anchorMin) * Pivot) + AnchoredPosition;
    }

    private UiFrame ParentFrame() =>
        ParentRect?.GetFrame() ?? new UiFrame(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    private bool IsCanvasRoot => NodeOrNull?.Get<Canvas>() is { IsRoot: true };

    private SceneNode? NodeParent() => NodeOrNull?.Parent;
}
