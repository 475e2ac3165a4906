/*
 * Culls spheres and boxes against six planes taken from a view-projection matrix. The planes'
 * normals point inward, and both tests reject a shape only when it lies wholly behind one plane. A
 * shape near a corner can therefore pass while out of view.
 */
using System.Numerics;

namespace Furrow.Desktop.Rendering;

/// <summary>The camera's view volume in renderer space, for culling before anything is submitted.</summary>
public struct Frustum
{
    private Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>From a view-projection matrix in System.Numerics row-vector form (clip = p × m, depth 0–1).</summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        // With row vectors each clip coordinate is the point dotted with a column: -w <= x becomes
        // c4 + c1 >= 0, and depth starting at 0 leaves c3 alone for the near plane.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _left = Normalize(c4 + c1),
            _right = Normalize(c4 - c1),
            _bottom = Normalize(c4 + c2),
            _top = Normalize(c4 - c2),
            _near = Normalize(c3),
            _far = Normalize(c4 - c3),
        };
    }

    private static Vector4 Normalize(Vector4 p)
    {
        // A unit normal makes Dist a true distance, which the sphere test compares with the
        // radius.
        float len = new Vector3(p.X, p.Y, p.Z).Length();
        return len > 1e-12f ? p / len : p;
    }

    public readonly bool IntersectsSphere(Vector3 center, float radius) =>
        Dist(_left, center) >= -radius && Dist(_right, center) >= -radius &&
        Dist(_bottom, center) >= -radius && Dist(_top, center) >= -radius &&
        Dist(_near, center) >= -radius && Dist(_far, center) >= -radius;

    public readonly bool IntersectsBox(Vector3 min, Vector3 max) =>
        BoxInside(_left, min, max) && BoxInside(_right, min, max) && BoxInside(_bottom, min, max) &&
        BoxInside(_top, min, max) && BoxInside(_near, min, max) && BoxInside(_far, min, max);

    private static float Dist(Vector4 p, Vector3 v) => p.X * v.X + p.Y * v.Y + p.Z * v.Z + p.W;

    private static bool BoxInside(Vector4 p, Vector3 min, Vector3 max)
    {
        // The corner furthest along the plane's normal decides.
        var v = new Vector3(p.X >= 0 ? max.X : min.X, p.Y >= 0 ? max.Y : min.Y, p.Z >= 0 ? max.Z : min.Z);
        return Dist(p, v) >= 0;
    }
}
