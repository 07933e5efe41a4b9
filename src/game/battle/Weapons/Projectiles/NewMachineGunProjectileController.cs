/*
 * Flies a bullet from Init until it touches something that stops it or outruns its range. Init
 * copies speed, range, weapon class and owner index, so the flight does not look them up again.
 * Update moves the bullet, while OnContact sorts the touched node by tag, invokes the owner's
 * damage event and finishes through EndAt. The node must be in place before Init, because the
 * range is measured from the position found there.
 */
using System.Numerics;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Maths;
using Quorvan.Engine.Physics;

/// <summary>
/// A machine-gun bullet: it flies straight at the gun's speed up to the gun's range, and reports the first enemy
/// plane or building it touches through its owner's hub with distance 0. The room decides the damage.
/// </summary>
public class NewMachineGunProjectileController : Component
{
    public const float FlameSeconds = 3;

    [NotCopied] Vector3 _direction;
    [NotCopied] Quaternion _initialRotation;
    [NotCopied] float _speed;
    [NotCopied] float _range;
    [NotCopied] byte _uniqueIndex;
    [NotCopied] WeaponClass _weaponClass;
    [NotCopied] bool _isFlameBullet;
    [NotCopied] PlaneController? _planeController;
    [NotCopied] GamePlayScreenMediator? _mediator;

    public Vector3 InitPosition { get; set; }

    /// <summary>The vampire and strong kinds are accepted for callers but change nothing in flight.</summary>
    public void Init(GamePlayScreenMediator mediator, PlaneController planeController, Vector3 direction,
        bool isFlameBullet, bool isVampireBullet = false, bool isStrongBullet = false)
    {
        var combat = planeController.PlaneParameters!;
        var gun = combat.WeaponParameters;
        _mediator = mediator;
        _planeController = planeController;
        // Unit length makes _speed plain units per second; a zero vector is kept as it is, because
        // normalizing it would give NaN.
        _direction = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : direction;
        _isFlameBullet = isFlameBullet;
        _speed = combat.GunProjectileSpeed;
        _range = gun.Range;
        _weaponClass = gun.WeaponClass;
        _uniqueIndex = planeController.PlayerUniqueIndex;
        _initialRotation = Angles.LookRotation(_direction);
        InitPosition = Transform.Position;
        Transform.Rotation = _initialRotation;
    }

    protected override void Update()
    {
        Transform.Position += _direction * Time.DeltaTime * _speed;
        // Checked after the move, so the bullet can overshoot by up to one step: 3 units at speed
        // 60 and a frame of 0.05 seconds.
        if (Vector3.Distance(Transform.Position, InitPosition) > _range)
            Node.Put();
    }

    protected override void OnContact(Collider other)
    {
        if (_planeController is null || !WeaponEffects.Counts(other) || !Node.ActiveSelf)
            return;
        var touched = other.Node;
        switch (touched.Tag)
        {
            case WeaponEffects.PlaneTag:
                var target = WeaponEffects.PlaneNodeOf(touched).GetPlaneController()!;
                // Returning without EndAt lets the bullet fly on through its owner's plane and
                // through planes that refuse the hit.
                if (target.PlayerUniqueIndex == _uniqueIndex || !target.IsHit(_weaponClass))
                    return;
                _planeController.OnDamageEnemyEvent.Invoke(target.PlayerUniqueIndex, _weaponClass, 0);
                EndAt();
                CheckUprade(other, target.PlayerUniqueIndex);
                _planeController.ProjectileHit(touched);
                break;
            case WeaponEffects.HangarTag:
                // A hangar node with no HangarController above it reports no damage, but still
                // stops the bullet.
                if (touched.GetInParents<HangarController>() is { } building)
                    _planeController.OnDamageBuildingEvent.Invoke(building.BuildingUniqueIndex, _weaponClass, 0);
                EndAt();
                _planeController.ProjectileHit(touched);
                break;
            default:
                EndAt();
                _planeController.ProjectileHit(touched);
                break;
        }
    }

    void EndAt()
    {
        // The effect comes before Put, since it takes its place and facing from the bullet's
        // transform.
        WeaponEffects.HitEffect(_mediator, Transform.Position, Transform.Forward);
        Node.Put();
    }

    /// <summary>Flaming bullets set the target burning for a few seconds.</summary>
    public void CheckUprade(Collider collider, byte targetIndex)
    {
        if (!_isFlameBullet)
            return;
        var plane = WeaponEffects.PlaneNodeOf(collider.Node);
        // Looks on the plane's own node first, then below it; a plane without a FlameController
        // does not burn.
        var flame = plane.Get<FlameController>() ?? plane.GetInChildren<FlameController>();
        flame?.Init(_mediator, _uniqueIndex, targetIndex, FlameSeconds);
    }
}
