/*
 * Builds one fixed table of device and game key pairs, which GameWindow.ReadInput walks on each
 * focused frame, reporting every listed key as down or up.
 */
using Quorvan.Engine.Input;
using Raylib_cs;

namespace Quorvan.Desktop.Window;

/// <summary>The device's keys the game reads, and the names the game knows them by.</summary>
static class KeyMap
{
    /// <summary>
    /// Pair each game key once: with two device keys for it, the later one's KeyUp would follow the
    /// earlier one's KeyDown.
    /// </summary>
    public static readonly IReadOnlyList<(KeyboardKey Device, Key Game)> Keys = Build();

    static List<(KeyboardKey, Key)> Build()
    {
        var map = new List<(KeyboardKey, Key)>();
        // Relies on both enums numbering A to Z consecutively: i = 2 pairs C with C.
        for (var i = 0; i < 26; i++)
            map.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++)
            map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        // These follow no shared run, so each is paired by name.
        map.AddRange(
        [
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
        ]);
        return map;
    }
}
