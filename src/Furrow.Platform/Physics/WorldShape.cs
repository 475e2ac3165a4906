using System.Numerics;

namespace Furrow.Platform.Physics;

internal enum ShapeKind : byte
{
    /// <summary>A box turned about world up.</summary>
    Box,
    /// <summary>An upright cylinder: spheres and capsules.</summary>
    Circle,
}

/// <summary>
/// A collider as physics sees it: a footprint in the ground plane (x, z) turned only by the object's yaw,
/// and a height interval. The world is driven on, so pitch and roll of colliders are ignored.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    /// <summary>Footprint centre: x, and z in <c>Y</c>.</summary>
    public Vector2 Center;
    /// <summary>Unit footprint axes of a box (its local right and forward).</summary>
    public Vector2 AxisX, AxisZ;
    /// <summary>Half extents of a box along its axes; for a circle, X is the radius.</summary>
    public Vector2 Half;
    public float YMin, YMax;
    /// <summary>World-aligned bounds of the footprint.</summary>
    public Vector2 Min, Max;

    public static WorldShape Of(Collider c)
    {
        var m = c.Owner.LocalToWorld;
        var center = Vector3.Transform(c.Center, m);
        float sx = new Vector3(m.M11, m.M12, m.M13).Length();
        float sy = new Vector3(m.M21, m.M22, m.M23).Length();
        float sz = new Vector3(m.M31, m.M32, m.M33).Length();
        var shape = new WorldShape { Center = new Vector2(center.X, center.Z) };
        switch (c)
        {
            case BoxCollider box:
            {
                // Yaw from the forward axis; fall back to the right axis when the object looks straight up or down.
                var f = new Vector2(m.M31, m.M33);
                Vector2 axisZ, axisX;
                if (f.LengthSquared() > 1e-10f)
                {
                    axisZ = Vector2.Normalize(f);
                    axisX = new Vector2(axisZ.Y, -axisZ.X);
                }
                else
                {
                    axisX = Vector2.Normalize(new Vector2(m.M11, m.M13));
                    axisZ = new Vector2(-axisX.Y, axisX.X);
                }
                shape.Kind = ShapeKind.Box;
                shape.AxisX = axisX;
                shape.AxisZ = axisZ;
                shape.Half = new Vector2(MathF.Abs(box.Size.X * sx), MathF.Abs(box.Size.Z * sz)) * 0.5f;
                float hy = MathF.Abs(box.Size.Y * sy) * 0.5f;
                shape.YMin = center.Y - hy;
                shape.YMax = center.Y + hy;
                float ex = MathF.Abs(axisX.X) * shape.Half.X + MathF.Abs(axisZ.X) * shape.Half.Y;
                float ez = MathF.Abs(axisX.Y) * shape.Half.X + MathF.Abs(axisZ.Y) * shape.Half.Y;
                shape.Min = shape.Center - new Vector2(ex, ez);
                shape.Max = shape.Center + new Vector2(ex, ez);
                return shape;
            }
            case SphereCollider sphere:
            {
                float r = MathF.Abs(sphere.Radius) * MathF.Max(sx, MathF.Max(sy, sz));
                return Circle(shape, r, center.Y - r, center.Y + r);
            }
            case CapsuleCollider capsule:
            {
                float r = MathF.Abs(capsule.Radius) * MathF.Max(sx, sz);
                float hy = MathF.Max(MathF.Abs(capsule.Height * sy) * 0.5f, r);
                return Circle(shape, r, center.Y - hy, center.Y + hy);
            }
            default:
                return Circle(shape, 0f, center.Y, center.Y);
        }
    }

    private static WorldShape Circle(WorldShape shape, float radius, float yMin, float yMax)
    {
        shape.Kind = ShapeKind.Circle;
        shape.Half = new Vector2(radius, radius);
        shape.YMin = yMin;
        shape.YMax = yMax;
        shape.Min = shape.Center - shape.Half;
        shape.Max = shape.Center + shape.Half;
        return shape;
    }

    public readonly bool BoundsOverlap(in WorldShape o, float margin) =>
        Min.X <= o.Max.X + margin && o.Min.X <= Max.X + margin &&
        Min.Y <= o.Max.Y + margin && o.Min.Y <= Max.Y + margin &&
        YMin <= o.YMax + margin && o.YMin <= YMax + margin;
}
