/*
 * Checks how plain and guided rockets launch, what sets them off and which planes or buildings
 * they report. A test arms a launcher on the owner, starts listening, calls UseAbility and runs
 * frames; the launch itself waits for the next frame. A rocket ends by touching something or by
 * using up its range, and the pool its explosion comes from tells the cases apart: RocketBoom,
 * BombBoom or SuperRocketBoom. Rolling planes appear throughout because a roll changes both what a
 * rocket touches and what its blast reports.
 */
using System.Numerics;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Game.Tests.Battle.Weapons;

public sealed class RocketTests
{
    /// <summary>
    /// Places an enemy of the TeamA owners and starts a 10-second roll, which outlasts the runs of
    /// about one second that follow.
    /// </summary>
    static PlaneController Rolling(WeaponRig rig, byte index, Vector3 at)
    {
        var plane = rig.Plane(index, Team.TeamB, at, WeaponRig.Catalogue(AbilityType.BarrelRoll, duration: 10));
        plane.PlaneParameters!.UseAbility(true);
        return plane;
    }

    [Fact]
    public void A_rocket_at_its_range_explodes_and_reports_the_planes_in_its_blast_past_a_rolling_one()
    {
        using var rig = new WeaponRig();
        // The rocket flies along y = 0 while the boxes near x = 10 come no closer than 1.5 above
        // or below, so it touches none of them and the range of 10 sets it off.
        var owner = rig.Plane(1, Team.TeamA, Vector3.Zero, WeaponRig.Catalogue(AbilityType.Rocket, range: 10, radius: 4));
        rig.Arm<NewRocketController>(owner, l => l.Gun = WeaponRig.Anchor(owner, "Gun", Vector3.UnitX));
        // Listed first, the rolling plane must not shield the two after it.
        Rolling(rig, 2, new Vector3(10, 2.5f, 0));
        rig.Plane(3, Team.TeamB, new Vector3(10, -2.5f, 0));
        rig.Plane(4, Team.TeamA, new Vector3(10, 3, 0));
        rig.Plane(5, Team.TeamB, new Vector3(30, 0, 0));
        var (planes, _) = WeaponRig.Listen(owner);
        owner.PlaneParameters!.UseAbility(true);
        rig.Frames();
        var rocket = Assert.Single(rig.Active(NewRocketController.PoolName));
        Assert.Equal(WeaponRig.TeamALayer, rocket.Layer);
        rig.Seconds(1);
        var report = Assert.Single(planes);
        Assert.Equal((byte)3, report.Index);
        Assert.Equal(WeaponClass.Rocket, report.Class);
        // The distance is 2.5 if the rocket stops exactly at x = 10. The upper bound is the blast
        // radius of 4, which leaves about 3.1 units for overshoot along the path.
        Assert.InRange(report.Distance, 2.5f, 4f);
        Assert.Empty(rig.Active(NewRocketController.PoolName));
        Assert.Single(rig.Active("RocketBoom"));
    }

    [Fact]
    public void An_ability_use_raised_on_a_timer_thread_launches_in_the_next_frame_only()
    {
        using var rig = new WeaponRig();
        var owner = rig.Plane(1, Team.TeamA, Vector3.Zero, WeaponRig.Catalogue(AbilityType.Rocket, range: 40));
        rig.Arm<NewRocketController>(owner, l => l.Gun = WeaponRig.Anchor(owner, "Gun", Vector3.UnitX));
        var flight = owner.MovementController;
        // The speed of 3 is a second witness: the launch raises it to 20, so it must still read 3
        // after the timer thread ends and before a frame runs.
        flight.SetDirectionAngleAndSpeed(0, 3);
        // The combat state raises the use on its ability timer's thread; no scene object may change there.
        var timer = new Thread(() => owner.PlaneParameters!.UseAbility(true));
        timer.Start();
        timer.Join();
        Assert.Empty(rig.Active(NewRocketController.PoolName));
        Assert.Equal(3f, flight.Velocity);
        rig.Frames();
        Assert.Single(rig.Active(NewRocketController.PoolName));
        Assert.Equal(20f, flight.Velocity);
    }

    [Fact]
    public void A_rocket_flies_past_a_rolling_plane_and_blows_on_the_next()
    {
        using var rig = new WeaponRig();
        // A radius of 1 keeps a blast near x = 12 from reaching the roller at x = 6, so a report
        // for plane 3 alone shows that the rocket flew on.
        var owner = rig.Plane(1, Team.TeamA, Vector3.Zero, WeaponRig.Catalogue(AbilityType.Rocket, range: 40, radius: 1));
        rig.Arm<NewRocketController>(owner, l => l.Gun = WeaponRig.Anchor(owner, "Gun", Vector3.UnitX));
        Rolling(rig, 2, new Vector3(6, 0, 0));
        rig.Plane(3, Team.TeamB, new Vector3(12, 0, 0));
        var (planes, _) = WeaponRig.Listen(owner);
        owner.PlaneParameters!.UseAbility(true);
        rig.Seconds(1);
        var report = Assert.Single(planes);
        Assert.Equal((byte)3, report.Index);
        Assert.InRange(report.Distance, 0, 1);
    }

