/*
 * Reflects over a component type to find which frame callbacks it overrides, and caches the answer
 * as combined flags, so reflection is not repeated on later lookups.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quorvan.Engine;

/// <summary>The per-frame callbacks a component type can override.</summary>
[Flags]
internal enum FrameCallbacks : byte
{
    None = 0,
    FixedStep = 1,
    Update = 2,
    LateUpdate = 4,
}

/// <summary>Which frame callbacks a component type overrides, looked up once per type.</summary>
internal static class FrameCallbackTypes
{
    private static readonly ConcurrentDictionary<Type, FrameCallbacks> Known = new();

    /// <summary>
    /// TrailRenderer, overriding just LateUpdate, yields 4.
    /// </summary>
    public static FrameCallbacks Of(Type type) => Known.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Component.FixedStep)) ? FrameCallbacks.FixedStep : FrameCallbacks.None)
        | (Overrides(t, nameof(Component.Update)) ? FrameCallbacks.Update : FrameCallbacks.None)
        | (Overrides(t, nameof(Component.LateUpdate)) ? FrameCallbacks.LateUpdate : FrameCallbacks.None));

    /// <summary>
    /// The lookup finds the most derived declaration, so an override inherited from an intermediate
    /// base counts too; NonPublic is needed because the callbacks are protected internal.
    /// </summary>
    private static bool Overrides(Type type, string callback) =>
        type.GetMethod(callback, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?.DeclaringType != typeof(Component);
}
