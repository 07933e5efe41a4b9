/*
 * Checks how scene nodes are pooled: taken by name through the static PoolManager, given back with
 * Put, and handed out again. Each test builds a BattleRig, adds a pool through AddPool and then
 * moves the world on by hand with Steps or Play. PoolManager answers for the world in
 * World.Current, which a newly built rig takes over, so a test with two rigs has to mind which one
 * is current.
 */
using System.Numerics;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Game.Tests.Support;
using Quorvan.Logging;
using Quorvan.Support.Storage;

namespace Quorvan.Game.Tests.Battle;

public sealed class PoolTests
{
    /// <summary>
    /// Puts the pool's node under a manager node and gives it a blueprint whose name becomes the
    /// pool's name. Components added by shape are on the blueprint before the pool receives it, so
    /// the units made from it carry them too.
    /// </summary>
    static Pool AddPool(BattleRig rig, string template, int units, Action<SceneNode>? shape = null)
    {
        var blueprint = new SceneNode(template);
        shape?.Invoke(blueprint);
        var node = new SceneNode("pool").With<Pool>(p =>
        {
            p.Blueprint = blueprint;
            p.PreInstantiateUnits = units;
        });
        rig.World.Add(new SceneNode("Pools").WithChildren(node).With<PoolManager>(m => m.Mediator = rig.Mediator));
        // Callers read Units and ask PoolManager for units as soon as this returns, so the world
        // has to step first.
        rig.Steps();
        return node.Get<Pool>()!;
    }

    [Fact]
    public void A_pool_named_after_its_template_grows_when_every_unit_is_in_use()
    {
        using var rig = new BattleRig();
        var pool = AddPool(rig, "Spark", 1);
        Assert.Equal("Spark", pool.PoolName);
        Assert.Equal("Spark_(Disabled)", pool.Units[0].Name);

        var first = PoolManager.Get("Spark", new Vector3(1, 2, 3), true)!;
        var second = PoolManager.Get("Spark", Vector3.Zero, true)!;

        Assert.NotSame(first, second);
        // The pool began with one unit, so the second Get had to make another. InPool reads 2
        // although both units are out: it is no count of the free ones.
        Assert.Equal((2, 2), (pool.Units.Count, pool.InPool));
        Assert.Equal(new Vector3(1, 2, 3), first.Transform.Position);
        Assert.Equal("Spark_(Enabled)", first.Name);
        first.Put();
        Assert.Same(first, PoolManager.Get("Spark", Vector3.Zero, true));
        Assert.Equal(2, pool.Units.Count);
    }

    [Fact]
    public void A_unit_taken_inactive_stays_free_and_giving_back_a_free_unit_does_nothing()
    {
        using var rig = new BattleRig();
        var pool = AddPool(rig, "Spark", 1);
        var disabled = 0;
        pool.UnitDisabled.Subscribe(_ => disabled++);

        // Taken with false, the unit stays switched off and so still counts as free: the next Get
        // returns the same one, and Put on it raises no UnitDisabled.
        var idle = PoolManager.Get("Spark", Vector3.One, false)!;
        Assert.Same(idle, PoolManager.Get("Spark", Vector3.Zero, false));
        idle.Put();
        Assert.Equal(0, disabled);

        var used = PoolManager.Get("Spark", new Vector3(5, 5, 5), true)!;
        // Detached and away from the pool, the unit shows that Put restores parent and position
        // besides switching it off.
        used.SetParent(null);
        used.Put();
        Assert.Equal(1, disabled);
        Assert.Same(pool.Node, used.Parent);
        Assert.Equal(pool.Transform.Position, used.Transform.Position);
        Assert.False(used.ActiveSelf);
    }

