using System.Collections;

namespace Furrow.Platform.Services;

/// <summary>
/// The latest entries of a record kept for tests and diagnosis (advert requests, sounds played): once it holds
/// <see cref="Capacity"/> entries the older half goes, so a session of thousands of levels keeps its memory flat.
/// The storage is allocated once, at full size.
/// </summary>
public sealed class RecentHistory<T> : IReadOnlyList<T>
{
    private readonly List<T> _items;

    public RecentHistory(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 2);
        Capacity = capacity;
        _items = new List<T>(capacity);
    }

    /// <summary>Entries kept at most.</summary>
    public int Capacity { get; }

    /// <summary>Entries added since the start or the last <see cref="Clear"/>, including those that were dropped.</summary>
    public long TotalAdded { get; private set; }

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public void Add(T item)
    {
        if (_items.Count == Capacity) _items.RemoveRange(0, Capacity / 2);
        _items.Add(item);
        TotalAdded++;
    }

    public void Clear()
    {
        _items.Clear();
        TotalAdded = 0;
    }

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
