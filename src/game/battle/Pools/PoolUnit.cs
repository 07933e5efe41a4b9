using Quorvan.Engine;

/// <summary>Marks an object made by a pool. It is free while its object is inactive.</summary>
public class PoolUnit : Component
{
    [NotCopied] public Pool? Pool;

    /// <summary>How many times the unit has been taken; a delayed give-back acts only within the use it belongs to.</summary>
    [NotCopied] public int Uses;

    public bool IsEnabled => Node.ActiveSelf;

    public void Hide()
    {
        if (Pool is { IsAlive: true } pool)
            pool.Hide(this);
    }

    public void Hide(float delay, Action? callback)
    {
        if (Pool is { IsAlive: true } pool)
            pool.Hide(this, delay, callback);
    }
}
