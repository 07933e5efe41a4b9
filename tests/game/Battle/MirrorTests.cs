/*
 * Checks the two directions in which a plane and the room mirror each other. Outgoing tests build
 * a plane under index Own, drive it or raise its events, and read what was sent through rig.Sent.
 * Incoming tests build a reflection under index Remote, hand it messages through rig.Deliver, and
 * look at the plane afterwards. Room must run first in a test, because it sets up the match and
 * enters the room before a plane is listed. A test owns its rig and disposes it at the end, so no
 * state passes between tests.
 */
using System.Numerics;
using Kestrum.Helpers;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.DTO.Events.Abilities;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Game.Tests.Support;
using Quorvan.Support.Storage;

namespace Quorvan.Game.Tests.Battle;

public sealed class MirrorTests
{
    /// <summary>
    /// Own and Remote only have to differ: messages carry one of them, and the tests tell by it
    /// whether a plane should react.
    /// </summary>
    const byte Own = 1;
    const byte Remote = 4;

    /// <summary>
    /// Returns a rig that has already entered a TeamPlay match on TeamA. The caller owns the rig
    /// and must dispose it, which the tests do with a using declaration.
    /// </summary>
    static BattleRig Room()
    {
        var rig = new BattleRig();
        rig.Match(GameMode.TeamPlay, Team.TeamA);
        rig.EnterRoom();
        return rig;
    }

    [Fact]
    public void The_own_plane_reports_its_flight_fire_hits_spawn_and_stalls_under_its_index()
    {
        using var rig = Room();
        var hub = rig.Listed(rig.Plane(StorageFixture.FighterLevel1), index: Own);
        var plane = hub.PlaneParameters!;

        // Stepping first gives the plane time to send flight data; the calls after it raise the
        // one-off events on the hub or its parameters directly, so no real hit or ability is
        // needed.
        rig.Steps(10);
        hub.StartFire(false);
        hub.StopFire();
        hub.OnDamageEnemyEvent.Invoke(Remote, WeaponClass.Rocket, 3.5f);
        hub.OnDamageBuildingEvent.Invoke(7, WeaponClass.Bomb, 2f);
        hub.OnSpawnedEvent.Invoke(plane.PlaneId, plane.PlaneLevel);
        hub.ActivateStalling();
        hub.DeactivateStalling();
        plane.OnAbilityStartedEvent.Invoke();
        plane.OnAbilityUseEvent.Invoke(1, 1, 2);
        plane.OnAbilityEndedEvent.Invoke();

        // Flight data is sent repeatedly, so only the first report is taken; Single then fails
        // only when there is none.
        var data = Assert.Single(rig.Sent<PlaneDataEvent>().Take(1));
        Assert.Equal(Own, data.PlayerUniqueIndex);
        Assert.Equal((byte)plane.PlaneId, data.PlaneId);
        Assert.Equal(plane.PlaneLevel, data.PlaneLevel);
        Assert.Equal(hub.MovementController.targetDirectionAngle, data.TargetAngle, 3);
        Assert.True(data.Velocity > 0);

        var fire = Assert.Single(rig.Sent<StartFireEvent>());
        // The fire rate is read from the plane's own parameters, while speed 30, range 20 and cone
        // 4 are fixed numbers that must match the storage fixture.
        Assert.Equal((Own, WeaponClass.MachineGun, plane.GunFireRate, 30f, 20f, (byte)4),
            (fire.PlayerUniqueIndex, fire.WeaponClass, fire.GunFireRate, fire.ProjectileSpeed, fire.ProjectileRange, fire.ProjectileCone));
        // Contains accepts more than one stop message, unlike the Single checks around it.
        Assert.Contains(rig.Sent<StopFireEvent>(), e => e.PlayerUniqueIndex == Own);
        var damage = Assert.Single(rig.Sent<DamageEvent>());
        // The sender passes on target, weapon and distance, but Damage stays 0 and IsCrit false:
        // the 3.5 raised above arrives as Distance, not as damage.
        Assert.Equal((Own, Remote, WeaponClass.Rocket, 3.5f, (ushort)0, false),
            (damage.PlayerUniqueIndex, damage.TargetUniqueIndex, damage.WeaponClass, damage.Distance, damage.Damage, damage.IsCrit));
        var building = Assert.Single(rig.Sent<DestructibleObjectDamageEvent>());
        Assert.Equal(((byte)7, WeaponClass.Bomb, (ushort)0), (building.TargetUniqueIndex, building.WeaponClass, building.Damage));
        var spawned = Assert.Single(rig.Sent<SpawnedEvent>());
        Assert.Equal((Own, plane.PlaneId, plane.PlaneLevel), (spawned.PlayerUniqueIndex, spawned.PlaneId, spawned.PlaneLevel));
        Assert.Single(rig.Sent<StallingActivatedEvent>());
        Assert.Single(rig.Sent<StallingDeactivatedEvent>());
        Assert.Single(rig.Sent<StartAbilityEvent>());
        Assert.Single(rig.Sent<UseAbilityEvent>());
        Assert.Single(rig.Sent<StopAbilityEvent>());
    }

