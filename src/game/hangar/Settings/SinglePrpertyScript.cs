/*
 * Shows one boolean setting as a localized on/off word and flips it on a click. The value is held
 * by the game context, so each redraw reads it from there. Start finds the mediator and subscribes
 * to setting changes, and OnDestroy ends that subscription.
 */
using Kestrum.Context;
using Kestrum.Mediators;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Widgets;

/// <summary>One on/off line of the settings panel for the setting named by <see cref="PropertyName"/>.</summary>
public class SinglePrpertyScript : Component
{
    [Wired] public UiText? PropertyText;

    /// <summary>"sound" or "fx".</summary>
    [Wired] public string PropertyName = "";

    MainMenuMediator? _mediator;
    bool _listening;

    protected override void Start()
    {
        _mediator = HangarMediatorLookup.Find(World);
        GameContext.Instance.SettingsPropertyChanged.Subscribe(OnPropertyChange);
        // Set only after the subscription, so if the mediator lookup throws, OnDestroy has nothing
        // to undo.
        _listening = true;
        UpdatePanel();
    }

    protected override void OnDestroy()
    {
        if (_listening)
            GameContext.Instance.SettingsPropertyChanged.Unsubscribe(OnPropertyChange);
        _listening = false;
    }

    public void OnClicked()
    {
        if (GameContext.Instance.IsPropertyOn(PropertyName))
            SetUnchecked();
        else
            SetChecked();
        UpdatePanel();
    }

    public void SetChecked() => GameContext.Instance.ChangeProperty(PropertyName, true);

    public void SetUnchecked() => GameContext.Instance.ChangeProperty(PropertyName, false);

    public void UpdatePanel()
    {
        // Before Start there is no mediator to localize with, so a click then changes the setting
        // but leaves the text alone.
        if (_mediator is null || PropertyText is null)
            return;
        PropertyText.Text = _mediator.Localize(GameContext.Instance.IsPropertyOn(PropertyName) ? "setting_on" : "setting_off");
    }

    /// <summary>The on/off word follows the language; other settings do not change it.</summary>
    public void OnPropertyChange(string property)
    {
        if (property == GameContext.LocaleKey)
            UpdatePanel();
    }
}
