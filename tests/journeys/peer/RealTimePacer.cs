using System.Diagnostics;

namespace Quorvan.Journeys;

/// <summary>
/// Holds the headless loop to the wall clock: each frame of game time waits until as much real time has passed.
/// The servers and the other client keep real time, so a client that ran ahead would fire faster than its guns
/// allow and see the room's timers crawl. A loop that falls far behind starts counting afresh instead of racing.
/// </summary>
public sealed class RealTimePacer
{
    static readonly long MaxLag = Stopwatch.Frequency / 4;

    long _next = Stopwatch.GetTimestamp();

    public void Advance(TimeSpan frame)
    {
        _next += (long)(frame.TotalSeconds * Stopwatch.Frequency);
        var now = Stopwatch.GetTimestamp();
        var wait = _next - now;
        if (wait > 0)
            Thread.Sleep(TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency));
        else if (-wait > MaxLag)
            _next = now;
    }
}
