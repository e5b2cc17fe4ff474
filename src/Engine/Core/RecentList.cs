using System.Collections;

namespace DoodleArena.Engine;

/// The most recent items, oldest first, up to a fixed count: a record that a long session cannot grow
/// without end. Adding past the capacity drops the oldest item and allocates nothing.
public sealed class RecentList<T> : IReadOnlyList<T>
{
    readonly T[] items;
    int start, count;

    public RecentList(int capacity)
    {
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity));
        items = new T[capacity];
    }

    public int Count => count;
    /// Items added since the start, dropped ones included.
    public long Total { get; private set; }

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            return items[(start + index) % items.Length];
        }
    }

    public void Add(T item)
    {
        Total++;
        if (count < items.Length)
        {
            items[(start + count++) % items.Length] = item;
            return;
        }
        items[start] = item;
        start = (start + 1) % items.Length;
    }

    public void Clear()
    {
        Array.Clear(items);
        start = count = 0;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (int i = 0; i < count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
