/*
 * Checks that the on-screen stick, the keyboard and the battle buttons reach the plane and whoever
 * else listens. Input enters either as direct pointer calls, which act at once, or as key states,
 * which need world steps to be noticed. Both ways end in the same events, so the tests compare the
 * plane's target heading with the reports that their own subscribers collect. Order matters:
 * binding a plane or calling Init on a button drops earlier listeners, so a subscriber has to be
 * added after that.
 */
using System.Numerics;
using Quorvan.Engine.Input;
using Quorvan.Game.Tests.Support;
using Quorvan.Support.Storage;

namespace Quorvan.Game.Tests.Battle;

public sealed class ControlsTests
{
    [Fact]
    public void The_stick_steers_the_plane_bound_last_and_letting_go_keeps_its_heading()
    {
        using var rig = new BattleRig();
        var first = rig.Listed(rig.Plane(StorageFixture.FighterLevel1), index: 1);
        var reports = new List<(Vector3, float)>();
        rig.Joystick.JoystickMovementEvent.Subscribe((d, p) => reports.Add((d, p)));

        // A push to (-1, 0) means heading 180. Letting go reports a zero direction with zero
        // power, which must not be read as heading 0.
        rig.Stick.Report(new Vector2(-1, 0), 1);
        rig.Stick.OnPointerUp(null!);
        Assert.Equal(180, first.MovementController.targetDirectionAngle, 3);
        Assert.Equal([(new Vector3(-1, 0, 0), 1f), (Vector3.Zero, 0f)], reports);

        // The next plane's binding drops every earlier listener, so only it is steered.
        var second = rig.Listed(rig.Plane(StorageFixture.FighterLevel1), index: 2);
        rig.Stick.Report(new Vector2(0, 1), 0.5f);
        Assert.Equal(90, second.MovementController.targetDirectionAngle, 3);
        Assert.Equal(180, first.MovementController.targetDirectionAngle, 3);
        // The count stays at 2 although the stick moved again, because binding the second plane
        // also removed this test's own listener.
        Assert.Equal(2, reports.Count);
    }

    [Fact]
    public void Arrows_and_wasd_push_the_knob_fully_and_letting_go_reports_the_rest_with_no_power()
    {
        using var rig = new BattleRig();
        var hub = rig.Listed(rig.Plane(StorageFixture.FighterLevel1));
        var reports = new List<(Vector3 Direction, float Power)>();
        rig.Joystick.JoystickMovementEvent.Subscribe((d, p) => reports.Add((d, p)));
        var input = rig.World.Input;

        input.KeyDown(Key.W);
        input.KeyDown(Key.Left);
        rig.Steps(2);
        // Up and left together give the diagonal 135. The knob sits 100 from its centre, the same
        // full push as with one key, not a longer one.
        Assert.Equal(135, hub.MovementController.targetDirectionAngle, 2);
        Assert.Equal(100, rig.Joystick.JoystickIn!.LocalPosition.Length(), 2);

        input.KeyUp(Key.Left);
        rig.Steps(2);
        Assert.Equal(90, hub.MovementController.targetDirectionAngle, 2);

        input.KeyUp(Key.W);
        rig.Steps(2);
        Assert.Equal(90, hub.MovementController.targetDirectionAngle, 2);
        // Six steps ran but only three changes were made: 135, 90 and the release. Holding a key
        // does not repeat its report.
        Assert.Equal(3, reports.Count);
        Assert.All(reports.Take(2), r => Assert.Equal(1f, r.Power));
        Assert.Equal((Vector3.Zero, 0f), reports[^1]);
        Assert.Equal(Vector2.Zero, rig.Joystick.JoystickIn.LocalPosition);
    }

    public static TheoryData<string, Key> Buttons => new()
    {
        { nameof(FireButton), Key.Space },
        { nameof(AbilityButton), Key.E },
        { nameof(StallingButton), Key.Q },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_button_reports_its_pointer_and_its_key_to_the_listeners_since_its_last_init(string button, Key key)
    {
        using var rig = new BattleRig();
        BattleButton target = button switch
        {
            nameof(FireButton) => rig.Mediator.FireButton!,
            nameof(AbilityButton) => rig.Mediator.AbilityButton!,
            _ => rig.Mediator.StallingButton!,
        };
        var stale = 0;
        target.ButtonPressed.Subscribe(() => stale++);
        // Init clears the listeners, so the counter subscribed before it must stay at 0 while the
        // log filled afterwards gets everything.
        target.Init();
        var log = new List<string>();
        target.ButtonPressed.Subscribe(() => log.Add("down"));
        target.ButtonUnpressed.Subscribe(() => log.Add("up"));

        target.OnPointerDown(null!);
        target.OnPointerUp(null!);
        rig.World.Input.KeyDown(key);
        // The key is held for three steps and still yields a single "down".
        rig.Steps(3);
        rig.World.Input.KeyUp(key);
        rig.Steps(2);

        Assert.Equal(["down", "up", "down", "up"], log);
        Assert.Equal(0, stale);
    }
}
