/*
 * Tests boxes and upright cylinders, turned only in the ground plane, for overlap and for ray
 * entry. Footprints are worked in 2D, with world X and Z held in a Vector2's X and Y, while height
 * stays a separate interval from YMin to YMax. Penetration chooses a routine by the two kinds, and
 * Overlap runs it only after a bounds check passes. Ray goes either to RayBox, which narrows one
 * entry and exit range slab by slab, or to RayCylinder, which tries the side wall and then a cap.
 */
using System.Numerics;

namespace Furrow.Platform.Physics;

/// <summary>Overlap and push-out tests between footprints (separating axes in the ground plane) plus height intervals.</summary>
internal static class ShapeTests
{
    /// <summary>
    /// How deep <paramref name="a"/> sits in <paramref name="b"/> in the ground plane (negative: the gap between them),
    /// the unit direction that pushes <paramref name="a"/> out, and the overlap of their height intervals.
    /// </summary>
    public static void Penetration(in WorldShape a, in WorldShape b, out Vector2 normal, out float depth, out float heightOverlap)
    {
        // The shorter of the two vertical ways out, not the shared length: a at 0..10 round b at
        // 4..5 gives min(6, 5) = 5. A negative value is the vertical gap.
        heightOverlap = MathF.Min(a.YMax - b.YMin, b.YMax - a.YMin);
        if (a.Kind == ShapeKind.Circle)
        {
            if (b.Kind == ShapeKind.Circle) CircleCircle(a, b, out normal, out depth);
            else CircleBox(a, b, out normal, out depth);
        }
        else if (b.Kind == ShapeKind.Circle)
        {
            // The arguments are swapped, so the normal comes back pushing b. It is negated to push
            // a, while depth is the same either way.
            CircleBox(b, a, out normal, out depth);
            normal = -normal;
        }
        else BoxBox(a, b, out normal, out depth);
    }

    /// <summary>True when the shapes overlap, or come within <paramref name="margin"/> of each other.</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b, float margin)
    {
        if (!a.BoundsOverlap(b, margin)) return false;
        Penetration(a, b, out _, out float depth, out float height);
        // Both values go negative across a gap, so a margin of 0.1 accepts a gap of 0.05. With
        // margin 0, shapes that only touch do not count.
        return depth > -margin && height > -margin;
    }

    private static void CircleCircle(in WorldShape a, in WorldShape b, out Vector2 normal, out float depth)
    {
        var d = a.Center - b.Center;
        float dist = d.Length();
        // Coinciding centres give no direction, so a fixed unit axis stands in and avoids dividing
        // by zero.
        normal = dist > 1e-6f ? d / dist : Vector2.UnitX;
        depth = a.Half.X + b.Half.X - dist;
    }

    /// <summary>Normal pushes the circle away from the box.</summary>
    private static void CircleBox(in WorldShape circle, in WorldShape box, out Vector2 normal, out float depth)
    {
        var d = circle.Center - box.Center;
        float lx = Vector2.Dot(d, box.AxisX), lz = Vector2.Dot(d, box.AxisZ);
        // Half.X holds a circle's radius; for a box, Half.Y is the extent along AxisZ.
        float hx = box.Half.X, hz = box.Half.Y, r = circle.Half.X;
        if (MathF.Abs(lx) <= hx && MathF.Abs(lz) <= hz)
        {
            // Centre inside the box: leave by the nearest face.
            float ox = hx - MathF.Abs(lx), oz = hz - MathF.Abs(lz);
            // The radius is added so the whole circle clears the face: hx = 2, lx = 1.5, r = 0.5
            // gives depth 0.5 + 0.5 = 1.
            if (ox < oz) { normal = box.AxisX * Sign(lx); depth = ox + r; }
            else { normal = box.AxisZ * Sign(lz); depth = oz + r; }
            return;
        }
        // Offset from the box's nearest point, zero on an axis where the centre is within the
        // extent. With half extents 2 and 1, a centre at (5, 5) gives (3, 4) and a gap of 5.
        float gx = lx - Math.Clamp(lx, -hx, hx), gz = lz - Math.Clamp(lz, -hz, hz);
        float gap = MathF.Sqrt(gx * gx + gz * gz);
        normal = (box.AxisX * gx + box.AxisZ * gz) / gap;
        depth = r - gap;
    }

    private static void BoxBox(in WorldShape a, in WorldShape b, out Vector2 normal, out float depth)
    {
        var d = a.Center - b.Center;
        depth = float.MaxValue;
        normal = Vector2.UnitX;
        // Opposite faces share an axis, so two per box are enough. On equal overlaps the earlier
        // axis keeps the normal.
        TryAxis(a.AxisX, a, b, d, ref normal, ref depth);
        TryAxis(a.AxisZ, a, b, d, ref normal, ref depth);
        TryAxis(b.AxisX, a, b, d, ref normal, ref depth);
        TryAxis(b.AxisZ, a, b, d, ref normal, ref depth);
    }

    private static void TryAxis(Vector2 axis, in WorldShape a, in WorldShape b, Vector2 d, ref Vector2 normal, ref float depth)
    {
        float ra = Reach(a, axis), rb = Reach(b, axis);
        float dist = Vector2.Dot(d, axis);
        float overlap = ra + rb - MathF.Abs(dist);
        // Separated axes are not an early exit: the smallest overlap wins, so depth ends as the
        // widest gap found, negated.
        if (overlap < depth)
        {
            depth = overlap;
            normal = axis * Sign(dist);
        }
    }

