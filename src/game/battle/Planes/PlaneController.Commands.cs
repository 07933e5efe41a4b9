/*
 * Gives other components one place to command a plane and find its parts. Fire and ability
 * requests go to the combat record, steering and stalling to the movement component, which is
 * looked up on the node at each use. The event properties also read the current record, so they
 * throw while PlaneParameters is unset. Stalling and abilities exclude each other: each is refused
 * at its start while the other is active.
 */
using System.Numerics;
using Ondrel.Messages;
using Ondrel.Messages.ZQ.Entity;

// The requests other components make of the plane, and the lookups of its sibling components.
public partial class PlaneController
{
    /// <summary>
    /// Model 10 gets the balloon's movement component, any other the standard one. While
    /// PlaneParameters is still null the comparison is false, so the standard one is sought.
    /// </summary>
    public PlaneMovementController MovementController =>
        (PlaneParameters?.ModelId == BalloonModelId ? Node.Get<BalloonMovementController>() : Node.Get<PlaneMovementController>())
        ?? throw new InvalidOperationException("PlaneMovementController is not set");

    public CollisionController CollisionController =>
        Node.Get<CollisionController>() ?? throw new InvalidOperationException("CollisionController is not set");

    /// <summary>
    /// The hub's own Init already uses this, so the trail component has to be on the node before
    /// the hub is initialised.
    /// </summary>
    public TrailController TrailController =>
        Node.Get<TrailController>() ?? throw new InvalidOperationException("TrailController is not set");

    public ShieldController ShieldController =>
        Node.Get<ShieldController>() ?? throw new InvalidOperationException("ShieldController is not set");

    public BotController BotController =>
        Node.Get<BotController>() ?? throw new InvalidOperationException("BotController is not set");

    /// <summary>
    /// Null is a normal answer: the factory adds a sender to the own plane and to bots, not for a
    /// reflection alone.
    /// </summary>
    public NetworkSender? NetworkSender => Node.Get<NetworkSender>();

    public WeaponTransforms? WeaponTransforms => Node.Get<WeaponTransforms>();

    /// <summary>The gun; it needs the sound and muzzle-flash components, so those are set first.</summary>
    public NewGunController? NewGunController
    {
        get => _newGunController;
        set
        {
            _newGunController = value;
            if (PlaneSoundController is null)
                throw new InvalidOperationException("SoundController is not set");
            if (FlashController is null)
                throw new InvalidOperationException("FlashController is not set");
        }
    }

    /// <summary>
    /// These are the events of the present combat record. A subscription stays with the record it
    /// was made on, so a component must move it when PlaneParameters is replaced, and unsubscribe
    /// from the same event object it used.
    /// </summary>
    public GameEvent OnShootingStartedEvent => Combat.OnShootingStartedEvent;
    public GameEvent<int, int> OnProjectileSpawnedEvent => Combat.OnProjectileSpawnedEvent;
    public GameEvent OnShootingEndedEvent => Combat.OnShootingEndedEvent;
    public GameEvent<float, int> OnReloadGunStartedEvent => Combat.OnReloadGunStartedEvent;
    public GameEvent<int> OnReloadGunEndedEvent => Combat.OnReloadGunEndedEvent;
    public GameEvent OnEmptyClipEvent => Combat.OnEmptyClipEvent;
    public GameEvent OnAbilityStartedEvent => Combat.OnAbilityStartedEvent;
    public GameEvent<float, ushort, float> OnAbilityUseEvent => Combat.OnAbilityUseEvent;
    public GameEvent OnAbilityUseEndedEvent => Combat.OnAbilityUseEndedEvent;
    public GameEvent OnAbilityEndedEvent => Combat.OnAbilityEndedEvent;
    public GameEvent<float, int> OnReloadAbilityStartedEvent => Combat.OnReloadAbilityStartedEvent;
    public GameEvent<int> OnReloadAbilityEndedEvent => Combat.OnReloadAbilityEndedEvent;
    public GameEvent OnEmptyAbilityClipEvent => Combat.OnEmptyAbilityClipEvent;

    /// <summary>A network start ignores the reload and spends no rounds.</summary>
    public void StartFire(bool isNetworkStartFire) => Combat.StartFire(isNetworkStartFire);

    public void StopFire()
    {
        // A stop reaches the combat record only while the gun is firing, so a repeated stop has no
        // effect.
        if (Combat.IsFiring)
            Combat.StopFire();
    }

    public void UseAbility(bool isNetworkUseAbility) => Combat.UseAbility(isNetworkUseAbility);

    public void StartAbility(bool isNetworkStartAbility)
    {
        // Applies to network starts as well: a stalling plane starts no ability, whoever asks.
        if (PlaneIsStalling())
            return;
        Combat.StartAbility(isNetworkStartAbility);
    }

    public void StopAbility()
    {
        if (Combat.IsAbilityFiring)
            Combat.StopAbility();
    }

    /// <summary>The wheel's offset becomes the heading target; its power plays no part in flight.</summary>
    public void SteerPlane(Vector3 steeringWheelOffset, float power) => MovementController.targetDirection = steeringWheelOffset;

    public void SetPlanePosition(Vector3 position) => MovementController.SetPosition(position);

    public void SetPlaneRotation(Quaternion rotation) => MovementController.SetRotation(rotation);

    public void SetPlaneDirectionAngleAndVelocity(float directionAngle, float velocity) =>
        MovementController.SetDirectionAngleAndSpeed(directionAngle, velocity);

    /// <summary>A plane with an active ability cannot stall.</summary>
    public void ActivateStalling()
    {
        if (IsAbilityActive)
            return;
        EngineAudioSource?.Pause();
        MovementController.ActivateStalling();
    }

    public void DeactivateStalling()
    {
        EngineAudioSource?.Resume();
        MovementController.DeactivateStalling();
    }

    /// <summary>
    /// The hub's handler for OnStallingDeactivatedEvent. It only resumes the engine sound and,
    /// unlike DeactivateStalling, does not call the movement component.
    /// </summary>
    public void DeactivateStallingEvent() => EngineAudioSource?.Resume();
}
