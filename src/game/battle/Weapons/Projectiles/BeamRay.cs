using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Physics;

/// <summary>The ray of a beam or jet: from its container along its forward, against the other side's layer only.</summary>
static class BeamRay
{
    public static bool Cast(Transform container, Team team, float range, out CastHit hit)
    {
        var world = container.Node.World!;
        var mask = world.Layers.Mask(TeamLayer.OpponentOf(team));
        return world.Physics.Raycast(container.Position, container.Forward, out hit, range, mask);
    }

    /// <summary>
    /// One damage tick of a beam: at most one report per 1 / fire rate seconds of scene time, spent even when the
    /// object hit is neither a plane nor a building.
    /// </summary>
    public static void Tick(SceneNode touched, PlaneController owner, byte ownerIndex, float fireRate,
        WeaponClass testClass, ref float lastDamageTime, float now)
    {
        if (now - lastDamageTime < 1f / fireRate)
            return;
        lastDamageTime = now;
        switch (touched.Tag)
        {
            case WeaponEffects.PlaneTag:
                var target = WeaponEffects.PlaneNodeOf(touched).GetPlaneController()!;
                if (target.PlayerUniqueIndex != ownerIndex && target.IsHit(testClass))
                    owner.OnDamageEnemyEvent.Invoke(target.PlayerUniqueIndex, WeaponClass.Laser, 0);
                break;
            case WeaponEffects.HangarTag:
                if (touched.GetInParents<HangarController>() is { } building)
                    owner.OnDamageBuildingEvent.Invoke(building.BuildingUniqueIndex, WeaponClass.Laser, 0);
                break;
        }
    }
}
