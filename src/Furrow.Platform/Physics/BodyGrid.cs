namespace Furrow.Platform.Physics;

/// <summary>
/// Uniform grid over the ground plane for the colliders that move with bodies, by their index in the world's list
/// of body colliders. Filed afresh each step once the bodies have moved, and re-filed when a push moves one, so a
/// query finds every body collider whose footprint bounds may touch the query's. Queries answer in index order, so
/// callers test candidates in the same order as a walk of the whole list would.
/// Cell lists are kept and reused, so filing allocates nothing once the grid has seen its busiest step.
/// </summary>
internal sealed class BodyGrid
{
    /// <summary>A collider covering more cells than this is kept in a short list that every query returns.</summary>
    private const int MaxCellsPerCollider = 64;

    private readonly CellLists<int> _cells = new(8);
    private readonly List<int> _big = new();
    private CellRange[] _ranges = new CellRange[16];
    private bool[] _inBig = new bool[16];
    private int[] _stamps = new int[16];
    private int _count;
    private int _stamp;

    public BodyGrid(float cellSize) => CellSize = cellSize;

    public float CellSize { get; }

    /// <summary>Files every collider of <paramref name="colliders"/> by its current shape, forgetting the last filing.</summary>
    public void Rebuild(List<Collider> colliders)
    {
        _cells.Recycle();
        _big.Clear();
        _count = colliders.Count;
        if (_ranges.Length < _count)
        {
            int size = Math.Max(_count, _ranges.Length * 2);
            _ranges = new CellRange[size];
            _inBig = new bool[size];
            _stamps = new int[size];
        }
        for (int i = 0; i < _count; i++) File(i, colliders[i].Shape);
    }

    /// <summary>Files collider <paramref name="index"/> again after its shape changed.</summary>
    public void Refile(int index, in WorldShape shape)
    {
        var cells = CellsOf(shape);
        if (cells.Equals(_ranges[index]) && !_inBig[index]) return;
        Unfile(index);
        File(index, shape);
    }

    /// <summary>Every filed collider whose cells touch the bounds, each once, in ascending index order.</summary>
    public void Query(float minX, float minZ, float maxX, float maxZ, List<int> results)
    {
        results.Clear();
        var range = Range(minX, minZ, maxX, maxZ);
        if (range.Count > MaxCellsPerCollider * 4)
        {
            // A query this wide is cheaper answered with everything.
            for (int i = 0; i < _count; i++) results.Add(i);
            return;
        }
        int stamp = ++_stamp;
        for (int i = 0; i < _big.Count; i++)
        {
            _stamps[_big[i]] = stamp;
            results.Add(_big[i]);
        }
        for (int z = range.MinZ; z <= range.MaxZ; z++)
        for (int x = range.MinX; x <= range.MaxX; x++)
        {
            if (!_cells.TryGet(x, z, out var list)) continue;
            for (int i = 0; i < list.Count; i++)
            {
                int c = list[i];
                if (_stamps[c] == stamp) continue;
                _stamps[c] = stamp;
                results.Add(c);
            }
        }
        results.Sort();
    }

    private void File(int index, in WorldShape shape)
    {
        var cells = CellsOf(shape);
        _ranges[index] = cells;
        if (cells.Count > MaxCellsPerCollider)
        {
            _inBig[index] = true;
            _big.Add(index);
            return;
        }
        _inBig[index] = false;
        _cells.File(index, cells);
    }

    private void Unfile(int index)
    {
        if (_inBig[index])
        {
            _big.Remove(index);
            _inBig[index] = false;
            return;
        }
        _cells.Unfile(index, _ranges[index]);
    }

    private CellRange CellsOf(in WorldShape s) => Range(s.Min.X, s.Min.Y, s.Max.X, s.Max.Y);

    private CellRange Range(float minX, float minZ, float maxX, float maxZ) => CellRange.Covering(minX, minZ, maxX, maxZ, CellSize);
}
