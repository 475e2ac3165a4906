namespace Furrow.Platform.Physics;

/// <summary>
/// The lists of a uniform ground grid's cells, by cell: an item is filed in every cell of a range. Emptied lists are
/// kept for reuse, so filing allocates nothing once the grid has seen its busiest moment.
/// </summary>
internal sealed class CellLists<T>
{
    private readonly Dictionary<long, List<T>> _cells = new();
    private readonly Stack<List<T>> _spare = new();
    private readonly int _firstCapacity;

    public CellLists(int firstCapacity) => _firstCapacity = firstCapacity;

    public int CellCount => _cells.Count;
    public Dictionary<long, List<T>>.ValueCollection Lists => _cells.Values;

    public void File(T item, CellRange cells)
    {
        for (int z = cells.MinZ; z <= cells.MaxZ; z++)
        for (int x = cells.MinX; x <= cells.MaxX; x++)
        {
            long key = Key(x, z);
            if (!_cells.TryGetValue(key, out var list))
            {
                list = _spare.Count > 0 ? _spare.Pop() : new List<T>(_firstCapacity);
                _cells.Add(key, list);
            }
            list.Add(item);
        }
    }

    public void Unfile(T item, CellRange cells)
    {
        for (int z = cells.MinZ; z <= cells.MaxZ; z++)
        for (int x = cells.MinX; x <= cells.MaxX; x++)
            if (_cells.TryGetValue(Key(x, z), out var list)) list.Remove(item);
    }

    public bool TryGet(int x, int z, out List<T> list) => _cells.TryGetValue(Key(x, z), out list!);

    /// <summary>Makes room for <paramref name="cells"/> cells in all and keeps <paramref name="lists"/> spare lists ready.</summary>
    public int Reserve(int cells, int lists, int listCapacity)
    {
        while (_spare.Count < lists) _spare.Push(new List<T>(listCapacity));
        return _cells.EnsureCapacity(cells);
    }

    /// <summary>Empties every cell, keeping the cells themselves.</summary>
    public void ClearLists()
    {
        foreach (var list in _cells.Values) list.Clear();
    }

    /// <summary>Forgets every cell, keeping the lists for reuse.</summary>
    public void Recycle()
    {
        foreach (var list in _cells.Values)
        {
            list.Clear();
            _spare.Push(list);
        }
        _cells.Clear();
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
