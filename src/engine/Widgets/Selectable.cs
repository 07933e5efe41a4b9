namespace Quorvan.Engine.Widgets;

/// <summary>
/// The common part of buttons, toggles and input fields: an interactable flag (and the groups above it, see
/// <see cref="UiGroup"/>), the states normal, hovered, pressed and disabled, and the tint each state lays over the
/// target graphic. A widget that is not interactable still takes the pointer, so it is never pressed through.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public Graphic? TargetGraphic;

    public SelectableColors Colors = SelectableColors.Default;

    private bool _interactable = true;

    [NotCopied]
    private bool _hovered;

    [NotCopied]
    private bool _pressed;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                _pressed = false;
            }
            ApplyLook();
        }
    }

    /// <summary>Interactable itself and in every group above it.</summary>
    public bool IsInteractable => _interactable && NodeOrNull is { } node && UiGroup.InteractableAt(node);

    public bool IsPressed => _pressed;

    public bool IsHovered => _hovered;

    public SelectableState Look =>
        !IsInteractable ? SelectableState.Disabled
        : _pressed && _hovered ? SelectableState.Pressed
        : _hovered ? SelectableState.Hovered
        : SelectableState.Normal;

    public virtual void OnPointerDown(PointerEvent e)
    {
        if (IsInteractable)
        {
            _pressed = true;
            ApplyLook();
        }
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        _pressed = false;
        ApplyLook();
    }

    public void OnPointerEnter(PointerEvent e)
    {
        _hovered = true;
        ApplyLook();
    }

    public void OnPointerExit(PointerEvent e)
    {
        // Still pressed: the up goes to this widget wherever the pointer is let go.
        _hovered = false;
        ApplyLook();
    }

    /// <summary>Lays the tint of the current state over the target graphic.</summary>
    public void ApplyLook()
    {
        if (TargetGraphic is { } graphic)
        {
            graphic.StateTint = Colors.For(Look);
        }
    }

    protected internal override void Awake() => TargetGraphic ??= Node.Get<Graphic>();

    protected internal override void OnEnable() => ApplyLook();

    protected internal override void OnDisable()
    {
        _hovered = _pressed = false;
        if (TargetGraphic is { } graphic)
        {
            graphic.StateTint = Colors.Normal;
        }
    }

    /// <summary>Groups above may change in any frame, so the look follows them.</summary>
    protected internal override void LateUpdate() => ApplyLook();
}
