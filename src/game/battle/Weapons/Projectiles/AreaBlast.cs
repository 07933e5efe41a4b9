using System.Numerics;
using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;

/// <summary>The blast of a bomb, grenade, mine or canister on the buildings and planes of the owner's enemies.</summary>
static class AreaBlast
{
    public const string ExplosionPoolName = "OilExplosion";

    /// <summary>Every live building hostile to the owner's team within the radius, with its distance.</summary>
    public static void Buildings(GamePlayScreenMediator? mediator, Vector3 at, Team ownerTeam, float radius,
        Action<HangarController, float> report)
    {
        var match = GameContext.Instance.MatchContext;
        foreach (var building in mediator?.Hangars ?? [])
        {
            if (building is not { IsAlive: true })
                continue;
            if (match is not null && !match.IsEnemy(ownerTeam, building.Team))
                continue;
            var d = Vector3.Distance(at, building.Transform.Position);
            if (d <= radius)
                report(building, d);
        }
    }

    /// <summary>
    /// Each listed plane within the radius, with its distance. A plane that refuses the class is passed over and
    /// the walk goes on.
    /// </summary>
    public static void Planes(IEnumerable<SceneNode> planes, Vector3 at, float radius, WeaponClass weaponClass,
        Action<SceneNode, float> report, Func<PlaneController, bool>? isEnemy = null)
    {
        foreach (var node in planes)
        {
            if (!node.IsAlive || node.Get<PlaneController>() is not { } hub)
                continue;
            if (!hub.IsHit(weaponClass) || (isEnemy is not null && !isEnemy(hub)))
                continue;
            var d = Vector3.Distance(at, hub.Transform.Position);
            if (d <= radius)
                report(node, d);
        }
    }

    /// <summary>One plane of a blast: never the owner, and only when the plane can be hit by the class now.</summary>
    public static void ReportPlane(PlaneController? owner, byte ownerIndex, SceneNode plane, WeaponClass weaponClass, float distance)
    {
        if (owner is null || !plane.IsAlive || plane.Get<PlaneController>() is not { } hub)
            return;
        if (hub.PlayerUniqueIndex != ownerIndex && hub.IsHit(weaponClass))
            owner.OnDamageEnemyEvent.Invoke(hub.PlayerUniqueIndex, weaponClass, distance);
    }

    /// <summary>One building of a blast, while it stands.</summary>
    public static void ReportBuilding(PlaneController? owner, HangarController building, WeaponClass weaponClass, float distance)
    {
        if (owner is not null && building is { IsAlive: true })
            owner.OnDamageBuildingEvent.Invoke(building.BuildingUniqueIndex, weaponClass, distance);
    }
}
