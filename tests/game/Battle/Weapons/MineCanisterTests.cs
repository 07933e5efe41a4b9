/*
 * Checks when aero mines and kerosene canisters blow, whom their blasts report and what they show.
 * Each test arms a launcher on a plane, triggers it through PlaneParameters.UseAbility and steps
 * the fake clock to either side of the expected blast. The catalogue's Duration is the arming time
 * for a mine but the whole fuse for a canister. Both kinds draw their explosion from the
 * OilExplosion pool, so that pool's live units count their blasts together.
 */
using System.Numerics;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine.Audio;
using Quorvan.Engine.Drawing;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Game.Tests.Battle.Weapons;

public sealed class MineCanisterTests
{
    /// <summary>
    /// The roll lasts 10 seconds, longer than the runs that use this helper, so the plane is still
    /// rolling when the blast comes.
    /// </summary>
    static void Rolling(WeaponRig rig, byte index, Team team, Vector3 at) =>
        rig.Plane(index, team, at, WeaponRig.Catalogue(AbilityType.BarrelRoll, duration: 10)).PlaneParameters!.UseAbility(true);

    [Fact]
    public void A_mine_is_inert_while_arming_then_blows_two_seconds_after_an_enemy_comes_near()
    {
        using var rig = new WeaponRig();
        var owner = rig.Plane(1, Team.TeamA, Vector3.Zero, WeaponRig.Catalogue(AbilityType.AeroMines, range: 5, radius: 6, duration: 3));
        rig.Arm<NewMineController>(owner, l => l.BombTransform = WeaponRig.Anchor(owner, "Bomb", Vector3.UnitX));
        rig.Plane(3, Team.TeamB, new Vector3(4, 0, 0));
        rig.Plane(4, Team.TeamA, new Vector3(1, 0, 0));
        var (planes, _) = WeaponRig.Listen(owner);
        owner.PlaneParameters!.UseAbility(true);
        rig.Frames();
        var mine = Assert.Single(rig.Active(NewMineController.PoolName)).Get<NewMineProjectileController>()!;
        // The dropped mine stays at the origin while its owner leaves, so the distance of 4
        // reported later is measured from the mine and not from its owner.
        owner.Transform.Position = new Vector3(0, 50, 0);
        rig.Seconds(2.5);
        Assert.False(mine.IsBlowing);
        // The clock now stands near 3.5 seconds, past the arming time of 3, so the enemy at
        // distance 4, inside the range of 5, has started the countdown.
        rig.Seconds(1);
        Assert.True(mine.IsBlowing);
        Assert.True(mine.MinerAnimator!.GetBool(NewMineProjectileController.TriggerParameter));
        rig.Seconds(1.2);
        Assert.Empty(planes);
        Assert.Empty(rig.Active("OilExplosion"));
        // About 5.4 seconds in: 3 of arming plus 2 of countdown put the blast near 5, between this
        // point and the checks made at 4.7.
        rig.Seconds(0.7);
        var report = Assert.Single(planes);
        Assert.Equal((3, WeaponClass.AeroMine), (report.Index, report.Class));
        Assert.Equal(4, report.Distance, 0.01f);
        Assert.Single(rig.Active("OilExplosion"));
        Assert.Empty(rig.Active(NewMineController.PoolName));
    }

    [Fact]
    public void A_team_b_mine_dropped_here_picks_team_a_planes_and_buildings()
    {
        using var rig = new WeaponRig(myTeam: Team.TeamA);
        var bot = rig.Plane(1, Team.TeamB, new Vector3(0, 50, 0), WeaponRig.Catalogue(AbilityType.AeroMines, range: 5, radius: 6, duration: 0));
        var mine = rig.Arm<NewMineController>(bot, l => l.BombTransform = WeaponRig.Anchor(bot, "Bomb", Vector3.UnitX));
        // Moves the anchor in world space, away from its plane at y = 50, so that the mine drops
        // among the targets.
        mine.BombTransform!.Position = Vector3.Zero;
        rig.Plane(3, Team.TeamB, new Vector3(1, 0, 0));
        rig.Plane(4, Team.TeamA, new Vector3(2, 0, 0));
        rig.Building(5, Team.TeamA, new Vector3(0, -2, 0));
        rig.Building(6, Team.TeamB, new Vector3(0, 2, 0));
        // A barrel roll does not dodge a mine.
        Rolling(rig, 7, Team.TeamA, new Vector3(3, 0, 0));
        var (planes, buildings) = WeaponRig.Listen(bot);
        bot.PlaneParameters!.UseAbility(true);
        rig.Seconds(2.5);
        // The match's own team is TeamA, yet TeamA is hit: targets are chosen against the bot's
        // team. The comparison depends on order, so rearranging the planes above can break it.
        Assert.Equal([4, 7], planes.Select(p => (int)p.Index));
        Assert.Equal([5], buildings.Select(b => (int)b.Index));
    }