    [Fact]
    public void Position_and_rotation_ride_along_every_three_seconds_only()
    {
        using var rig = Room();
        rig.Listed(rig.Plane(StorageFixture.FighterLevel1), index: Own);

        // In 6.5 seconds a three-second interval completes twice, and one more placed report may
        // come at the start, hence 2 to 3. The plain reports must exceed 60 in the same time, so
        // position is absent from the great majority.
        rig.Play(6.5);

        var reports = rig.Sent<PlaneDataEvent>();
        Assert.True(reports.Count > 60);
        var placed = reports.Where(r => r.IsPositionSet).ToList();
        Assert.InRange(placed.Count, 2, 3);
        Assert.All(placed, r => Assert.True(r.IsRotationSet));
    }

    [Fact]
    public void A_destroyed_plane_reports_nothing_its_combat_state_raises_later()
    {
        using var rig = Room();
        var hub = rig.Listed(rig.Plane(StorageFixture.FighterLevel1), index: Own);
        var plane = hub.PlaneParameters!;
        // The parameters object is fetched before the destroy and outlives the node, so its events
        // can still be raised; the test passes only if nothing is still forwarding them to the
        // room.
        rig.World.Destroy(hub.Node);
        rig.Steps(2);

        plane.OnShootingStartedEvent.Invoke();
        // The first test shows that firing and ability use reach the room from a living plane, so
        // the empty lists below come from the destroy.
        plane.OnReloadGunStartedEvent.Invoke(2, 30);
        plane.OnAbilityUseEvent.Invoke(1, 1, 2);

        Assert.Empty(rig.Sent<StartFireEvent>());
        Assert.Empty(rig.Sent<StopFireEvent>());
        Assert.Empty(rig.Sent<UseAbilityEvent>());
    }

    /// <summary>
    /// Builds an enemy plane driven by room messages. It is stopped at once so that it stays at the
    /// given point, and a later change of position can be put down to a delivered message. A test
    /// that needs flight must call StartPlane again.
    /// </summary>
    static PlaneController Reflection(BattleRig rig, Vector3 at)
    {
        var hub = rig.Listed(rig.Plane(StorageFixture.FighterLevel1), index: Remote, team: Team.TeamB, isReflection: true, at: at);
        hub.MovementController.StopPlane();
        return hub;
    }

    /// <summary>
    /// Builds a flight report whose position and rotation are optional. A null position passes null
    /// to the constructor; the z of a given position is dropped and sent as 0. Rotation counts only
    /// when IsRotationSet is true, so the flag and the bytes are set together.
    /// </summary>
    static PlaneDataEvent Report(byte index, Vector3? position, float angle = 90, float speed = 4, byte[]? rotation = null)
    {
        var report = new PlaneDataEvent(index, null, position is { } p ? new Position(p.X, p.Y, 0) : null, null, 101, 1, null)
        {
            TargetAngle = angle,
            Velocity = speed,
        };
        if (rotation is not null)
        {
            report.IsRotationSet = true;
            report.RotationData = rotation;
        }
        return report;
    }

