using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Physics;

/// <summary>
/// One beam of a beam ability (a laser beam or a flame jet), built with the plane under its container. While
/// the ability is active it casts a ray each frame from its container along the container's forward, against
/// the other side's layer only, at most the ability's range long; what it touches takes a hit effect every frame
/// and, at most at the ability's fire rate, a laser hit is reported for a plane or a building on the ray.
/// </summary>
public abstract class AbilityBeamController : Component
{
    [NotCopied] protected GamePlayScreenMediator? _mediator;
    [NotCopied] protected PlaneController? _planeController;
    [NotCopied] protected Transform? _gunTransform;
    [NotCopied] protected int _range;
    [NotCopied] protected Team _team;
    [NotCopied] protected byte _playerIndex;
    [NotCopied] protected float _fireRate;
    [NotCopied] protected CastHit _hit;
    [NotCopied] protected float _lastDamageTime = float.NegativeInfinity;

    /// <summary>The class a touched plane is tested with; the report itself always carries the laser's class.</summary>
    protected abstract WeaponClass TestClass { get; }

    public void Init(GamePlayScreenMediator mediator, PlaneController planeController, Transform gunTransform)
    {
        var combat = planeController.PlaneParameters!;
        _mediator = mediator;
        _planeController = planeController;
        _gunTransform = gunTransform;
        _team = planeController.Team;
        _range = combat.AbilityRange;
        _playerIndex = planeController.PlayerUniqueIndex;
        _fireRate = combat.AbilityFireRate;
        AdditionalInit(combat);
        Show(false);
    }

    /// <summary>The beam's own start-up, after the shared values are stored and before it is switched off.</summary>
    protected virtual void AdditionalInit(PlayerPlane combat)
    {
    }

    /// <summary>Switches the beam's look on or off with the ability.</summary>
    protected internal abstract void Show(bool on);

    /// <summary>One frame of firing while the ability is active.</summary>
    protected internal abstract void FireFrame();

    /// <summary>Casts the ray; a hit is kept in <c>_hit</c> for <see cref="onTargetHit"/>.</summary>
    protected bool CastRay(out CastHit hit)
    {
        hit = default;
        if (_gunTransform is null || _planeController is null)
            return false;
        var world = _gunTransform.Node.World!;
        var mask = world.Layers.Mask(TeamLayer.OpponentOf(_team));
        if (!world.Physics.Raycast(_gunTransform.Position, _gunTransform.Forward, out hit, _range, mask))
            return false;
        _hit = hit;
        return true;
    }

    /// <summary>
    /// The touched object of the last hit: its hit effect, then one damage tick at most per 1 / fire rate seconds
    /// of scene time, spent even when the object is neither a plane nor a building.
    /// </summary>
    public void onTargetHit()
    {
        var touched = _hit.Node;
        WeaponEffects.HitEffect(_mediator, touched.Transform.Position, touched.Transform.Forward);
        var now = Time.Time;
        if (now - _lastDamageTime < 1f / _fireRate)
            return;
        _lastDamageTime = now;
        var owner = _planeController!;
        switch (touched.Tag)
        {
            case WeaponEffects.PlaneTag:
                var target = WeaponEffects.PlaneNodeOf(touched).GetPlaneController()!;
                if (target.PlayerUniqueIndex != _playerIndex && target.IsHit(TestClass))
                    owner.OnDamageEnemyEvent.Invoke(target.PlayerUniqueIndex, WeaponClass.Laser, 0);
                break;
            case WeaponEffects.HangarTag:
                if (touched.GetInParents<HangarController>() is { } building)
                    owner.OnDamageBuildingEvent.Invoke(building.BuildingUniqueIndex, WeaponClass.Laser, 0);
                break;
        }
    }
}
