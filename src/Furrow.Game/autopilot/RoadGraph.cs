using System.Numerics;
using Furrow.Game.Scenes.Layout;

namespace Furrow.Game.Autopilot;

/// <summary>
/// The world's roads as a graph: every road point is a node, consecutive points are joined, and points
/// of different roads that lie together are one node. The autopilot plans its way over it.
/// </summary>
public sealed class RoadGraph
{
    private const float MergeDistance = 1.5f;
    private readonly List<Vector2> _nodes = new();
    private readonly List<List<int>> _edges = new();

    public RoadGraph(IEnumerable<Road> roads)
    {
        foreach (var road in roads)
        {
            int previous = -1;
            foreach (var p in road.Points)
            {
                int node = NodeAt(new Vector2(p.X, p.Z));
                if (previous >= 0 && previous != node) Join(previous, node);
                previous = node;
            }
        }
        // A road that ends on the middle of another road's segment joins it there.
        for (int n = 0; n < _nodes.Count; n++)
        {
            if (_edges[n].Count != 1) continue;
            SplitSegmentUnder(n);
        }
    }

    public int NodeCount => _nodes.Count;
    public Vector2 Node(int i) => _nodes[i];
    public IReadOnlyList<int> Neighbours(int i) => _edges[i];

    private int NodeAt(Vector2 p)
    {
        for (int i = 0; i < _nodes.Count; i++)
            if (Vector2.Distance(_nodes[i], p) <= MergeDistance) return i;
        _nodes.Add(p);
        _edges.Add(new List<int>());
        return _nodes.Count - 1;
    }

    private void Join(int a, int b)
    {
        if (!_edges[a].Contains(b)) _edges[a].Add(b);
        if (!_edges[b].Contains(a)) _edges[b].Add(a);
    }

    private void Unjoin(int a, int b)
    {
        _edges[a].Remove(b);
        _edges[b].Remove(a);
    }

    private void SplitSegmentUnder(int n)
    {
        var p = _nodes[n];
        for (int a = 0; a < _nodes.Count; a++)
        {
            foreach (int b in _edges[a].ToArray())
            {
                if (b < a || a == n || b == n) continue;
                var closest = ClosestOnSegment(_nodes[a], _nodes[b], p);
                if (Vector2.Distance(closest, p) > MergeDistance) continue;
                Unjoin(a, b);
                Join(a, n);
                Join(n, b);
                return;
            }
        }
    }

    public static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-6f) return a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The node nearest to <paramref name="p"/>.</summary>
    public int Nearest(Vector2 p)
    {
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i < _nodes.Count; i++)
        {
            float d = Vector2.DistanceSquared(_nodes[i], p);
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }

    /// <summary>
    /// The road segment nearest to <paramref name="p"/>: its two nodes and the closest point on it.
    /// </summary>
    public (int A, int B, Vector2 Point, float Distance) NearestSegment(Vector2 p)
    {
        (int, int, Vector2, float) best = (0, 0, _nodes.Count > 0 ? _nodes[0] : p, float.MaxValue);
        for (int a = 0; a < _nodes.Count; a++)
            foreach (int b in _edges[a])
            {
                if (b < a) continue;
                var c = ClosestOnSegment(_nodes[a], _nodes[b], p);
                float d = Vector2.Distance(c, p);
                if (d < best.Item4) best = (a, b, c, d);
            }
        return best;
    }

    /// <summary>
    /// A way from <paramref name="from"/> to <paramref name="to"/>: onto the nearest road, along the roads, and off
    /// the road at the point nearest the goal. Shortest by distance (A*).
    /// </summary>
    public List<Vector2> Plan(Vector2 from, Vector2 to)
    {
        var start = NearestSegment(from);
        var goal = NearestSegment(to);
        var path = new List<Vector2> { from };
        // Both on the same segment, or the goal is closer than the road: go straight.
        if ((start.A == goal.A && start.B == goal.B) || Vector2.Distance(from, to) < start.Distance + goal.Distance)
        {
            if (start.A == goal.A && start.B == goal.B) { path.Add(start.Point); path.Add(goal.Point); }
            path.Add(to);
            return Tidy(path);
        }
        int n = _nodes.Count;
        // Two virtual nodes: the entry point on the start segment and the exit point on the goal segment.
        int s = n, g = n + 1;
        var pos = new Vector2[n + 2];
        for (int i = 0; i < n; i++) pos[i] = _nodes[i];
        pos[s] = start.Point;
        pos[g] = goal.Point;
        IEnumerable<int> Next(int i)
        {
            if (i == s) { yield return start.A; yield return start.B; yield break; }
            foreach (int j in _edges[i]) yield return j;
            if (i == goal.A || i == goal.B) yield return g;
        }
        var cost = new float[n + 2];
        var came = new int[n + 2];
        Array.Fill(cost, float.MaxValue);
        Array.Fill(came, -1);
        cost[s] = 0;
        var open = new PriorityQueue<int, float>();
        open.Enqueue(s, Vector2.Distance(pos[s], pos[g]));
        while (open.TryDequeue(out int cur, out _))
        {
            if (cur == g) break;
            foreach (int nb in Next(cur))
            {
                float c = cost[cur] + Vector2.Distance(pos[cur], pos[nb]);
                if (c >= cost[nb]) continue;
                cost[nb] = c;
                came[nb] = cur;
                open.Enqueue(nb, c + Vector2.Distance(pos[nb], pos[g]));
            }
        }
        var nodes = new List<Vector2>();
        for (int at = g; at != -1; at = came[at]) nodes.Add(pos[at]);
        if (came[g] == -1 && g != s) nodes = new List<Vector2> { pos[g], pos[s] };
        nodes.Reverse();
        path.AddRange(nodes);
        path.Add(to);
        return Tidy(path);
    }

    private static List<Vector2> Tidy(List<Vector2> path)
    {
        var tidy = new List<Vector2>(path.Count);
        foreach (var p in path)
            if (tidy.Count == 0 || Vector2.Distance(tidy[^1], p) > 0.5f) tidy.Add(p);
        return tidy;
    }
}