    /// <summary>
    /// The threshold is exclusive: an offset of 5.0 leaves the plane at x = 0, while 5.01 moves it
    /// to x = 5.01. Heading and speed are taken over in both cases.
    /// </summary>
    [Theory]
    [InlineData(5.0f, false)]
    [InlineData(5.01f, true)]
    public void A_reflection_jumps_to_the_reported_point_only_when_more_than_five_units_off(float offset, bool jumps)
    {
        using var rig = Room();
        var start = new Vector3(0, 40, -4.64f);
        var hub = Reflection(rig, start);

        rig.Deliver(Report(Remote, start + new Vector3(offset, 0, 0)));

        // The expected z stays at -4.64 although the report carries 0, so a jump must keep the
        // plane's own depth.
        var expected = jumps ? new Vector3(offset, 40, -4.64f) : start;
        Assert.True(Vector3.Distance(expected, hub.GetPlanePosition()) < 0.01f, $"at {hub.GetPlanePosition()}");
        Assert.Equal(90, hub.MovementController.targetDirectionAngle, 3);
        Assert.Equal(4, hub.MovementController.Velocity, 3);
    }

    [Fact]
    public void Reports_of_another_index_change_nothing_and_a_stalling_reflection_takes_only_heading_and_speed()
    {
        using var rig = Room();
        var start = new Vector3(0, 40, -4.64f);
        var hub = Reflection(rig, start);
        var heading = hub.MovementController.targetDirectionAngle;

        rig.Deliver(Report(Own, new Vector3(50, 40, 0), angle: 45));
        // Exact equality is possible because the reflection is stopped and a report for another
        // index must not touch it at all.
        Assert.Equal(start, hub.GetPlanePosition());
        Assert.Equal(heading, hub.MovementController.targetDirectionAngle, 3);

        rig.Deliver(new StallingActivatedEvent(Remote));
        Assert.True(hub.PlaneIsStalling());
        // The place is read again after stalling starts, since the plane may move from then on.
        // The report points about 50 units away, far over the jump threshold, so staying within 1
        // unit shows that it was not placed.
        var falling = hub.GetPlanePosition();
        rig.Deliver(Report(Remote, new Vector3(50, 40, 0), angle: 45, rotation: [0, 0, 0, 0]));
        Assert.Equal(45, hub.MovementController.targetDirectionAngle, 3);
        Assert.True(Vector3.Distance(falling, hub.GetPlanePosition()) < 1, "a stalling reflection is not placed");

        rig.Deliver(new StallingDeactivatedEvent(Remote));
        Assert.False(hub.PlaneIsStalling());
    }

    /// <summary>
    /// Rows pair a damaged value with whether the old heading or speed must survive it. In the
    /// first row the angle is NaN and is kept, while speed 3 is applied; the last row has good
    /// numbers and only its rotation is bad.
    /// </summary>
    public static TheoryData<float, float, byte[]?, bool, bool> DamagedReports => new()
    {
        // angle, speed, rotation code, angle kept, speed kept
        { float.NaN, 3, null, true, false },
        { 30, float.PositiveInfinity, null, false, true },
        { float.NegativeInfinity, float.NaN, null, true, true },
        // Three components at their top code make the rebuilt fourth the root of a negative number.
        { 30, 3, [0xFF, 0xFF, 0xFF, 0xFF], false, false },
    };

