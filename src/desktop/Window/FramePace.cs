using System.Diagnostics;

namespace Quorvan.Desktop.Window;

/// <summary>
/// The frame cap for frames that show nothing new: the library waits out a frame only when it shows one, so a
/// frame that leaves the picture as it was waits here, from the end of the frame before, drawn or not.
/// </summary>
sealed class FramePace(int framesPerSecond)
{
    readonly long _period = Stopwatch.Frequency / framesPerSecond;
    long _mark = Stopwatch.GetTimestamp();

    /// <summary>A frame was shown, and the library has waited it out.</summary>
    public void Shown() => _mark = Stopwatch.GetTimestamp();

    /// <summary>Waits until a frame's length after the end of the one before.</summary>
    public void Wait()
    {
        var left = _mark + _period - Stopwatch.GetTimestamp();
        if (left > 0)
            Thread.Sleep(TimeSpan.FromSeconds((double)left / Stopwatch.Frequency));
        _mark = Stopwatch.GetTimestamp();
    }
}