    [Fact]
    public void A_rocket_on_a_building_reports_it_directly_with_the_bomb_blast_and_ignores_scenery()
    {
        using var rig = new WeaponRig();
        var owner = rig.Plane(1, Team.TeamB, Vector3.Zero, WeaponRig.Catalogue(AbilityType.Rocket, range: 40));
        rig.Arm<NewRocketController>(owner, l => l.Gun = WeaponRig.Anchor(owner, "Gun", Vector3.UnitX));
        rig.Scenery(new Vector3(5, 0, 0));
        rig.Building(7, Team.TeamA, new Vector3(12, 0, 0));
        var (planes, buildings) = WeaponRig.Listen(owner);
        owner.PlaneParameters!.UseAbility(true);
        rig.Seconds(1);
        // Distance 0 marks a direct hit, unlike blast reports, which carry the measured distance.
        Assert.Equal([new Report(7, WeaponClass.Rocket, 0)], buildings);
        Assert.Empty(planes);
        Assert.Single(rig.Active("BombBoom"));
        Assert.Empty(rig.Active("RocketBoom"));
    }

    [Fact]
    public void A_guided_rocket_blows_on_a_rolling_plane_that_refuses_its_rocket_blast_and_reports_a_building_as_guided()
    {
        using var rig = new WeaponRig();
        var owner = rig.Plane(1, Team.TeamA, Vector3.Zero, WeaponRig.Catalogue(AbilityType.GuidedMissiles, range: 40, radius: 3));
        rig.Arm<NewGuidedRocketController>(owner, l => l.Gun = WeaponRig.Anchor(owner, "Gun", Vector3.UnitX));
        Rolling(rig, 2, new Vector3(8, 0, 0));
        var (planes, _) = WeaponRig.Listen(owner);
        owner.PlaneParameters!.UseAbility(true);
        rig.Seconds(1);
        // The roll refuses the blast's class, so the touched plane is not reported.
        Assert.Empty(planes);
        Assert.Single(rig.Active("RocketBoom"));

        // The second half uses a new owner 20 units higher, clear of the rolling plane and the
        // first blast.
        var straight = rig.Plane(9, Team.TeamA, new Vector3(0, 20, 0), WeaponRig.Catalogue(AbilityType.GuidedMissiles, range: 40, radius: 3));
        rig.Arm<NewGuidedRocketController>(straight, l => l.Gun = WeaponRig.Anchor(straight, "Gun", Vector3.UnitX));
        rig.Building(6, Team.TeamB, new Vector3(10, 20, 0));
        // A rocket stopped by the building's face at x = 9 is about 2.4 units from this plane,
        // inside the radius of 3. It must still go unreported, because hitting a building reports
        // the building alone.
        rig.Plane(3, Team.TeamB, new Vector3(10, 22, 0));
        var (blast, buildings) = WeaponRig.Listen(straight);
        straight.PlaneParameters!.UseAbility(true);
        rig.Seconds(1);
        Assert.Equal([new Report(6, WeaponClass.GuidedRocket, 0)], buildings);
        Assert.Empty(blast);
        Assert.Single(rig.Active("SuperRocketBoom"));
    }

    [Theory]
    [InlineData(AbilityType.Rocket, true)]
    [InlineData(AbilityType.GuidedMissiles, false)]
    public void A_rocket_keeps_its_launch_radius_while_a_guided_one_reads_its_owners_at_the_blast(AbilityType ability, bool reported)
    {
        using var rig = new WeaponRig();
        // Held in a local because the owner's weapon data is this same object graph, so a later
        // change to it reaches the owner.
        var catalogue = WeaponRig.Catalogue(ability, range: 10, radius: 4);
        var owner = rig.Plane(1, Team.TeamA, Vector3.Zero, catalogue);
        var gun = WeaponRig.Anchor(owner, "Gun", Vector3.UnitX);
        if (ability == AbilityType.Rocket)
            rig.Arm<NewRocketController>(owner, l => l.Gun = gun);
        else
            rig.Arm<NewGuidedRocketController>(owner, l => l.Gun = gun);
        rig.Plane(3, Team.TeamB, new Vector3(10, -2.5f, 0));
        var (planes, _) = WeaponRig.Listen(owner);
        owner.PlaneParameters!.UseAbility(true);
        // Two frames put the rocket in the air before the radius changes. At speed 20 and range 10
        // it flies for about half a second, so it has not blown yet.
        rig.Frames(2);
        ((WeaponParameters)catalogue.AbilityParameters!.PlaneParameters1!).ProjectileExplosionRadius = 0.5f;
        rig.Seconds(1);
        // The plane stands 2.5 off the path, inside the launch radius of 4 but outside the later
        // 0.5, so only the plain rocket reports it.
        Assert.Equal(reported, planes.Any(p => p.Index == 3 && p.Class == WeaponClass.Rocket));
    }
}
