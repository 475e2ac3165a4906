using System.Numerics;

namespace Furrow.Platform.Looks;

public enum ShapeKind
{
    /// <summary>Unit cube scaled by size.</summary>
    Box,
    /// <summary>Upright cylinder; size x/z are the diameters, y the height.</summary>
    Cylinder,
    /// <summary>Upright cone, apex up.</summary>
    Cone,
    Sphere,
    /// <summary>Upright capsule; size y is the total height.</summary>
    Capsule,
    /// <summary>Ramp: full height at -z, zero height at +z.</summary>
    Wedge,
    /// <summary>Flat square in the x/z plane facing up; size y ignored.</summary>
    Plane,
    /// <summary>
    /// The upper half of an ellipsoid, its flat side down and open: a lump lying on something (soil, a heap).
    /// Size y is its height; it spans ±y/2 about its offset like every other shape.
    /// </summary>
    Dome,
}

/// <summary>
/// One generated shape of a mesh, placed in the owner's local space. A part without its own colour takes the
/// renderer's material colour (and texture); a part with <see cref="Tint"/> is painted that colour.
/// </summary>
public readonly record struct ShapePart(ShapeKind Kind, Vector3 Offset, Vector3 Size, Vector3 EulerDegrees = default, Rgba? Tint = null)
{
    public static ShapePart Box(Vector3 offset, Vector3 size, Rgba? tint = null, Vector3 euler = default) => new(ShapeKind.Box, offset, size, euler, tint);
    public static ShapePart Cylinder(Vector3 offset, Vector3 size, Rgba? tint = null, Vector3 euler = default) => new(ShapeKind.Cylinder, offset, size, euler, tint);
    public static ShapePart Cone(Vector3 offset, Vector3 size, Rgba? tint = null, Vector3 euler = default) => new(ShapeKind.Cone, offset, size, euler, tint);
    public static ShapePart Sphere(Vector3 offset, Vector3 size, Rgba? tint = null, Vector3 euler = default) => new(ShapeKind.Sphere, offset, size, euler, tint);
    public static ShapePart Capsule(Vector3 offset, Vector3 size, Rgba? tint = null, Vector3 euler = default) => new(ShapeKind.Capsule, offset, size, euler, tint);
    public static ShapePart Wedge(Vector3 offset, Vector3 size, Rgba? tint = null, Vector3 euler = default) => new(ShapeKind.Wedge, offset, size, euler, tint);
    public static ShapePart Dome(Vector3 offset, Vector3 size, Rgba? tint = null, Vector3 euler = default) => new(ShapeKind.Dome, offset, size, euler, tint);
    public static ShapePart Plane(Vector3 offset, Vector3 size, Rgba? tint = null, Vector3 euler = default) => new(ShapeKind.Plane, offset, size, euler, tint);

    /// <summary>The box round the parts' unturned extents in the owner's space, for a collider that matches a look.</summary>
    public static (Vector3 Centre, Vector3 Size) Bounds(IReadOnlyList<ShapePart> parts)
    {
        if (parts.Count == 0) return (Vector3.Zero, Vector3.Zero);
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < parts.Count; i++)
        {
            min = Vector3.Min(min, parts[i].Offset - parts[i].Size / 2f);
            max = Vector3.Max(max, parts[i].Offset + parts[i].Size / 2f);
        }
        return ((min + max) / 2f, max - min);
    }
}
