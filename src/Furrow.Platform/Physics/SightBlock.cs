using System.Numerics;
using Furrow.Platform.Scene;

namespace Furrow.Platform.Physics;

/// <summary>
/// A box the cameras keep out of though nothing collides with it: a roof's overhang above the walls' collider, a
/// tree's crown over its trunk, a raised barrier arm. It turns and scales with its
/// object in full (not only its yaw, as colliders do), so a pitched-up arm blocks where it is drawn.
/// </summary>
public sealed class SightBlock : Component
{
    /// <summary>Centre and size in the object's local space.</summary>
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; }

    /// <summary>Follows a moving object (an arm, a vehicle's part); a still one's place is taken once, when shown.</summary>
    public bool Moves { get; set; }

    internal Vector3 SphereCentre;
    internal float SphereRadius;
    internal Matrix4x4 WorldToLocal;
    internal bool Placed;
    // Filing in the scene's grid of still blocks.
    internal bool Filed;
    internal int CellMinX, CellMaxX, CellMinZ, CellMaxZ;
    internal int Stamp;

    /// <summary>A block round all of <paramref name="parts"/>' boxes, as they are turned in the object's space.</summary>
    public static SightBlock Around(Looks.ShapePart[] parts, bool moves = false)
    {
        var (centre, size) = Looks.ShapeBounds.Of(parts);
        return new SightBlock { Center = centre, Size = size, Moves = moves };
    }

    /// <summary>A still block is placed where its object stands when first shown; one that moves is placed at every question.</summary>
    protected internal override void OnEnabled() { Placed = false; Scene.Physics.Sight.Add(this); }
    protected internal override void OnDisabled() => Scene.Physics.Sight.Remove(this);
    protected internal override void OnDestroyed() => Scene.Physics.Sight.Remove(this);

    internal void Place()
    {
        var m = Owner.LocalToWorld;
        Matrix4x4.Invert(m, out WorldToLocal);
        SphereCentre = Vector3.Transform(Center, m);
        var half = Size * 0.5f;
        // The far corner's reach, scaled as the object is.
        SphereRadius = Vector3.TransformNormal(half, m).Length();
        float alt = Vector3.TransformNormal(new Vector3(half.X, -half.Y, half.Z), m).Length();
        float alt2 = Vector3.TransformNormal(new Vector3(-half.X, half.Y, half.Z), m).Length();
        float alt3 = Vector3.TransformNormal(new Vector3(half.X, half.Y, -half.Z), m).Length();
        SphereRadius = MathF.Max(MathF.Max(SphereRadius, alt), MathF.Max(alt2, alt3));
        Placed = true;
    }
}

/// <summary>
/// The shown <see cref="SightBlock"/>s of a scene, asked along a camera's line of sight. Still blocks (roofs, crowns:
/// hundreds of them) are filed in a grid of ground cells when first asked about, so a line meets only those near
/// it; moving blocks are few and each is asked every time.
/// </summary>
public sealed class SightBlocks
{
    /// <summary>Edge of a grid cell, metres: a camera's line crosses a few.</summary>
    private const float CellSize = 16f;
    /// <summary>A line crossing more cells than this (a far reach) walks every block instead.</summary>
    private const int MaxCellsWalked = 256;

    private readonly List<SightBlock> _all = new();
    private readonly List<SightBlock> _moving = new();
    private readonly List<SightBlock> _unfiled = new();
    private readonly Dictionary<long, List<SightBlock>> _cells = new();
    private int _stamp;

    public int Count => _all.Count;

    internal void Add(SightBlock b)
    {
        if (_all.Contains(b)) return;
        _all.Add(b);
        if (b.Moves) _moving.Add(b);
        else _unfiled.Add(b);
    }

    internal void Remove(SightBlock b)
    {
        if (!SwapRemove(_all, b)) return;
        if (!SwapRemove(_moving, b) && !SwapRemove(_unfiled, b) && b.Filed)
        {
            for (int x = b.CellMinX; x <= b.CellMaxX; x++)
            for (int z = b.CellMinZ; z <= b.CellMaxZ; z++)
                if (_cells.TryGetValue(Key(x, z), out var list)) SwapRemove(list, b);
        }
        b.Filed = false;
    }

    internal void Clear()
    {
        _all.Clear();
        _moving.Clear();
        _unfiled.Clear();
        _cells.Clear();
    }

