/*
 * Checks how a plane's speed, heading and position develop: boosters, climbing, stalling, borders,
 * movement reports and the movement log. A test takes a plane from storage, adjusts its flight
 * parameters, builds it in a rig and lets time pass with Steps or Play. Steps counts frames, which
 * do not match fixed steps one to one, so tests that need exact numbers read FixedStepCount before
 * and after. A plane built as a reflection stands for one that another client flies, and it sends
 * no movement reports.
 */
using System.Numerics;
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Game.Tests.Support;
using Quorvan.Support.Storage;

namespace Quorvan.Game.Tests.Battle;

public sealed class FlightModelTests
{
    /// <summary>
    /// Id under which the balloon test adds its plane to the storage and then asks for it again.
    /// </summary>
    const int Balloon = 310;

    /// <summary>
    /// Gives the planes round numbers to calculate with, and a stalling height of 1000 that keeps
    /// them from stalling by altitude. Tests that want other values must set them after this call,
    /// or they are overwritten.
    /// </summary>
    static void Level(FlightParameters f)
    {
        f.StallingHeight = 1000;
        f.CompensatedGravity = 10;
        f.UpDirectionGravityCompensation = 0.5f;
        f.StallingAngleModifier = 1;
    }

    /// <summary>
    /// The parameter is looked up by name and must already exist in the storage, otherwise the
    /// assignment throws.
    /// </summary>
    static void Boosters(DataStorage storage, int value) =>
        storage.Parameters.Find(p => p.Name == "BoostersValue")!.IntValue = value;

    /// <summary>
    /// Below one full hundred the boosters change nothing: 50 leaves the speed at the 3.5 that the
    /// climbing test also starts from, while 100 raises it to 10.
    /// </summary>
    [Theory]
    [InlineData(50, 3.5f)]
    [InlineData(100, 10f)]
    public void Boosters_multiply_the_clamped_speed_by_whole_hundreds(int boosters, float speed)
    {
        using var rig = new BattleRig(s => Boosters(s, boosters));
        var hub = rig.Build(rig.Plane(StorageFixture.FighterLevel1, Level), boosters: true);

        rig.Steps(10);

        Assert.Equal(speed, hub.MovementController.Velocity, 3);
    }

    [Fact]
    public void Climbing_straight_up_costs_gravity_times_its_compensation_each_step()
    {
        using var rig = new BattleRig();
        var hub = rig.Build(rig.Plane(StorageFixture.FighterLevel1, Level));
        hub.MovementController.ForceDirection(Vector3.UnitY);
        var steps = rig.World.Time.FixedStepCount;

        rig.Steps(6);

        var taken = rig.World.Time.FixedStepCount - steps;
        Assert.InRange(taken, 3, 6);
        // Gravity 10 times compensation 0.5 times a step of 0.02 seconds is 0.1 per fixed step.
        // Three steps, for example, leave 3.2.
        Assert.Equal(3.5f - (0.1f * taken), hub.MovementController.Velocity, 3);
    }

    [Fact]
    public void A_plane_at_its_stalling_height_stalls_unless_an_ability_holds_it()
    {
        using var rig = new BattleRig();
        var free = rig.Build(rig.Plane(StorageFixture.FighterLevel1, f => { Level(f); f.StallingHeight = 20; }));
        var held = rig.Plane(StorageFixture.FighterLevel1, f => { Level(f); f.StallingHeight = 20; });
        held.Plane!.AbilityParameters!.Duration = 5;
        var heldHub = rig.Build(held, index: 2, isBot: true, botId: rig.Storage.BotsConfigs[0].Id);
        // The ability has to be running before the first step, because the other plane stalls
        // within two steps under the same height limit.
        heldHub.UseAbility(true);
        var stalls = 0;
        free.OnStallingActivatedEvent.Subscribe(() => stalls++);

        rig.Steps(2);

        Assert.True(free.PlaneIsStalling());
        // The event fires once on entering the stall and is not repeated in the second step.
        Assert.Equal(1, stalls);
        Assert.False(heldHub.PlaneIsStalling());
    }

