/*
 * Checks the two beam weapons, laser and flamethrower: what they report, how often, how long the
 * beam is and when it stops. A test arms a controller with an anchor on the plane, places targets
 * along X, subscribes with Listen and then starts the ability. Both weapons report
 * WeaponClass.Laser, so the tests tell them apart by listening to each plane separately.
 */
using System.Numerics;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Game.Tests.Battle.Weapons;

public sealed class BeamTests
{
    static PlaneController Shooter(WeaponRig rig, AbilityType ability) =>
        rig.Plane(1, Team.TeamA, Vector3.Zero, WeaponRig.Catalogue(ability, range: 40, duration: 2, fireRate: 2));

    /// <summary>
    /// Returns an enemy already rolling. The 10 seconds outlast the 2 second beams, so the roll
    /// covers the whole test.
    /// </summary>
    static PlaneController Rolling(WeaponRig rig, byte index, Vector3 at)
    {
        var plane = rig.Plane(index, Team.TeamB, at, WeaponRig.Catalogue(AbilityType.BarrelRoll, duration: 10));
        plane.PlaneParameters!.UseAbility(true);
        return plane;
    }

    [Fact]
    public void A_laser_reports_a_plane_at_its_fire_rate_shows_the_hit_every_frame_and_goes_off_after_the_duration()
    {
        using var rig = new WeaponRig();
        var owner = Shooter(rig, AbilityType.Laser);
        var laser = rig.Arm<NewLaserController>(owner, l => l.GunTransforms = [WeaponRig.Anchor(owner, "LaserA", Vector3.UnitX)]);
        var beam = Assert.Single(laser.Lasers);
        // The beam hangs two levels below the plane, with a node in between, and so moves along
        // with the plane.
        Assert.Same(owner.Node, beam.Node.Parent!.Parent);
        Assert.False(beam.laserLineRenderer!.Enabled);
        rig.Plane(3, Team.TeamB, new Vector3(10.5f, 0, 0));
        var (planes, _) = WeaponRig.Listen(owner);
        owner.PlaneParameters!.UseAbility(true);
        rig.Seconds(1.9);
        Assert.True(beam.laserLineRenderer.Enabled);
        Assert.Equal(9.5f, beam.Length, 0.01f);
        // A fire rate of 2 allows reports near 0, 0.5, 1 and 1.5 seconds. The range leaves room
        // for one of them to fall outside the 1.9 seconds, whereas the hit effect is shown per
        // frame and runs past 100.
        Assert.InRange(planes.Count, 3, 4);
        Assert.All(planes, p => Assert.Equal(new Report(3, WeaponClass.Laser, 0), p));
        Assert.True(rig.Active("Hit").Count > 100);
        // Reaches 2.2 seconds, past the duration of 2. The further second below must then add no
        // report.
        rig.Seconds(0.3);
        Assert.False(beam.laserLineRenderer.Enabled);
        var count = planes.Count;
        rig.Seconds(1);
        Assert.Equal(count, planes.Count);
    }

    [Fact]
    public void A_laser_beam_keeps_its_last_hit_length_one_frame_then_returns_to_the_range()
    {
        using var rig = new WeaponRig();
        var owner = Shooter(rig, AbilityType.Laser);
        var laser = rig.Arm<NewLaserController>(owner, l => l.GunTransforms = [WeaponRig.Anchor(owner, "LaserA", Vector3.UnitX)]);
        var target = rig.Plane(3, Team.TeamB, new Vector3(10.5f, 0, 0));
        owner.PlaneParameters!.UseAbility(true);
        rig.Frames(3);
        target.Transform.Position = new Vector3(0, 30, 0);
        rig.Frames();
        var beam = laser.Lasers[0];
        // With the target at this same place the beam measures 9.5 while it hits; the length kept
        // after the target has gone is 9, without the fraction. One frame later it is back at the
        // full range of 40.
        Assert.Equal(9f, beam.Length);
        rig.Frames();
        Assert.Equal(40f, beam.Length);
    }

    [Fact]
    public void A_barrel_roll_dodges_the_laser_but_not_the_flamethrower_which_reports_as_laser()
    {
        using var rig = new WeaponRig();
        var laserPlane = Shooter(rig, AbilityType.Laser);
        rig.Arm<NewLaserController>(laserPlane, l => l.GunTransforms = [WeaponRig.Anchor(laserPlane, "LaserA", Vector3.UnitX)]);
        var flamePlane = rig.Plane(2, Team.TeamA, new Vector3(0, 10, 0), WeaponRig.Catalogue(AbilityType.Flamethrower, range: 40, duration: 2, fireRate: 2));
        var flames = rig.Arm<NewFlameThrowerController>(flamePlane, l => l.GunTransforms = [WeaponRig.Anchor(flamePlane, "Flame", Vector3.UnitX)]);
        var jet = Assert.Single(flames._flames);
        Assert.False(jet.particalSystem[0].EmissionEnabled);
        // Each rolling plane sits 8 units ahead of one shooter, at that shooter's height, so the
        // two weapons meet the same situation without sharing a target.
        Rolling(rig, 5, new Vector3(8, 0, 0));
        Rolling(rig, 6, new Vector3(8, 10, 0));
        var (laserHits, _) = WeaponRig.Listen(laserPlane);
        var (flameHits, _) = WeaponRig.Listen(flamePlane);
        laserPlane.PlaneParameters!.UseAbility(true);
        flamePlane.PlaneParameters!.UseAbility(true);
        rig.Seconds(1);
        Assert.True(jet.particalSystem[0].EmissionEnabled);
        Assert.Empty(laserHits);
        Assert.NotEmpty(flameHits);
        Assert.All(flameHits, p => Assert.Equal(new Report(6, WeaponClass.Laser, 0), p));
        rig.Seconds(1.5);
        Assert.False(jet.particalSystem[0].EmissionEnabled);
    }

    [Fact]
    public void A_flame_jet_on_a_building_reports_it_as_laser_and_only_aims_at_the_other_side()
    {
        using var rig = new WeaponRig();
        var owner = rig.Plane(1, Team.TeamB, Vector3.Zero, WeaponRig.Catalogue(AbilityType.Flamethrower, range: 40, duration: 1, fireRate: 1));
        rig.Arm<NewFlameThrowerController>(owner, l => l.GunTransforms = [WeaponRig.Anchor(owner, "Flame", Vector3.UnitX)]);
        // A teammate stands between the jet and the building. It must neither be reported nor keep
        // the flame from the building at 9.
        rig.Plane(3, Team.TeamB, new Vector3(4, 0, 0));
        rig.Building(7, Team.TeamA, new Vector3(9, 0, 0));
        var (planes, buildings) = WeaponRig.Listen(owner);
        owner.PlaneParameters!.UseAbility(true);
        rig.Seconds(1.5);
        Assert.Empty(planes);
        // Exactly one report: at a fire rate of 1 the duration of 1 second leaves no room for a
        // second.
        Assert.Equal([new Report(7, WeaponClass.Laser, 0)], buildings);
    }
}
