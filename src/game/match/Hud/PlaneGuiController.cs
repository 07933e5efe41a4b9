/*
 * Looks up the battle screen's controls in the mediator once, then wires them both ways through
 * the plane's hub: button events call hub actions, and hub events write to the gauges. Button
 * delegates are kept in fields and hub subscriptions as undo actions in a list, so that OnDestroy
 * can take every one off again. SetInitialValues fills the gauges from outside and has an effect
 * only once their fields are set.
 */
using Kestrum.Controls;
using Ondrel.Messages;

/// <summary>
/// Binds the battle screen's fire, ability and stalling buttons to the own plane, and the plane's ammunition
/// and ability reports to the gauges. The reports come on the combat state's timer threads: the gauges only
/// store them, under their locks, and draw them in the next frame.
/// </summary>
public class PlaneGuiController : PlaneComponent
{
    public FireButton? FireButton;
    public AbilityButton? AbilityButton;
    public StallingButton? StallingButton;
    public WeaponCapacity? GunCapacityController;
    public AbilityCapacity? AbilityCapacityController;

    /// <summary>
    /// One undo action per Bind call, run and emptied in OnDestroy.
    /// </summary>
    readonly List<Action> _unsubscribe = [];
    /// <summary>
    /// These hold the very delegates given to the buttons, because a lambda written again in
    /// OnDestroy would be a different delegate and would not match the subscribed one.
    /// </summary>
    Action? _startFire;
    Action? _stopFire;
    Action? _startAbility;
    Action? _stopAbility;
    Action? _stall;

    protected override void AdditionalInit()
    {
        var m = Mediator;
        // The five required controls are checked before the first subscription, so a missing one
        // throws while nothing is bound yet.
        FireButton = m.FireButton ?? throw new InvalidOperationException("FireButton is null in Mediator");
        GunCapacityController = m.GunCapacity ?? throw new InvalidOperationException("GunCapacity is null in Mediator");
        AbilityButton = m.AbilityButton ?? throw new InvalidOperationException("AbilityButton is null in Mediator");
        AbilityCapacityController = m.AbilityCapacity ?? throw new InvalidOperationException("AbilityCapacity is null in Mediator");
        StallingButton = m.StallingButton ?? throw new InvalidOperationException("StallingButton is null in Mediator");
        var hub = PlaneController;
        // Unlike the controls above, the picture is optional: without an image or plane parameters
        // the sprite stays as it is.
        if (m.AbilityButtonImage is { } image && hub.PlaneParameters is { } plane)
            image.Sprite = m.GetAbilitySprite(plane.AbilityType);

        _startFire = () => hub.StartFire(false);
        _stopFire = hub.StopFire;
        FireButton.Init();
        FireButton.ButtonPressed.Subscribe(_startFire);
        FireButton.ButtonUnpressed.Subscribe(_stopFire);

        _startAbility = () => hub.StartAbility(false);
        _stopAbility = hub.StopAbility;
        AbilityButton.Init();
        AbilityButton.ButtonPressed.Subscribe(_startAbility);
        AbilityButton.ButtonUnpressed.Subscribe(_stopAbility);

        _stall = hub.ActivateStalling;
        StallingButton.Init();
        // Stalling acts on release only; pressing the button does nothing here.
        StallingButton.ButtonUnpressed.Subscribe(_stall);

        var gun = GunCapacityController;
        var gauge = AbilityCapacityController;
        // The event gives the rounds left first, the gauge takes the maximum first. With 12 left
        // of 30, SetValues(30, 12) makes the spent share 1 - 12/30 = 0.6.
        Bind(hub.OnProjectileSpawnedEvent, (left, clip) => gun.SetValues(clip, left, false));
        Bind(hub.OnReloadGunStartedEvent, (seconds, clip) =>
        {
            // Empties the count before the reload starts, since the gauge keeps showing the stored
            // value until its reload time has run out.
            gun.SetValues(clip, 0, false);
            gun.Reload(seconds);
        });
        // Passing false stores the full clip without cutting short a reload the gauge is still
        // drawing on its own frame clock.
        Bind(hub.OnReloadGunEndedEvent, clip => gun.SetValues(clip, clip, false));
        Bind(hub.OnAbilityUseEvent, (useDuration, left, clip) => gauge.SetValues(useDuration, left, clip, false));
        Bind(hub.OnAbilityUseEndedEvent, gauge.SetInactive);
        Bind(hub.OnReloadAbilityStartedEvent, (seconds, clip) =>
        {
            gauge.SetValues(0, 0, clip, false);
            gauge.Reload(seconds);
        });
        Bind(hub.OnReloadAbilityEndedEvent, clip => gauge.SetValues(0, clip, clip, false));
    }

    public void SetInitialValues(int gunClipSize, int abilityClipSize)
    {
        // A gauge that is still null is skipped silently, so a call before initialisation leaves
        // it unfilled.
        GunCapacityController?.SetValues(gunClipSize, gunClipSize, false);
        AbilityCapacityController?.SetValues(0, abilityClipSize, abilityClipSize, true);
    }

    /// <summary>
    /// Takes off exactly what the initialisation put on. The combat state outlives the plane object, so its
    /// reports come off too: a reload ending after the plane is gone must not redraw the next plane's gauges.
    /// </summary>
    protected override void OnDestroy()
    {
        // The null checks let destruction pass when initialisation never ran or threw before these
        // delegates were made.
        if (StallingButton is not null && _stall is not null)
            StallingButton.ButtonUnpressed.Unsubscribe(_stall);
        if (FireButton is not null && _startFire is not null && _stopFire is not null)
        {
            FireButton.ButtonPressed.Unsubscribe(_startFire);
            FireButton.ButtonUnpressed.Unsubscribe(_stopFire);
        }
        if (AbilityButton is not null && _startAbility is not null && _stopAbility is not null)
        {
            AbilityButton.ButtonPressed.Unsubscribe(_startAbility);
            AbilityButton.ButtonUnpressed.Unsubscribe(_stopAbility);
        }
        foreach (var unsubscribe in _unsubscribe)
            unsubscribe();
        _unsubscribe.Clear();
    }

    void Bind(GameEvent source, Action callback)
    {
        source.Subscribe(callback);
        // The closure keeps source and callback together, so the list can hold events of different
        // argument types as plain actions.
        _unsubscribe.Add(() => source.Unsubscribe(callback));
    }

    void Bind<T0>(GameEvent<T0> source, Action<T0> callback)
    {
        source.Subscribe(callback);
        _unsubscribe.Add(() => source.Unsubscribe(callback));
    }

    void Bind<T0, T1>(GameEvent<T0, T1> source, Action<T0, T1> callback)
    {
        source.Subscribe(callback);
        _unsubscribe.Add(() => source.Unsubscribe(callback));
    }

    void Bind<T0, T1, T2>(GameEvent<T0, T1, T2> source, Action<T0, T1, T2> callback)
    {
        source.Subscribe(callback);
        _unsubscribe.Add(() => source.Unsubscribe(callback));
    }
}
