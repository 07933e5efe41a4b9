using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Physics;

/// <summary>
/// One flame jet, built with the plane under its container. Its look is the particle effects alone; while the
/// ability is active it casts the same ray as a laser each frame and reports what it burns as a laser hit, at
/// the ability's fire rate.
/// </summary>
public class NewFlameThrowerProjectileController : Component
{
    public List<ParticleEffect> particalSystem = [];

    [NotCopied] GamePlayScreenMediator? _mediator;
    [NotCopied] PlaneController? _planeController;
    [NotCopied] Transform? _gunTransform;
    [NotCopied] int _range;
    [NotCopied] Team _team;
    [NotCopied] byte _playerIndex;
    [NotCopied] float _fireRate;
    [NotCopied] CastHit _hit;
    [NotCopied] float _lastDamageTime = float.NegativeInfinity;

    public void Init(GamePlayScreenMediator mediator, PlaneController planeController, Transform gunTransform)
    {
        var combat = planeController.PlaneParameters!;
        _planeController = planeController;
        _gunTransform = gunTransform;
        _team = planeController.Team;
        _range = combat.AbilityRange;
        _mediator = mediator;
        _playerIndex = planeController.PlayerUniqueIndex;
        _fireRate = combat.AbilityFireRate;
        DisableFlame();
    }

    public void EnableFlame() => SetEmission(true);

    public void DisableFlame() => SetEmission(false);

    /// <summary>One frame of firing.</summary>
    public void ApplyDamage()
    {
        if (_gunTransform is null || _planeController is null)
            return;
        if (BeamRay.Cast(_gunTransform, _team, _range, out var hit))
        {
            _hit = hit;
            onTargetHit();
        }
    }

    public void onTargetHit()
    {
        var touched = _hit.Node;
        WeaponEffects.HitEffect(_mediator, touched.Transform.Position, touched.Transform.Forward);
        BeamRay.Tick(touched, _planeController!, _playerIndex, _fireRate, WeaponClass.FlameThrower, ref _lastDamageTime, Time.Time);
    }

    void SetEmission(bool on)
    {
        foreach (var effect in particalSystem)
        {
            if (effect is not null)
                effect.EmissionEnabled = on;
        }
    }
}
