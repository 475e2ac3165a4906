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

    /// <summary>A block round all of <paramref name="parts"/>' boxes, as they are turned in the object's space.</summary>
    public static SightBlock Around(Looks.ShapePart[] parts, bool moves = false)
    {
        var (centre, size) = Looks.ShapeBounds.Of(parts);
        return new SightBlock { Center = centre, Size = size, Moves = moves };
    }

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

/// <summary>The shown <see cref="SightBlock"/>s of a scene, asked along a camera's line of sight.</summary>
public sealed class SightBlocks
{
    private readonly List<SightBlock> _blocks = new();

    public int Count => _blocks.Count;

    internal void Add(SightBlock b)
    {
        if (!_blocks.Contains(b)) _blocks.Add(b);
    }

    internal void Remove(SightBlock b)
    {
        int i = _blocks.IndexOf(b);
        if (i < 0) return;
        _blocks[i] = _blocks[^1];
        _blocks.RemoveAt(_blocks.Count - 1);
    }

    internal void Clear() => _blocks.Clear();

    /// <summary>The nearest block on the ray within <paramref name="maxDistance"/>, skipping <paramref name="ignore"/> and what is below it.</summary>
    public bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, out float distance, SceneObject? ignore)
    {
        distance = maxDistance;
        bool found = false;
        for (int i = 0; i < _blocks.Count; i++)
        {
            var b = _blocks[i];
            if (b.Moves || !b.Placed) b.Place();
            // Cheap reject: the ray's nearest approach to the block's bounding sphere.
            var to = b.SphereCentre - origin;
            float along = Math.Clamp(Vector3.Dot(to, dir), 0f, distance);
            if ((to - dir * along).LengthSquared() > b.SphereRadius * b.SphereRadius) continue;
            if (ignore is not null && IsSelfOrBelow(b.Owner, ignore)) continue;
            if (RayBox(b, origin, dir, distance, out float d)) { distance = d; found = true; }
        }
        return found;
    }

    /// <summary>Whether <paramref name="point"/> lies inside any shown block, skipping <paramref name="ignore"/>.</summary>
    public bool Contains(Vector3 point, SceneObject? ignore)
    {
        for (int i = 0; i < _blocks.Count; i++)
        {
            var b = _blocks[i];
            if (b.Moves || !b.Placed) b.Place();
            if (ignore is not null && IsSelfOrBelow(b.Owner, ignore)) continue;
            var p = Vector3.Transform(point, b.WorldToLocal) - b.Center;
            var h = b.Size * 0.5f;
            if (MathF.Abs(p.X) < h.X && MathF.Abs(p.Y) < h.Y && MathF.Abs(p.Z) < h.Z) return true;
        }
        return false;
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
