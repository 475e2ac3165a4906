/*
 * Checks the meshes that ShapeBaker.Bake writes into a MeshData, for each ShapeKind and level of
 * detail. Two Bake helpers put one white part into a new mesh, so no state passes between tests;
 * tests that need a tint, or a turn together with a detail, call ShapeBaker directly. Results are
 * read back from bounds, normals, colours and indices, where three indices in a row make one
 * triangle. Parts and placements go in with engine axes, forward being +z, and the mesh comes out
 * with z negated, so expected z values have the opposite sign.
 */
using System.Numerics;
using Furrow.Desktop.Rendering;
using Furrow.Platform.Looks;

namespace Furrow.Desktop.Tests;

public class ShapeBakerTests
{
    /// <summary>
    /// Read from the enum, so a kind added to ShapeKind joins these theories without an edit here.
    /// </summary>
    public static TheoryData<ShapeKind> Kinds()
    {
        var data = new TheoryData<ShapeKind>();
        foreach (var k in Enum.GetValues<ShapeKind>()) data.Add(k);
        return data;
    }

    /// <summary>
    /// The placement is nullable because Matrix4x4.Identity cannot be a default parameter value,
    /// and default(Matrix4x4) is all zeros, which would flatten the mesh to a point.
    /// </summary>
    private static MeshData Bake(ShapeKind kind, Vector3 size, Vector3 euler = default, Matrix4x4? placement = null)
    {
        var mesh = new MeshData();
        ShapeBaker.Bake(mesh, new[] { new ShapePart(kind, Vector3.Zero, size, euler) }, Rgba.White, placement ?? Matrix4x4.Identity);
        return mesh;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_triangle_faces_outward_counter_clockwise_in_renderer_space(ShapeKind kind)
    {
        // A non-uniform size and a turn, under a placement that also turns, so mirroring and normals all count.
        var placement = Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3, 1, 5);
        var mesh = Bake(kind, new Vector3(1.5f, 2f, 0.8f), new Vector3(10, 30, 0), placement);
        Assert.True(mesh.TriangleCount > 0);
        var (min, max) = mesh.Bounds();
        // The middle of the bounds serves as a point inside the shape: a face looks outward when
        // its normal points away from there.
        var center = (min + max) / 2;
        for (int t = 0; t < mesh.Indices.Count; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            // The cross product points towards whoever sees a, b, c run counter-clockwise; its
            // length is twice the triangle's area.
            var face = Vector3.Cross(b - a, c - a);
            // A triangle with almost no area has no dependable direction, so it is passed over.
            if (face.LengthSquared() < 1e-10f) continue;
            // Only the sign of the dot product matters, so the three normals are summed without
            // being averaged.
            var n = mesh.Normals[mesh.Indices[t]] + mesh.Normals[mesh.Indices[t + 1]] + mesh.Normals[mesh.Indices[t + 2]];
            Assert.True(Vector3.Dot(face, n) > 0, $"{kind}: triangle {t / 3} is wound against its normals");
            // A plane has no inside: its centre lies in its own face. For solids the small
            // negative limit lets rounding through where a face passes close to the centre.
            if (kind != ShapeKind.Plane)
                Assert.True(Vector3.Dot(face, (a + b + c) / 3 - center) > -1e-4f, $"{kind}: triangle {t / 3} faces inward");
        }
    }

    [Fact]
    public void Engine_z_is_mirrored_and_x_kept()
    {
        var mesh = Bake(ShapeKind.Box, Vector3.One, placement: Matrix4x4.CreateTranslation(4, 2, 10));
        var (min, max) = mesh.Bounds();
        // The unit box spans z 9.5 to 10.5 in the engine. Negating swaps the ends, so the far
        // side, -10.5, becomes the minimum.
        Assert.Equal(new Vector3(3.5f, 1.5f, -10.5f), min);
        Assert.Equal(new Vector3(4.5f, 2.5f, -9.5f), max);
    }

