using System.Numerics;
using Kestrum.Context;
using Kestrum.Helpers;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Physics;

/// <summary>
/// The Bombs ability's bomb. It explodes on any touch, scenery included: a plane or building touched is reported
/// with distance 0, then every enemy of the owner within the radius with its distance. A reflection's bomb only
/// shows the blast and reports its direct hit.
/// </summary>
public class NewBombProjectileController : BallisticProjectileBase
{
    public override void Init(GamePlayScreenMediator mediator, PlaneController planeController)
    {
        MyLogger.LogWarning("Bomb inited!");
        PlaneController = planeController;
        Node.MuteWhenEffectsOff();
        Launch(mediator, planeController, 0, 0);
    }

    protected override void OnContact(Collider other)
    {
        if (PlaneController is null || !WeaponEffects.Counts(other) || !Node.ActiveSelf)
            return;
        var touched = other.Node;
        // In a free-for-all the owner shares the bomb's layer: the bomb leaves its own plane instead of going off on it.
        if (touched.Tag == WeaponEffects.PlaneTag
            && WeaponEffects.PlaneNodeOf(touched).GetPlaneController()!.PlayerUniqueIndex == PlaneController.PlayerUniqueIndex)
            return;
        WeaponEffects.Explosion(PoolName, Transform.Position);
        if (touched.Tag == WeaponEffects.PlaneTag)
            ProcessPlaneDamageEvent(WeaponEffects.PlaneNodeOf(touched), 0);
        else if (touched.Tag == WeaponEffects.HangarTag && touched.GetInParents<HangarController>() is { } hit)
            ProcessHangarDamageEvent(hit, 0);
        // The enemies of the owner's side, not of the local player's, so a bot of the other team bombs this one's.
        var match = GameContext.Instance.MatchContext;
        var ownerTeam = PlaneController.Team;
        Blast(touched, ProcessHangarDamageEvent, ProcessPlaneDamageEvent, hub => match?.IsEnemy(ownerTeam, hub.Team) ?? true);
    }

    public void ProcessPlaneDamageEvent(SceneNode plane, float distance) =>
        AreaBlast.ReportPlane(PlaneController, PlaneController?.PlayerUniqueIndex ?? 0, plane, WeaponClass.Bomb, distance);

    public void ProcessHangarDamageEvent(HangarController building, float distance) =>
        AreaBlast.ReportBuilding(PlaneController, building, WeaponClass.Bomb, distance);
}
