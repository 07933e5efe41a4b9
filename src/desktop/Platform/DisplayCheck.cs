using System.Runtime.InteropServices;

namespace Quorvan.Desktop.Platform;

/// <summary>
/// The drawing library crashes inside its own window call when there is no display or no OpenGL, so the game
/// asks first and, when it cannot open a window, says why in one line. OpenGL counts only when it can make the
/// context the window will ask for (3.3 core), since a display without a working driver still loads libGL.
/// </summary>
public static partial class DisplayCheck
{
    const int GlxRenderType = 0x8011, GlxRgbaBit = 0x1, GlxDrawableType = 0x8010, GlxWindowBit = 0x1, GlxDoubleBuffer = 5;
    const int GlxRgbaType = 0x8014;
    const int ContextMajor = 0x2091, ContextMinor = 0x2092, ContextProfileMask = 0x9126, CoreProfileBit = 0x1;

    static int _xErrors;

    /// <summary>Null when a window can be opened; otherwise the reason, in one line.</summary>
    public static string? WhyNoWindow() => OperatingSystem.IsLinux() ? WhyNoWindow(Environment.GetEnvironmentVariable("DISPLAY")) : null;

    // Both libraries stay loaded: the window loads them again at once, and a loaded driver cannot be unloaded safely.
    internal static unsafe string? WhyNoWindow(string? display)
    {
        if (string.IsNullOrWhiteSpace(display))
            return "DISPLAY is not set, so there is no screen to show it on";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "the X11 client library libX11.so.6 is not installed";
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) ||
            !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return "libX11.so.6 has no XOpenDisplay";
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
            return "OpenGL is missing: libGL.so.1 is not installed";
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var handle = ((delegate* unmanaged<nint, nint>)open)(name);
            if (handle == 0)
                return $"the X display \"{display}\" does not answer";
            // A driver that fails to load says so on stderr itself; the game's own line is the one that counts.
            var quiet = Environment.GetEnvironmentVariable("LIBGL_DEBUG") is null && SetNativeVariable("LIBGL_DEBUG", "quiet");
            try
            {
                return WhyNoContext(x11, gl, handle, display);
            }
            finally
            {
                if (quiet)
                    _ = unsetenv("LIBGL_DEBUG");
                _ = ((delegate* unmanaged<nint, int>)close)(handle);
            }
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }

    /// <summary>Makes and drops the context the window needs, with X errors counted instead of ending the process.</summary>
    static unsafe string? WhyNoContext(nint x11, nint gl, nint handle, string display)
    {
        if (!NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var setHandler) ||
            !NativeLibrary.TryGetExport(x11, "XSync", out var sync) ||
            !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen) ||
            !NativeLibrary.TryGetExport(x11, "XFree", out var free) ||
            !NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var query) ||
            !NativeLibrary.TryGetExport(gl, "glXChooseFBConfig", out var choose) ||
            !NativeLibrary.TryGetExport(gl, "glXCreateNewContext", out var createNew) ||
            !NativeLibrary.TryGetExport(gl, "glXDestroyContext", out var destroy) ||
            !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getProc))
            return "OpenGL is missing: libGL.so.1 has no GLX";
        int errorBase, eventBase;
        if (((delegate* unmanaged<nint, int*, int*, int>)query)(handle, &errorBase, &eventBase) == 0)
            return $"the X display \"{display}\" offers no OpenGL";

        _xErrors = 0;
        var previous = ((delegate* unmanaged<nint, nint>)setHandler)((nint)(delegate* unmanaged<nint, nint, int>)&CountXError);
        try
        {
            var screen = ((delegate* unmanaged<nint, int>)defaultScreen)(handle);
            int* wanted = stackalloc int[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, 0 };
            int count;
            var configs = ((delegate* unmanaged<nint, int, int*, int*, nint*>)choose)(handle, screen, wanted, &count);
            if (configs is null || count == 0)
                return "OpenGL has no double-buffered colour format on this display";
            try
            {
                var procName = Marshal.StringToCoTaskMemUTF8("glXCreateContextAttribsARB");
                nint createWithAttribs;
                try
                {
                    createWithAttribs = ((delegate* unmanaged<nint, nint>)getProc)(procName);
                }
                finally
                {
                    Marshal.FreeCoTaskMem(procName);
                }
                nint context;
                if (createWithAttribs != 0)
                {
                    int* attribs = stackalloc int[] { ContextMajor, 3, ContextMinor, 3, ContextProfileMask, CoreProfileBit, 0 };
                    context = ((delegate* unmanaged<nint, nint, nint, int, int*, nint>)createWithAttribs)(handle, configs[0], 0, 1, attribs);
                }
                else
                {
                    context = ((delegate* unmanaged<nint, nint, int, nint, int, nint>)createNew)(handle, configs[0], GlxRgbaType, 0, 1);
                }
                _ = ((delegate* unmanaged<nint, int, int>)sync)(handle, 0);
                if (context != 0)
                {
                    ((delegate* unmanaged<nint, nint, void>)destroy)(handle, context);
                    _ = ((delegate* unmanaged<nint, int, int>)sync)(handle, 0);
                }
                return context == 0 || _xErrors > 0 ? "OpenGL 3.3 cannot make a drawing context on this display" : null;
            }
            finally
            {
                _ = ((delegate* unmanaged<nint*, int>)free)(configs);
            }
        }
        finally
        {
            _ = ((delegate* unmanaged<nint, nint>)setHandler)(previous);
        }
    }

    // The runtime keeps its own copy of the environment; the driver reads the process's.
    static bool SetNativeVariable(string variable, string value) => setenv(variable, value, 0) == 0;

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);

    [UnmanagedCallersOnly]
    static int CountXError(nint display, nint error)
    {
        _xErrors++;
        return 0;
    }
}
