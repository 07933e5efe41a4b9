using System.Runtime.CompilerServices;

namespace Quorvan.Engine;

/// <summary>
/// One value a world, behind a process-wide entry point that has no component at hand. Inside a world's flow of
/// control (<see cref="World.Current"/>) only that world's value answers, so worlds can run side by side; outside
/// any world the value set last answers, so a program with one world sees one value everywhere. A world that is
/// gone takes its value with it.
/// </summary>
public sealed class WorldLocal<T>
    where T : class
{
    private readonly ConditionalWeakTable<World, T> _values = new();
    private readonly Lock _gate = new();
    private T? _last;

    /// <summary>The running world's value, or outside any world the value set last; none when there is none.</summary>
    public T? Value => World.Current is { } world ? Of(world) : Volatile.Read(ref _last);

    /// <summary>The value of <paramref name="world"/>, or none.</summary>
    public T? Of(World world) => _values.TryGetValue(world, out var value) ? value : null;

    /// <summary>The running world's value, made by <paramref name="make"/> (given the world, or none) when missing.</summary>
    public T GetOrAdd(Func<World?, T> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        if (Value is { } existing)
            return existing;
        lock (_gate)
        {
            var world = World.Current;
            if ((world is null ? _last : Of(world)) is { } made)
                return made;
            var value = make(world);
            Store(world, value);
            return value;
        }
    }

    /// <summary>Makes <paramref name="value"/> the running world's value (outside any world, the outside value).</summary>
    public void Set(T value) => Set(World.Current, value);

    /// <summary>Makes <paramref name="value"/> the value of <paramref name="world"/>, or with none the outside value.</summary>
    public void Set(World? world, T value)
    {
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
            Store(world, value);
    }

    /// <summary>Forgets the running world's value (outside any world, the outside value).</summary>
    public void Clear()
    {
        lock (_gate)
        {
            var world = World.Current;
            var value = world is null ? _last : Of(world);
            if (world is not null)
                _values.Remove(world);
            if (ReferenceEquals(_last, value))
                _last = null;
        }
    }

    /// <summary>Forgets <paramref name="value"/> wherever <paramref name="world"/> holds it; another value stays.</summary>
    public void Remove(World world, T value)
    {
        ArgumentNullException.ThrowIfNull(world);
        lock (_gate)
        {
            if (ReferenceEquals(Of(world), value))
                _values.Remove(world);
            if (ReferenceEquals(_last, value))
                _last = null;
        }
    }

    private void Store(World? world, T value)
    {
        if (world is not null)
            _values.AddOrUpdate(world, value);
        Volatile.Write(ref _last, value);
    }
}
