namespace Ondrel.Messages.ZQ.Entity;

/// <summary>
/// The five timer roles of one plane's combat state and the clock they run on. The fire and ability-use roles step
/// from the moment they are armed, one step a period; the gun reload, the ability's active phase and the ability
/// reload run their step once when due. Periods and delays are whole milliseconds, as the cycles count them.
/// </summary>
internal sealed class CombatTimers(TimeProvider clock)
{
    /// <summary>The clock of the timers and of the fire and ability intervals.</summary>
    public TimeProvider Clock { get; set; } = clock;

    /// <summary>The fire timer (<c>_projectileSpawnTimer</c> of the record).</summary>
    public CombatTimer Fire { get; } = new("fire", periodic: true);

    /// <summary>The gun reload timer (<c>_reloadTimer</c>).</summary>
    public CombatTimer GunReload { get; } = new("gun reload", periodic: false);

    /// <summary>The ability-use timer (<c>_projectileAbilitySpawnTimer</c>).</summary>
    public CombatTimer AbilityUse { get; } = new("ability use", periodic: true);

    /// <summary>The active-phase timer (<c>_abilityActiveTimer</c>).</summary>
    public CombatTimer AbilityActive { get; } = new("ability active phase", periodic: false);

    /// <summary>The ability reload timer (<c>_reloadAbilityTimer</c>).</summary>
    public CombatTimer AbilityReload { get; } = new("ability reload", periodic: false);

    /// <summary>Now on <see cref="Clock"/>, in UTC ticks: the stamp of a shot or a use.</summary>
    public long NowTicks => Clock.GetUtcNow().UtcTicks;

    /// <summary>Arms a periodic role: the first step at once, then one a period of the given rate.</summary>
    public void StepEvery(CombatTimer role, float ratePerSecond, bool isNetwork, Action<bool> step) =>
        role.Arm(Clock, TimeSpan.Zero, PeriodOf(ratePerSecond), isNetwork, step);

    /// <summary>Arms a one-shot role due in the given seconds; a negative figure means at once.</summary>
    public void RunAfter(CombatTimer role, float seconds, bool isNetwork, Action<bool> step) =>
        role.Arm(Clock, DueIn(seconds), Timeout.InfiniteTimeSpan, isNetwork, step);

    /// <summary>Whether at least one interval of the rate, taken in single precision, has passed since the stamp.</summary>
    public bool IntervalPassed(long lastTicks, float ratePerSecond)
    {
        var interval = 1f / Runnable(ratePerSecond);
        var elapsed = NowTicks - lastTicks;
        return !(elapsed / (double)TimeSpan.TicksPerSecond < interval);
    }

    /// <summary>Disarms every role; a step already running finishes.</summary>
    public void DisarmAll()
    {
        Fire.Disarm();
        GunReload.Disarm();
        AbilityUse.Disarm();
        AbilityActive.Disarm();
        AbilityReload.Disarm();
    }

    // Upgrade cards multiply the catalogue's rates without bound, so a rate can come out negative, zero or huge;
    // the cycles run it within what their timers can keep instead of throwing or firing once a press.
    private static float Runnable(float ratePerSecond) =>
        float.IsNaN(ratePerSecond)
            ? PlayerPlane.MinCycleRate
            : Math.Clamp(ratePerSecond, PlayerPlane.MinCycleRate, PlayerPlane.MaxCycleRate);

    // The step period of a rate, truncated to whole milliseconds (3 a second steps every 333 ms).
    private static TimeSpan PeriodOf(float ratePerSecond) =>
        TimeSpan.FromMilliseconds(unchecked((int)(1000f / Runnable(ratePerSecond))));

    private static TimeSpan DueIn(float seconds) =>
        TimeSpan.FromMilliseconds(Math.Max(0, unchecked((int)(seconds * 1000f))));
}
