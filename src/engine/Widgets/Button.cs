namespace Quorvan.Engine.Widgets;

/// <summary>
/// A button: a click (down and up on it, no drag between) runs <see cref="OnClick"/> while it is interactable;
/// the pointer going down and up on it raise their own events. Each event is an object of its own that code may
/// replace whole. A listener that throws is logged with the button's path and the frame goes on.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    [NotCopied]
    private UiAction onClick = new();

    [NotCopied]
    private UiAction pointerDown = new();

    [NotCopied]
    private UiAction pointerUp = new();

    public UiAction OnClick
    {
        get => onClick;
        set => onClick = value ?? new UiAction();
    }

    public UiAction PointerDown
    {
        get => pointerDown;
        set => pointerDown = value ?? new UiAction();
    }

    public UiAction PointerUp
    {
        get => pointerUp;
        set => pointerUp = value ?? new UiAction();
    }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsInteractable)
        {
            pointerDown.Raise(this, "PointerDown");
        }
    }

    public override void OnPointerUp(PointerEvent e)
    {
        var wasPressed = IsPressed;
        base.OnPointerUp(e);
        if (wasPressed)
        {
            pointerUp.Raise(this, "PointerUp");
        }
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable)
        {
            onClick.Raise(this, "OnClick");
        }
    }
}
