/*
 * Copying runs in two passes over the source subtree. The first builds the whole new tree, with
 * nodes, transforms and bare components, and records each original beside its copy in a map. The
 * second fills the fields of the new components, swapping references through that map. Filling
 * waits for the full map because a field may refer to a node that comes later in the walk. The
 * field list of each component type is worked out once by reflection and shared by later copies.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Quorvan.Engine.Templates;

/// <summary>
/// Copies a node with its subtree. Each component is made anew (so its field initialisers run) and then takes
/// every field of its original, except those marked <see cref="NotCopiedAttribute"/> and delegates. A reference to
/// a node, transform or component inside the copied subtree points at its copy; one outside stays as it was.
/// Arrays, lists and dictionaries are copied element by element, with the same rule; other objects are shared.
/// </summary>
public static class NodeCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static SceneNode Copy(SceneNode source)
    {
        // Keys match by identity, so a component type that overrides Equals cannot be mistaken for
        // another.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var copy = CopyTree(source, map, pairs);
        foreach (var (from, to) in pairs)
        {
            foreach (var field in FieldsOf(from.GetType()))
            {
                field.SetValue(to, Remap(field.GetValue(from), map));
            }
            to.SetEnabledSilently(from.Enabled);
        }
        return copy;
    }

    private static SceneNode CopyTree(SceneNode source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new SceneNode(source.Name);
        copy.CopyStateFrom(source);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            // Dead components and children get no map entry, so a reference to one still points at
            // the original.
            if (!component.IsAlive)
            {
                continue;
            }
            var fresh = Create(component.GetType());
            fresh.SetEnabledSilently(component.Enabled);
            map[component] = fresh;
            pairs.Add((component, fresh));
            // The copy has no world yet, so adding only binds the component; nothing wakes before
            // its fields are filled.
            copy.Add(fresh);
        }
        foreach (var child in source.Children)
        {
            if (child.IsAlive)
            {
                copy.AddChild(CopyTree(child, map, pairs));
            }
        }
        return copy;
    }

    private static Component Create(Type type)
    {
        try
        {
            // Non-public constructors are accepted too.
            return (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            throw new InvalidOperationException($"{type.Name} has no constructor without arguments, so it cannot be copied");
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null or string:
                return value;
            case SceneNode or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                {
                    // With a child node A inside the subtree and B outside, [A, B] becomes [copy
                    // of A, B].
                    var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (var i = 0; i < array.Length; i++)
                    {
                        copy.SetValue(Remap(array.GetValue(i), map), i);
                    }
                    return copy;
                }
            // Only List itself matches; a class derived from it falls to the default case and
            // stays shared.
            case IList list when value.GetType().IsGenericType
                && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list)
                    {
                        copy.Add(Remap(item, map));
                    }
                    return copy;
                }
            case IDictionary dictionary when value.GetType().IsGenericType
                && value.GetType().GetGenericTypeDefinition() == typeof(Dictionary<,>):
                {
                    var copy = (IDictionary)Activator.CreateInstance(value.GetType())!;
                    foreach (DictionaryEntry entry in dictionary)
                    {
                        // Keys are remapped as well, so a table keyed by nodes of the subtree is
                        // keyed by their copies.
                        copy[Remap(entry.Key, map)!] = Remap(entry.Value, map);
                    }
                    return copy;
                }
            default:
                return value;
        }
    }

    /// <summary>The copied fields of a component type, from the type itself down to (not including) the base.</summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection on a derived type leaves out the private fields of its bases, so each level
        // is read by itself, with DeclaredOnly keeping inherited fields from appearing twice. For
        // B : A : Component this gives the fields of B, then those of A.
        for (var level = t; level is not null && level != typeof(Component); level = level.BaseType)
        {
            foreach (var field in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
                | BindingFlags.DeclaredOnly))
            {
                // A skipped field keeps what the constructor gave it, so event subscribers of the
                // original are not carried over.
                if (field.IsDefined(typeof(NotCopiedAttribute)) || typeof(Delegate).IsAssignableFrom(field.FieldType))
                {
                    continue;
                }
                fields.Add(field);
            }
        }
        return [.. fields];
    });
}
