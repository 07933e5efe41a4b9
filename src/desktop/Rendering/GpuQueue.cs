using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quorvan.Desktop.Rendering;

/// <summary>
/// Hands what has been drawn so far to the graphics driver without waiting for it. A software driver fills
/// pixels on its own threads only once it is handed work, so a frame that hands over its backdrop early has it
/// filled while the main thread goes on sending models and widgets, rather than all of it at the frame's end.
/// </summary>
static partial class GpuQueue
{
    static bool _unavailable;

    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (_unavailable)
            return;
        try
        {
            GlFlush();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without it the driver still draws everything at the frame's end, only later.
            _unavailable = true;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void GlFlush();
}
