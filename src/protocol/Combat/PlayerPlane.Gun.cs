namespace Ondrel.Messages.ZQ.Entity;

// The gun cycle: fire, spend a round per step, reload. A network flag marks a remote plane mirroring another
// client's gun: it spends nothing, never reloads by itself, and a reload does not hold it back.
public partial class PlayerPlane
{
    private int _isFiring;
    private int _isReloading;
    private ushort _currentClipSize;
    private long _lastShotOnTicks = DateTime.MinValue.Ticks;

    public readonly GameEvent OnShootingStartedEvent = new();

    /// <summary>Rounds left after the shot, and <see cref="GunClipSize"/>.</summary>
    public readonly GameEvent<int, int> OnProjectileSpawnedEvent = new();

    public readonly GameEvent OnShootingEndedEvent = new();

    /// <summary><see cref="GunReloadTime"/> in seconds, and <see cref="GunClipSize"/>.</summary>
    public readonly GameEvent<float, int> OnReloadGunStartedEvent = new();

    /// <summary><see cref="GunClipSize"/>.</summary>
    public readonly GameEvent<int> OnReloadGunEndedEvent = new();

    public readonly GameEvent OnEmptyClipEvent = new();

    /// <summary>The trigger is held.</summary>
    public bool IsFiring => Volatile.Read(ref _isFiring) != 0;

    /// <summary>Rounds left in the clip.</summary>
    public ushort CurrentClipSize
    {
        get => Volatile.Read(ref _currentClipSize);
        set => Volatile.Write(ref _currentClipSize, value);
    }

    /// <summary>Fills the clip; called once when the plane enters battle.</summary>
    public void LoadGun() => CurrentClipSize = GunClipSize;

    public void StartFire(bool isNetworkStartFire)
    {
        if (IsFiring || (IsGunReloading && !isNetworkStartFire))
            return;
        if (!_timers.IntervalPassed(Interlocked.Read(ref _lastShotOnTicks), GunFireRate))
            return;
        if (Interlocked.CompareExchange(ref _isFiring, 1, 0) != 0)
            return;

        if (CurrentClipSize > 0 || isNetworkStartFire)
        {
            var fireRate = GunFireRate;
            OnShootingStartedEvent.Invoke();
            _timers.StepEvery(_timers.Fire, fireRate, isNetworkStartFire, FireStep);
        }
        else
        {
            Volatile.Write(ref _isFiring, 0);
            OnEmptyClipEvent.Invoke();
            ReloadGun();
        }
    }

    public void StopFire()
    {
        Volatile.Write(ref _isFiring, 0);
        _timers.Fire.Disarm();
        OnShootingEndedEvent.Invoke();
    }

    /// <summary>Starts a reload unless one runs or the clip is full. The clip refills at once; the timer ends it.</summary>
    public void ReloadGun()
    {
        if (IsGunReloading || CurrentClipSize == GunClipSize)
            return;
        if (Interlocked.CompareExchange(ref _isReloading, 1, 0) != 0)
            return;

        var clipSize = GunClipSize;
        CurrentClipSize = clipSize;
        var reloadTime = GunReloadTime;
        OnReloadGunStartedEvent.Invoke(reloadTime, clipSize);
        _timers.RunAfter(_timers.GunReload, reloadTime, false, ReloadGunEnded);
    }

    private bool IsGunReloading => Volatile.Read(ref _isReloading) != 0;

    private void FireStep(bool isNetwork)
    {
        // A local gun waits out its reload with the trigger held; the timer keeps running.
        if (IsGunReloading && !isNetwork)
            return;

        if (TrySpend(ref _currentClipSize, isNetwork, out var left))
        {
            OnProjectileSpawnedEvent.Invoke(left, GunClipSize);
            if (!isNetwork && left == 0)
                EmptyClip();
        }
        else if (!isNetwork)
        {
            EmptyClip();
        }

        Interlocked.Exchange(ref _lastShotOnTicks, _timers.NowTicks);
    }

    private void EmptyClip()
    {
        OnEmptyClipEvent.Invoke();
        OnShootingEndedEvent.Invoke();
        ReloadGun();
    }

    private void ReloadGunEnded(bool _)
    {
        Volatile.Write(ref _isReloading, 0);
        OnReloadGunEndedEvent.Invoke(GunClipSize);
        if (IsFiring)
            OnShootingStartedEvent.Invoke();
    }
}
