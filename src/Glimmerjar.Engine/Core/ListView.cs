using System.Collections;

namespace Glimmerjar.Engine.Core;

/// <summary>
/// A read-only window on a list that walks without allocating: <c>foreach</c> over it uses the
/// list's own struct enumerator, where one over <see cref="IReadOnlyList{T}"/> boxes one per walk,
/// and the draw, hook and tween walks visit every object's components and children.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> list;

    public ListView(List<T> list) => this.list = list;

    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
