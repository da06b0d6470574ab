using System.Collections;

namespace Slapfall.Engine;

/// <summary>
/// A read-only view of a list that a <c>foreach</c> walks with the list's own struct enumerator, so handing out a
/// list to read costs no garbage per walk (a plain <see cref="IReadOnlyList{T}"/> boxes its enumerator each time).
/// </summary>
public readonly struct ListView<T>(List<T> list) : IReadOnlyList<T>
{
    private readonly List<T> list = list ?? throw new ArgumentNullException(nameof(list));

    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
