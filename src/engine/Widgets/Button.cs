namespace Quorvan.Engine.Widgets;

/// <summary>
/// A button: a click (down and up on it, no drag between) runs <see cref="OnClick"/> while it is interactable;
/// the pointer going down and up on it raise their own events. Each event is an object of its own that code may
/// replace whole. A listener that throws is logged with the button's path and the frame goes on.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    [NotCopied]
    private UiAction _onClick = new();

    [NotCopied]
    private UiAction _pointerDown = new();

    [NotCopied]
    private UiAction _pointerUp = new();

    public UiAction OnClick
    {
        get => _onClick;
        set => _onClick = value ?? new UiAction();
    }

    public UiAction PointerDown
    {
        get => _pointerDown;
        set => _pointerDown = value ?? new UiAction();
    }

    public UiAction PointerUp
    {
        get => _pointerUp;
        set => _pointerUp = value ?? new UiAction();
    }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsInteractable)
        {
            _pointerDown.Raise(this, "PointerDown");
        }
    }

    public override void OnPointerUp(PointerEvent e)
    {
        var wasPressed = IsPressed;
        base.OnPointerUp(e);
        if (wasPressed)
        {
            _pointerUp.Raise(this, "PointerUp");
        }
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable)
        {
            _onClick.Raise(this, "OnClick");
        }
    }
}
