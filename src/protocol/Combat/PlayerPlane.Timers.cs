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
        _timers.DisarmAll();
        Volatile.Write(ref _isReloading, 0);
        Volatile.Write(ref _isAbilityReloading, 0);
        Volatile.Write(ref _isAbilityActive, 0);
    }

    /// <summary>The fastest rate a cycle runs: one step a millisecond, the finest period the timers keep.</summary>
    public const float MaxCycleRate = 1000f;

    /// <summary>The slowest rate a cycle runs: one step an hour.</summary>
    public const float MinCycleRate = 1f / 3600f;
}
