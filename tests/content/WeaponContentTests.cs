/*
 * Checks that what the weapon code looks up by pool name or template path exists and carries the
 * parts it needs, without playing a battle. One test builds the pool blueprints and compares them
 * with a table of names and part types; the other loads the beam and flame templates through a
 * world's resources, then runs the content check on that world. The tests share no state.
 */
using Kestrum.Mediators;
using Quorvan.Content.Battle;
using Quorvan.Engine;
using Quorvan.Engine.Audio;
using Quorvan.Engine.Content;
using Quorvan.Engine.Physics;

namespace Quorvan.Content.Tests;

public sealed class WeaponContentTests
{
    [Fact]
    public void Every_pool_the_weapons_ask_for_exists_and_carries_the_part_the_weapons_take_from_it()
    {
        var resources = new SceneNode(StaticResourceController.ObjectName).Add<StaticResourceController>();
        // Runs before the table below reads the pool names from this controller; keep that order.
        WeaponPools.Name(resources);
        // ToDictionary throws when two pools have the same name, so a duplicate fails the test
        // here, before any assertion.
        var pools = WeaponPools.Build().Select(n => n.Get<Pool>()!).ToDictionary(p => p.PoolName, p => p.Blueprint!);
        var expected = new (string Pool, Type Part)[]
        {
            (NewGunController.BulletPoolName, typeof(NewMachineGunProjectileController)),
            (NewRocketController.PoolName, typeof(NewRocketProjectileController)),
            (NewGuidedRocketController.PoolName, typeof(NewGuidedRocketProjectileController)),
            ("Man", typeof(NewBombProjectileController)),
            ("BombMan", typeof(NewBombProjectileController)),
            ("BarrelMan", typeof(NewBombProjectileController)),
            (NewAeroGrenadeController.PoolName, typeof(NewAeroGrenadeProjectileController)),
            (NewMineController.PoolName, typeof(NewMineProjectileController)),
            (NewKeroseneBlowController.PoolName, typeof(NewKeroseneCanisterController)),
            (resources.CloudAbilityPoolName, typeof(CloudController)),
            (resources.StunCloudAbilityPoolName, typeof(StunCloudController)),
            ("OilExplosion", typeof(FXReset)),
            (resources.MachineGunHitPoolName, typeof(FXReset)),
            (resources.RocketExplosionPoolName, typeof(FXReset)),
            (resources.SuperRocketExplosionPoolName, typeof(FXReset)),
            (resources.BombExplosionPoolName, typeof(FXReset)),
        };
        foreach (var (pool, part) in expected)
        {
            Assert.True(pools.TryGetValue(pool, out var blueprint), pool);
            // A subclass of the listed part also passes, since the test is IsInstanceOfType rather
            // than an exact type match.
            Assert.True(blueprint.GetAll<Component>().Any(part.IsInstanceOfType), pool + " has no " + part.Name);
        }
        // These names must match a PoolName exactly, including case, or the dictionary indexer
        // throws. Each of these blueprints needs both a trigger collider and a body.
        foreach (var moving in new[] { "BulletProjectile", "RocketProjectile", "SharkRocket", "Man", "Grenade" })
        {
            Assert.True(pools[moving].Get<BoxCollider>()!.IsTrigger, moving);
            Assert.NotNull(pools[moving].Get<Body>());
        }
        Assert.NotNull(pools["Mine"].Get<NewMineProjectileController>()!.MinerAnimator);
        Assert.NotNull(pools[resources.CloudAbilityPoolName].Get<CloudController>()!.DamageSphere);
        Assert.All(new[] { "Man", "Mine", "KeroseneCanister", "OilExplosion" }, p => Assert.NotNull(pools[p].Get<AudioSource>()));
    }

    [Fact]
    public void The_beam_and_flame_templates_load_by_their_paths_with_their_lines_and_flames()
    {
        var world = new World(TimeProvider.System);
        new GameContent().Register(world);
        var laser = world.Resources.Load<SceneNode>(NewLaserController.BeamTemplatePath)!.Get<NewLaserBeamController>()!;
        Assert.NotNull(laser.laserLineRenderer);
        Assert.NotNull(laser.laserLineRendererArc);
        Assert.NotNull(laser.hitSparkParticleSystem);
        var flame = world.Resources.Load<SceneNode>(NewFlameThrowerController.FlameTemplatePath)!.Get<NewFlameThrowerProjectileController>()!;
        Assert.NotEmpty(flame.particalSystem);
        // The check is given the whole registered world, so a finding need not concern the beam or
        // the flame to fail this test.
        Assert.Empty(new ContentCheck(new GameContent().Catalogue(world)).CheckWorld(world));
    }
}
