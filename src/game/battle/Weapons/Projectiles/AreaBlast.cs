using System.Numerics;
using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;

/// <summary>The blast of a mine or canister on the buildings and planes of the owner's enemies.</summary>
static class AreaBlast
{
    public const string ExplosionPoolName = "OilExplosion";

    public static void Buildings(GamePlayScreenMediator? mediator, Vector3 at, Team ownerTeam, float radius,
        PlaneController owner, WeaponClass weaponClass)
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
                owner.OnDamageBuildingEvent.Invoke(building.BuildingUniqueIndex, weaponClass, d);
        }
    }

    /// <summary>
    /// Reports each listed plane within the radius but the owner. A plane that refuses the class is passed over
    /// and the walk goes on.
    /// </summary>
    public static void Planes(IEnumerable<SceneNode> planes, Vector3 at, float radius, PlaneController owner,
        byte ownerIndex, WeaponClass weaponClass, Func<PlaneController, bool>? isEnemy = null)
    {
        foreach (var node in planes)
        {
            if (!node.IsAlive || node.Get<PlaneController>() is not { } hub)
                continue;
            if (!hub.IsHit(weaponClass) || (isEnemy is not null && !isEnemy(hub)))
                continue;
            var d = Vector3.Distance(at, hub.Transform.Position);
            if (d <= radius && hub.PlayerUniqueIndex != ownerIndex)
                owner.OnDamageEnemyEvent.Invoke(hub.PlayerUniqueIndex, weaponClass, d);
        }
    }
}
