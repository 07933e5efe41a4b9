namespace Ondrel.Messages.ZQ.Entity;

public partial class PlayerPlane
{
    /// <summary>
    /// Called when the plane leaves battle: disarms every timer and drops the reload and active-phase flags, so a
    /// record that flies again (the tutorial respawns the same one) does not wait for a reload that never ends.
    /// The trigger and ability-button flags stay as they were, and nothing is raised.
    /// </summary>
    public void OnDestroy()
    {
        _fireTimer.Disarm();
        _reloadTimer.Disarm();
        _abilityUseTimer.Disarm();
        _abilityActiveTimer.Disarm();
        _reloadAbilityTimer.Disarm();
        Volatile.Write(ref _isReloading, 0);
        Volatile.Write(ref _isAbilityReloading, 0);
        Volatile.Write(ref _isAbilityActive, 0);
    }

    // Whether at least one interval of the given rate, taken in single precision, has passed since the last step.
    /// <summary>The fastest rate a cycle runs: one step a millisecond, the finest period the timers keep.</summary>
    public const float MaxCycleRate = 1000f;

    /// <summary>The slowest rate a cycle runs: one step an hour.</summary>
    public const float MinCycleRate = 1f / 3600f;

    // Upgrade cards multiply the catalogue's rates without bound, so a rate can come out negative, zero or huge;
    // the cycles run it within what their timers can keep instead of throwing or firing once a press.
    private static float Runnable(float ratePerSecond) =>
        float.IsNaN(ratePerSecond) ? MinCycleRate : Math.Clamp(ratePerSecond, MinCycleRate, MaxCycleRate);

    private bool IntervalPassed(ref long lastTicks, float ratePerSecond)
    {
        var interval = 1f / Runnable(ratePerSecond);
        var elapsed = TimeProvider.GetUtcNow().UtcTicks - Interlocked.Read(ref lastTicks);
        return !(elapsed / (double)TimeSpan.TicksPerSecond < interval);
    }

    // The step period of a rate, truncated to whole milliseconds (3 a second steps every 333 ms).
    private static TimeSpan PeriodOf(float ratePerSecond) =>
        TimeSpan.FromMilliseconds(unchecked((int)(1000f / Runnable(ratePerSecond))));

    // A one-shot delay in whole milliseconds; a negative figure means at once.
    private static TimeSpan DueIn(float seconds) =>
        TimeSpan.FromMilliseconds(Math.Max(0, unchecked((int)(seconds * 1000f))));
}
