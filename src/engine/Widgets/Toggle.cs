namespace Quorvan.Engine.Widgets;

/// <summary>
/// A switch: a click flips it while it is interactable, and code may set it at any time. Its check graphic shows
/// while it is on. In a group, switching one on switches the others off, and the one switched off reports first,
/// so the one switched on is always the last to hear of the change.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    /// <summary>Shown while on.</summary>
    public Graphic? Checkmark;

    private bool isOn;

    private ToggleGroup? group;

    [NotCopied]
    private UiAction<bool> onValueChanged = new();

    public UiAction<bool> OnValueChanged
    {
        get => onValueChanged;
        set => onValueChanged = value ?? new UiAction<bool>();
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value)
            {
                return;
            }
            group?.Remove(this);
            group = value;
            if (NodeOrNull is { ActiveInHierarchy: true })
            {
                group?.Add(this);
            }
            if (isOn)
            {
                group?.SwitchOthersOff(this, notify: true);
            }
        }
    }

    /// <summary>Sets the state without telling the listeners; the group still switches the others off, quietly.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable)
        {
            IsOn = !isOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }
        if (!value && group is { AllowSwitchOff: false } && !group.AnyOtherOn(this))
        {
            // The last one on in a group that must keep one stays on.
            return;
        }
        isOn = value;
        if (value)
        {
            group?.SwitchOthersOff(this, notify);
        }
        ShowCheck();
        if (notify && NodeOrNull?.World is not null)
        {
            onValueChanged.Raise(this, "OnValueChanged", value);
        }
    }

    private void ShowCheck()
    {
        if (Checkmark is { } check)
        {
            check.Enabled = isOn;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        group?.Add(this);
        ShowCheck();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        group?.Remove(this);
    }
}
