using System.Numerics;

namespace Quorvan.Engine.Widgets;

/// <summary>
/// A viewport that shows part of a larger content rectangle and moves it under a drag or the wheel, along the
/// axes allowed. The content is kept covering the viewport (or at its start when smaller). Drags began and ended
/// are raised as events, and other components on the same node (a snap, a carousel) receive them too.
/// </summary>
public class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public UiRect? Content;

    /// <summary>The visible area; the scroll view's own rectangle when unset.</summary>
    public UiRect? Viewport;

    public bool Horizontal = true;

    public bool Vertical = true;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float WheelStep = 60;

    [NotCopied]
    private UiAction _dragStarted = new();

    [NotCopied]
    private UiAction _dragEnded = new();

    [NotCopied]
    private Vector2 _dragStartContent;

    public UiAction DragStarted
    {
        get => _dragStarted;
        set => _dragStarted = value ?? new UiAction();
    }

    public UiAction DragEnded
    {
        get => _dragEnded;
        set => _dragEnded = value ?? new UiAction();
    }

    [NotCopied]
    private bool _dragging;

    public bool Dragging => _dragging;

    public UiRect ViewRect => Viewport ?? Node.Get<UiRect>() ?? Node.Add<UiRect>();

    /// <summary>
    /// Where the content stands, 0 to 1 on each axis: 0 shows its left or bottom end, 1 its right or top end.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var (view, content) = Bounds();
            var slack = content.Size - view.Size;
            return new Vector2(
                slack.X > 0 ? (view.X - content.X) / slack.X : 0,
                slack.Y > 0 ? (view.Y - content.Y) / slack.Y : 0);
        }
        set
        {
            var (view, content) = Bounds();
            var slack = Vector2.Max(Vector2.Zero, content.Size - view.Size);
            var target = new Vector2(view.X - (value.X * slack.X), view.Y - (value.Y * slack.Y));
            MoveContentBy(target - content.Min);
        }
    }

    public void OnBeginDrag(PointerEvent e)
    {
        if (Content is null)
        {
            return;
        }
        _dragging = true;
        _dragStartContent = Content.AnchoredPosition;
        _dragStarted.Raise(this, "DragStarted");
    }

    public void OnDrag(PointerEvent e)
    {
        if (!_dragging || Content is null)
        {
            return;
        }
        var scale = Content.Canvas?.ScaleFactor ?? 1;
        var moved = (e.Position - e.PressPosition) / scale;
        var parentScale = Content.ParentRect?.GetFrame().Scale ?? Vector2.One;
        var delta = new Vector2(Horizontal ? moved.X / parentScale.X : 0, Vertical ? moved.Y / parentScale.Y : 0);
        Content.AnchoredPosition = _dragStartContent + delta;
        Clamp();
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (!_dragging)
        {
            return;
        }
        _dragging = false;
        _dragEnded.Raise(this, "DragEnded");
    }

    public void OnScroll(PointerEvent e)
    {
        if (Content is null)
        {
            return;
        }
        // The wheel moves a list along its scrolling axis: down the list when turned toward the player.
        var step = e.Scroll * WheelStep;
        MoveContentBy(Vertical ? new Vector2(0, -step) : new Vector2(step, 0));
    }

    /// <summary>Moves the content by a distance in canvas units, then keeps it covering the viewport.</summary>
    public void MoveContentBy(Vector2 canvasDelta)
    {
        if (Content is null)
        {
            return;
        }
        var parentScale = Content.ParentRect?.GetFrame().Scale ?? Vector2.One;
        var delta = canvasDelta / parentScale;
        Content.AnchoredPosition += new Vector2(Horizontal ? delta.X : 0, Vertical ? delta.Y : 0);
        Clamp();
    }

    /// <summary>Keeps the content covering the viewport, or at its top-left when it is smaller.</summary>
    public void Clamp()
    {
        if (Content is null)
        {
            return;
        }
        var (view, content) = Bounds();
        var shift = Vector2.Zero;
        shift.X = Limit(content.X, content.Right, view.X, view.Right, startAtMin: true);
        shift.Y = Limit(content.Y, content.Top, view.Y, view.Top, startAtMin: false);
        if (shift != Vector2.Zero)
        {
            var parentScale = Content.ParentRect?.GetFrame().Scale ?? Vector2.One;
            Content.AnchoredPosition += shift / parentScale;
        }
    }

    /// <summary>The shift that brings [min, max] over [viewMin, viewMax]; a short content goes to the start.</summary>
    private static float Limit(float min, float max, float viewMin, float viewMax, bool startAtMin)
    {
        if (max - min <= viewMax - viewMin)
        {
            return startAtMin ? viewMin - min : viewMax - max;
        }
        if (min > viewMin)
        {
            return viewMin - min;
        }
        if (max < viewMax)
        {
            return viewMax - max;
        }
        return 0;
    }

    private (RectF View, RectF Content) Bounds() => (ViewRect.CanvasRect, Content?.CanvasRect ?? ViewRect.CanvasRect);
}
