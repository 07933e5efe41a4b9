/*
 * Checks bombs and aero grenades from the drop to the explosion. An explosion can report twice:
 * first the plane that was hit directly, at distance 0, then the planes and buildings inside the
 * blast, so one plane may appear in both. The tests arm a launcher with a dropper anchor, listen
 * on the owner, start the ability and let 1 or 2 seconds pass. Positions are chosen so that only
 * team, rolling or reflection can explain why a target is missing from the reports.
 */
using System.Numerics;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Game.Tests.Battle.Weapons;

public sealed class FallingTests
{
    /// <summary>
    /// The bomber has player index 1 in every test, so other planes need different ones. The blast
    /// radius of 5 is what the targets' positions are measured against.
    /// </summary>
    static PlaneController Bomber(WeaponRig rig, Team team, Vector3 at, AbilityType ability = AbilityType.Bombs,
        int modelId = 3, bool reflection = false)
    {
        var plane = rig.Plane(1, team, at, WeaponRig.Catalogue(ability, range: 60, radius: 5, gravity: 20, modelId: modelId),
            reflection: reflection);
        return plane;
    }

    static NewBombController ArmBombs(WeaponRig rig, PlaneController plane) =>
        rig.Arm<NewBombController>(plane, l => l.BombDropperTransform = WeaponRig.Anchor(plane, "Dropper", -Vector3.UnitY));

    [Fact]
    public void A_bomb_on_an_enemy_reports_it_directly_and_in_its_blast_with_the_building_and_passes_a_rolling_plane()
    {
        using var rig = new WeaponRig();
        var owner = Bomber(rig, Team.TeamA, new Vector3(0, 10, 0));
        ArmBombs(rig, owner);
        // Beside the fall line but only 3 units from the target, so inside the blast: its absence
        // from the reports is due to the roll. Plane 4 is just as well placed but a teammate.
        var rolling = rig.Plane(2, Team.TeamB, new Vector3(3, 0, 0), WeaponRig.Catalogue(AbilityType.BarrelRoll, duration: 10));
        rolling.PlaneParameters!.UseAbility(true);
        rig.Plane(3, Team.TeamB, Vector3.Zero);
        rig.Plane(4, Team.TeamA, new Vector3(-2, 0, 0));
        rig.Building(5, Team.TeamB, new Vector3(0, -3, 0));
        rig.Building(6, Team.TeamA, new Vector3(0, -3, 3));
        var (planes, buildings) = WeaponRig.Listen(owner);
        var hits = new List<string>();
        owner.BombHitEvent.Subscribe(n => hits.Add(n.Name));
        owner.PlaneParameters!.UseAbility(true);
        rig.Frames();
        // The bomb may come from either of two pools, so both are searched for the one active
        // unit. It is looked up after a single frame, before it lands.
        var bomb = Assert.Single(rig.Active("Man").Concat(rig.Active("BombMan")));
        Assert.Equal(WeaponRig.TeamALayer, bomb.Layer);
        rig.Seconds(2);
        // Both reports are for plane 3: the direct hit at distance 0, then the blast with a real
        // distance. BombHitEvent fires for the direct hit only, hence the single name in hits.
        Assert.Equal(2, planes.Count);
        Assert.Equal(new Report(3, WeaponClass.Bomb, 0), planes[0]);
        Assert.Equal((byte)3, planes[1].Index);
        Assert.InRange(planes[1].Distance, 0.1f, 2f);
        Assert.Equal((byte)5, Assert.Single(buildings).Index);
        Assert.Equal(["Plane3"], hits);
        Assert.Single(rig.Active("BombBoom"));
    }

