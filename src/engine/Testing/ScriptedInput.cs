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

    private readonly HashSet<Key> _held = [];
    private readonly System.Text.StringBuilder _typed = new();
    private float _wheel;
    private bool _wasFocused = true;

    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; set; }

    public bool Focused { get; set; } = true;

    public IReadOnlySet<Key> Held => _held;

    public void Hold(Key key) => _held.Add(key);

    public void Release(Key key) => _held.Remove(key);

    /// <summary>Text that arrives with the next frame.</summary>
    public void Type(string text) => _typed.Append(text);

    public void Wheel(float notches) => _wheel += notches;

    internal void Feed(InputState input)
    {
        if (!Focused)
        {
            if (_wasFocused)
            {
                input.ReleaseAll();
            }
            _wasFocused = false;
            _typed.Clear();
            _wheel = 0;
            return;
        }
        _wasFocused = true;
        foreach (var key in AllKeys)
        {
            if (_held.Contains(key))
            {
                input.KeyDown(key);
            }
            else
            {
                input.KeyUp(key);
            }
        }
        foreach (var c in _typed.ToString())
        {
            input.Type(c);
        }
        _typed.Clear();
        input.MovePointer(PointerPosition);
        if (PointerDown)
        {
            input.PointerDown();
        }
        else
        {
            input.PointerUp();
        }
        if (_wheel != 0)
        {
            input.Wheel(_wheel);
            _wheel = 0;
        }
    }
}
