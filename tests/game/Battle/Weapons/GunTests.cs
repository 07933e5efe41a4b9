/*
 * Follows machine-gun shots from the trigger to the damage report inside a simulated battle. Each
 * test builds its own WeaponRig, places planes, arms a NewGunController with a muzzle anchor,
 * calls Shot and then advances frames, because a shot becomes a bullet node only when a frame
 * runs. Outcomes are read from the live units of the bullet and hit pools and from the reports
 * that WeaponRig.Listen collects. Listening has to start before the frames that carry a bullet to
 * its target.
 */
using System.Numerics;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Game.Tests.Battle.Weapons;

public sealed class GunTests
{
    [Fact]
    public void Shots_fired_between_frames_all_appear_next_frame_on_the_team_layer_within_the_cone()
    {
        using var rig = new WeaponRig();
        var owner = rig.Plane(1, Team.TeamB, Vector3.Zero, WeaponRig.Catalogue(AbilityType.Rocket, cone: 7));
        var gun = rig.Arm<NewGunController>(owner, g => g.GunsTransform = WeaponRig.Anchor(owner, "Gun", Vector3.UnitX));
        // Gathers headings across all rounds: 40 rounds of 3 shots give 120 draws for 7 possible
        // angles, so with an even spread a missing angle is very unlikely to be chance.
        var angles = new HashSet<int>();
        for (var round = 0; round < 40; round++)
        {
            // The combat state raises its shots on a timer thread.
            var shots = Enumerable.Range(0, 3).Select(_ => new Thread(() => gun.Shot(0, 0))).ToList();
            shots.ForEach(t => t.Start());
            // Joining makes the empty-pool check below meaningful: the three calls have returned,
            // so bullets are absent because no frame has run, not because a thread is late.
            shots.ForEach(t => t.Join());
            Assert.Empty(rig.Active(NewGunController.BulletPoolName));
            rig.Frames();
            var bullets = rig.Active(NewGunController.BulletPoolName);
            Assert.Equal(3, bullets.Count);
            foreach (var bullet in bullets)
            {
                Assert.Equal(WeaponRig.TeamBLayer, bullet.Layer);
                var heading = bullet.Transform.Forward;
                // The anchor faces +X, so the angle in the XY plane is the deviation from the
                // muzzle: 0 is dead straight, -3 is three degrees clockwise.
                var degrees = MathF.Atan2(heading.Y, heading.X) * 180 / MathF.PI;
                Assert.True(MathF.Abs(degrees - MathF.Round(degrees)) < 0.01f, "whole degrees: " + degrees);
                angles.Add((int)MathF.Round(degrees));
                // Put back by hand, or the next round would start with live bullets and fail its
                // empty check.
                bullet.Put();
            }
        }
        // A cone of 7 spans seven whole degrees centred on zero, from -3 to 3 with both ends
        // included.
        Assert.Equal(Enumerable.Range(-3, 7).ToHashSet(), angles);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_cone_below_two_fires_straight_along_the_muzzle(byte cone)
    {
        using var rig = new WeaponRig();
        var owner = rig.Plane(1, Team.TeamA, Vector3.Zero, WeaponRig.Catalogue(AbilityType.Rocket, cone: cone));
        var gun = rig.Arm<NewGunController>(owner, g => g.GunsTransform = WeaponRig.Anchor(owner, "Gun", Vector3.UnitY));
        for (var i = 0; i < 5; i++)
            gun.Shot(0, 0);
        rig.Frames();
        Assert.All(rig.Active(NewGunController.BulletPoolName),
            b => Assert.True(Vector3.Distance(b.Transform.Forward, Vector3.UnitY) < 1e-4f));
    }

    [Fact]
    public void A_bullet_passes_its_own_plane_and_a_rolling_enemy_and_reports_the_next_enemy_once()
    {
        using var rig = new WeaponRig();
        // The muzzle sits at the plane's centre, so the bullet starts inside its owner's box and
        // has to leave it without a hit.
        var owner = rig.Plane(1, Team.TeamA, Vector3.Zero);
        // The roll lasts 5 seconds against the half second simulated, so this plane is still
        // rolling when the bullet crosses it.
        var rolling = rig.Plane(2, Team.TeamB, new Vector3(6, 0, 0), WeaponRig.Catalogue(AbilityType.BarrelRoll, duration: 5));
        rig.Plane(3, Team.TeamB, new Vector3(14, 0, 0));
        rolling.PlaneParameters!.UseAbility(true);
        var (planes, _) = WeaponRig.Listen(owner);
        var touched = new List<string>();
        owner.ProjectileHitEvent.Subscribe(n => touched.Add(n.Name));
        var gun = rig.Arm<NewGunController>(owner, g => g.GunsTransform = WeaponRig.Anchor(owner, "Gun", Vector3.UnitX));
        gun.Shot(0, 0);
        rig.Seconds(0.5);
        Assert.Equal([new Report(3, WeaponClass.MachineGun, 0)], planes);
        Assert.Equal(["Plane3"], touched);
        Assert.Empty(rig.Active(NewGunController.BulletPoolName));
        Assert.Single(rig.Active("Hit"));
    }

    [Theory]
    [InlineData(GameMode.TeamPlay, Team.TeamA, Team.TeamB)]
    [InlineData(GameMode.DeathMatch, Team.None, Team.None)]
    public void Bullets_fired_head_on_pass_each_other_and_hit_the_planes(GameMode mode, Team left, Team right)
    {
        using var rig = new WeaponRig(mode, left);
        // The rig's layer matrix does not stop either pairing, TeamA with TeamB or TeamNone with
        // itself, so layers cannot be the reason the bullets pass each other.
        var a = rig.Plane(1, left, Vector3.Zero);
        var b = rig.Plane(2, right, new Vector3(14, 0, 0));
        var (aHits, _) = WeaponRig.Listen(a);
        var (bHits, _) = WeaponRig.Listen(b);
        rig.Arm<NewGunController>(a, g => g.GunsTransform = WeaponRig.Anchor(a, "Gun", Vector3.UnitX)).Shot(0, 0);
        rig.Arm<NewGunController>(b, g => g.GunsTransform = WeaponRig.Anchor(b, "Gun", -Vector3.UnitX)).Shot(0, 0);
        rig.Seconds(0.5);
        Assert.Equal([new Report(2, WeaponClass.MachineGun, 0)], aHits);
        Assert.Equal([new Report(1, WeaponClass.MachineGun, 0)], bHits);
    }

    [Fact]
    public void A_bullet_reports_a_building_but_not_scenery_and_vanishes_unreported_past_its_range()
    {
        using var rig = new WeaponRig();
        var owner = rig.Plane(1, Team.TeamA, Vector3.Zero);
        rig.Building(4, Team.TeamB, new Vector3(8, 0, 0));
        rig.Scenery(new Vector3(0, 8, 0));
        var (planes, buildings) = WeaponRig.Listen(owner);
        // Three muzzles give three endings: the building at x = 8, the scenery at y = 8, and open
        // air below until the range of 30 runs out. The first two show a hit effect, the last
        // none.
        var right = rig.Arm<NewGunController>(owner, g => g.GunsTransform = WeaponRig.Anchor(owner, "Right", Vector3.UnitX));
        var up = rig.Arm<NewGunController>(owner, g => g.GunsTransform = WeaponRig.Anchor(owner, "Up", Vector3.UnitY));
        var down = rig.Arm<NewGunController>(owner, g => g.GunsTransform = WeaponRig.Anchor(owner, "Down", -Vector3.UnitY));
        right.Shot(0, 0);
        up.Shot(0, 0);
        down.Shot(0, 0);
        rig.Frames(3);
        Assert.Equal(3, rig.Active(NewGunController.BulletPoolName).Count);
        rig.Seconds(1);
        Assert.Equal([new Report(4, WeaponClass.MachineGun, 0)], buildings);
        Assert.Empty(planes);
        Assert.Empty(rig.Active(NewGunController.BulletPoolName));
        Assert.Equal(2, rig.Active("Hit").Count);
    }

    [Fact]
    public void A_flaming_bullet_sets_its_target_burning()
    {
        using var rig = new WeaponRig();
        var owner = rig.Plane(1, Team.TeamA, Vector3.Zero);
        var target = rig.Plane(2, Team.TeamB, new Vector3(6, 0, 0));
        var flame = target.Node.Add<FlameController>();
        owner.PlaneParameters!.UpgradesEffects[Ondrel.Messages.ZQ.Entity.Upgrades.UpgradeUniqueEffect.FlamingBullets] = new();
        var gun = rig.Arm<NewGunController>(owner, g => g.GunsTransform = WeaponRig.Anchor(owner, "Gun", Vector3.UnitX));
        gun.Shot(0, 0);
        rig.Seconds(0.3);
        Assert.True(flame.IsFlaming);
        // The flame carries the index of the plane that was hit, 2, not the shooter's 1.
        Assert.Equal(2, flame.TargetIndex);
    }
}
