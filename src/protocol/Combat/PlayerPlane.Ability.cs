namespace Ondrel.Messages.ZQ.Entity;

// The ability cycle: use while held, an active phase of the ability's duration, reload when the charges run out.
// A network flag marks a remote plane: it spends no charge, never reloads by itself, and a reload does not hold
// its uses back (the active phase and the interval still do).
public partial class PlayerPlane
{
    private int _isAbilityFiring;
    private int _isAbilityActive;
    private int _isAbilityReloading;
    private ushort _currentAbilityClipSize;
    private long _lastAbilityShotOnTicks = DateTime.MinValue.Ticks;

    public readonly GameEvent OnAbilityStartedEvent = new();

    /// <summary><see cref="AbilityDuration"/> in seconds, charges left after the use, and <see cref="AbilityClipSize"/>.</summary>
    public readonly GameEvent<float, ushort, float> OnAbilityUseEvent = new();

    public readonly GameEvent OnAbilityUseEndedEvent = new();

    public readonly GameEvent OnAbilityEndedEvent = new();

    /// <summary><see cref="AbilityReloadTime"/> in seconds, and <see cref="AbilityClipSize"/>.</summary>
    public readonly GameEvent<float, int> OnReloadAbilityStartedEvent = new();

    /// <summary><see cref="AbilityClipSize"/>.</summary>
    public readonly GameEvent<int> OnReloadAbilityEndedEvent = new();

    public readonly GameEvent OnEmptyAbilityClipEvent = new();

    /// <summary>The ability button is held.</summary>
    public bool IsAbilityFiring => Volatile.Read(ref _isAbilityFiring) != 0;

    /// <summary>An active phase is running.</summary>
    public bool IsAbilityActive => Volatile.Read(ref _isAbilityActive) != 0;

    /// <summary>Charges left.</summary>
    public ushort CurrentAbilityClipSize
    {
        get => Volatile.Read(ref _currentAbilityClipSize);
        set => Volatile.Write(ref _currentAbilityClipSize, value);
    }

    /// <summary>Fills the ability's charges; called once when the plane enters battle.</summary>
    public void LoadAbility() => CurrentAbilityClipSize = AbilityClipSize;

    public void StartAbility(bool isNetworkStartAbility)
    {
        if (IsAbilityActive || IsAbilityFiring || (IsAbilityReloading && !isNetworkStartAbility))
            return;
        var fireRate = AbilityFireRate;
        if (!_timers.IntervalPassed(Interlocked.Read(ref _lastAbilityShotOnTicks), fireRate))
            return;
        if (Interlocked.CompareExchange(ref _isAbilityFiring, 1, 0) != 0)
            return;

        CheckAndReloadAbility(isNetworkStartAbility);
        OnAbilityStartedEvent.Invoke();
        _timers.StepEvery(_timers.AbilityUse, fireRate, isNetworkStartAbility, UseAbility);
    }

    /// <summary>One use, from the ability-use timer or directly for each use received for a remote plane.</summary>
    public void UseAbility(bool isNetworkStartAbility)
    {
        if ((IsAbilityReloading && !isNetworkStartAbility) || IsAbilityActive)
            return;
        // Timer steps are held to the interval too: a step a little short of it is skipped, the next one uses.
        if (!_timers.IntervalPassed(Interlocked.Read(ref _lastAbilityShotOnTicks), AbilityFireRate))
            return;
        if (!TrySpend(ref _currentAbilityClipSize, isNetworkStartAbility, out var left))
        {
            CheckAndReloadAbility(isNetworkStartAbility);
            return;
        }

        var duration = AbilityDuration;
        OnAbilityUseEvent.Invoke(duration, left, AbilityClipSize);
        if (duration > 0f)
        {
            if (Interlocked.CompareExchange(ref _isAbilityActive, 1, 0) == 0)
            {
                _timers.RunAfter(_timers.AbilityActive, duration, isNetworkStartAbility, AbilityActiveEnded);
            }
        }
        else
        {
            CheckAndReloadAbility(isNetworkStartAbility);
        }

        // The last local charge starts the reload at once, also while the active phase still runs.
        CheckAndReloadAbility(isNetworkStartAbility);
        Interlocked.Exchange(ref _lastAbilityShotOnTicks, _timers.NowTicks);
    }

    public void StopAbility()
    {
        Volatile.Write(ref _isAbilityFiring, 0);
        _timers.AbilityUse.Disarm();
        OnAbilityEndedEvent.Invoke();
        if (CurrentAbilityClipSize == 0)
        {
            OnEmptyAbilityClipEvent.Invoke();
            ReloadAbility();
        }
    }

    /// <summary>Starts a reload unless one runs or the charges are full. Charges refill at once; the timer ends it.</summary>
    public void ReloadAbility()
    {
        if (IsAbilityReloading || CurrentAbilityClipSize == AbilityClipSize)
            return;
        if (Interlocked.CompareExchange(ref _isAbilityReloading, 1, 0) != 0)
            return;

        var clipSize = AbilityClipSize;
        CurrentAbilityClipSize = clipSize;
        var reloadTime = AbilityReloadTime;
        OnReloadAbilityStartedEvent.Invoke(reloadTime, clipSize);
        _timers.RunAfter(_timers.AbilityReload, reloadTime, false, ReloadAbilityEnded);
    }

    /// <summary>With no charge left on a local plane: reports the empty clip and the end of the ability, and reloads.</summary>
    public void CheckAndReloadAbility(bool isNetworkStartAbility)
    {
        if (CurrentAbilityClipSize != 0 || isNetworkStartAbility)
            return;
        OnEmptyAbilityClipEvent.Invoke();
        OnAbilityEndedEvent.Invoke();
        ReloadAbility();
    }

    private bool IsAbilityReloading => Volatile.Read(ref _isAbilityReloading) != 0;

    private void AbilityActiveEnded(bool isNetwork)
    {
        Volatile.Write(ref _isAbilityActive, 0);
        OnAbilityUseEndedEvent.Invoke();
        CheckAndReloadAbility(isNetwork);
    }

    private void ReloadAbilityEnded(bool _)
    {
        Volatile.Write(ref _isAbilityReloading, 0);
        OnReloadAbilityEndedEvent.Invoke(AbilityClipSize);
        if (IsAbilityFiring)
            OnAbilityStartedEvent.Invoke();
    }
}
