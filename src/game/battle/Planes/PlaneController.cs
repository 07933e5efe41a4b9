using System.Numerics;
using Kestrum.Context;
using Ondrel.Messages;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Audio;
using Quorvan.Engine.Drawing;

/// <summary>
/// The hub of a plane in battle. It holds who the plane is and who drives it, wraps its combat state, owns the
/// plane's notifications and forwards fire, ability, steering and stall requests. Every other component of the
/// plane reaches the rest through it.
/// </summary>
public partial class PlaneController : PlaneComponent
{
    public const int BalloonModelId = 10;
    const float SmokeShare = 0.3f;

    public bool AreBoostersEnabled;
    public Team Team;
    public bool IsReflection;
    public bool IsBot;
    public bool IsMine;
    float _currentHealth;
    [NotCopied] public PlayerPlane? PlaneParameters;
    [NotCopied] public AudioSource? EngineAudioSource;
    public byte PlayerUniqueIndex;
    [NotCopied] public SceneNode? NameTextPointer;
    [NotCopied] public PlayerLabel? PlayerLabel;
    [NotCopied] public MarkerController? Marker;

    [NotCopied] public readonly GameEvent<SceneNode> ProjectileHitEvent = new();
    [NotCopied] public readonly GameEvent<SceneNode> BombHitEvent = new();
    [NotCopied] public readonly GameEvent<byte, WeaponClass, float> OnDamageEnemyEvent = new();
    [NotCopied] public readonly GameEvent<byte, WeaponClass, float> OnDamageBuildingEvent = new();
    [NotCopied] public readonly GameEvent<int, byte> OnSpawnedEvent = new();
    [NotCopied] public readonly GameEvent<Position?, Position?, Rotation?, Rotation?, float, float> OnPlaneMovedEvent = new();
    [NotCopied] public readonly GameEvent OnStallingActivatedEvent = new();
    [NotCopied] public readonly GameEvent OnStallingDeactivatedEvent = new();

    [NotCopied] public NewPlaneSoundController? PlaneSoundController;
    [NotCopied] public NewFlashController? FlashController;
    [NotCopied] public TrailRenderer? SpeedTrailRenderer;
    [NotCopied] NewGunController? _newGunController;

    /// <summary>Current health; never below 0.</summary>
    public float CurrentHealth
    {
        get => _currentHealth;
        set => _currentHealth = MathF.Max(value, 0);
    }

    /// <summary>Binds the name anchor; every component's <see cref="PlaneComponent.Init"/> runs it.</summary>
    public void InitParameters() =>
        NameTextPointer = Node.FindChild("NameTextPointer")
            ?? throw new InvalidOperationException("NameTextPointer was not found");

    protected override void AdditionalInit()
    {
        TrailController.EnableNormalTrail();
        OnStallingDeactivatedEvent.Unsubscribe(DeactivateStallingEvent);
        OnStallingDeactivatedEvent.Subscribe(DeactivateStallingEvent);
    }

    protected override void OnDestroy()
    {
        OnStallingDeactivatedEvent.Unsubscribe(DeactivateStallingEvent);
        Node.Get<TrailController>()?.DisableNormalTrail();
        if (PlayerLabel is { IsAlive: true })
            World.Destroy(PlayerLabel.Node);
        if (Marker is { IsAlive: true })
            World.Destroy(Marker.Node);
        PlaneParameters?.OnDestroy();
    }

    PlayerPlane Combat => PlaneParameters
        ?? throw new InvalidOperationException("Can not get health - plane controller is not initialized");

    public float MaxHealth => Combat.Health;

    public bool IsPlayer => !IsReflection && !IsBot;

    public bool IsAbilityActive => PlaneParameters?.IsAbilityActive ?? false;

    public AbilityType AbilityType => Combat.AbilityType;

    public bool PlaneIsStalling() => MovementController.PlaneIsStalling;

    public Vector3 GetPlanePosition() => MovementController.Transform.Position;

    /// <summary>
    /// Whether a weapon of that class can hit the plane now: a barrel roll dodges the direct weapons, never the
    /// clouds, flames, grenades, mines, guided rockets or a ram's own recoil.
    /// </summary>
    public bool IsHit(WeaponClass weaponClass)
    {
        if (!IsAbilityActive || PlaneParameters!.AbilityType != AbilityType.BarrelRoll)
            return true;
        return weaponClass is not (WeaponClass.MachineGun or WeaponClass.Bomb or WeaponClass.Rocket
            or WeaponClass.Ram or WeaponClass.Cannon or WeaponClass.Laser);
    }

    /// <summary>The own plane's health after a room damage event; damage 0 only redraws the bar.</summary>
    public void SetPlayerHealth(ushort damage)
    {
        CurrentHealth -= damage;
        Mediator.PlayerHealthBar?.UpdateValues(GameContext.Instance.Player?.NickName ?? "", CurrentHealth, MaxHealth);
        CheckSmoke();
    }

    /// <summary>Health of a bot or reflection after a room damage event.</summary>
    public void SetHealth(ushort damage)
    {
        CurrentHealth -= damage;
        PlayerLabel?.SetHealth(CurrentHealth);
        CheckSmoke();
    }

    void CheckSmoke()
    {
        if (MaxHealth * SmokeShare >= CurrentHealth)
            TrailController.EnableSmoke();
        else
            TrailController.DisableSmoke();
    }

    public void ProjectileHit(SceneNode hit) => ProjectileHitEvent.Invoke(hit);

    public void BombHit(SceneNode hit) => BombHitEvent.Invoke(hit);

    public void SubscribeToFireButton() { }

    public void CheckAndDeactivateConsumable() { }

    public void EnableFlightAnimation() => FlightAnimation().Enabled = true;

    public void DisableFlightAnimation() => FlightAnimation().Enabled = false;

    PlaneAnimationTweens FlightAnimation() =>
        Node.Get<PlaneAnimationTweens>() ?? throw new InvalidOperationException("PlaneAnimationTweens is not set");
}
