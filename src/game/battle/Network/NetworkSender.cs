using Ondrel.Common.Utils.Messages;
using Ondrel.Messages;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.DTO.Events.Abilities;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;

/// <summary>
/// The room reporter of a plane this client flies: the own plane and the bots the room gave it. Each plane event
/// becomes one room event of the plane's index. Events come from the main thread and from the combat state's
/// timers alike; the facade's send may be called from any thread.
/// </summary>
public class NetworkSender : PlaneComponent
{
    [NotCopied] EngineClientPeer? _peer;
    [NotCopied] readonly List<Action> _unsubscribe = [];

    protected override void AdditionalInit()
    {
        _peer = Mediator.NetworkManager ?? throw new InvalidOperationException("NetworkManager was not referenced by Mediator");
        var hub = PlaneController;
        Bind(hub.OnShootingStartedEvent, SendStartFireEvent);
        Bind(hub.OnShootingEndedEvent, SendStopFireEvent);
        Bind(hub.OnReloadGunStartedEvent, SendStopFireEvent);
        Bind(hub.OnAbilityStartedEvent, SendStartAbilityEvent);
        Bind(hub.OnAbilityEndedEvent, SendStopAbilityEvent);
        Bind(hub.OnAbilityUseEvent, SendUseAbilityEvent);
        Bind(hub.OnDamageEnemyEvent, SendDamageEvent);
        Bind(hub.OnDamageBuildingEvent, SendBuildingDamageEvent);
        Bind(hub.OnSpawnedEvent, SendSpawnedEvent);
        Bind(hub.OnPlaneMovedEvent, SendPlaneDataEvent);
        Bind(hub.OnStallingActivatedEvent, SendActivateStallingEvent);
        Bind(hub.OnStallingDeactivatedEvent, SendDeactivateStallingEvent);
    }

    /// <summary>
    /// The combat state outlives the plane object, so every callback comes off the very event it was put on;
    /// a reload that ends after the plane is gone reports nothing.
    /// </summary>
    protected override void OnDestroy()
    {
        foreach (var unsubscribe in _unsubscribe)
            unsubscribe();
        _unsubscribe.Clear();
        _peer = null;
    }

    void Bind(GameEvent source, Action callback)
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

    void Bind<T0, T1, T2, T3, T4, T5>(GameEvent<T0, T1, T2, T3, T4, T5> source, Action<T0, T1, T2, T3, T4, T5> callback)
    {
        source.Subscribe(callback);
        _unsubscribe.Add(() => source.Unsubscribe(callback));
    }

    byte Index => PlaneController.PlayerUniqueIndex;

    PlayerPlane Combat => PlaneController.PlaneParameters
        ?? throw new InvalidOperationException("The plane has no combat state");

    void Send(EventBase roomEvent) => _peer?.SendEvent(roomEvent);

    /// <summary>The gun's figures as they are now, so a buffed gun fires buffed on the other clients.</summary>
    public void SendStartFireEvent()
    {
        var plane = Combat;
        Send(new StartFireEvent(Index, plane.WeaponParameters.WeaponClass, plane.GunFireRate, plane.GunProjectileSpeed,
            plane.GunRange, plane.GunProjectileCone));
    }

    public void SendStopFireEvent() => Send(new StopFireEvent(Index, Combat.WeaponParameters.WeaponClass));

    void SendStopFireEvent(float reloadTime, int clipSize) => SendStopFireEvent();

    public void SendStartAbilityEvent() => Send(new StartAbilityEvent(Index));

    public void SendStopAbilityEvent() => Send(new StopAbilityEvent(Index));

    public void SendUseAbilityEvent(float duration, ushort usesLeft, float clipSize) => Send(new UseAbilityEvent(Index));

    /// <summary>A hit is only reported; the room sets the damage and every client applies the room's figure.</summary>
    public void SendDamageEvent(byte targetUniqueIndex, WeaponClass weaponClass, float distance) =>
        Send(new DamageEvent(Index, targetUniqueIndex, weaponClass, distance));

    public void SendBuildingDamageEvent(byte buildingUniqueIndex, WeaponClass weaponClass, float distance) =>
        Send(new DestructibleObjectDamageEvent(Index, buildingUniqueIndex, weaponClass, 0, distance));

    public void SendSpawnedEvent(int planeId, byte planeLevel) => Send(new SpawnedEvent(Index, planeId, planeLevel));

    /// <summary>Copies what the flight model put in the report and adds nothing.</summary>
    public void SendPlaneDataEvent(Position? direction, Position? position, Rotation? rotation, Rotation? weaponRotation,
        float targetAngle, float speed)
    {
        var plane = Combat;
        Send(new PlaneDataEvent(Index, direction, position, rotation, plane.PlaneId, plane.PlaneLevel, weaponRotation)
        {
            TargetAngle = targetAngle,
            Velocity = speed,
        });
    }

    public void SendActivateStallingEvent() => Send(new StallingActivatedEvent(Index));

    public void SendDeactivateStallingEvent() => Send(new StallingDeactivatedEvent(Index));
}
