namespace Quorvan.Engine.Widgets;

/// <summary>
/// The actions of a widget event, such as a button's click. Scenes add listeners; code may also replace the whole
/// event with a fresh one. When a widget raises it, each listener runs guarded: one that throws is logged with
/// the widget's path and the others still run.
/// </summary>
public sealed class UiAction
{
    private readonly List<Action> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs every listener; the first exception goes to the caller.</summary>
    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray())
        {
            listener();
        }
    }

    internal void Raise(Component owner, string what)
    {
        foreach (var listener in _listeners.ToArray())
        {
            owner.World.Ui.Guard(owner, what, listener);
        }
    }
}

/// <summary>A widget event with a value, such as a toggle's new state or an input field's text.</summary>
public sealed class UiAction<T>
{
    private readonly List<Action<T>> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in _listeners.ToArray())
        {
            listener(value);
        }
    }

    internal void Raise(Component owner, string what, T value)
    {
        foreach (var listener in _listeners.ToArray())
        {
            owner.World.Ui.Guard(owner, what, () => listener(value));
        }
    }
}
