using System.Numerics;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Physics;

/// <summary>
/// A rocket that flies straight at the ability's projectile speed. It explodes on an enemy plane that can be hit
/// or at the end of its range, and its blast reports every hostile plane within the radius with its distance; a
/// building it touches is reported directly. Other touches are ignored.
/// </summary>
public abstract class RocketProjectileBase : Component
{
    public Vector3 Direction { get; set; }
    public Quaternion InitialRotation { get; set; }
    public float Speed { get; set; }
    public GamePlayScreenMediator? Mediator { get; set; }
    public byte PlayerUniwueIndex { get; set; }
    public float Range { get; set; }
    public bool IsReflectionProjectile { get; set; }
    public Vector3 InitPosition { get; set; }

    [NotCopied] protected PlaneController? _planeController;

    /// <summary>The class the contact test of a plane uses.</summary>
    protected abstract WeaponClass ContactClass { get; }

    /// <summary>The class and pool of a building hit.</summary>
    protected abstract WeaponClass BuildingClass { get; }

    protected abstract string? BuildingExplosionPool { get; }

    /// <summary>The team and radius of the blast.</summary>
    protected abstract Team BlastTeam { get; }

    protected abstract float BlastRadius { get; }

    public virtual void Init(GamePlayScreenMediator mediator, PlaneController planeController)
    {
        _planeController = planeController;
        Mediator = mediator;
        PlayerUniwueIndex = planeController.PlayerUniqueIndex;
        Range = planeController.PlaneParameters!.AbilityRange;
        IsReflectionProjectile = planeController.IsReflection;
        if (Node.GetInChildren<TrailRenderer>(includeInactive: true) is { } trail)
        {
            trail.Clear();
            trail.Enabled = false;
        }
        InitPosition = Transform.Position;
        Transform.Rotation = InitialRotation;
    }

    protected override void Update()
    {
        if (_planeController is null)
            return;
        Transform.Position += Direction * Time.DeltaTime * Speed;
        if (Node.GetInChildren<TrailRenderer>(includeInactive: true) is { } trail && !trail.Enabled)
            trail.Enabled = true;
        if (Vector3.Distance(Transform.Position, InitPosition) > Range)
        {
            HideTrail();
            MakeBoom();
            Node.Put();
        }
    }

    protected override void OnContact(Collider other)
    {
        if (_planeController is null || !WeaponEffects.Counts(other) || !Node.ActiveSelf)
            return;
        var touched = other.Node;
        if (touched.Tag == WeaponEffects.PlaneTag)
        {
            var target = WeaponEffects.PlaneNodeOf(touched).GetPlaneController()!;
            if (target.PlayerUniqueIndex == PlayerUniwueIndex || !target.IsHit(ContactClass))
                return;
            MakeBoom();
            Node.Put();
        }
        else if (touched.Tag == WeaponEffects.HangarTag)
        {
            if (touched.GetInParents<HangarController>() is { } building)
                _planeController.OnDamageBuildingEvent.Invoke(building.BuildingUniqueIndex, BuildingClass, 0);
            WeaponEffects.Explosion(BuildingExplosionPool, Transform.Position);
            Node.Put();
        }
    }

    /// <summary>
    /// Explodes here. A plane that refuses the blast (a barrel roll) is passed over; the planes after it in the
    /// list are still reported. In a deathmatch the list holds every plane and the owner is not excepted.
    /// </summary>
    public void MakeBoom()
    {
        WeaponEffects.Effect(Mediator?.ResourceController?.RocketExplosionPoolName, Transform.Position, Transform.Forward);
        var controller = Mediator is { IsAlive: true } ? Mediator.Controller : null;
        if (controller is null || _planeController is null)
            return;
        var radius = BlastRadius;
        foreach (var node in controller.GetEnemyPlanes(BlastTeam))
        {
            var hub = node.GetPlaneController();
            if (hub is null || !hub.IsHit(WeaponClass.Rocket))
                continue;
            var distance = Vector3.Distance(Transform.Position, hub.Transform.Position);
            if (distance <= radius)
                _planeController.OnDamageEnemyEvent.Invoke(hub.PlayerUniqueIndex, WeaponClass.Rocket, distance);
        }
    }

    void HideTrail()
    {
        if (Node.GetInChildren<TrailRenderer>(includeInactive: true) is { } trail)
            trail.Enabled = false;
    }
}
