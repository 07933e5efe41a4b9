/*
 * Checks that losing focus releases a held key while the scene clock runs on. A probe writes down
 * the key's state in each update, in the order pressed, released, held, and the test compares that
 * list around the loss and return of focus.
 */
using Quorvan.Engine.Input;

namespace Quorvan.Engine.Tests.Widgets;

public sealed class KeyboardTests : UiTest
{
    [Fact]
    public void Losing_focus_lets_go_of_held_keys_and_pauses_nothing()
    {
        var seen = new List<string>();
        var probe = new SceneNode("probe").With<Probe>(p => p.OnUpdate = c =>
        {
            var keys = c.World.Input;
            if (keys.WasPressed(Key.Space))
            {
                seen.Add("pressed");
            }
            if (keys.WasReleased(Key.Space))
            {
                seen.Add("released");
            }
            if (keys.IsHeld(Key.Space))
            {
                seen.Add("held");
            }
        });
        Show(probe);
        Host.Input.Hold(Key.Space);
        Host.Frames(2);
        Assert.Equal(["pressed", "held", "held"], seen);

        seen.Clear();
        var before = World.Time.SceneTime;
        Host.LoseFocus();
        Host.Frames(3);
        // Three frames pass but the release shows in one.
        Assert.Equal(["released"], seen);
        Assert.Equal(before + (3 * Testing.HeadlessHost.FrameSeconds), World.Time.SceneTime, 6);

        // The host's key was never let go, so it counts as a fresh press.
        Host.RegainFocus();
        Host.Frame();
        Assert.Equal(["released", "pressed", "held"], seen);
    }
}