    [Fact]
    public void In_a_deathmatch_a_bomb_leaves_its_own_plane_and_the_shots_around_it_and_falls_on_the_plane_below()
    {
        // Every pilot of a free-for-all is on the one neutral layer, which meets itself.
        using var rig = new WeaponRig(GameMode.DeathMatch, Team.None);
        var owner = Bomber(rig, Team.None, new Vector3(0, 10, 0));
        ArmBombs(rig, owner);
        rig.Plane(3, Team.None, Vector3.Zero);
        var (planes, _) = WeaponRig.Listen(owner);
        owner.PlaneParameters!.UseAbility(true);
        rig.Frames();
        var bomb = Assert.Single(rig.Active("Man").Concat(rig.Active("BombMan")));
        // In these first frames the bomb is still next to the plane that dropped it, which is
        // where it would go off if that plane counted as a target.
        rig.Frames(2);
        Assert.True(bomb.ActiveSelf, "the bomb went off on its own plane");
        rig.Seconds(2);
        Assert.Equal(new Report(3, WeaponClass.Bomb, 0), planes[0]);
        // The owner was placed 10 units above the target, beyond the blast radius of 5, so its own
        // index could only come from a hit at the drop.
        Assert.DoesNotContain(planes, p => p.Index == 1);
    }

    [Fact]
    public void A_bomb_of_a_team_b_bot_driven_here_hits_team_a_not_its_own_side()
    {
        using var rig = new WeaponRig(myTeam: Team.TeamA);
        var bot = Bomber(rig, Team.TeamB, new Vector3(0, 10, 0));
        ArmBombs(rig, bot);
        // Planes 3 and 4 lie equally far to either side of the fall line, so only their teams
        // decide which one is reported. Neither is under the bomb, so the one report for plane 3
        // comes from the blast.
        rig.Plane(3, Team.TeamA, new Vector3(3, 0, 0));
        rig.Plane(4, Team.TeamB, new Vector3(-3, 0, 0));
        rig.Building(5, Team.TeamA, new Vector3(0, -3, 0));
        rig.Building(6, Team.TeamB, new Vector3(1, -3, 0));
        rig.Scenery(new Vector3(0, -1, 0));
        var (planes, buildings) = WeaponRig.Listen(bot);
        bot.PlaneParameters!.UseAbility(true);
        rig.Seconds(2);
        Assert.Equal([3], planes.Select(p => (int)p.Index));
        Assert.Equal([5], buildings.Select(b => (int)b.Index));
    }

    [Fact]
    public void A_reflection_bomb_shows_its_blast_and_direct_hit_but_no_splash()
    {
        using var rig = new WeaponRig();
        var reflection = Bomber(rig, Team.TeamB, new Vector3(0, 10, 0), reflection: true);
        ArmBombs(rig, reflection);
        rig.Plane(3, Team.TeamA, Vector3.Zero);
        // Two units from the target and well inside the radius of 5, this plane would be reported
        // if a reflection's bomb dealt splash.
        rig.Plane(4, Team.TeamA, new Vector3(2, 0, 0));
        var (planes, _) = WeaponRig.Listen(reflection);
        var hits = 0;
        reflection.BombHitEvent.Subscribe(_ => hits++);
        reflection.PlaneParameters!.UseAbility(true);
        rig.Seconds(2);
        Assert.Equal([new Report(3, WeaponClass.Bomb, 0)], planes);
        Assert.Equal(1, hits);
        Assert.Single(rig.Active("BombBoom"));
    }

    [Fact]
    public void Model_seven_drops_spinning_barrels_and_a_bomb_with_no_speed_drifts_along_the_dropper()
    {
        using var rig = new WeaponRig();
        var owner = Bomber(rig, Team.TeamA, new Vector3(0, 50, 0), modelId: NewBombController.BarrelModelId);
        var launcher = rig.Arm<NewBombController>(owner, l => l.BombDropperTransform = WeaponRig.Anchor(owner, "Dropper", Vector3.UnitX));
        Assert.Equal(["BarrelMan"], launcher.bombsPoolNames);
        // Spawns directly at the launcher with a speed of 0, without using the ability. The height
        // of 50 leaves the barrel free to fall for the time measured.
        launcher.SpawnProjectile(0);
        var bomb = Assert.Single(rig.Active("BarrelMan")).Get<NewBombProjectileController>()!;
        Assert.True(bomb.RotationOverTime);
        rig.Seconds(0.5);
        // About 0.5 along X after half a second, so roughly one unit a second in the dropper's
        // direction even without a launch speed.
        Assert.InRange(bomb.Transform.Position.X, 0.4f, 0.6f);
        Assert.True(bomb.Transform.Position.Y < 50 - 1);
    }

