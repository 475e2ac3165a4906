namespace Furrow.Platform.Physics;

/// <summary>
/// Uniform grid over the ground plane holding the colliders that have no body. A collider is filed in every cell
/// its footprint bounds touch; one too big for the grid goes in a short list tested against everything.
/// Cell lists are kept once made, so re-filing a moving collider allocates nothing.
/// </summary>
internal sealed class StaticGrid
{
    /// <summary>A collider covering more cells than this is kept in the big list instead.</summary>
    private const int MaxCellsPerCollider = 64;

    /// <summary>Cells made ready ahead of need at a bulk filing, so showing a collider in new cells later allocates nothing.</summary>
    private const int SpareCells = 256;

    /// <summary>Colliders a cell can take beyond those it holds at a bulk filing before its list must grow.</summary>
    private const int CellRoom = 8;

    private readonly CellLists<Collider> _cells = new(4);
    private int _reservedCells;
    private readonly List<Collider> _big = new();
    private readonly List<Collider> _all = new();
    private int _stamp;

    public StaticGrid(float cellSize) => CellSize = cellSize;

    /// <summary>Cell edge length in world units.</summary>
    public float CellSize { get; private set; }

    public int Count => _all.Count;
    public IReadOnlyList<Collider> All => _all;

    public void Add(Collider c)
    {
        c.SlotIndex = _all.Count;
        _all.Add(c);
        File(c);
    }

    public void Remove(Collider c)
    {
        Unfile(c);
        int last = _all.Count - 1;
        var moved = _all[last];
        _all[c.SlotIndex] = moved;
        moved.SlotIndex = c.SlotIndex;
        _all.RemoveAt(last);
    }

    /// <summary>Files <paramref name="c"/> again after its shape changed; nothing happens if it stays in the same cells.</summary>
    public void Refile(Collider c)
    {
        var cells = CellsOf(c.Shape);
        if (cells.Equals(c.Cells) && !c.InBigList) return;
        Unfile(c);
        File(c);
    }

    /// <summary>
    /// Makes room for <see cref="SpareCells"/> more cells than are in use and <see cref="CellRoom"/> more colliders
    /// in each: called after a bulk filing (a scene's first step), so colliders shown later take ready lists.
    /// </summary>
    public void Reserve()
    {
        int wanted = _cells.CellCount + SpareCells > _reservedCells ? _cells.CellCount + 2 * SpareCells : 0;
        int reserved = _cells.Reserve(wanted, SpareCells, CellRoom);
        if (wanted > 0) _reservedCells = reserved;
        // Cells in use get room too: a checkpoint shown over the field joins lists already full of tiles.
        foreach (var list in _cells.Lists)
            if (list.Capacity < list.Count + CellRoom) list.Capacity = list.Count + CellRoom;
    }

    public void Rebuild(float cellSize)
    {
        for (int i = 0; i < _all.Count; i++) Unfile(_all[i]);
        CellSize = cellSize;
        for (int i = 0; i < _all.Count; i++) File(_all[i]);
    }

    public void Clear()
    {
        _cells.ClearLists();
        _big.Clear();
        _all.Clear();
    }

    /// <summary>
    /// Adds to <paramref name="results"/> every filed collider whose cells touch the bounds, each once.
    /// The caller still tests the shapes.
    /// </summary>
    public void Query(float minX, float minZ, float maxX, float maxZ, List<Collider> results)
    {
        int stamp = ++_stamp;
        for (int i = 0; i < _big.Count; i++)
        {
            var c = _big[i];
            c.QueryStamp = stamp;
            results.Add(c);
        }
        var range = Range(minX, minZ, maxX, maxZ);
        if (range.Count > MaxCellsPerCollider * 4)
        {
            // A huge query (a long ray): every collider is cheaper than walking the cells.
            for (int i = 0; i < _all.Count; i++)
                if (_all[i].QueryStamp != stamp) results.Add(_all[i]);
            return;
        }
        for (int z = range.MinZ; z <= range.MaxZ; z++)
        for (int x = range.MinX; x <= range.MaxX; x++)
        {
            if (!_cells.TryGet(x, z, out var list)) continue;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.QueryStamp == stamp) continue;
                c.QueryStamp = stamp;
                results.Add(c);
            }
        }
    }

    private void File(Collider c)
    {
        var cells = CellsOf(c.Shape);
        c.Cells = cells;
        if (cells.Count > MaxCellsPerCollider)
        {
            c.InBigList = true;
            _big.Add(c);
            return;
        }
        c.InBigList = false;
        _cells.File(c, cells);
    }

    private void Unfile(Collider c)
    {
        if (c.InBigList)
        {
            _big.Remove(c);
            c.InBigList = false;
            return;
        }
        _cells.Unfile(c, c.Cells);
    }

    private CellRange CellsOf(in WorldShape s) => Range(s.Min.X, s.Min.Y, s.Max.X, s.Max.Y);

    private CellRange Range(float minX, float minZ, float maxX, float maxZ) => CellRange.Covering(minX, minZ, maxX, maxZ, CellSize);
}

/// <summary>Inclusive range of grid cells.</summary>
internal readonly record struct CellRange(int MinX, int MinZ, int MaxX, int MaxZ)
{
    public long Count => (long)(MaxX - MinX + 1) * (MaxZ - MinZ + 1);

    /// <summary>The cells of <paramref name="cellSize"/> that bounds in the ground plane touch.</summary>
    public static CellRange Covering(float minX, float minZ, float maxX, float maxZ, float cellSize)
    {
        float inv = 1f / cellSize;
        return new CellRange(Cell(minX * inv), Cell(minZ * inv), Cell(maxX * inv), Cell(maxZ * inv));
    }

    /// <summary>NaN goes to cell 0 and the far distance is clamped, so no bounds can overflow a range.</summary>
    private static int Cell(float v)
    {
        if (float.IsNaN(v)) return 0;
        return (int)Math.Clamp(MathF.Floor(v), -1_000_000f, 1_000_000f);
    }
}
