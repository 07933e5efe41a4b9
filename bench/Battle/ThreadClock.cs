using System.Runtime.InteropServices;

namespace Quorvan.Bench.Battle;

/// <summary>
/// The time the calling thread has spent running, in milliseconds. On a machine shared with other work a frame's
/// wall time also holds the moments the thread waited for a core; its own running time does not.
/// </summary>
static partial class ThreadClock
{
    const int ThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static double NowMs()
    {
        if (ClockGetTime(ThreadCpuTime, out var t) != 0)
            throw new InvalidOperationException("The thread's running time cannot be read");
        return (t.Seconds * 1000.0) + (t.Nanoseconds / 1e6);
    }
}
