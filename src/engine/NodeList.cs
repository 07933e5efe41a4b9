using System.Collections;

namespace Quorvan.Engine;

/// <summary>
/// A read-only view of a node's children or components. Walked with foreach it hands out the list's own enumerator,
/// so the walks that every frame makes over the scene allocate nothing; it is a list for everything else.
/// </summary>
public readonly struct NodeList<T> : IReadOnlyList<T>
{
    private readonly List<T> items;

    internal NodeList(List<T> items) => this.items = items;

    public int Count => items.Count;

    public T this[int index] => items[index];

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
