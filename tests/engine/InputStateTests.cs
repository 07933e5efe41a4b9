/*
 * Feeds key, pointer and text events straight into an input state and checks what can be read
 * before and after EndFrame. Presses, releases and typed text belong to one frame, while held keys
 * stay until they are released.
 */
using System.Numerics;
using Quorvan.Engine.Input;

namespace Quorvan.Engine.Tests;

public class InputStateTests
{
    [Fact]
    public void Presses_last_one_frame_and_holds_last_until_release()
    {
        var input = new InputState();

        input.KeyDown(Key.W);
        // A second down event without a release between, as key repeat sends, must leave the key
        // simply pressed and held.
        input.KeyDown(Key.W);
        Assert.True(input.WasPressed(Key.W) && input.IsHeld(Key.W));
        input.EndFrame();
        Assert.False(input.WasPressed(Key.W));
        Assert.True(input.IsHeld(Key.W));
        input.KeyUp(Key.W);
        Assert.True(input.WasReleased(Key.W));
        Assert.False(input.IsHeld(Key.W));
    }

    [Fact]
    public void Losing_focus_releases_every_held_key_and_the_pointer()
    {
        var input = new InputState();
        input.KeyDown(Key.Space);
        input.KeyDown(Key.D);
        input.MovePointer(new Vector2(100, 50));
        input.PointerDown();
        // Ends the frame of the presses, so what is read below comes from ReleaseAll.
        input.EndFrame();

        input.ReleaseAll();

        Assert.Empty(input.Held);
        Assert.True(input.WasReleased(Key.Space) && input.WasReleased(Key.D));
        Assert.False(input.PointerHeld);
        Assert.True(input.PointerReleased);
        // Letting go of the pointer does not move it.
        Assert.Equal(new Vector2(100, 50), input.Pointer);
    }

    [Fact]
    public void Typed_text_keeps_printable_characters_for_one_frame()
    {
        var input = new InputState();
        // Eight characters go in, and the backspace and the bell are dropped as control
        // characters, which leaves six.
        foreach (var c in "Пилот\b1\u0007")
            input.Type(c);
        Assert.Equal("Пилот1", input.Typed);
        input.EndFrame();
        Assert.Equal("", input.Typed);
    }
}
