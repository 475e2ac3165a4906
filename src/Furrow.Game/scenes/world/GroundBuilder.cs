/*
 * Lays the ground as flat slabs whose tops lie at y = 0. WaterHoles turns water and bridges into
 * rectangles; Build takes such a list from its caller, cuts each hole out of the inner square,
 * splits what is left into tiles and frames the square with four far slabs.
 */
using System.Numerics;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes.World;

/// <summary>
/// The grass the world stands on, cut open where the river and the pond lie (their surface sits below it), and a
/// plainer outer ring reaching past the fog so the horizon is never bare.
/// </summary>
internal static class GroundBuilder
{
    private const float Inner = Layout.ContentChecks.WorldHalfExtent;
    private const float Outer = 900f;
    private const float TileEdge = 40f;
    private const float Thickness = 0.2f;

    /// <summary>Water areas and the bridges over them, joined where they nearly touch, as the holes in the grass.</summary>
    public static List<Rect> WaterHoles(WorldLayout world)
    {
        var holes = new List<Rect>();
        foreach (var a in world.Water) holes.Add(Rect.Around(a.X, a.Z, a.Width, a.Depth));
        foreach (var a in world.Bridges) holes.Add(Rect.Around(a.X, a.Z, a.Width, a.Depth));
        bool merged = true;
        // Each merge shortens the list and lengthens one rectangle, so the scan starts again: the
        // grown one may now reach a neighbour it missed. Only rectangles with matching x edges
        // join, which keeps the result a rectangle. Spans in z of 0 to 10 and 12 to 20 become 0 to
        // 20.
        while (merged)
        {
            merged = false;
            for (int i = 0; i < holes.Count && !merged; i++)
            for (int j = i + 1; j < holes.Count && !merged; j++)
            {
                var a = holes[i];
                var b = holes[j];
                bool sameColumn = MathF.Abs(a.MinX - b.MinX) < 0.01f && MathF.Abs(a.MaxX - b.MaxX) < 0.01f;
                bool near = a.MinZ <= b.MaxZ + 2.5f && b.MinZ <= a.MaxZ + 2.5f;
                if (!sameColumn || !near) continue;
                holes[i] = new Rect(a.MinX, MathF.Min(a.MinZ, b.MinZ), a.MaxX, MathF.Max(a.MaxZ, b.MaxZ));
                holes.RemoveAt(j);
                merged = true;
            }
        }
        return holes;
    }

    public static void Build(GameScene scene, SceneObject env, WorldLooks looks, IReadOnlyList<Rect> holes)
    {
        var pieces = new List<Rect> { new(-Inner, -Inner, Inner, Inner) };
        var next = new List<Rect>();
        foreach (var hole in holes)
        {
            // Subtract appends to its output, so next is emptied first; the swap below then makes
            // the result the input for the next hole.
            next.Clear();
            foreach (var p in pieces) p.Subtract(hole, next);
            (pieces, next) = (next, pieces);
        }

        var root = scene.Create("Ground", env);
        // The n++ in the name runs before n % 3 is tested, so the meadow tiles are Grass2, Grass5
        // and so on.
        int n = 0;
        foreach (var piece in pieces)
            foreach (var tile in Split(piece, TileEdge))
                AddSlab(scene, root, $"Grass{n++}", (n % 3 == 0) ? looks.Meadow : looks.Grass, tile);

        // The outer ring: four wide slabs around the inner square.
        var far = looks.FarGrass;
        // South and north run the full width, corners included, so west and east cover only the
        // inner depth and no slabs overlap.
        AddSlab(scene, root, "FarSouth", far, new Rect(-Outer, -Outer, Outer, -Inner));
        AddSlab(scene, root, "FarNorth", far, new Rect(-Outer, Inner, Outer, Outer));
        AddSlab(scene, root, "FarWest", far, new Rect(-Outer, -Inner, -Inner, Inner));
        AddSlab(scene, root, "FarEast", far, new Rect(Inner, -Inner, Outer, Inner));
    }

    /// <summary>
    /// Pieces are divided evenly, not cut at edge: a width of 100 with edge 40 gives 3 tiles of
    /// about 33.3.
    /// </summary>
    private static IEnumerable<Rect> Split(Rect r, float edge)
    {
        int nx = Math.Max(1, (int)MathF.Ceiling(r.Width / edge));
        int nz = Math.Max(1, (int)MathF.Ceiling(r.Depth / edge));
        float w = r.Width / nx, d = r.Depth / nz;
        for (int i = 0; i < nx; i++)
        for (int k = 0; k < nz; k++)
            yield return new Rect(r.MinX + i * w, r.MinZ + k * d, r.MinX + (i + 1) * w, r.MinZ + (k + 1) * d);
    }

    private static void AddSlab(GameScene scene, SceneObject parent, string name, Material material, Rect r)
    {
        var slab = scene.Create(name, parent);
        slab.LocalPosition = new Vector3(r.CenterX, 0, r.CenterZ);
        slab.Add(new MeshRenderer(material, ShapePart.Box(new Vector3(0, -Thickness / 2, 0), new Vector3(r.Width, Thickness, r.Depth)))
            { Hint = RenderHint.Static });
    }
}
