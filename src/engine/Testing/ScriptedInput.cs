using System.Numerics;
using Quorvan.Engine.Input;

namespace Quorvan.Engine.Testing;

/// <summary>
/// A mouse and keyboard that a test moves by hand. Before each frame the host hands their state to the world's
/// input exactly as the window hands over the real devices: held keys, typed text, the pointer and its button,
/// and while the window has no focus, nothing.
/// </summary>
public sealed class ScriptedInput
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly HashSet<Key> held = [];
    private readonly System.Text.StringBuilder typed = new();
    private float wheel;
    private bool wasFocused = true;

    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; set; }

    public bool Focused { get; set; } = true;

    public IReadOnlySet<Key> Held => held;

    public void Hold(Key key) => held.Add(key);

    public void Release(Key key) => held.Remove(key);

    /// <summary>Text that arrives with the next frame.</summary>
    public void Type(string text) => typed.Append(text);

    public void Wheel(float notches) => wheel += notches;

    internal void Feed(InputState input)
    {
        if (!Focused)
        {
            if (wasFocused)
            {
                input.ReleaseAll();
            }
            wasFocused = false;
            typed.Clear();
            wheel = 0;
            return;
        }
        wasFocused = true;
        foreach (var key in AllKeys)
        {
            if (held.Contains(key))
            {
                input.KeyDown(key);
            }
            else
            {
                input.KeyUp(key);
            }
        }
        foreach (var c in typed.ToString())
        {
            input.Type(c);
        }
        typed.Clear();
        input.MovePointer(PointerPosition);
        if (PointerDown)
        {
            input.PointerDown();
        }
        else
        {
            input.PointerUp();
        }
        if (wheel != 0)
        {
            input.Wheel(wheel);
            wheel = 0;
        }
    }
}