    [Fact]
    public void A_positive_turn_about_up_stays_clockwise_seen_from_above()
    {
        // Engine: yaw +90 turns forward (+z) to right (+x). A long box along z must lie along x after the turn.
        var mesh = Bake(ShapeKind.Box, new Vector3(0.2f, 0.2f, 4f), new Vector3(0, 90, 0));
        var (min, max) = mesh.Bounds();
        Assert.InRange(max.X - min.X, 3.99f, 4.01f);
        Assert.InRange(max.Z - min.Z, 0.19f, 0.21f);
    }

    /// <summary>
    /// Sizes are full extents, not radii. A capsule's y includes its round ends: 1 by 3 by 1 must
    /// span 3, not 4.
    /// </summary>
    [Theory]
    [InlineData(ShapeKind.Box, 2f, 4f, 6f)]
    [InlineData(ShapeKind.Cylinder, 2f, 4f, 2f)]
    [InlineData(ShapeKind.Sphere, 3f, 3f, 3f)]
    [InlineData(ShapeKind.Capsule, 1f, 3f, 1f)]
    [InlineData(ShapeKind.Cone, 2f, 3f, 2f)]
    [InlineData(ShapeKind.Wedge, 2f, 1f, 3f)]
    // Small parts are baked with fewer sides and must still reach their full size on every axis.
    [InlineData(ShapeKind.Sphere, 0.35f, 0.18f, 0.3f)]
    [InlineData(ShapeKind.Cone, 0.22f, 0.25f, 0.22f)]
    [InlineData(ShapeKind.Cylinder, 0.3f, 0.9f, 0.3f)]
    [InlineData(ShapeKind.Capsule, 0.16f, 0.45f, 0.16f)]
    public void Shapes_fill_their_size_around_their_offset(ShapeKind kind, float x, float y, float z)
    {
        var (min, max) = Bake(kind, new Vector3(x, y, z)).Bounds();
        // The last argument is a number of decimal places, to which both values are rounded before
        // they are compared.
        Assert.Equal(x, max.X - min.X, 2);
        Assert.Equal(y, max.Y - min.Y, 2);
        Assert.Equal(z, max.Z - min.Z, 2);
        // The offset is the middle of the shape, not its base: a box 4 high runs from -2 to 2.
        Assert.Equal(0f, (max.Y + min.Y) / 2, 2);
    }

    public static TheoryData<ShapeKind, ShapeBaker.Detail> KindsAtEveryDetail()
    {
        var data = new TheoryData<ShapeKind, ShapeBaker.Detail>();
        foreach (var k in Enum.GetValues<ShapeKind>())
            foreach (var d in Enum.GetValues<ShapeBaker.Detail>()) data.Add(k, d);
        return data;
    }

    /// <summary>
    /// Chosen over the other helper by the type of the third argument, a Detail instead of a
    /// Vector3 turn.
    /// </summary>
    private static MeshData Bake(ShapeKind kind, Vector3 size, ShapeBaker.Detail detail)
    {
        var mesh = new MeshData();
        ShapeBaker.Bake(mesh, new[] { new ShapePart(kind, Vector3.Zero, size) }, Rgba.White, Matrix4x4.Identity, detail);
        return mesh;
    }

