using System.Collections;

namespace Quorvan.Engine;

/// <summary>
/// A read-only view of a node's children or components. Walked with foreach it hands out the list's own enumerator,
/// so the walks that every frame makes over the scene allocate nothing; it is a list for everything else.
/// </summary>
public readonly struct NodeList<T> : IReadOnlyList<T>
{
    private readonly List<T> _items;

    internal NodeList(List<T> items) => this._items = items;

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