    [Fact]
    public void A_late_delayed_give_back_leaves_alone_a_unit_that_someone_else_has_taken_since()
    {
        using var rig = new BattleRig();
        AddPool(rig, "Rocket", 1);
        var calls = 0;

        var unit = PoolManager.Get("Rocket", Vector3.Zero, true)!;
        // Due at 1 second. The unit goes back at 0.5 and is taken again at once, so at 1.2 seconds
        // the old delay has run out under a new holder and must neither switch the unit off nor
        // call back.
        unit.Put(1, () => calls++);
        rig.Play(0.5);
        unit.Put();
        Assert.Same(unit, PoolManager.Get("Rocket", Vector3.One, true));
        rig.Play(0.7);

        Assert.True(unit.ActiveSelf);
        Assert.Equal(0, calls);

        unit.Put(0.5f, () => calls++);
        rig.Play(0.6);
        Assert.False(unit.ActiveSelf);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void An_unknown_name_is_logged_and_a_second_manager_leaves_the_first_registry_in_place()
    {
        using var rig = new BattleRig();
        using var log = new LogCapture();
        var pool = AddPool(rig, "Spark", 1);

        // Names are matched by case, so the pool "Spark" is not found; the miss gives null and a
        // logged error, not an exception.
        Assert.Null(PoolManager.Get("spark", Vector3.Zero, true));
        Assert.True(log.Has(LogSeverity.Error, "Error of getting pool. Pool named spark not found."));

        var second = new SceneNode("Pools2").With<PoolManager>();
        rig.World.Add(second);
        rig.Steps();
        Assert.False(second.IsAlive);
        Assert.Same(pool, Assert.Single(PoolManager.Pools));
    }

    [Fact]
    public void Each_world_keeps_its_own_pools_while_another_runs_beside_it()
    {
        using var first = new BattleRig();
        var spark = AddPool(first, "Spark", 1);
        using var second = new BattleRig();
        var smoke = AddPool(second, "Smoke", 1);

        // Building the second rig made its world current, so Spark stays out of reach until
        // World.Current is set back to the first.
        Assert.Same(smoke, Assert.Single(PoolManager.Pools));
        Assert.Null(PoolManager.Get("Spark", Vector3.Zero, true));
        World.Current = first.World;
        Assert.Same(spark, Assert.Single(PoolManager.Pools));
        Assert.NotNull(PoolManager.Get("Spark", Vector3.Zero, true));
    }

    [Fact]
    public void The_match_gets_one_plane_pool_per_plane_with_a_unit_for_each_pilot_who_brings_it()
    {
        using var rig = new BattleRig();
        rig.Match(GameMode.TeamPlay, Team.TeamA,
            new PlayerGameData { PlayerUniqueIndex = 1, PlayerPlanesIds = [StorageFixture.FighterLevel1, StorageFixture.Bomber] },
            new PlayerGameData { PlayerUniqueIndex = 2, PlayerPlanesIds = [StorageFixture.FighterLevel1, StorageFixture.FighterLevel2] });

        AddPool(rig, "Spark", 0);

        var names = PoolManager.Pools.Select(p => (p.PoolName, p.Units.Count)).ToList();
        // The scene's own pool comes first, though the match was set up before it. FighterLevel1,
        // brought by both pilots, accounts for the 2 units. Two plane pools share the name "1", so
        // a name alone does not tell them apart.
        Assert.Equal([("Spark", 0), ("1", 2), ("2", 1), ("1", 1)], names);
    }

    [Fact]
    public void An_effect_switches_itself_off_after_its_time_and_is_free_again()
    {
        using var rig = new BattleRig();
        AddPool(rig, "Boom", 1, b => b.With<ParticleEffect>().With<FXReset>(f => f.disableTime = 0.5f));

        var boom = PoolManager.Get("Boom", Vector3.Zero, true)!;
        Assert.True(boom.Get<ParticleEffect>()!.IsPlaying);
        // Nothing calls Put here: 0.6 seconds is past the disableTime of 0.5, and switching itself
        // off is enough to free the unit.
        rig.Play(0.6);

        Assert.False(boom.ActiveSelf);
        Assert.False(boom.Get<ParticleEffect>()!.IsPlaying);
        Assert.Same(boom, PoolManager.Get("Boom", Vector3.Zero, true));
    }
}
