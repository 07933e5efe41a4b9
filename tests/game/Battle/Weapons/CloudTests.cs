/*
 * Checks the damage cloud and the stun cloud, which act on planes around the owner instead of
 * along a line. CloudPlane gives the owners the same parameters, and the tests vary team,
 * position, mode and critical value. The damage cloud works through reports to its owner's
 * listeners; the stun cloud sends none and is judged by the speed and stalling of its targets.
 * Both clouds leave the scene when their duration of 2 seconds is over.
 */
using System.Numerics;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Game.Tests.Battle.Weapons;

public sealed class CloudTests
{
    // Range 10 scales the half-unit sphere to a radius of 5.
    static PlaneController CloudPlane(WeaponRig rig, byte index, Team team, Vector3 at, AbilityType ability, byte critical = 0,
        bool reflection = false) =>
        rig.Plane(index, team, at, WeaponRig.Catalogue(ability, range: 10, duration: 2, fireRate: 2, damage: 30, critical: critical),
            reflection: reflection);

    [Fact]
    public void A_damage_cloud_reports_enemies_inside_twice_a_second_rolling_ones_too_but_not_one_on_its_edge()
    {
        using var rig = new WeaponRig();
        var owner = CloudPlane(rig, 1, Team.TeamA, Vector3.Zero, AbilityType.Cloud);
        rig.Arm<NewCloudController>(owner);
        var rolling = rig.Plane(2, Team.TeamB, new Vector3(3, 0, 0), WeaponRig.Catalogue(AbilityType.BarrelRoll, duration: 10));
        rolling.PlaneParameters!.UseAbility(true);
        rig.Plane(3, Team.TeamB, new Vector3(0, 4, 0));
        // Exactly one radius away from the cloud's centre, which counts as outside. Plane 5 below
        // is well inside but on the owner's team.
        rig.Plane(4, Team.TeamB, new Vector3(5, 0, 0));
        rig.Plane(5, Team.TeamA, new Vector3(1, 0, 0));
        var (planes, _) = WeaponRig.Listen(owner);
        owner.PlaneParameters!.UseAbility(true);
        rig.Frames();
        var cloud = Assert.Single(rig.Active("DamageCloud")).Get<CloudController>()!;
        Assert.Equal(5f, cloud.radius, 0.001f);
        rig.Seconds(1.05);
        Assert.All(planes, p => Assert.Equal(WeaponClass.Cloud, p.Class));
        // A fire rate of 2 gives reports at about 0, 0.5 and 1 second, so 3 for each plane inside.
        // The total of 6 then leaves none for planes 4 and 5.
        Assert.Equal(3, planes.Count(p => p.Index == 2));
        Assert.Equal(3, planes.Count(p => p.Index == 3));
        Assert.Equal(6, planes.Count);
        rig.Seconds(1.2);
        Assert.Empty(rig.Active("DamageCloud"));
    }

    [Theory]
    [InlineData(GameMode.TeamPlay, new[] { 3 })]
    [InlineData(GameMode.DeathMatch, new[] { 2, 3 })]
    public void A_cloud_targets_the_other_team_in_a_team_match_and_every_other_plane_in_a_deathmatch(GameMode mode, int[] expected)
    {
        using var rig = new WeaponRig(mode);
        var owner = CloudPlane(rig, 1, Team.TeamA, Vector3.Zero, AbilityType.Cloud);
        rig.Arm<NewCloudController>(owner);
        rig.Plane(2, Team.TeamA, new Vector3(1, 0, 0));
        rig.Plane(3, Team.TeamB, new Vector3(2, 0, 0));
        var (planes, _) = WeaponRig.Listen(owner);
        owner.PlaneParameters!.UseAbility(true);
        rig.Frames(2);
        // Two frames are too short for a second round of reports, half a second later, so each
        // target appears once. Sorting makes the order of the reports irrelevant.
        Assert.Equal(expected, planes.Select(p => (int)p.Index).Order());
    }

    [Fact]
    public void Stun_clouds_slow_the_planes_inside_by_the_sum_of_their_values_and_give_the_speed_back_when_they_end()
    {
        using var rig = new WeaponRig();
        var first = CloudPlane(rig, 1, Team.TeamA, Vector3.Zero, AbilityType.StunCloud);
        var second = CloudPlane(rig, 2, Team.TeamA, new Vector3(2, 0, 0), AbilityType.StunCloud);
        rig.Arm<NewStunCloudController>(first);
        rig.Arm<NewStunCloudController>(second);
        // One unit from both centres and thus inside both clouds, while the plane at 20 is in
        // neither.
        var target = rig.Plane(3, Team.TeamB, new Vector3(1, 0, 0));
        var outside = rig.Plane(4, Team.TeamB, new Vector3(20, 0, 0));
        var (reports, _) = WeaponRig.Listen(first);
        var full = target.PlaneParameters!.MaxSpeed;
        first.PlaneParameters!.UseAbility(true);
        second.PlaneParameters!.UseAbility(true);
        rig.Frames(2);
        // Each cloud takes 30 percent, from the damage of 30 in CloudPlane. The shares are added:
        // 1 - 0.6 = 0.4, where applying them one after the other would leave 0.49.
        Assert.Equal(full * 0.4f, target.PlaneParameters.MaxSpeed, 0.01f);
        Assert.Equal(full, outside.PlaneParameters!.MaxSpeed);
        Assert.Empty(reports);
        rig.Seconds(2.2);
        // Compared without tolerance: adding and removing the slowdowns must not leave a rounding
        // error in the speed.
        Assert.Equal(full, target.PlaneParameters.MaxSpeed);
        Assert.Empty(rig.Active("StunCloud"));
    }

    [Fact]
    public void A_stun_cloud_rolls_stalls_for_planes_driven_here_and_never_for_reflections()
    {
        using var rig = new WeaponRig();
        // A critical value of 100 makes the stall certain, so the outcome does not hang on the
        // roll.
        var owner = CloudPlane(rig, 1, Team.TeamA, Vector3.Zero, AbilityType.StunCloud, critical: 100);
        rig.Arm<NewStunCloudController>(owner);
        var bot = rig.Plane(3, Team.TeamB, new Vector3(1, 0, 0));
        var reflection = rig.Plane(4, Team.TeamB, new Vector3(-1, 0, 0), reflection: true);
        owner.PlaneParameters!.UseAbility(true);
        rig.Frames(2);
        Assert.True(bot.PlaneIsStalling());
        Assert.False(reflection.PlaneIsStalling());
        var cloud = Assert.Single(rig.Active("StunCloud")).Get<StunCloudController>()!;
        // The reflection is still among the affected planes. It is left out of the stall only, not
        // out of the cloud.
        Assert.Equal([3, 4], cloud.AffectedPlanes.Select(p => (int)p.PlayerUniqueIndex).Order());
    }
}