    [Fact]
    public void A_bomb_or_grenade_plane_without_a_dropper_fails_to_start()
    {
        using var rig = new WeaponRig();
        var owner = Bomber(rig, Team.TeamA, Vector3.Zero);
        // No callback sets BombDropperTransform here, and the exception surfaces from Arm itself.
        // Both launchers use the same message.
        Assert.Equal(NewBombController.MissingDropper, Assert.Throws<InvalidOperationException>(() => rig.Arm<NewBombController>(owner)).Message);
        Assert.Equal(NewBombController.MissingDropper,
            Assert.Throws<InvalidOperationException>(() => rig.Arm<NewAeroGrenadeController>(owner)).Message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_grenade_explodes_on_the_first_enemy_in_its_way_unless_that_one_rolls(bool firstRolls)
    {
        using var rig = new WeaponRig();
        var owner = Bomber(rig, Team.TeamA, new Vector3(0, 0, 0), AbilityType.AeroGrenades);
        rig.Arm<NewAeroGrenadeController>(owner, l => l.BombDropperTransform = WeaponRig.Anchor(owner, "Dropper", Vector3.UnitX));
        var first = rig.Plane(2, Team.TeamB, new Vector3(8, 0, 0),
            WeaponRig.Catalogue(firstRolls ? AbilityType.BarrelRoll : AbilityType.Rocket, duration: 10));
        if (firstRolls)
            first.PlaneParameters!.UseAbility(true);
        // Behind the first plane and one unit lower, as the grenade sinks on its way. It is the
        // direct target if the first plane rolls, and near enough to be caught by the blast if
        // not.
        rig.Plane(3, Team.TeamB, new Vector3(12, -1, 0));
        var (planes, _) = WeaponRig.Listen(owner);
        owner.PlaneParameters!.UseAbility(true);
        rig.Seconds(1);
        // A rolling plane neither stops the grenade nor takes a share of its blast.
        Assert.Equal(new Report(firstRolls ? (byte)3 : (byte)2, WeaponClass.Bomb, 0), planes[0]);
        Assert.Equal(!firstRolls, planes.Exists(p => p.Index == 2));
        // Listed first, a rolling plane does not shield the one after it from the blast: hit directly, plane 3 is
        // also in the splash; else only in the splash.
        Assert.Equal(firstRolls ? 2 : 1, planes.Count(p => p.Index == 3));
    }

    [Fact]
    public void A_grenade_flies_through_scenery_and_explodes_on_an_enemy_plane_as_a_bomb_hit()
    {
        using var rig = new WeaponRig();
        var owner = Bomber(rig, Team.TeamA, new Vector3(0, 0, 0), AbilityType.AeroGrenades);
        rig.Arm<NewAeroGrenadeController>(owner, l => l.BombDropperTransform = WeaponRig.Anchor(owner, "Dropper", Vector3.UnitX));
        // Stands in the grenade's path, between the owner and the enemy, and must not set it off.
        rig.Scenery(new Vector3(4, 0, 0));
        rig.Plane(3, Team.TeamB, new Vector3(12, -1, 0));
        var (planes, _) = WeaponRig.Listen(owner);
        owner.PlaneParameters!.UseAbility(true);
        rig.Frames();
        var grenade = Assert.Single(rig.Active(NewAeroGrenadeController.PoolName)).Get<NewAeroGrenadeProjectileController>()!;
        Assert.True(grenade.RotationOverTime);
        // The grenade starts with its owner's speed plus a fixed extra, so it pulls ahead of the
        // plane that threw it.
        Assert.Equal(owner.MovementController.Velocity + NewAeroGrenadeProjectileController.ExtraSpeed, grenade.InitialSpeed);
        rig.Seconds(1);
        Assert.NotEmpty(planes);
        Assert.All(planes, p => Assert.Equal((3, WeaponClass.Bomb), (p.Index, p.Class)));
        // Distance 0 marks the first report as a direct hit, so the grenade did reach the plane
        // behind the scenery.
        Assert.Equal(0, planes[0].Distance);
    }
}