    /// <summary>How far a footprint reaches from its centre along a unit axis in the ground plane.</summary>
    public static float Reach(in WorldShape s, Vector2 axis) =>
        s.Kind == ShapeKind.Box
            ? s.Half.X * MathF.Abs(Vector2.Dot(s.AxisX, axis)) + s.Half.Y * MathF.Abs(Vector2.Dot(s.AxisZ, axis))
            : s.Half.X;

    /// <summary>
    /// Zero counts as positive, so a normal keeps its unit length when centres line up.
    /// </summary>
    private static float Sign(float v) => v < 0f ? -1f : 1f;

    // ---- rays ----

    /// <summary>Distance along a unit ray to where it enters the shape; false if it misses or starts inside.</summary>
    public static bool Ray(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        return s.Kind == ShapeKind.Box
            ? RayBox(s, origin, dir, maxDistance, out distance, out normal)
            : RayCylinder(s, origin, dir, maxDistance, out distance, out normal);
    }

    private static bool RayBox(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        var p = new Vector2(origin.X, origin.Z) - s.Center;
        var v = new Vector2(dir.X, dir.Z);
        float yMid = (s.YMin + s.YMax) * 0.5f, hy = (s.YMax - s.YMin) * 0.5f;
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        int axis = -1;
        float side = 0f;
        // The indices 0, 1 and 2 must match the switch below. A negative tEnter means the ray
        // starts inside or the box is behind; it also rejects the case where no slab set an axis.
        if (!Slab(Vector2.Dot(p, s.AxisX), Vector2.Dot(v, s.AxisX), s.Half.X, 0, ref tEnter, ref tExit, ref axis, ref side) ||
            !Slab(origin.Y - yMid, dir.Y, hy, 1, ref tEnter, ref tExit, ref axis, ref side) ||
            !Slab(Vector2.Dot(p, s.AxisZ), Vector2.Dot(v, s.AxisZ), s.Half.Y, 2, ref tEnter, ref tExit, ref axis, ref side) ||
            tEnter < 0f || tEnter > maxDistance || tEnter > tExit)
        {
            distance = 0f;
            normal = default;
            return false;
        }
        distance = tEnter;
        normal = axis switch
        {
            0 => new Vector3(s.AxisX.X, 0f, s.AxisX.Y) * side,
            1 => new Vector3(0f, side, 0f),
            _ => new Vector3(s.AxisZ.X, 0f, s.AxisZ.Y) * side,
        };
        return true;
    }

    /// <summary>Clips the ray against one slab; <paramref name="side"/> is the sign of the entered face's normal.</summary>
    private static bool Slab(float p, float v, float half, int index, ref float tEnter, ref float tExit, ref int axis, ref float side)
    {
        // A ray parallel to the slab would divide by about zero. It leaves the range alone and
        // passes only if it starts between the faces.
        if (MathF.Abs(v) < 1e-9f) return p >= -half && p <= half;
        float t1 = (-half - p) / v, t2 = (half - p) / v;
        float s = -1f;
        if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
        // The latest entry is where the ray is inside every slab so far, so that face gives the
        // normal. For half = 1, p = 3, v = -1 the times swap to 2 and 4, with side +1.
        if (t1 > tEnter) { tEnter = t1; axis = index; side = s; }
        if (t2 < tExit) tExit = t2;
        return tEnter <= tExit;
    }

    private static bool RayCylinder(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        var p = new Vector2(origin.X, origin.Z) - s.Center;
        var v = new Vector2(dir.X, dir.Z);
        float r = s.Half.X;
        distance = float.MaxValue;
        normal = default;
        bool insideFootprint = p.LengthSquared() <= r * r;
        if (insideFootprint && origin.Y >= s.YMin && origin.Y <= s.YMax) return false;

        float a = v.LengthSquared();
        // A vertical ray cannot cross the wall, and one starting over or under the footprint can
        // enter only through a cap.
        if (a > 1e-12f && !insideFootprint)
        {
            float b = Vector2.Dot(p, v), c = p.LengthSquared() - r * r;
            float disc = b * b - a * c;
            if (disc >= 0f)
            {
                // The smaller root is the entry: p = (-5, 0), v = (1, 0), r = 3 gives b = -5, c =
                // 16, disc = 9 and t = 2.
                float t = (-b - MathF.Sqrt(disc)) / a;
                float y = origin.Y + dir.Y * t;
                if (t >= 0f && y >= s.YMin && y <= s.YMax)
                {
                    var hit = p + v * t;
                    distance = t;
                    normal = new Vector3(hit.X, 0f, hit.Y) / r;
                }
            }
        }
        if (MathF.Abs(dir.Y) > 1e-9f)
        {
            // From a height between the caps the bottom one is tried, but a ray reaching it there
            // has already crossed the wall, so the t < distance check keeps the wall hit.
            float capY = origin.Y > s.YMax ? s.YMax : s.YMin;
            float t = (capY - origin.Y) / dir.Y;
            if (t >= 0f && t < distance && (p + v * t).LengthSquared() <= r * r)
            {
                distance = t;
                normal = new Vector3(0f, capY == s.YMax ? 1f : -1f, 0f);
            }
        }
        // A miss leaves distance at float.MaxValue, and a hit out of range leaves its own
        // distance, so the outputs count only when this is true.
        return distance <= maxDistance;
    }
}
