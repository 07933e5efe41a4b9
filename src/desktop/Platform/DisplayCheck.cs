using System.Runtime.InteropServices;

namespace Quorvan.Desktop.Platform;

/// <summary>
/// The drawing library crashes inside its own window call when there is no display or no OpenGL, so the game
/// asks first and, when it cannot open a window, says why in one line.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a window can be opened; otherwise the reason, in one line.</summary>
    public static string? WhyNoWindow() => OperatingSystem.IsLinux() ? WhyNoWindow(Environment.GetEnvironmentVariable("DISPLAY")) : null;

    internal static unsafe string? WhyNoWindow(string? display)
    {
        if (string.IsNullOrWhiteSpace(display))
            return "DISPLAY is not set, so there is no screen to show it on";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "the X11 client library libX11.so.6 is not installed";
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return "libX11.so.6 has no XOpenDisplay";
            var name = Marshal.StringToCoTaskMemUTF8(display);
            try
            {
                var handle = ((delegate* unmanaged<nint, nint>)open)(name);
                if (handle == 0)
                    return $"the X display \"{display}\" does not answer";
                _ = ((delegate* unmanaged<nint, int>)close)(handle);
            }
            finally
            {
                Marshal.FreeCoTaskMem(name);
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
            return "OpenGL is missing: libGL.so.1 is not installed";
        NativeLibrary.Free(gl);
        return null;
    }
}