    [Fact]
    public void A_canister_blows_where_it_is_when_the_ability_time_is_up_and_hits_the_owners_enemies()
    {
        using var rig = new WeaponRig(myTeam: Team.TeamA);
        var bot = rig.Plane(1, Team.TeamB, Vector3.Zero, WeaponRig.Catalogue(AbilityType.KeroseneBlow, radius: 4, duration: 2));
        rig.Arm<NewKeroseneBlowController>(bot, l => l.BombTransform = WeaponRig.Anchor(bot, "Bomb", Vector3.UnitX));
        rig.Plane(3, Team.TeamA, new Vector3(3, 0, 0));
        rig.Plane(4, Team.TeamB, new Vector3(1, 0, 0));
        rig.Plane(5, Team.TeamA, new Vector3(9, 0, 0));
        // Nor a canister.
        Rolling(rig, 6, Team.TeamA, new Vector3(0, 2, 0));
        var (planes, _) = WeaponRig.Listen(bot);
        bot.PlaneParameters!.UseAbility(true);
        rig.Seconds(1.9);
        Assert.Single(rig.Active(NewKeroseneBlowController.PoolName));
        Assert.Empty(planes);
        rig.Seconds(0.3);
        // Distances count from the origin, where the canister was released, and would change if it
        // drifted. Plane 4 is an ally, and plane 5 at distance 9 lies beyond the radius of 4.
        Assert.Equal([new Report(3, WeaponClass.KeroseneBlow, 3), new Report(6, WeaponClass.KeroseneBlow, 2)], planes);
        Assert.Empty(rig.Active(NewKeroseneBlowController.PoolName));
        Assert.Single(rig.Active("OilExplosion"));
    }

    [Fact]
    public void A_reflection_mine_and_canister_show_their_blast_silently_with_effects_off_and_report_nothing()
    {
        using var rig = new WeaponRig();
        rig.Game.Context.FXOn = false;
        var mineLayer = rig.Plane(1, Team.TeamB, new Vector3(0, 50, 0), WeaponRig.Catalogue(AbilityType.AeroMines, range: 5, radius: 6, duration: 0), reflection: true);
        var canLayer = rig.Plane(2, Team.TeamB, new Vector3(0, 60, 0), WeaponRig.Catalogue(AbilityType.KeroseneBlow, radius: 60, duration: 0), reflection: true);
        var mineLauncher = rig.Arm<NewMineController>(mineLayer, l => l.BombTransform = WeaponRig.Anchor(mineLayer, "Bomb", Vector3.UnitX));
        rig.Arm<NewKeroseneBlowController>(canLayer, l => l.BombTransform = WeaponRig.Anchor(canLayer, "Bomb", Vector3.UnitX));
        mineLauncher.BombTransform!.Position = Vector3.Zero;
        // Close enough to set the mine off and to stand in its blast, so the mine layer's empty
        // report list comes from its being a reflection.
        rig.Plane(3, Team.TeamA, new Vector3(1, 0, 0));
        var (minePlanes, _) = WeaponRig.Listen(mineLayer);
        var (canPlanes, _) = WeaponRig.Listen(canLayer);
        mineLayer.PlaneParameters!.UseAbility(true);
        canLayer.PlaneParameters!.UseAbility(true);
        rig.Frames();
        var mine = Assert.Single(rig.Active(NewMineController.PoolName));
        // A mine without an AudioSource passes as silent here, while the explosions below must
        // have one.
        Assert.False(mine.Get<AudioSource>()?.Enabled ?? false);
        rig.Seconds(2.5);
        Assert.Equal(2, rig.Active("OilExplosion").Count);
        Assert.All(rig.Active("OilExplosion"), e => Assert.False(e.Get<AudioSource>()!.Enabled));
        Assert.Empty(minePlanes);
        Assert.Empty(canPlanes);
    }
}
