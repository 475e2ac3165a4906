using System.Numerics;
using Furrow.Platform.Looks;
using Furrow.Platform.Maths;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// Turns shape parts into triangles. Geometry is made in the engine's left-handed space, then mirrored in z
/// into the renderer's right-handed space; every triangle is wound counter-clockwise seen from the side its
/// normals face, so back-face culling keeps the outside.
/// </summary>
public static class ShapeBaker
{
    /// <summary>How finely round parts are cut.</summary>
    public enum Detail
    {
        /// <summary>Things seen close: vehicles, people, props drawn on their own.</summary>
        Full,
        /// <summary>Merged scenery: the bulk of what software rendering pays for, with fewer sides.</summary>
        Scenery,
        /// <summary>Merged scenery far off, near the fog: round parts with few sides, the smallest parts left out.</summary>
        Distant,
    }

    private const int RoundSegments = 12;
    private const int SphereRings = 6;
    // Small parts (clods, seedlings, knobs) are seen from afar in their hundreds: fewer sides, the same size
    // (8 sides keep the widest points on both axes).
    private const int SmallRoundSegments = 8;
    private const int SmallSphereRings = 4;
    // Merged scenery is the bulk of what software rendering pays for: trees and buildings there keep the
    // low-poly look with fewer sides.
    private const int SceneryRoundSegments = 8;
    private const int ScenerySphereRings = 4;
    private const int SmallSceneryRoundSegments = 6;
    private const int SmallScenerySphereRings = 3;
    // Far off, near the fog, a crown of six sides and three rings reads as round as one of eight and four.
    private const int DistantRoundSegments = 6;
    private const int DistantSphereRings = 3;
    private const int SmallDistantRoundSegments = 4;
    private const int SmallDistantSphereRings = 2;
    // Lumps a hand across (clods) lie in their thousands over a field: a six-sided lump reads the same.
    private const int TinySceneryRoundSegments = 6;
    private const int TinyScenerySphereRings = 2;
    private const float SmallPartSize = 1f;
    private const float TinyPartSize = 0.4f;
    /// <summary>Parts no bigger than this are a pixel or two far off and are left out there.</summary>
    private const float SpeckSize = 0.15f;

    /// <summary>Mirrors engine z: the same matrix converts both ways.</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>Engine placement (row vectors) expressed in renderer space.</summary>
    public static Matrix4x4 ToRenderer(Matrix4x4 engineTransform) => Mirror * engineTransform * Mirror;

    public static Vector3 ToRenderer(Vector3 enginePoint) => new(enginePoint.X, enginePoint.Y, -enginePoint.Z);

