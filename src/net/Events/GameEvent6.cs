namespace Ondrel.Messages;

/// <summary>
/// A multicast notification whose callbacks take six arguments. Callbacks run in subscription order on the raising
/// thread; a failing callback ends the raise and passes its failure to the raiser, and the list stays as it was.
/// Changes made during a raise count from the next one.
/// </summary>
public class GameEvent<T0, T1, T2, T3, T4, T5>
{
    readonly Lock _gate = new();
    Action<T0, T1, T2, T3, T4, T5>[]? _eventDelegate;

    /// <summary>Appends the callback; the same callback twice is called twice. An absent one is ignored.</summary>
    public void Subscribe(Action<T0, T1, T2, T3, T4, T5>? callback) => CallbackList.Add(ref _eventDelegate, callback, _gate);

    /// <summary>Removes the last occurrence of an equal callback, if there is one.</summary>
    public void Unsubscribe(Action<T0, T1, T2, T3, T4, T5>? callback) => CallbackList.Remove(ref _eventDelegate, callback, _gate);

    public void Invoke(T0 arg0, T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5)
    {
        var callbacks = Volatile.Read(ref _eventDelegate);
        if (callbacks is null)
            return;
        foreach (var callback in callbacks)
            callback(arg0, arg1, arg2, arg3, arg4, arg5);
    }
}