    [Theory]
    [InlineData(0f, 100f)] // no air: the flight path of a thrown stone
    [InlineData(2f, 1f)] // air and a low top speed: the fall is braked and held to the top speed
    public void A_stalling_plane_falls_as_a_thrown_body(float airFriction, float maxSpeed)
    {
        using var rig = new BattleRig();
        var hub = rig.Build(rig.Plane(StorageFixture.FighterLevel1, f =>
        {
            Level(f);
            f.AirFriction = airFriction;
            f.MaxSpeed = maxSpeed;
        }), isReflection: true);
        hub.MovementController.ForceDirection(Vector3.UnitX);
        // Speed and position are read before the stall begins, as they are the starting values of
        // the calculation below.
        var speed = hub.MovementController.Velocity;
        var start = hub.Node.Transform.Position;
        var before = rig.World.Time.FixedStepCount;

        hub.ActivateStalling();
        rig.Steps(8);

        // Each step: gravity pulls the velocity down, the air brakes it along itself, the top speed caps it.
        var v = new Vector3(speed, 0, 0);
        var expected = start;
        const float dt = 0.02f;
        for (var step = 0; step < rig.World.Time.FixedStepCount - before; step++)
        {
            // The order within a step matters for the result: velocity changes first, and the move
            // uses the new velocity. In the first row the first step gives a downward speed of 0.2
            // and a drop of 0.004.
            v.Y -= 10 * dt;
            v -= Vector3.Normalize(v) * airFriction * dt;
            if (v.Length() > maxSpeed)
                v = Vector3.Normalize(v) * maxSpeed;
            expected += v * dt;
        }
        Assert.True(hub.PlaneIsStalling());
        Assert.Equal(expected.X, hub.Node.Transform.Position.X, 3);
        Assert.Equal(expected.Y, hub.Node.Transform.Position.Y, 3);
        Assert.True(hub.Node.Transform.Position.Y < start.Y);
        // The fall does not touch the controller's own speed value, which still holds what it had
        // before the stall.
        Assert.Equal(speed, hub.MovementController.Velocity);
    }

    [Fact]
    public void A_stall_that_ends_nose_down_is_followed_by_its_timer_ending_the_next_one()
    {
        using var rig = new BattleRig();
        // Turning 3600 degrees a second, the plane gets its nose down within the two steps below,
        // which ends the stall long before its timer.
        var hub = rig.Build(rig.Plane(StorageFixture.FighterLevel1, f => { Level(f); f.StallingHeight = 30; f.RotationSpeed = 3600; }),
            isReflection: true);
        var ends = 0;
        hub.OnStallingDeactivatedEvent.Subscribe(() => ends++);

        hub.ActivateStalling();
        hub.SteerPlane(-Vector3.UnitY, 1);
        rig.Steps(2);
        Assert.False(hub.PlaneIsStalling());
        Assert.Equal(1, ends);
        Assert.Equal(3.5f, hub.MovementController.Velocity);

        hub.SteerPlane(Vector3.UnitX, 1);
        // A second of level flight brings the nose up again, so that the next stall cannot end by
        // its heading and has to wait for the timer.
        rig.Play(1);
        hub.ActivateStalling();
        // Still stalling after 1.8 seconds and flying again after 2.1, so the timer runs out in
        // between.
        rig.Play(1.8);
        Assert.True(hub.PlaneIsStalling());
        rig.Play(0.3);
        Assert.False(hub.PlaneIsStalling());
        Assert.Equal(2, ends);
    }

    [Fact]
    public void Movement_reports_come_every_fifty_milliseconds_with_position_at_most_every_three_seconds()
    {
        using var rig = new BattleRig();
        var own = rig.Build(rig.Plane(StorageFixture.FighterLevel1, Level));
        var reflection = rig.Build(rig.Plane(StorageFixture.FighterLevel1, Level), index: 2, isReflection: true);
        var reports = new List<(float At, bool Placed, float Heading)>();
        own.OnPlaneMovedEvent.Subscribe((direction, position, rotation, gun, heading, speed) =>
            reports.Add((rig.World.Time.FixedTime, position is not null && rotation is not null, heading)));
        var reflected = 0;
        reflection.OnPlaneMovedEvent.Subscribe((_, _, _, _, _, _) => reflected++);

        rig.Play(3.3);

        Assert.Equal(0, reflected);
        Assert.InRange(reports.Count, 50, 66);
        // The gap must be longer than 0.05. With fixed steps of 0.02 that makes 0.06, or about 55
        // reports in 3.3 seconds, well within the range above.
        Assert.All(reports.Zip(reports.Skip(1)), pair => Assert.True(pair.Second.At - pair.First.At > 0.05f));
        // Most reports leave position and rotation null. In 3.3 seconds one carries both, and not
        // before the third second.
        var placed = Assert.Single(reports, r => r.Placed);
        Assert.True(placed.At >= 3);
    }