    /// <summary>Coarser meshes are still closed the right way round, keep their height and width, and waste no triangles.</summary>
    [Theory]
    [MemberData(nameof(KindsAtEveryDetail))]
    public void Every_detail_keeps_the_outside_out_and_the_full_height_with_no_empty_triangles(ShapeKind kind, ShapeBaker.Detail detail)
    {
        // One large and one small size, because the number of sides depends on the size as well as
        // on the detail.
        foreach (var size in new[] { new Vector3(3f, 4f, 3f), new Vector3(0.35f, 0.18f, 0.3f) })
        {
            var mesh = Bake(kind, size, detail);
            Assert.True(mesh.TriangleCount > 0, $"{kind} {size} at {detail}: nothing baked");
            var (min, max) = mesh.Bounds();
            // A plane has no height to compare; its width is still checked below.
            if (kind != ShapeKind.Plane) Assert.Equal(size.Y, max.Y - min.Y, 3);
            Assert.Equal(size.X, max.X - min.X, 3);
            var center = (min + max) / 2;
            for (int t = 0; t < mesh.Indices.Count; t += 3)
            {
                var a = mesh.Positions[mesh.Indices[t]];
                var b = mesh.Positions[mesh.Indices[t + 1]];
                var c = mesh.Positions[mesh.Indices[t + 2]];
                var face = Vector3.Cross(b - a, c - a);
                // Here a triangle without area fails instead of being skipped, since it would cost
                // drawing time and show nothing.
                Assert.True(face.Length() > 1e-7f, $"{kind} {size} at {detail}: triangle {t / 3} has no area");
                if (kind != ShapeKind.Plane)
                    Assert.True(Vector3.Dot(face, (a + b + c) / 3 - center) > -1e-4f, $"{kind} {size} at {detail}: triangle {t / 3} faces inward");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Coarser_details_never_cost_more_triangles(ShapeKind kind)
    {
        foreach (var size in new[] { new Vector3(3f, 4f, 3f), new Vector3(0.8f, 0.5f, 0.8f), new Vector3(0.35f, 0.18f, 0.3f) })
        {
            int full = Bake(kind, size, ShapeBaker.Detail.Full).TriangleCount;
            int scenery = Bake(kind, size, ShapeBaker.Detail.Scenery).TriangleCount;
            int distant = Bake(kind, size, ShapeBaker.Detail.Distant).TriangleCount;
            // Equal counts pass; only a rise towards the coarser detail fails.
            Assert.True(full >= scenery && scenery >= distant, $"{kind} {size}: {full}, {scenery}, {distant} triangles");
        }
    }

    /// <summary>
    /// At Distant a sphere 0.1 across is dropped and one 0.25 across is kept, so the limit lies
    /// between them. The finer details keep even the small one.
    /// </summary>
    [Theory]
    [InlineData(0.1f, ShapeBaker.Detail.Distant, false)]
    [InlineData(0.1f, ShapeBaker.Detail.Scenery, true)]
    [InlineData(0.1f, ShapeBaker.Detail.Full, true)]
    [InlineData(0.25f, ShapeBaker.Detail.Distant, true)]
    public void Specks_are_left_out_only_far_off(float size, ShapeBaker.Detail detail, bool baked)
    {
        var mesh = Bake(ShapeKind.Sphere, new Vector3(size), detail);
        Assert.Equal(baked, mesh.TriangleCount > 0);
    }

    /// <summary>
    /// The last value tells whether any triangle may face down after the turn. What is dropped
    /// therefore depends on where a face points once turned, not on which face of the shape it was:
    /// at 180 degrees it is the cylinder's former top.
    /// </summary>
    [Theory]
    [InlineData(ShapeKind.Box, 0f, ShapeBaker.Detail.Distant, false)]
    [InlineData(ShapeKind.Box, 0f, ShapeBaker.Detail.Scenery, true)]
    [InlineData(ShapeKind.Cylinder, 0f, ShapeBaker.Detail.Distant, false)]
    [InlineData(ShapeKind.Cylinder, 0f, ShapeBaker.Detail.Full, true)]
    [InlineData(ShapeKind.Cone, 0f, ShapeBaker.Detail.Distant, false)]
    [InlineData(ShapeKind.Cone, 0f, ShapeBaker.Detail.Scenery, true)]
    // Tipped over, the underside is a side and stays; turned upside down, the top is the underside.
    [InlineData(ShapeKind.Box, 90f, ShapeBaker.Detail.Distant, false)]
    [InlineData(ShapeKind.Cylinder, 180f, ShapeBaker.Detail.Distant, false)]
    public void Far_off_flat_undersides_are_left_out(ShapeKind kind, float tipDegrees, ShapeBaker.Detail detail, bool underside)
    {
        var mesh = new MeshData();
        ShapeBaker.Bake(mesh, new[] { new ShapePart(kind, Vector3.Zero, new Vector3(2f, 3f, 2f), new Vector3(tipDegrees, 0, 0)) },
            Rgba.White, Matrix4x4.Identity, detail);
        bool facesDown = false;
        for (int t = 0; t < mesh.Indices.Count; t += 3)
        {
            var n = mesh.Normals[mesh.Indices[t]] + mesh.Normals[mesh.Indices[t + 1]] + mesh.Normals[mesh.Indices[t + 2]];
            // Normalizing makes the limit an angle: -0.99 is within about 8 degrees of straight
            // down, so upright and sloping sides do not count.
            if (Vector3.Normalize(n).Y < -0.99f) facesDown = true;
        }
        Assert.Equal(underside, facesDown);
        var (min, max) = mesh.Bounds();
        // Losing the underside must not shorten the shape. The part is 2 by 3 by 2, so it stands 3
        // high, or 2 when tipped by 90 degrees.
        Assert.Equal(tipDegrees == 90f ? 2f : 3f, max.Y - min.Y, 3);
    }

    /// <summary>
    /// A whole box has 12 triangles, two to a face. So 2 is the top alone, 6 is the rail's top and
    /// two long sides, 4 is the board's two broad faces, and 10 is all but the underside.
    /// </summary>
    [Theory]
    // A field tile far off is its top: the edges are lines, the underside is never seen.
    [InlineData(2f, 0.1f, 2f, ShapeBaker.Detail.Distant, 2)]
    [InlineData(2f, 0.1f, 2f, ShapeBaker.Detail.Scenery, 12)]
    // A rail keeps its long faces but not its ends (nor its underside).
    [InlineData(3f, 0.1f, 0.1f, ShapeBaker.Detail.Distant, 6)]
    // A standing board keeps both broad faces.
    [InlineData(0.03f, 1.2f, 2f, ShapeBaker.Detail.Distant, 4)]
    // Nothing thin: only the underside goes.
    [InlineData(1f, 1f, 1f, ShapeBaker.Detail.Distant, 10)]
    public void Far_off_a_thin_box_keeps_only_its_broad_faces(float x, float y, float z, ShapeBaker.Detail detail, int triangles)
    {
        Assert.Equal(triangles, Bake(ShapeKind.Box, new Vector3(x, y, z), detail).TriangleCount);
    }

    [Fact]
    public void Wedge_is_tall_at_engine_back_and_flat_at_front()
    {
        var mesh = Bake(ShapeKind.Wedge, new Vector3(1, 1, 2));
        // The wedge is 1 high around the origin, so its top is at 0.5 and the 0.4 limit picks out
        // just the raised vertices. With a depth of 2, the back is 1 from the middle.
        foreach (var p in mesh.Positions)
            if (p.Y > 0.4f) Assert.Equal(1f, p.Z, 3); // engine −z is renderer +z
    }

    [Fact]
    public void Tinted_parts_keep_their_colour_and_skip_the_texture()
    {
        var mesh = new MeshData();
        var tint = new Rgba(10, 20, 30);
        ShapeBaker.Bake(mesh, new[]
        {
            ShapePart.Box(Vector3.Zero, Vector3.One),
            ShapePart.Box(Vector3.UnitX, Vector3.One, tint),
        }, new Rgba(200, 100, 50), Matrix4x4.Identity);
        // Both parts are boxes of one size and so have equal vertex counts, and they are baked in
        // list order: the first half belongs to the untinted box, the second to the tinted one.
        int half = mesh.VertexCount / 2;
        Assert.All(mesh.Colors.Take(half), c => Assert.Equal(new Rgba(200, 100, 50), c));
        // The tint replaces the colour passed to Bake and is not multiplied with it: 10, 20, 30
        // must come out unchanged.
        Assert.All(mesh.Colors.Skip(half), c => Assert.Equal(tint, c));
        Assert.All(mesh.Uvs.Skip(half), uv => Assert.Equal(MeshData.Untextured, uv));
        Assert.All(mesh.Uvs.Take(half), uv => Assert.InRange(uv.X, 0f, 1f));
    }
}
