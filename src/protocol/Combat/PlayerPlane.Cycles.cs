namespace Ondrel.Messages.ZQ.Entity;

// What the gun and ability cycles share: leaving battle, the bounds of their rates, and spending a round or a charge.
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

    // A round or charge is spent only while one is left, so no race can take the counter below zero. A network
    // cycle mirrors another client's plane and spends nothing; it only needs one to be left.
    private static bool TrySpend(ref ushort counter, bool isNetwork, out ushort left)
    {
        while (true)
        {
            var current = Volatile.Read(ref counter);
            left = current;
            if (current == 0)
                return false;
            if (isNetwork)
                return true;
            var next = (ushort)(current - 1);
            if (Interlocked.CompareExchange(ref counter, next, current) == current)
            {
                left = next;
                return true;
            }
        }
    }
}
