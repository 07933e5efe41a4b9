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

    private readonly UiSystem _ui;
    private readonly List<SceneNode> _hovered = [];
    private readonly List<SceneNode> _hoverChain = [];
    private readonly PointerEvent _pointer = new();
    private SceneNode? _pressTarget;
    private SceneNode? _clickTarget;
    private SceneNode? _dragTarget;
    private bool _held;
    private Vector2 _lastPosition;

    public PointerDispatcher(UiSystem ui) => this._ui = ui;

    public void Dispatch(InputState input)
    {
        var hit = _ui.TopHit(input.Pointer);
        _pointer.Position = input.Pointer;
        _pointer.Delta = input.Pointer - _lastPosition;
        _lastPosition = input.Pointer;
        _pointer.Hovered = hit?.Graphic;
        UpdateHover(hit?.Graphic.Node);
        // A press and a release within one frame still make a click.
        if (input.PointerPressed || (input.PointerHeld && !_held))
        {
            Press(hit);
        }
        else if (input.PointerHeld && _held)
        {
            Move();
        }
        if (!input.PointerHeld && _held)
        {
            Release(hit?.Graphic.Node);
        }
        if (input.Scroll != 0 && hit is not null)
        {
            _pointer.Scroll = input.Scroll;
            _ui.ExecuteUp<IScrollHandler>(hit.Value.Graphic.Node, h => h.OnScroll(_pointer));
            _pointer.Scroll = 0;
        }
    }

    private void Press(UiHit? hit)
    {
        _held = true;
        _pointer.PressPosition = _pointer.Position;
        _pointer.PressCanvas = hit?.Canvas;
        _pointer.Dragging = false;
        var node = hit?.Graphic.Node;
        _ui.Focus(node is null ? null : FindUp<IFocusable>(node));
        if (node is null)
        {
            _pressTarget = _clickTarget = _dragTarget = null;
            return;
        }
        _pressTarget = _ui.ExecuteUp<IPointerDownHandler>(node, h => h.OnPointerDown(_pointer));
        _clickTarget = FindNodeUp<IPointerClickHandler>(node);
        _dragTarget = FindNodeUp<IDragHandler>(node);
    }

    private void Move()
    {
        if (_dragTarget is not { IsAlive: true } target)
        {
            return;
        }
        if (!_pointer.Dragging)
        {
            var threshold = DragThreshold * (_pointer.PressCanvas?.ScaleFactor ?? 1);
            if (Vector2.Distance(_pointer.Position, _pointer.PressPosition) < threshold)
            {
                return;
            }
            _pointer.Dragging = true;
            _ui.Execute<IBeginDragHandler>(target, h => h.OnBeginDrag(_pointer));
        }
        if (_pointer.Delta != Vector2.Zero)
        {
            _ui.Execute<IDragHandler>(target, h => h.OnDrag(_pointer));
        }
    }

    private void Release(SceneNode? over)
    {
        _held = false;
        if (_pressTarget is { IsAlive: true } pressed)
        {
            _ui.Execute<IPointerUpHandler>(pressed, h => h.OnPointerUp(_pointer));
        }
        if (!_pointer.Dragging && _clickTarget is { IsAlive: true } clicked && over is not null
            && FindNodeUp<IPointerClickHandler>(over) == clicked)
        {
            _ui.Execute<IPointerClickHandler>(clicked, h => h.OnPointerClick(_pointer));
        }
        if (_pointer.Dragging && _dragTarget is { IsAlive: true } dragged)
        {
            _ui.Execute<IEndDragHandler>(dragged, h => h.OnEndDrag(_pointer));
        }
        _pointer.Dragging = false;
        _pressTarget = _clickTarget = _dragTarget = null;
    }

    /// <summary>Exits for nodes the pointer left, deepest first; enters for nodes it came to, outermost first.</summary>
    private void UpdateHover(SceneNode? node)
    {
        // Every frame: the chain's list is kept, not made anew.
        var chain = _hoverChain;
        chain.Clear();
        for (var n = node; n is not null; n = n.Parent)
        {
            chain.Add(n);
        }
        foreach (var old in _hovered)
        {
            if (!chain.Contains(old) && old.IsAlive)
            {
                _ui.Execute<IPointerExitHandler>(old, h => h.OnPointerExit(_pointer));
            }
        }
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            if (!_hovered.Contains(chain[i]))
            {
                _ui.Execute<IPointerEnterHandler>(chain[i], h => h.OnPointerEnter(_pointer));
            }
        }
        _hovered.Clear();
        _hovered.AddRange(chain);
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
