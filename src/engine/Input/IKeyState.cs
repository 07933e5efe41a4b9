namespace Quorvan.Engine.Input;

/// <summary>The keyboard as game code reads it: held keys, and the frame a key went down or up.</summary>
public interface IKeyState
{
    bool IsHeld(Key key);

    /// <summary>True in the one frame in which the key went down.</summary>
    bool WasPressed(Key key);

    /// <summary>True in the one frame in which the key went up, or was let go because the window lost focus.</summary>
    bool WasReleased(Key key);
}
