using System.Numerics;

namespace Quorvan.Engine.Input;

/// <summary>
/// What the player is doing with the keyboard and the pointer, fed by the window (or by a test) and read by the
/// game. "Pressed" and "released" last one frame; "held" lasts until the key goes up. Losing focus releases
/// every held key and the pointer, since the window never hears them go up.
/// </summary>
public sealed class InputState : IKeyState
{
    readonly HashSet<Key> _held = [];
    readonly HashSet<Key> _pressed = [];
    readonly HashSet<Key> _released = [];
    readonly System.Text.StringBuilder _typed = new();

    /// <summary>The pointer in screen pixels from the lower left.</summary>
    public Vector2 Pointer { get; private set; }

    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    /// <summary>Wheel notches turned during this frame; positive away from the player.</summary>
    public float Scroll { get; private set; }

    /// <summary>Characters typed during this frame, for input fields.</summary>
    public string Typed => _typed.ToString();

    public IReadOnlyCollection<Key> Held => _held;

    public bool IsHeld(Key key) => _held.Contains(key);

    public bool WasPressed(Key key) => _pressed.Contains(key);

    public bool WasReleased(Key key) => _released.Contains(key);

    public void KeyDown(Key key)
    {
        if (key != Key.None && _held.Add(key))
            _pressed.Add(key);
    }

    public void KeyUp(Key key)
    {
        if (_held.Remove(key))
            _released.Add(key);
    }

    public void Type(char c)
    {
        if (!char.IsControl(c))
            _typed.Append(c);
    }

    public void MovePointer(Vector2 screen) => Pointer = screen;

    public void Wheel(float notches) => Scroll += notches;

    public void PointerDown()
    {
        if (PointerHeld)
            return;
        PointerHeld = true;
        PointerPressed = true;
    }

    public void PointerUp()
    {
        if (!PointerHeld)
            return;
        PointerHeld = false;
        PointerReleased = true;
    }

    /// <summary>The window lost focus: everything held goes up now.</summary>
    public void ReleaseAll()
    {
        foreach (var key in _held.ToArray())
            KeyUp(key);
        PointerUp();
    }

    /// <summary>Ends the frame's one-frame events; called after each frame has run.</summary>
    public void EndFrame()
    {
        _pressed.Clear();
        _released.Clear();
        _typed.Clear();
        Scroll = 0;
        PointerPressed = false;
        PointerReleased = false;
    }
}
