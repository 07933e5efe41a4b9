namespace Kestrum.Services;

/// <summary>A report of an outside service. Adding a handler that is already there adds nothing.</summary>
public sealed class ReportEvent
{
    readonly List<Action> _handlers = [];

    public int Count => _handlers.Count;

    public void Add(Action handler)
    {
        if (!_handlers.Contains(handler))
            _handlers.Add(handler);
    }

    public void Remove(Action handler) => _handlers.Remove(handler);

    public void Raise()
    {
        foreach (var handler in _handlers.ToArray())
            handler();
    }
}

/// <summary>A report with a value. Adding a handler that is already there adds nothing.</summary>
public sealed class ReportEvent<T>
{
    readonly List<Action<T>> _handlers = [];

    public int Count => _handlers.Count;

    public void Add(Action<T> handler)
    {
        if (!_handlers.Contains(handler))
            _handlers.Add(handler);
    }

    public void Remove(Action<T> handler) => _handlers.Remove(handler);

    public void Raise(T value)
    {
        foreach (var handler in _handlers.ToArray())
            handler(value);
    }
}
