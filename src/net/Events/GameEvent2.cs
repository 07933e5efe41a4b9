namespace Ondrel.Messages;

/// <summary>
/// A multicast notification whose callbacks take two arguments. Callbacks run in subscription order on the raising
/// thread; a failing callback ends the raise and passes its failure to the raiser, and the list stays as it was.
/// Changes made during a raise count from the next one.
/// </summary>
public class GameEvent<T0, T1>
{
    readonly Lock _gate = new();
    Action<T0, T1>[]? _eventDelegate;

    /// <summary>Appends the callback; the same callback twice is called twice. An absent one is ignored.</summary>
    public void Subscribe(Action<T0, T1>? callback) => CallbackList.Add(ref _eventDelegate, callback, _gate);

    /// <summary>Removes the last occurrence of an equal callback, if there is one.</summary>
    public void Unsubscribe(Action<T0, T1>? callback) => CallbackList.Remove(ref _eventDelegate, callback, _gate);

    public void Invoke(T0 arg0, T1 arg1)
    {
        var callbacks = Volatile.Read(ref _eventDelegate);
        if (callbacks is null)
            return;
        foreach (var callback in callbacks)
            callback(arg0, arg1);
    }
}
