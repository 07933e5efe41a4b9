using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;

/// <summary>
/// The GuidedMissiles ability's rocket. It flies straight like the plain rocket; its blast reads the owner's team
/// and radius when it goes off and reports the planes as rocket hits.
/// </summary>
public class NewGuidedRocketProjectileController : RocketProjectileBase
{
    protected override WeaponClass ContactClass => WeaponClass.GuidedRocket;

    protected override WeaponClass BuildingClass => WeaponClass.GuidedRocket;

    protected override string? BuildingExplosionPool => Mediator?.ResourceController?.SuperRocketExplosionPoolName;

    protected override Team BlastTeam => _planeController?.Team ?? Team.None;

    protected override float BlastRadius => _planeController?.PlaneParameters?.AbilityProjectileExplosionRadius ?? 0;
}
