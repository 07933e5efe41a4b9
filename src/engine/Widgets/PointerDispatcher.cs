using System.Numerics;
using Quorvan.Engine.Input;

namespace Quorvan.Engine.Widgets;

/// <summary>
/// Turns the pointer's state of each frame into widget events: enter and exit as the topmost graphic under it
/// changes; down, up and click; begin-drag, drag and end-drag once it moves past the threshold while held (a
/// drag is never also a click); and the wheel. Runs once a frame, before Update.
/// </summary>
internal sealed class PointerDispatcher
{
    /// <summary>How far, in canvas units, a held pointer moves before it drags.</summary>
    public const float DragThreshold = 8;

    private readonly UiSystem ui;
    private readonly List<SceneNode> hovered = [];
    private readonly List<SceneNode> hoverChain = [];
    private readonly PointerEvent pointer = new();
    private SceneNode? pressTarget;
    private SceneNode? clickTarget;
    private SceneNode? dragTarget;
    private bool held;
    private Vector2 lastPosition;

    public PointerDispatcher(UiSystem ui) => this.ui = ui;

    public void Dispatch(InputState input)
    {
        var hit = ui.TopHit(input.Pointer);
        pointer.Position = input.Pointer;
        pointer.Delta = input.Pointer - lastPosition;
        lastPosition = input.Pointer;
        pointer.Hovered = hit?.Graphic;
        UpdateHover(hit?.Graphic.Node);
        // A press and a release within one frame still make a click.
        if (input.PointerPressed || (input.PointerHeld && !held))
        {
            Press(hit);
        }
        else if (input.PointerHeld && held)
        {
            Move();
        }
        if (!input.PointerHeld && held)
        {
            Release(hit?.Graphic.Node);
        }
        if (input.Scroll != 0 && hit is not null)
        {
            pointer.Scroll = input.Scroll;
            ui.ExecuteUp<IScrollHandler>(hit.Value.Graphic.Node, h => h.OnScroll(pointer));
            pointer.Scroll = 0;
        }
    }

    private void Press(UiHit? hit)
    {
        held = true;
        pointer.PressPosition = pointer.Position;
        pointer.PressCanvas = hit?.Canvas;
        pointer.Dragging = false;
        var node = hit?.Graphic.Node;
        ui.Focus(node is null ? null : FindUp<IFocusable>(node));
        if (node is null)
        {
            pressTarget = clickTarget = dragTarget = null;
            return;
        }
        pressTarget = ui.ExecuteUp<IPointerDownHandler>(node, h => h.OnPointerDown(pointer));
        clickTarget = FindNodeUp<IPointerClickHandler>(node);
        dragTarget = FindNodeUp<IDragHandler>(node);
    }

    private void Move()
    {
        if (dragTarget is not { IsAlive: true } target)
        {
            return;
        }
        if (!pointer.Dragging)
        {
            var threshold = DragThreshold * (pointer.PressCanvas?.ScaleFactor ?? 1);
            if (Vector2.Distance(pointer.Position, pointer.PressPosition) < threshold)
            {
                return;
            }
            pointer.Dragging = true;
            ui.Execute<IBeginDragHandler>(target, h => h.OnBeginDrag(pointer));
        }
        if (pointer.Delta != Vector2.Zero)
        {
            ui.Execute<IDragHandler>(target, h => h.OnDrag(pointer));
        }
    }

    private void Release(SceneNode? over)
    {
        held = false;
        if (pressTarget is { IsAlive: true } pressed)
        {
            ui.Execute<IPointerUpHandler>(pressed, h => h.OnPointerUp(pointer));
        }
        if (!pointer.Dragging && clickTarget is { IsAlive: true } clicked && over is not null
            && FindNodeUp<IPointerClickHandler>(over) == clicked)
        {
            ui.Execute<IPointerClickHandler>(clicked, h => h.OnPointerClick(pointer));
        }
        if (pointer.Dragging && dragTarget is { IsAlive: true } dragged)
        {
            ui.Execute<IEndDragHandler>(dragged, h => h.OnEndDrag(pointer));
        }
        pointer.Dragging = false;
        pressTarget = clickTarget = dragTarget = null;
    }

    /// <summary>Exits for nodes the pointer left, deepest first; enters for nodes it came to, outermost first.</summary>
    private void UpdateHover(SceneNode? node)
    {
        // Every frame: the chain's list is kept, not made anew.
        var chain = hoverChain;
        chain.Clear();
        for (var n = node; n is not null; n = n.Parent)
        {
            chain.Add(n);
        }
        foreach (var old in hovered)
        {
            if (!chain.Contains(old) && old.IsAlive)
            {
                ui.Execute<IPointerExitHandler>(old, h => h.OnPointerExit(pointer));
            }
        }
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            if (!hovered.Contains(chain[i]))
            {
                ui.Execute<IPointerEnterHandler>(chain[i], h => h.OnPointerEnter(pointer));
            }
        }
        hovered.Clear();
        hovered.AddRange(chain);
    }

    private static SceneNode? FindNodeUp<T>(SceneNode node)
        where T : class
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (UiSystem.Has<T>(n))
            {
                return n;
            }
        }
        return null;
    }

    private static T? FindUp<T>(SceneNode node)
        where T : class
    {
        var owner = FindNodeUp<T>(node);
        return owner is null ? null : UiSystem.First<T>(owner);
    }
}
