namespace Quorvan.Engine.Widgets;

/// <summary>
/// Keeps at most one of its toggles on. Toggles join it when they are shown and leave when hidden. Unless
/// <see cref="AllowSwitchOff"/> is set, the one toggle on cannot be switched off except by switching another on.
/// </summary>
public sealed class ToggleGroup : Component
{
    public bool AllowSwitchOff;

    [NotCopied]
    private readonly List<Toggle> _toggles = [];

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public bool AnyOn => _toggles.Exists(t => t.IsOn);

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.IsOn);

    /// <summary>Switches every toggle off, told to each, whether or not switching off is allowed.</summary>
    public void SetAllOff()
    {
        var keep = AllowSwitchOff;
        AllowSwitchOff = true;
        foreach (var toggle in _toggles.ToArray())
        {
            toggle.IsOn = false;
        }
        AllowSwitchOff = keep;
    }

    internal void Add(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Remove(Toggle toggle) => _toggles.Remove(toggle);

    internal bool AnyOtherOn(Toggle toggle) => _toggles.Exists(t => t != toggle && t.IsOn);

    internal void SwitchOthersOff(Toggle on, bool notify)
    {
        var keep = AllowSwitchOff;
        AllowSwitchOff = true;
        foreach (var toggle in _toggles.ToArray())
        {
            if (toggle != on && toggle.IsOn)
            {
                if (notify)
                {
                    toggle.IsOn = false;
                }
                else
                {
                    toggle.SetIsOnWithoutNotify(false);
                }
            }
        }
        AllowSwitchOff = keep;
    }
}
