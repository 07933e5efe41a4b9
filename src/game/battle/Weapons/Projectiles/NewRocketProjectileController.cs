/*
 * Supplies RocketProjectileBase with the weapon class, building explosion and blast values of this
 * rocket; flight, contact and reports stay in the base. Init copies team and radius from the
 * owner, and the base's MakeBoom reads those copies through BlastTeam and BlastRadius.
 */
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;

/// <summary>The Rocket ability's rocket: its blast keeps the team and radius its owner had at launch.</summary>
public class NewRocketProjectileController : RocketProjectileBase
{
    [NotCopied] Team _team;
    [NotCopied] float _explosionRadius;

    protected override WeaponClass ContactClass => WeaponClass.Rocket;

    protected override WeaponClass BuildingClass => WeaponClass.Rocket;

    /// <summary>
    /// Null when the mediator or its resource controller is missing.
    /// </summary>
    protected override string? BuildingExplosionPool => Mediator?.ResourceController?.BombExplosionPoolName;

    protected override Team BlastTeam => _team;

    protected override float BlastRadius => _explosionRadius;

    public override void Init(GamePlayScreenMediator mediator, PlaneController planeController)
    {
        base.Init(mediator, planeController);
        _team = planeController.Team;
        _explosionRadius = planeController.PlaneParameters!.AbilityProjectileExplosionRadius;
    }
}