    [Theory]
    [MemberData(nameof(DamagedReports))]
    public void A_report_with_a_value_that_is_not_a_number_applies_the_rest_and_keeps_the_place_sound(
        float angle, float speed, byte[]? rotation, bool angleKept, bool speedKept)
    {
        using var rig = Room();
        var hub = Reflection(rig, new Vector3(0, 40, -4.64f));
        // Undoes the stop made in Reflection, because a bad number would spread into the position
        // only once the plane flies.
        hub.MovementController.StartPlane();
        var movement = hub.MovementController;
        var headingBefore = movement.targetDirectionAngle;

        // The reported point is about 22 units from (0, 40), so the valid position must be applied
        // as a jump even though another value is damaged.
        rig.Deliver(Report(Remote, new Vector3(20, 30, 0), angle, speed, rotation));

        Assert.Equal(angleKept ? headingBefore : 30, movement.targetDirectionAngle, 3);
        // An applied speed of 3 is checked with half a unit of slack. When the speed is kept, only
        // its being finite is checked further down.
        if (!speedKept)
            Assert.InRange(movement.Velocity, 2.5f, 3.5f);
        var turned = hub.Transform.Rotation;
        // One NaN or infinite component makes the sum not finite, so a single check covers the
        // four.
        Assert.True(float.IsFinite(turned.X + turned.Y + turned.Z + turned.W), $"turned {turned}");
        rig.Play(1);
        var position = hub.GetPlanePosition();
        Assert.True(float.IsFinite(position.X) && float.IsFinite(position.Y), $"at {position}");
        Assert.True(float.IsFinite(movement.Velocity));
        // After one second of flight the plane may have left the reported point, but not by 10
        // units; z is again the plane's own -4.64.
        Assert.True(Vector3.Distance(new Vector3(20, 30, -4.64f), position) < 10, $"at {position}");
    }

    [Fact]
    public void Fire_and_ability_use_of_the_reflection_run_without_spending_and_other_indexes_are_ignored()
    {
        // Declared before the rig, so it is disposed after it and still captures while the rig
        // shuts down.
        using var log = new LogCapture();
        using var rig = Room();
        var hub = Reflection(rig, new Vector3(0, 40, -4.64f));
        var plane = hub.PlaneParameters!;
        var clip = plane.CurrentClipSize;

        // A stop with no start before it must be harmless, and a start for Own must leave the
        // Remote plane silent.
        rig.Deliver(new StopFireEvent(Remote, WeaponClass.MachineGun));
        rig.Deliver(new StartFireEvent(Own, WeaponClass.MachineGun, 8, 30, 20, 4));
        Assert.False(plane.IsFiring);
        rig.Deliver(new StartFireEvent(Remote, WeaponClass.MachineGun, 8, 30, 20, 4));
        Assert.True(plane.IsFiring);
        rig.Deliver(new StopFireEvent(Remote, WeaponClass.MachineGun));
        Assert.False(plane.IsFiring);
        // The clip is compared with its value before firing: shots mirrored from the room must not
        // use up the reflection's ammunition.
        Assert.Equal(clip, plane.CurrentClipSize);

        rig.Deliver(new StartAbilityEvent(Remote));
        rig.Deliver(new StopAbilityEvent(Remote));
        Assert.False(plane.IsAbilityFiring);
        var charges = plane.CurrentAbilityClipSize;
        rig.Deliver(new UseAbilityEvent(Own));
        rig.Deliver(new UseAbilityEvent(Remote));
        // Two deliveries, one for each index, give two log lines, and the charges stay at the
        // count read just before.
        Assert.Equal(2, log.Count("Use ability incoming!"));
        Assert.Equal(charges, plane.CurrentAbilityClipSize);
    }

    [Fact]
    public void A_destroyed_reflection_stops_listening_to_the_room()
    {
        using var rig = Room();
        var hub = Reflection(rig, new Vector3(0, 40, -4.64f));
        var plane = hub.PlaneParameters!;
        rig.World.Destroy(hub.Node);
        // The steps let the destroy take effect; the deliveries that follow must neither throw nor
        // start the guns of the parameters still held here.
        rig.Steps(2);

        rig.Deliver(new StartFireEvent(Remote, WeaponClass.MachineGun, 8, 30, 20, 4));
        rig.Deliver(Report(Remote, new Vector3(50, 40, 0)));

        Assert.False(plane.IsFiring);
    }
}
