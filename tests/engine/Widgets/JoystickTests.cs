/*
 * Checks a floating joystick: where its base goes on a press, what Moved reports during a drag and
 * on release, and what Init resets. Stick builds the touch area and the nodes, and the tests then
 * move the host's pointer in screen pixels while the stick's rects are read in canvas units. Init
 * has to come before subscribing to Moved, because it drops the listeners already there.
 */
using System.Numerics;
using Quorvan.Engine.Widgets;

namespace Quorvan.Engine.Tests.Widgets;

public sealed class JoystickTests : UiTest
{
    private readonly List<(Vector2 Direction, float Power)> _reports = [];

    /// <summary>A touch area over the left half, with a stick whose base is 200 wide: the knob travels 100.</summary>
    private (SceneNode Area, Joystick Stick) Stick()
    {
        var area = UiKit.Image("Area", 320, 360, 640, 720);
        var root = UiKit.Rect("Stick", 200, 200, 200, 200);
        var basePlate = new SceneNode("Base");
        basePlate.Add<UiRect>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        var knob = new SceneNode("Knob");
        knob.Add<UiRect>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80));
        area.AddChild(root.WithChildren(basePlate.WithChildren(knob)));
        // The component sits on the touch area and not on the stick, so a press anywhere in the
        // left half can start it.
        var stick = area.Add<Joystick>();
        stick.Root = root.Get<UiRect>();
        stick.Base = basePlate.Get<UiRect>();
        stick.Knob = knob.Get<UiRect>();
        return (area, stick);
    }

    [Fact]
    public void The_stick_floats_to_the_press_and_reports_direction_and_power_until_let_go()
    {
        var (area, stick) = Stick();
        Show(UiKit.Canvas(area));
        Host.Resize(1920, 1080);
        stick.Init(blockBackwards: false);
        stick.Moved += (d, p) => _reports.Add((d, p));

        // At 1920 x 1080 the canvas scale is 1.5, so canvas points are multiplied by it to become
        // pointer positions.
        var press = new Vector2(300, 300) * 1.5f;
        Host.Input.PointerPosition = press;
        Host.Input.PointerDown = true;
        Host.Frame();
        Assert.Equal(new Vector2(300, 300), stick.Base!.CanvasRect.Center);
        // The press alone moves the base but reports nothing; the first report needs a move.
        Assert.Empty(_reports);

        Host.Input.PointerPosition = press + (new Vector2(30, 40) * 1.5f);
        Host.Frame();
        // The offset (30, 40) is 50 long: divided by 50 it gives the direction, and 50 of the 100
        // units of travel give power 0.5.
        Assert.Equal(new Vector2(0.6f, 0.8f), _reports[^1].Direction);
        Assert.Equal(0.5f, _reports[^1].Power, 3);
        Assert.Equal(new Vector2(30, 40), stick.Knob!.LocalPosition);

        // Past the rim the knob stays on it at full power; to the left the direction's x is negative.
        Host.Input.PointerPosition = press + (new Vector2(-600, 0) * 1.5f);
        Host.Frame();
        Assert.Equal(new Vector2(-1, 0), _reports[^1].Direction);
        Assert.Equal(1, _reports[^1].Power, 3);
        Assert.Equal(new Vector2(-100, 0), stick.Knob.LocalPosition);

        Host.Input.PointerDown = false;
        Host.Frame();
        Assert.Equal((Vector2.Zero, 0f), _reports[^1]);
        Assert.Equal(Vector2.Zero, stick.Knob.LocalPosition);
    }

    [Fact]
    public void Init_drops_old_listeners_and_blocking_backwards_ignores_drags_to_the_left()
    {
        var (area, stick) = Stick();
        Show(UiKit.Canvas(area));
        stick.Moved += (d, p) => _reports.Add((d, p));
        // The knob is pushed off centre first, so that the check below can see Init bring it back.
        stick.Knob!.LocalPosition = new Vector2(10, 10);
        stick.Init(blockBackwards: true);
        Assert.Equal(Vector2.Zero, stick.Knob.LocalPosition);
        var count = 0;
        stick.Moved += (_, _) => count++;

        // The drag goes straight left in three steps, none of which reaches the new listener.
        Host.Drag(new Vector2(300, 300), new Vector2(200, 300), steps: 3);
        Assert.Empty(_reports);
        // The release still reports the rest position.
        Assert.Equal(1, count);
    }
}
