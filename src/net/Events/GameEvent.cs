namespace Ondrel.Messages;

/// <summary>
/// A multicast notification whose callbacks take no argument. Callbacks run in subscription order on the raising
/// thread; a failing callback ends the raise and passes its failure to the raiser, and the list stays as it was.
/// Changes made during a raise count from the next one.
/// </summary>
public class GameEvent
{
    readonly Lock _gate = new();
    Action[]? _eventDelegate;

    /// <summary>Appends the callback; the same callback twice is called twice. An absent one is ignored.</summary>
    public void Subscribe(Action? callback) => CallbackList.Add(ref _eventDelegate, callback, _gate);

    /// <summary>Removes the last occurrence of an equal callback, if there is one.</summary>
    public void Unsubscribe(Action? callback) => CallbackList.Remove(ref _eventDelegate, callback, _gate);

    public void Invoke()
    {
        var callbacks = Volatile.Read(ref _eventDelegate);
        if (callbacks is null)
            return;
        foreach (var callback in callbacks)
            callback();
    }

    public void Clear() => CallbackList.Clear(ref _eventDelegate, _gate);
}
