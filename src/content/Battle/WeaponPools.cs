using Kestrum.Mediators;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;

namespace Quorvan.Content.Battle;

/// <summary>
/// The named pools of the weapons for a battle map's pool manager, and the pool names the shared resource holder
/// hands to the weapons. The names belong on the holder together with maps that carry these pools: the content
/// check refuses a pool name that no scene has.
/// </summary>
public static class WeaponPools
{
    public const string MachineGunHit = "MachineGunHit";
    public const string RocketExplosion = "RocketExplosion";
    public const string SuperRocketExplosion = "SuperRocketExplosion";
    public const string BombExplosion = "BombExplosion";
    public const string CloudAbility = "CloudAbility";
    public const string StunCloudAbility = "StunCloudAbility";

    /// <summary>Sets the weapons' pool names on the shared resource holder.</summary>
    public static void Name(StaticResourceController resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.MachineGunHitPoolName = MachineGunHit;
        resources.RocketExplosionPoolName = RocketExplosion;
        resources.SuperRocketExplosionPoolName = SuperRocketExplosion;
        resources.BombExplosionPoolName = BombExplosion;
        resources.CloudAbilityPoolName = CloudAbility;
        resources.StunCloudAbilityPoolName = StunCloudAbility;
        resources.FlyingNumbersPoolName = Layer.OverlayTemplates.FlyingNumberName;
    }

    /// <summary>One pool node per name, with as many units made ahead as a busy fight needs.</summary>
    public static IEnumerable<SceneNode> Build()
    {
        yield return Pool("BulletProjectile", WeaponTemplates.Bullet(), 60);
        yield return Pool("RocketProjectile", WeaponTemplates.Rocket(), 8);
        yield return Pool("SharkRocket", WeaponTemplates.SharkRocket(), 8);
        yield return Pool("Man", WeaponTemplates.Bomb("Man", Palette.Slate, 1.1f), 6);
        yield return Pool("BombMan", WeaponTemplates.Bomb("BombMan", Palette.SlateDeep, 1.4f), 6);
        yield return Pool("BarrelMan", WeaponTemplates.Bomb("BarrelMan", Color.FromHex("#8a5a2b"), 0.9f), 6);
        yield return Pool("Grenade", WeaponTemplates.Grenade(), 8);
        yield return Pool("Mine", WeaponTemplates.Mine(), 6);
        yield return Pool("KeroseneCanister", WeaponTemplates.KeroseneCanister(), 4);
        yield return Pool("OilExplosion", WeaponTemplates.Explosion("OilExplosion", Color.FromHex("#ff7a1a"), 2.2f), 6);
        yield return Pool(MachineGunHit, WeaponTemplates.Hit(MachineGunHit), 40);
        yield return Pool(RocketExplosion, WeaponTemplates.Explosion(RocketExplosion, Palette.Orange, 1.4f), 8);
        yield return Pool(SuperRocketExplosion, WeaponTemplates.Explosion(SuperRocketExplosion, Palette.Alarm, 1.8f), 8);
        yield return Pool(BombExplosion, WeaponTemplates.Explosion(BombExplosion, Palette.Gold, 2f), 10);
        yield return Pool(CloudAbility, WeaponTemplates.DamageCloud(CloudAbility), 4);
        yield return Pool(StunCloudAbility, WeaponTemplates.StunCloud(StunCloudAbility), 4);
        yield return Pool(Layer.OverlayTemplates.FlyingNumberName, Layer.OverlayTemplates.FlyingNumber(), 12);
    }

    /// <summary>A pool node that keeps the given name whatever its template is called.</summary>
    internal static SceneNode Pool(string name, SceneNode blueprint, int units)
    {
        var node = new SceneNode(name);
        var pool = node.Add<Pool>();
        pool.Blueprint = blueprint;
        pool.SetPoolNameForced(name);
        pool.PreInstantiateUnits = units;
        return node;
    }
}
