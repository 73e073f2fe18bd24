using System.Collections;

namespace HoleFeast.Engine.Core;

/// <summary>
/// A read-only view of a list the engine keeps (an object's children or components, the screen text areas). A <c>foreach</c> over it uses the
/// list's struct enumerator, so code that walks it every frame allocates nothing.
/// </summary>
public readonly struct ListView<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;
    public T this[int index] => list[index];
    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
