namespace Ondrel.Messages;

/// <summary>
/// The subscriber list behind every <see cref="GameEvent"/> form. The list is never changed in place: a change builds
/// a new array under a short lock and installs it, so a raise reads one whole list without locking or allocating,
/// and concurrent changes never lose one another.
/// </summary>
internal static class CallbackList
{
    public static void Add<T>(ref T[]? list, T? callback, Lock gate) where T : Delegate
    {
        if (callback is null)
            return;
        lock (gate)
        {
            var old = list;
            T[] next = old is null ? [callback] : [.. old, callback];
            Volatile.Write(ref list, next);
        }
    }

    /// <summary>Removes the last equal callback: the same function on the same target.</summary>
    public static void Remove<T>(ref T[]? list, T? callback, Lock gate) where T : Delegate
    {
        if (callback is null)
            return;
        lock (gate)
        {
            var old = list;
            var index = old is null ? -1 : Array.LastIndexOf(old, callback);
            if (old is null || index < 0)
                return;
            T[]? next = null;
            if (old.Length > 1)
            {
                next = new T[old.Length - 1];
                Array.Copy(old, 0, next, 0, index);
                Array.Copy(old, index + 1, next, index, old.Length - index - 1);
            }
            Volatile.Write(ref list, next);
        }
    }

    public static void Clear<T>(ref T[]? list, Lock gate) where T : Delegate
    {
        lock (gate)
            Volatile.Write(ref list, null);
    }
}