    /// <summary>
    /// Appends <paramref name="parts"/> placed by <paramref name="engineTransform"/> (engine space, row vectors).
    /// Parts without a tint take <paramref name="materialColor"/> and the texture; tinted parts keep their colour.
    /// </summary>
    public static void Bake(MeshData into, ShapePart[] parts, Rgba materialColor, Matrix4x4 engineTransform, Detail detail = Detail.Full)
    {
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (!Included(part, detail)) continue;
            var local = Matrix4x4.CreateFromQuaternion(Angles.FromEuler(part.EulerDegrees))
                        * Matrix4x4.CreateTranslation(part.Offset);
            float largest = Largest(part);
            bool small = largest <= SmallPartSize;
            var (segments, rings) = detail switch
            {
                Detail.Scenery when largest <= TinyPartSize => (TinySceneryRoundSegments, TinyScenerySphereRings),
                Detail.Scenery => small ? (SmallSceneryRoundSegments, SmallScenerySphereRings) : (SceneryRoundSegments, ScenerySphereRings),
                Detail.Distant => small ? (SmallDistantRoundSegments, SmallDistantSphereRings) : (DistantRoundSegments, DistantSphereRings),
                _ => small ? (SmallRoundSegments, SmallSphereRings) : (RoundSegments, SphereRings),
            };
            var writer = new Writer(into, local * engineTransform, part.Tint ?? materialColor, part.Tint is not null, segments, rings)
            {
                Distant = detail == Detail.Distant,
            };
            var half = part.Size * 0.5f;
            switch (part.Kind)
            {
                case ShapeKind.Box: Box(ref writer, half); break;
                case ShapeKind.Cylinder: Cylinder(ref writer, half); break;
                case ShapeKind.Cone: Cone(ref writer, half); break;
                case ShapeKind.Sphere: Ellipsoid(ref writer, half, half.Y, 0f); break;
                case ShapeKind.Capsule: Capsule(ref writer, half); break;
                case ShapeKind.Wedge: Wedge(ref writer, half); break;
                case ShapeKind.Plane: Plane(ref writer, half); break;
                case ShapeKind.Dome: Dome(ref writer, half); break;
            }
        }
    }

    /// <summary>Whether <paramref name="part"/> is drawn at <paramref name="detail"/>: specks are left out far off.</summary>
    public static bool Included(in ShapePart part, Detail detail) => detail != Detail.Distant || Largest(part) > SpeckSize;

    private static float Largest(in ShapePart part) => MathF.Max(part.Size.X, MathF.Max(part.Size.Y, part.Size.Z));

    private static void Box(ref Writer w, Vector3 h)
    {
        var size = h * 2f;
        float largest = MathF.Max(size.Y * size.Z, MathF.Max(size.X * size.Z, size.X * size.Y));
        if (!w.Distant || !Sliver(size.Y, size.Z, largest))
        {
            Face(ref w, new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0));
            Face(ref w, new Vector3(-h.X, 0, 0), new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0));
        }
        if (!w.Distant || !Sliver(size.X, size.Z, largest))
        {
            Face(ref w, new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z));
            Face(ref w, new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z));
        }
        if (!w.Distant || !Sliver(size.X, size.Y, largest))
        {
            Face(ref w, new Vector3(0, 0, h.Z), new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0));
            Face(ref w, new Vector3(0, 0, -h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0));
        }
    }

    /// <summary>
    /// A box's face of sides <paramref name="a"/> × <paramref name="b"/> that far off is a line a pixel or two
    /// thick: no wider than a speck, and a tenth of the box's largest face or less (a slab's edge, a rail's end).
    /// </summary>
    private static bool Sliver(float a, float b, float largestFace) =>
        MathF.Min(a, b) <= SpeckSize && a * b <= 0.1f * largestFace;

    /// <summary>A flat rectangle at <paramref name="center"/> spanning ±u, ±v, facing away from the shape's centre.</summary>
    private static void Face(ref Writer w, Vector3 center, Vector3 u, Vector3 v)
    {
        var n = MeshData.SafeNormalize(center);
        if (!w.Keeps(n)) return;
        int a = w.Vertex(center - u - v, n, new Vector2(0, 1));
        int b = w.Vertex(center + u - v, n, new Vector2(1, 1));
        int c = w.Vertex(center + u + v, n, new Vector2(1, 0));
        int d = w.Vertex(center - u + v, n, new Vector2(0, 0));
        w.Quad(a, b, c, d);
    }

    private static void Plane(ref Writer w, Vector3 h)
    {
        var n = Vector3.UnitY;
        int a = w.Vertex(new Vector3(-h.X, 0, -h.Z), n, new Vector2(0, 1));
        int b = w.Vertex(new Vector3(h.X, 0, -h.Z), n, new Vector2(1, 1));
        int c = w.Vertex(new Vector3(h.X, 0, h.Z), n, new Vector2(1, 0));
        int d = w.Vertex(new Vector3(-h.X, 0, h.Z), n, new Vector2(0, 0));
        w.Quad(a, b, c, d);
    }

    private static Vector3 Ring(int i, int segments, Vector3 h, float y)
    {
        float t = i * MathF.Tau / segments;
        return new Vector3(MathF.Cos(t) * h.X, y, MathF.Sin(t) * h.Z);
    }

    private static void Cylinder(ref Writer w, Vector3 h)
    {
        int n = w.Segments;
        for (int i = 0; i < n; i++)
        {
            var p0 = Ring(i, n, h, 0);
            var p1 = Ring(i + 1, n, h, 0);
            var n0 = MeshData.SafeNormalize(new Vector3(p0.X / (h.X * h.X), 0, p0.Z / (h.Z * h.Z)));
            var n1 = MeshData.SafeNormalize(new Vector3(p1.X / (h.X * h.X), 0, p1.Z / (h.Z * h.Z)));
            float u0 = i / (float)n, u1 = (i + 1) / (float)n;
            int a = w.Vertex(p0 with { Y = -h.Y }, n0, new Vector2(u0, 1));
            int b = w.Vertex(p1 with { Y = -h.Y }, n1, new Vector2(u1, 1));
            int c = w.Vertex(p1 with { Y = h.Y }, n1, new Vector2(u1, 0));
            int d = w.Vertex(p0 with { Y = h.Y }, n0, new Vector2(u0, 0));
            w.Quad(a, b, c, d);
        }
        Disc(ref w, h, h.Y, Vector3.UnitY);
        Disc(ref w, h, -h.Y, -Vector3.UnitY);
    }

    /// <summary>A flat cap: a fan from its first rim point, two triangles fewer than a fan from its centre.</summary>
    private static void Disc(ref Writer w, Vector3 h, float y, Vector3 n)
    {
        if (!w.Keeps(n)) return;
        int segments = w.Segments;
        int first = -1, prev = -1;
        for (int i = 0; i < segments; i++)
        {
            var p = Ring(i, segments, h, y);
            int v = w.Vertex(p, n, new Vector2(0.5f + p.X / (2 * h.X), 0.5f + p.Z / (2 * h.Z)));
            if (i == 0) first = v;
            else if (i >= 2) w.Triangle(first, prev, v);
            prev = v;
        }
    }

    private static void Cone(ref Writer w, Vector3 h)
    {
        float slope = h.Y > 0 ? 1f : 0f;
        int n = w.Segments;
        for (int i = 0; i < n; i++)
        {
            var p0 = Ring(i, n, h, -h.Y);
            var p1 = Ring(i + 1, n, h, -h.Y);
            var mid = Ring(i, n, h, 0) + Ring(i + 1, n, h, 0);
            var n0 = MeshData.SafeNormalize(new Vector3(p0.X, slope * MathF.Max(h.X, h.Z) * 0.5f, p0.Z));
            var n1 = MeshData.SafeNormalize(new Vector3(p1.X, slope * MathF.Max(h.X, h.Z) * 0.5f, p1.Z));
            var nApex = MeshData.SafeNormalize(new Vector3(mid.X, slope * MathF.Max(h.X, h.Z), mid.Z));
            int a = w.Vertex(p0, n0, new Vector2(i / (float)n, 1));
            int b = w.Vertex(p1, n1, new Vector2((i + 1) / (float)n, 1));
            int c = w.Vertex(new Vector3(0, h.Y, 0), nApex, new Vector2((i + 0.5f) / n, 0));
            w.Triangle(a, b, c);
        }
        Disc(ref w, h, -h.Y, -Vector3.UnitY);
    }

    /// <summary>
    /// An ellipsoid of radii <paramref name="h"/>.x/z and <paramref name="ry"/>, whose upper and lower halves are
    /// pulled apart by <paramref name="stretch"/> (a capsule's straight middle).
    /// </summary>
    private static void Ellipsoid(ref Writer w, Vector3 h, float ry, float stretch)
    {
        // A capsule splits at the equator, so its rings are even.
        int segments = w.Segments, sphereRings = stretch > 0 ? (w.Rings + 1) & ~1 : w.Rings;
        int rings = stretch > 0 ? sphereRings + 1 : sphereRings;
        // With an odd number of rings none lies on the equator: widen them so the widest still reaches the radius.
        float widest = MathF.Sin(MathF.PI * (sphereRings / 2) / sphereRings);
        int start = w.Count;
        for (int r = 0; r <= rings; r++)
        {
            // With a stretch the equator is doubled: one row for each half.
            float phi;
            float shift;
            if (stretch > 0)
            {
                int half = sphereRings / 2;
                int rr = r <= half ? r : r - 1;
                phi = MathF.PI * rr / sphereRings;
                shift = r <= half ? stretch : -stretch;
            }
            else
            {
                phi = MathF.PI * r / sphereRings;
                shift = 0;
            }
            float sy = MathF.Cos(phi), sr = MathF.Sin(phi) / widest;
            for (int s = 0; s <= segments; s++)
            {
                float t = s * MathF.Tau / segments;
                var unit = new Vector3(MathF.Cos(t) * sr, sy, MathF.Sin(t) * sr);
                var p = new Vector3(unit.X * h.X, unit.Y * ry + shift, unit.Z * h.Z);
                var n = MeshData.SafeNormalize(new Vector3(unit.X / h.X, unit.Y / ry, unit.Z / h.Z));
                w.Vertex(p, n, new Vector2(s / (float)segments, r / (float)rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * row + s, b = a + 1, c = a + row + 1, d = a + row;
                // The first and last rows meet at the poles, where half of each quad has no area.
                if (r == 0) w.Triangle(a, c, d);
                else if (r == rings - 1) w.Triangle(a, b, c);
                else w.Quad(a, b, c, d);
            }
    }

    /// <summary>
    /// The upper half of an ellipsoid of radii <paramref name="h"/>.x/z and height 2·<paramref name="h"/>.y, its open
    /// rim at −h.y: half the rings of a sphere of the same detail, at least one (a low pyramid, for the tiniest).
    /// </summary>
    private static void Dome(ref Writer w, Vector3 h)
    {
        int segments = w.Segments, rings = Math.Max(1, w.Rings / 2);
        float height = 2f * h.Y;
        int start = w.Count;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * 0.5f * r / rings;
            float sy = MathF.Cos(phi), sr = MathF.Sin(phi);
            for (int s = 0; s <= segments; s++)
            {
                float t = s * MathF.Tau / segments;
                var unit = new Vector3(MathF.Cos(t) * sr, sy, MathF.Sin(t) * sr);
                var p = new Vector3(unit.X * h.X, -h.Y + unit.Y * height, unit.Z * h.Z);
                var n = MeshData.SafeNormalize(new Vector3(unit.X / h.X, unit.Y / height, unit.Z / h.Z));
                w.Vertex(p, n, new Vector2(s / (float)segments, r / (float)rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * row + s, b = a + 1, c = a + row + 1, d = a + row;
                // The first row meets at the top, where half of each quad has no area.
                if (r == 0) w.Triangle(a, c, d);
                else w.Quad(a, b, c, d);
            }
    }

    private static void Capsule(ref Writer w, Vector3 h)
    {
        float radius = MathF.Min(MathF.Min(h.X, h.Z), h.Y);
        float stretch = MathF.Max(0f, h.Y - radius);
        Ellipsoid(ref w, new Vector3(h.X, 0, h.Z), radius, stretch);
    }

    private static void Wedge(ref Writer w, Vector3 h)
    {
        // Full height at -z falling to nothing at +z.
        var bl = new Vector3(-h.X, -h.Y, -h.Z); var br = new Vector3(h.X, -h.Y, -h.Z);
        var fl = new Vector3(-h.X, -h.Y, h.Z); var fr = new Vector3(h.X, -h.Y, h.Z);
        var tl = new Vector3(-h.X, h.Y, -h.Z); var tr = new Vector3(h.X, h.Y, -h.Z);
        var down = -Vector3.UnitY;
        w.Quad(w.Vertex(bl, down, new(0, 0)), w.Vertex(br, down, new(1, 0)), w.Vertex(fr, down, new(1, 1)), w.Vertex(fl, down, new(0, 1)));
        var back = -Vector3.UnitZ;
        w.Quad(w.Vertex(bl, back, new(0, 1)), w.Vertex(br, back, new(1, 1)), w.Vertex(tr, back, new(1, 0)), w.Vertex(tl, back, new(0, 0)));
        var slope = MeshData.SafeNormalize(new Vector3(0, 2 * h.Z, 2 * h.Y));
        w.Quad(w.Vertex(tl, slope, new(0, 0)), w.Vertex(tr, slope, new(1, 0)), w.Vertex(fr, slope, new(1, 1)), w.Vertex(fl, slope, new(0, 1)));
        w.Triangle(w.Vertex(bl, -Vector3.UnitX, new(0, 1)), w.Vertex(fl, -Vector3.UnitX, new(1, 1)), w.Vertex(tl, -Vector3.UnitX, new(0, 0)));
        w.Triangle(w.Vertex(br, Vector3.UnitX, new(0, 1)), w.Vertex(fr, Vector3.UnitX, new(1, 1)), w.Vertex(tr, Vector3.UnitX, new(0, 0)));
    }

    /// <summary>Writes vertices of one part straight into renderer space and orients each triangle by its normals.</summary>
    private ref struct Writer
    {
        private readonly MeshData _mesh;
        private readonly Matrix4x4 _transform;
        private readonly Matrix4x4 _normalMatrix;
        private readonly Rgba _color;
        private readonly bool _tinted;

        public Writer(MeshData mesh, Matrix4x4 engineTransform, Rgba color, bool tinted, int segments, int rings)
        {
            Segments = segments;
            Rings = rings;
            _mesh = mesh;
            _transform = ToRenderer(engineTransform);
            Matrix4x4.Invert(_transform, out var inv);
            _normalMatrix = Matrix4x4.Transpose(inv);
            _color = color;
            _tinted = tinted;
        }

        public int Count => _mesh.Positions.Count;

        /// <summary>Baking the coarse mesh seen far off.</summary>
        public bool Distant { get; init; }

        /// <summary>
        /// Whether a flat face with <paramref name="engineNormal"/> (the part's frame) is baked: far off the eye is
        /// never under a thing's flat underside by more than a sliver, so those are left out there.
        /// </summary>
        public readonly bool Keeps(Vector3 engineNormal) =>
            !Distant || MeshData.SafeNormalize(Vector3.TransformNormal(ToRenderer(engineNormal), _normalMatrix)).Y > -0.9f;

        /// <summary>Sides of round shapes, and rings of spheres (even, so a capsule can split at the equator).</summary>
        public int Segments { get; }
        public int Rings { get; }

        /// <summary>Adds a vertex given in the part's engine-space frame.</summary>
        public int Vertex(Vector3 enginePos, Vector3 engineNormal, Vector2 uv)
        {
            _mesh.Positions.Add(Vector3.Transform(ToRenderer(enginePos), _transform));
            _mesh.Normals.Add(MeshData.SafeNormalize(Vector3.TransformNormal(ToRenderer(engineNormal), _normalMatrix)));
            _mesh.Uvs.Add(_tinted ? MeshData.Untextured : uv);
            _mesh.Colors.Add(_color);
            return _mesh.Positions.Count - 1;
        }

        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public void Triangle(int a, int b, int c)
        {
            var p = _mesh.Positions;
            var n = _mesh.Normals;
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            if (Vector3.Dot(face, n[a] + n[b] + n[c]) < 0) (b, c) = (c, b);
            _mesh.Indices.Add((ushort)a);
            _mesh.Indices.Add((ushort)b);
            _mesh.Indices.Add((ushort)c);
        }
    }
}
