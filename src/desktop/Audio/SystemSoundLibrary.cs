using System.Runtime.InteropServices;

namespace Quorvan.Desktop.Audio;

/// <summary>
/// The system's sound library prints every failed probe of a missing sound card to the terminal, dozens of lines
/// at each start on a machine without one. It lets a program replace its error printer; ours drops the lines,
/// and the game says once in its own log that it plays silent.
/// </summary>
static unsafe class SystemSoundLibrary
{
    static bool _quieted;

    /// <summary>Silences the library's error printer, where the library is there; harmless where it is not.</summary>
    public static void Quiet()
    {
        if (_quieted || !OperatingSystem.IsLinux())
            return;
        _quieted = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
            return;
        // The library keeps the handle loaded for the process; the printer must outlive every later call.
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&DropLine);
    }

    // The library calls this with a format and further arguments; they are never read.
    [UnmanagedCallersOnly]
    static void DropLine(nint file, int line, nint function, int error, nint format)
    {
    }
}
