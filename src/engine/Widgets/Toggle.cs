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

    private bool _isOn;

    private ToggleGroup? _group;

    [NotCopied]
    private UiAction<bool> _onValueChanged = new();

    public UiAction<bool> OnValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? new UiAction<bool>();
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value)
            {
                return;
            }
            _group?.Remove(this);
            _group = value;
            if (NodeOrNull is { ActiveInHierarchy: true })
            {
                _group?.Add(this);
            }
            if (_isOn)
            {
                _group?.SwitchOthersOff(this, notify: true);
            }
        }
    }

    /// <summary>Sets the state without telling the listeners; the group still switches the others off, quietly.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable)
        {
            IsOn = !_isOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }
        if (!value && _group is { AllowSwitchOff: false } && !_group.AnyOtherOn(this))
        {
            // The last one on in a group that must keep one stays on.
            return;
        }
        _isOn = value;
        if (value)
        {
            _group?.SwitchOthersOff(this, notify);
        }
        ShowCheck();
        if (notify && NodeOrNull?.World is not null)
        {
            _onValueChanged.Raise(this, "OnValueChanged", value);
        }
    }

    private void ShowCheck()
    {
        if (Checkmark is { } check)
        {
            check.Enabled = _isOn;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _group?.Add(this);
        ShowCheck();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _group?.Remove(this);
    }
}
