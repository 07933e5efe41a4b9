/*
 * Checks what abilities show and change on a plane while they run: trails, flames, smoke, the
 * rolling part and the laser line. Each test places planes in a WeaponRig, arms the controller
 * under test, starts the ability and steps frames or seconds past its duration. Nodes and
 * renderers are switched off beforehand, so that seeing them on proves the controller did it.
 * Where hits matter, Listen collects the reports of the firing or ramming plane, and it is called
 * before the ability starts.
 */
using System.Numerics;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Maths;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Game.Tests.Battle.Weapons;

public sealed class AbilityLookTests
{
    [Fact]
    public void A_ram_boost_shows_the_speed_trail_for_its_duration_and_resets_the_speed_at_both_ends()
    {
        using var rig = new WeaponRig();
        var owner = rig.Plane(1, Team.TeamA, Vector3.Zero, WeaponRig.Catalogue(AbilityType.Ram, duration: 1));
        owner.SpeedTrailRenderer = owner.Node.Add<TrailRenderer>();
        owner.SpeedTrailRenderer.Enabled = false;
        rig.Arm<NewRamAbilityController>(owner);
        var flight = owner.MovementController;
        // A speed of 3 differs from the expected 20, so the assert shows that the start of the
        // boost resets it. It is set to 3 again below to show the same for the end.
        flight.SetDirectionAngleAndSpeed(0, 3);
        owner.PlaneParameters!.UseAbility(true);
        rig.Frames();
        Assert.True(owner.SpeedTrailRenderer.Enabled);
        Assert.Equal(20f, flight.Velocity);
        flight.SetDirectionAngleAndSpeed(0, 3);
        rig.Seconds(1.1);
        Assert.False(owner.SpeedTrailRenderer.Enabled);
        Assert.Equal(20f, flight.Velocity);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_ramming_plane_reports_the_plane_it_rams_unless_that_one_rolls(bool targetRolls, bool reported)
    {
        using var rig = new WeaponRig();
        var ram = rig.Plane(1, Team.TeamA, Vector3.Zero, WeaponRig.Catalogue(AbilityType.Ram, duration: 3));
        // The ramming plane is moved by setting its position, so it gets a kinematic body and a
        // trigger collider.
        ram.Node.Add<Quorvan.Engine.Physics.Body>().IsKinematic = true;
        ram.Node.Get<Quorvan.Engine.Physics.BoxCollider>()!.IsTrigger = true;
        rig.Arm<NewRamAbilityController>(ram);
        rig.Arm<CollisionController>(ram);
        var target = rig.Plane(2, Team.TeamB, new Vector3(6, 0, 0),
            WeaponRig.Catalogue(targetRolls ? AbilityType.BarrelRoll : AbilityType.Rocket, duration: 10));
        if (targetRolls)
            target.PlaneParameters!.UseAbility(true);
        var (planes, _) = WeaponRig.Listen(ram);
        ram.PlaneParameters!.UseAbility(true);
        // Moves one unit per frame, so that the contact is found on the way to the target at 6 and
        // not skipped by one jump.
        for (var x = 0; x <= 6; x++)
        {
            ram.Transform.Position = new Vector3(x, 0, 0);
            rig.Frames();
        }
        // Only the presence of the report is checked, since the plane overlaps its target for more
        // than one step.
        Assert.Equal(reported, planes.Contains(new Report(2, WeaponClass.Ram, 0)));
    }

    [Fact]
    public void A_fire_buff_flames_while_active_then_smokes_for_half_its_duration_and_its_bullets_follow_the_buffed_gun()
    {
        using var rig = new WeaponRig();
        var catalogue = WeaponRig.Catalogue(AbilityType.FireBuff, duration: 2);
        // These parameters belong to the gun while the buff runs. The class Flame in the report
        // below shows that the shot used them.
        catalogue.AbilityParameters!.PlaneParameters1 = new WeaponParameters
        {
            WeaponClass = WeaponClass.Flame,
            Range = 30,
            ProjectileSpeed = 60,
            FireRate = 10,
            ClipSize = 50,
        };
        var owner = rig.Plane(1, Team.TeamA, Vector3.Zero, catalogue);
        var flames = new SceneNode("TubeFlames");
        var smoke = new SceneNode("TubeSmoke");
        flames.SetParent(owner.Node);
        smoke.SetParent(owner.Node);
        flames.SetActive(false);
        smoke.SetActive(false);
        rig.Arm<NewFireBuffAbilityController>(owner, l => (l.tubeFlames, l.tubeSmoke) = (flames, smoke));
        var gun = rig.Arm<NewGunController>(owner, g => g.GunsTransform = WeaponRig.Anchor(owner, "Gun", Vector3.UnitX));
        rig.Plane(3, Team.TeamB, new Vector3(8, 0, 0));
        var (planes, _) = WeaponRig.Listen(owner);
        owner.PlaneParameters!.UseAbility(true);
        rig.Frames();
        Assert.True(flames.ActiveSelf);
        gun.Shot(0, 0);
        rig.Seconds(0.5);
        // At a speed of 60 the bullet needs less than 0.2 seconds to reach the plane 8 units away,
        // so half a second is enough.
        Assert.Equal([new Report(3, WeaponClass.Flame, 0)], planes);
        // This brings the time to 2.1 seconds, past the duration of 2: flames give way to smoke.
        // The smoke lasts half of 2, until about 3, and the next 1.1 seconds lead past that.
        rig.Seconds(1.6);
        Assert.False(flames.ActiveSelf);
        Assert.True(smoke.ActiveSelf);
        rig.Seconds(1.1);
        Assert.False(smoke.ActiveSelf);
    }

    [Fact]
    public void A_barrel_roll_turns_the_part_twice_round_over_its_duration_then_restarts_the_sway_and_dodges_bullets()
    {
        using var rig = new WeaponRig();
        var roller = rig.Plane(2, Team.TeamB, new Vector3(6, 0, 0), WeaponRig.Catalogue(AbilityType.BarrelRoll, duration: 1));
        var part = new SceneNode("AnimatedPart");
        part.SetParent(roller.Node);
        var sway = part.Add<PlaneAnimationTweens>();
        var roll = rig.Arm<BarrelRollAbilityController>(roller, l => (l.AnimatedPart, l.Animation) = (part.Transform, sway));
        var shooter = rig.Plane(1, Team.TeamA, Vector3.Zero);
        var gun = rig.Arm<NewGunController>(shooter, g => g.GunsTransform = WeaponRig.Anchor(shooter, "Gun", Vector3.UnitX));
        var (planes, _) = WeaponRig.Listen(shooter);
        var turned = 0f;
        var last = part.Transform.LocalRotation;
        roller.PlaneParameters!.UseAbility(true);
        // The shot leaves after the roll has begun, with the roller 6 units straight ahead, so
        // only the roll can explain the empty report list.
        gun.Shot(0, 0);
        while (roller.IsAbilityActive)
        {
            rig.Frames();
            // The ability may end within the frame just run. Leaving here keeps the sway check to
            // frames in which the roll is still on.
            if (!roller.IsAbilityActive)
                break;
            Assert.False(sway.Enabled);
            var now = part.Transform.LocalRotation;
            // Adds the angle between two frames' rotations. Abs on the dot product treats q and -q
            // as the same rotation, and the clamp keeps rounding from pushing Acos beyond 1 into
            // NaN. A step of 10 degrees gives a dot product of cos 5, and twice that angle is 10
            // again.
            turned += MathF.Abs(2 * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(last, now)), 0, 1)) * Angles.Rad2Deg);
            last = now;
        }
        // Two full turns are 720 degrees. The frame in which the ability ends is not added, so the
        // sum may fall a little short.
        Assert.InRange(turned, 690, 730);
        Assert.Empty(planes);
        rig.Frames();
        Assert.True(sway.Enabled);
        Assert.Equal(2f, roll.NumberOfRolls);
    }

    [Fact]
    public void A_use_of_no_duration_ends_its_look_in_the_next_frame()
    {
        using var rig = new WeaponRig();
        var owner = rig.Plane(1, Team.TeamA, Vector3.Zero, WeaponRig.Catalogue(AbilityType.Laser, duration: 0));
        var laser = rig.Arm<NewLaserController>(owner, l => l.GunTransforms = [WeaponRig.Anchor(owner, "LaserA", Vector3.UnitX)]);
        // Calls the controller directly instead of going through UseAbility. Even with a duration
        // of 0 the line is on for one frame before it goes off.
        laser.ActivateAbility(0, 1, 5);
        rig.Frames();
        Assert.True(laser.Lasers[0].laserLineRenderer!.Enabled);
        rig.Frames();
        Assert.False(laser.Lasers[0].laserLineRenderer!.Enabled);
    }
}
