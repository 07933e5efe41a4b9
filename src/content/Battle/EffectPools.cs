using Kestrum.Mediators;
using Quorvan.Content.Kit;
using Quorvan.Content.Maps;
using Quorvan.Engine;

namespace Quorvan.Content.Battle;

/// <summary>
/// The named pools of what the battle screen and the planes show when something is hit, crashes or falls: the
/// blasts of planes and buildings, crash sparks, hard hits and the ruins of the three buildings.
/// </summary>
public static class EffectPools
{
    public const string PlaneExplosion = "PlaneExplosion";
    public const string HangarExplosion = "HangarExplosion";
    public const string SuperBombExplosion = "SuperBombExplosion";
    public const string Collision = "Collision";
    public const string MachineGunCriticalHit = "MachineGunCriticalHit";
    public const string AeroportBroken = "AeroportBroken";
    public const string BarracksBroken = "BarracksBroken";
    public const string RefineryBroken = "RefineryBroken";

    /// <summary>Sets these pools' names on the shared resource holder.</summary>
    public static void Name(StaticResourceController resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.PlaneExplosionPoolName = PlaneExplosion;
        resources.HangarExplosionPoolName = HangarExplosion;
        resources.SuperBombExplosionPoolName = SuperBombExplosion;
        resources.CollisionPoolName = Collision;
        resources.MachineGunCriticalHitPoolName = MachineGunCriticalHit;
        resources.AeroportBroken = AeroportBroken;
        resources.BarracksBroken = BarracksBroken;
        resources.RefineryBroken = RefineryBroken;
    }

    /// <summary>One pool node per name; a ruin is never given back, so each kind has one unit per building a side.</summary>
    public static IEnumerable<SceneNode> Build()
    {
        yield return WeaponPools.Pool(PlaneExplosion,
            EffectTemplates.Blast(PlaneExplosion, Palette.Orange, 7, WeaponSounds.PlaneExplosion.Value, shards: true), 4);
        yield return WeaponPools.Pool(HangarExplosion,
            EffectTemplates.Blast(HangarExplosion, Palette.Alarm, 10, WeaponSounds.HangarExplosion.Value, shards: true), 2);
        yield return WeaponPools.Pool(SuperBombExplosion,
            EffectTemplates.Blast(SuperBombExplosion, Palette.Gold, 7.5f, WeaponSounds.Explosion.Value), 2);
        yield return WeaponPools.Pool(Collision, EffectTemplates.Sparks(Collision, Palette.Orange, 1.6f, 9, WeaponSounds.Collision.Value), 4);
        yield return WeaponPools.Pool(MachineGunCriticalHit, WeaponTemplates.CriticalHit(MachineGunCriticalHit), 10);
        yield return WeaponPools.Pool(AeroportBroken, MapBuildings.Broken(AeroportBroken, HangarType.aeroport), 2);
        yield return WeaponPools.Pool(BarracksBroken, MapBuildings.Broken(BarracksBroken, HangarType.barrack), 2);
        yield return WeaponPools.Pool(RefineryBroken, MapBuildings.Broken(RefineryBroken, HangarType.refine), 2);
    }
}
