/*
 * Tests PrintOutline.Hull, which fills a list with the outline around a set of flattened points.
 * The first test bakes one part of each shape kind, flattens its sun-facing triangles and compares
 * their total area with that of a triangle fan over the outline. The second uses small point sets
 * worked out by hand.
 */
using System.Numerics;
using Furrow.Desktop.Rendering;
using Furrow.Platform.Looks;

namespace Furrow.Desktop.Tests;

public class PrintOutlineTests
{
    /// <summary>
    /// Reads the enum itself, so a kind added later is tested without a change here.
    /// </summary>
    public static TheoryData<ShapeKind> Kinds()
    {
        var data = new TheoryData<ShapeKind>();
        foreach (var k in Enum.GetValues<ShapeKind>()) data.Add(k);
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_parts_outline_covers_what_its_flattened_sun_facing_faces_cover_and_faces_up(ShapeKind kind)
    {
        // The way the light travels, downwards; -sun therefore points back towards the sun.
        var sun = Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.35f));
        var mesh = new MeshData();
        var placement = Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3, 1, 5);
        ShapeBaker.Bake(mesh, new[] { new ShapePart(kind, Vector3.Zero, new Vector3(1.5f, 2f, 0.8f), new Vector3(10, 30, 0)) },
            Rgba.White, placement, ShapeBaker.Detail.Distant);
        var flatten = SunShadows.Flatten(sun, 0.5f);
        var corners = new List<Vector3>();
        float faces = 0f;
        for (int t = 0; t < mesh.Indices.Count; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
            // Skips triangles turned away from the sun or edge-on to it. Flattened, they would
            // face down and take their area off the sum.
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), -sun) <= 0f) continue;
            a = Vector3.Transform(a, flatten);
            b = Vector3.Transform(b, flatten);
            c = Vector3.Transform(c, flatten);
            // A convex part's sun-facing faces do not overlap once flattened: their areas add up to what they cover.
            faces += Vector3.Cross(b - a, c - a).Y / 2f;
            corners.AddRange(new[] { a, b, c });
        }
        var outline = new List<Vector3>();
        PrintOutline.Hull(corners, outline);

        Assert.True(outline.Count >= 3, $"{kind}: no outline");
        float fan = 0f;
        for (int i = 1; i + 1 < outline.Count; i++)
        {
            // Half the cross product's Y is the signed area seen from above, positive when the
            // triangle faces up. A zero fails as well, so no fan triangle may be a mere line.
            float up = Vector3.Cross(outline[i] - outline[0], outline[i + 1] - outline[0]).Y / 2f;
            Assert.True(up > 0f, $"{kind}: a triangle of the fan faces down and would be culled");
            fan += up;
        }
        Assert.Equal(faces, fan, 3);
    }

    [Fact]
    public void Points_in_a_line_or_repeated_make_no_outline_and_inner_points_are_dropped()
    {
        var outline = new List<Vector3>();
        PrintOutline.Hull(new List<Vector3> { new(0, 0, 0), new(1, 0, 1), new(2, 0, 2), new(1, 0, 1) }, outline);
        Assert.Empty(outline);

        // The corners of a 2 by 2 square remain; (1, 0.5) lies inside it and (1, 0) halfway along
        // an edge, so both must go.
        PrintOutline.Hull(new List<Vector3> { new(0, 0, 0), new(2, 0, 0), new(1, 0, 0.5f), new(2, 0, 2), new(0, 0, 2), new(1, 0, 0) }, outline);
        Assert.Equal(4, outline.Count);
    }
}
