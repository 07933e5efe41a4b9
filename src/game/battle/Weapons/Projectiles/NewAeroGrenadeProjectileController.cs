using System.Numerics;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Physics;

/// <summary>
/// The aero-grenade: thrown harder than a bomb and always spinning, it passes through scenery and explodes only
/// on an enemy plane or a building, which it reports directly and then with the rest of its blast. Its hits are
/// bomb hits.
/// </summary>
public class NewAeroGrenadeProjectileController : BallisticProjectileBase
{
    public const float ExtraSpeed = 30;
    public const float ExtraMaxSpeed = 5;

    public override void Init(GamePlayScreenMediator mediator, PlaneController planeController) =>
        Launch(mediator, planeController, ExtraSpeed, ExtraMaxSpeed);

    protected override void OnContact(Collider other)
    {
        if (PlaneController is null || !WeaponEffects.Counts(other) || !Node.ActiveSelf)
            return;
        var touched = other.Node;
        var direct = touched.Tag switch
        {
            WeaponEffects.PlaneTag => ProcessPlaneDamageEvent(WeaponEffects.PlaneNodeOf(touched), 0),
            WeaponEffects.HangarTag => touched.GetInParents<HangarController>() is { } hit && ProcessHangarDamageEvent(hit, 0),
            _ => false,
        };
        if (!direct)
            return;
        WeaponEffects.Explosion(PoolName, Transform.Position);
        // The grenade's plane splash has no team test beyond the owner's enemy list.
        Blast(touched, (building, d) => ProcessHangarDamageEvent(building, d), (plane, d) => ProcessPlaneDamageEvent(plane, d));
    }

    public bool ProcessPlaneDamageEvent(SceneNode plane, float distance)
    {
        if (!plane.IsAlive)
            return false;
        var hub = plane.GetPlaneController()!;
        if (hub.PlayerUniqueIndex == PlaneController!.PlayerUniqueIndex || !hub.IsHit(WeaponClass.Bomb))
            return false;
        PlaneController.OnDamageEnemyEvent.Invoke(hub.PlayerUniqueIndex, WeaponClass.Bomb, distance);
        return true;
    }

    public bool ProcessHangarDamageEvent(HangarController building, float distance)
    {
        if (building is not { IsAlive: true })
            return false;
        PlaneController!.OnDamageBuildingEvent.Invoke(building.BuildingUniqueIndex, WeaponClass.Bomb, distance);
        return true;
    }
}