    [Fact]
    public void A_plane_heading_for_the_side_border_turns_back_and_stays_inside()
    {
        using var rig = new BattleRig();
        var hub = rig.Build(rig.Plane(StorageFixture.FighterLevel1, Level), isReflection: true);
        // The plane is 0.05 short of the border at 200. At speed 3.5 a single step of 0.02 seconds
        // covers 0.07, so it has to be turned and held back at once.
        hub.SetPlanePosition(new Vector3(199.95f, 20, -4.64f));

        rig.Steps(2);

        Assert.Equal(180, hub.MovementController.targetDirectionAngle);
        Assert.InRange(hub.GetPlanePosition().X, 0, 200);
    }

    [Fact]
    public void A_balloon_neither_stalls_nor_reports()
    {
        using var rig = new BattleRig(s => s.Planes.Add(StorageFixture.Plane(Balloon, PlaneController.BalloonModelId, 1,
            PlaneClass.Fighter, AbilityType.Bombs)));
        // A fighter stalls at the rig's starting height with a limit of 20, so a limit of 5 would
        // surely bring down a plane that can stall.
        var hub = rig.Build(rig.Plane(Balloon, f => { Level(f); f.StallingHeight = 5; }));
        var reports = 0;
        hub.OnPlaneMovedEvent.Subscribe((_, _, _, _, _, _) => reports++);

        rig.Play(1);

        Assert.False(hub.PlaneIsStalling());
        Assert.Equal(0, reports);
    }

    [Fact]
    public void The_own_plane_shows_the_seconds_its_stall_has_left()
    {
        using var rig = new BattleRig();
        var text = new SceneNode("stallingText").With<Quorvan.Engine.Widgets.UiText>();
        text.SetActive(false);
        rig.World.Add(text);
        // The text is hidden and handed to the mediator before the plane is built, so the test can
        // see the stall switch it on.
        rig.Mediator.StallingText = text.Get<Quorvan.Engine.Widgets.UiText>();
        var hub = rig.Build(rig.Plane(StorageFixture.FighterLevel1, Level));

        hub.ActivateStalling();
        rig.Play(1);
        Assert.True(text.ActiveSelf);
        // After one second the remaining time shows with two decimals and starts with 1 or 2.
        Assert.Matches(@"^no_loc_\w+:stalling [12]\.\d\d$", rig.Mediator.StallingText!.Text);

        hub.DeactivateStalling();
        rig.Steps(2);
        Assert.False(text.ActiveSelf);
    }

    [Fact]
    public void The_movement_log_lies_in_the_data_folder_and_takes_a_line_per_entry_when_on()
    {
        using var rig = new BattleRig();
        var movement = rig.Build(rig.Plane(StorageFixture.FighterLevel1, Level)).MovementController;
        Assert.Equal(Path.Combine(rig.World.Platform.DataFolder, "movedata.txt"), movement.LogPositionFileName);

        // The default path is checked but not written to. A random name in the temp folder keeps
        // runs from finding each other's lines.
        var file = Path.Combine(Path.GetTempPath(), "movement-" + Guid.NewGuid().ToString("N") + ".txt");
        movement.LogPositionFileName = file;
        // While LogPosition is off the call must not even create the file. Once it is on, entries
        // are appended, so "two" does not replace "one".
        movement.SaveToFile("off");
        Assert.False(File.Exists(file));
        movement.LogPosition = true;
        movement.SaveToFile("one");
        movement.SaveToFile("two");
        Assert.Equal(["one", "two"], File.ReadAllLines(file));
        File.Delete(file);
    }
}
