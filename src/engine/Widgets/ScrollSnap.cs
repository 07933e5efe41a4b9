using System.Numerics;

namespace Quorvan.Engine.Widgets;

/// <summary>
/// Glides a scroll view's content so that one item (a child of the content) sits in the middle of the viewport.
/// The item is the one last asked for, or the item whose toggle was last switched on; a drag lets go of it, and
/// at the end of a drag the item nearest the middle is taken, its toggle switched on. Sits on the scroll view's
/// node.
/// </summary>
public class ScrollSnap : Component, IBeginDragHandler, IEndDragHandler
{
    /// <summary>How fast the content closes in, per second of scene time: the gap shrinks by e every 1/Sharpness s.</summary>
    public float Sharpness = 12;

    [NotCopied]
    private UiRect? _target;

    [NotCopied]
    private Toggle? _lastOn;

    [NotCopied]
    private bool dragging;

    public ScrollView? View => Node.Get<ScrollView>();

    /// <summary>The item being centred, if any.</summary>
    public UiRect? Target => _target;

    /// <summary>True when the item to centre (the one asked for, or else the toggled one) sits in the middle.</summary>
    public bool Settled
    {
        get
        {
            var item = _target;
            if (item is null && View?.Content is { } content)
            {
                item = ToggledItem(content)?.Node.Get<UiRect>();
            }
            return item is null || Offset(item).Length() < 0.01f;
        }
    }

    public void CenterOn(UiRect item) => _target = item;

    /// <summary>Puts the item in the middle at once.</summary>
    public void JumpTo(UiRect item)
    {
        _target = item;
        MoveBy(Offset(item));
    }

    public void OnBeginDrag(PointerEvent e)
    {
        dragging = true;
        _target = null;
    }

    public void OnEndDrag(PointerEvent e)
    {
        dragging = false;
        var nearest = Nearest();
        if (nearest is null)
        {
            return;
        }
        _target = nearest;
        if (nearest.Node.Get<Toggle>() is { } toggle)
        {
            toggle.IsOn = true;
            _lastOn = toggle;
        }
    }

    protected internal override void LateUpdate()
    {
        if (dragging || View?.Content is not { } content)
        {
            return;
        }
        var on = ToggledItem(content);
        if (on is not null && on != _lastOn)
        {
            _lastOn = on;
            _target = on.Node.Get<UiRect>();
        }
        if (_target is not { IsAlive: true } item || !item.Node.ActiveInHierarchy)
        {
            return;
        }
        var offset = Offset(item);
        if (offset.Length() < 0.5f)
        {
            MoveBy(offset);
            return;
        }
        var share = 1 - MathF.Exp(-Sharpness * Time.DeltaTime);
        MoveBy(offset * share);
    }

    /// <summary>The canvas distance from the item's middle to the viewport's, along the scrolling axes.</summary>
    private Vector2 Offset(UiRect item)
    {
        if (View is not { } view)
        {
            return Vector2.Zero;
        }
        var gap = view.ViewRect.CanvasRect.Center - item.CanvasRect.Center;
        return new Vector2(view.Horizontal ? gap.X : 0, view.Vertical ? gap.Y : 0);
    }

    private void MoveBy(Vector2 canvasDelta)
    {
        if (View?.Content is not { } content || canvasDelta == Vector2.Zero)
        {
            return;
        }
        var parentScale = content.ParentRect?.GetFrame().Scale ?? Vector2.One;
        content.AnchoredPosition += canvasDelta / parentScale;
    }

    private UiRect? Nearest()
    {
        if (View is not { Content: { } content } view)
        {
            return null;
        }
        var middle = view.ViewRect.CanvasRect.Center;
        UiRect? best = null;
        var bestDistance = float.MaxValue;
        foreach (var child in content.Node.Children)
        {
            if (child.ActiveInHierarchy && child.Get<UiRect>() is { } rect)
            {
                var distance = Vector2.Distance(rect.CanvasRect.Center, middle);
                if (distance < bestDistance)
                {
                    best = rect;
                    bestDistance = distance;
                }
            }
        }
        return best;
    }

    private static Toggle? ToggledItem(UiRect content)
    {
        foreach (var child in content.Node.Children)
        {
            if (child.ActiveInHierarchy && child.Get<Toggle>() is { IsOn: true } toggle)
            {
                return toggle;
            }
        }
        return null;
    }
}