    /// <summary>The nearest block on the ray within <paramref name="maxDistance"/>, skipping <paramref name="ignore"/> and what is below it.</summary>
    public bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, out float distance, SceneObject? ignore)
    {
        FileNew();
        distance = maxDistance;
        bool found = false;
        _stamp++;
        for (int i = 0; i < _moving.Count; i++)
        {
            var b = _moving[i];
            b.Place();
            Test(b, origin, dir, ignore, ref distance, ref found);
        }
        var end = origin + dir * maxDistance;
        int x0 = Cell(MathF.Min(origin.X, end.X)), x1 = Cell(MathF.Max(origin.X, end.X));
        int z0 = Cell(MathF.Min(origin.Z, end.Z)), z1 = Cell(MathF.Max(origin.Z, end.Z));
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsWalked)
        {
            for (int i = 0; i < _all.Count; i++)
                if (!_all[i].Moves) Test(_all[i], origin, dir, ignore, ref distance, ref found);
            return found;
        }
        for (int x = x0; x <= x1; x++)
        for (int z = z0; z <= z1; z++)
        {
            if (!_cells.TryGetValue(Key(x, z), out var list)) continue;
            for (int i = 0; i < list.Count; i++) Test(list[i], origin, dir, ignore, ref distance, ref found);
        }
        return found;
    }

    /// <summary>Whether <paramref name="point"/> lies inside any shown block, skipping <paramref name="ignore"/>.</summary>
    public bool Contains(Vector3 point, SceneObject? ignore)
    {
        FileNew();
        for (int i = 0; i < _all.Count; i++)
        {
            var b = _all[i];
            if (b.Moves) b.Place();
            if (ignore is not null && IsSelfOrBelow(b.Owner, ignore)) continue;
            var p = Vector3.Transform(point, b.WorldToLocal) - b.Center;
            var h = b.Size * 0.5f;
            if (MathF.Abs(p.X) < h.X && MathF.Abs(p.Y) < h.Y && MathF.Abs(p.Z) < h.Z) return true;
        }
        return false;
    }

    /// <summary>Still blocks shown since the last question take their place and their cells.</summary>
    private void FileNew()
    {
        for (int i = 0; i < _unfiled.Count; i++)
        {
            var b = _unfiled[i];
            b.Place();
            b.CellMinX = Cell(b.SphereCentre.X - b.SphereRadius);
            b.CellMaxX = Cell(b.SphereCentre.X + b.SphereRadius);
            b.CellMinZ = Cell(b.SphereCentre.Z - b.SphereRadius);
            b.CellMaxZ = Cell(b.SphereCentre.Z + b.SphereRadius);
            for (int x = b.CellMinX; x <= b.CellMaxX; x++)
            for (int z = b.CellMinZ; z <= b.CellMaxZ; z++)
            {
                if (!_cells.TryGetValue(Key(x, z), out var list)) _cells[Key(x, z)] = list = new List<SightBlock>();
                list.Add(b);
            }
            b.Filed = true;
        }
        _unfiled.Clear();
    }

    private void Test(SightBlock b, Vector3 origin, Vector3 dir, SceneObject? ignore, ref float distance, ref bool found)
    {
        // A block filed in several cells is asked once per line.
        if (b.Stamp == _stamp) return;
        b.Stamp = _stamp;
        // Cheap reject: the ray's nearest approach to the block's bounding sphere.
        var to = b.SphereCentre - origin;
        float along = Math.Clamp(Vector3.Dot(to, dir), 0f, distance);
        if ((to - dir * along).LengthSquared() > b.SphereRadius * b.SphereRadius) return;
        if (ignore is not null && IsSelfOrBelow(b.Owner, ignore)) return;
        if (RayBox(b, origin, dir, distance, out float d)) { distance = d; found = true; }
    }

    private static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v, -1e6f, 1e6f) / CellSize);

    private static long Key(int x, int z) => ((long)x << 32) ^ (uint)z;

    private static bool SwapRemove(List<SightBlock> list, SightBlock b)
    {
        int i = list.IndexOf(b);
        if (i < 0) return false;
        list[i] = list[^1];
        list.RemoveAt(list.Count - 1);
        return true;
    }

    /// <summary>Slab test in the block's own space; the ray's parameter is the same there as in the world.</summary>
    private static bool RayBox(SightBlock b, Vector3 origin, Vector3 dir, float maxDistance, out float distance)
    {
        var o = Vector3.Transform(origin, b.WorldToLocal) - b.Center;
        var d = Vector3.TransformNormal(dir, b.WorldToLocal);
        var h = b.Size * 0.5f;
        distance = 0f;
        // Seen from inside (a head under a crown's box) the block hides nothing the camera could get clear of.
        if (MathF.Abs(o.X) < h.X && MathF.Abs(o.Y) < h.Y && MathF.Abs(o.Z) < h.Z) return false;
        float tMin = 0f, tMax = maxDistance;
        if (!Slab(o.X, d.X, h.X, ref tMin, ref tMax) || !Slab(o.Y, d.Y, h.Y, ref tMin, ref tMax) || !Slab(o.Z, d.Z, h.Z, ref tMin, ref tMax))
            return false;
        distance = tMin;
        return true;
    }

    private static bool Slab(float o, float d, float h, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(d) < 1e-9f) return MathF.Abs(o) <= h;
        float t1 = (-h - o) / d, t2 = (h - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }

    private static bool IsSelfOrBelow(SceneObject o, SceneObject root)
    {
        for (var at = o; at is not null; at = at.Parent)
            if (ReferenceEquals(at, root)) return true;
        return false;
    }
}
