using System.Numerics;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Looks;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes.World;

/// <summary>
/// Trees: the world file's (solid trunks, they stand by the roads) and a scattering of copses filling the open
/// country away from roads, water, fields and buildings so the view up to the fog is never empty.
/// </summary>
internal static class TreeBuilder
{
    public static void Build(GameScene scene, SceneObject env, WorldLooks looks, WorldLayout world, IReadOnlyList<Rect> keepClear)
    {
        var root = scene.Create("Trees", env);
        for (int i = 0; i < world.Trees.Count; i++) AddTree(scene, root, looks, world.Trees[i].Position, i);

        // Copses on a jittered grid, wherever nothing else needs the ground.
        int n = world.Trees.Count;
        // Both axes take 29 steps, x ending at 192 and z at 202, which makes 841 candidate cells.
        for (float x = -200; x <= 200; x += 14)
        for (float z = -190; z <= 210; z += 14)
        {
            uint h = Hash(x, z);
            // Remainders 0 to 44 leave the cell empty, so roughly 55 in 100 go on to the clearance
            // test.
            if (h % 100 < 45) continue;
            // Each shift is a whole number from -4 to 4, so trees from neighbouring cells stay at
            // least 6 apart. The unsigned remainder is added to a float before 4 is taken off, so
            // it cannot wrap below zero.
            var at = new Vector3(x + (h >> 8) % 9 - 4, 0, z + (h >> 12) % 9 - 4);
            if (!IsClear(world, keepClear, at)) continue;
            AddTree(scene, root, looks, at, n++);
        }
    }

    /// <summary>
    /// Tests the shifted position, not the grid point. A road of width 8 keeps trees 11 from its
    /// centre line, and a road with fewer than two points has no segment and blocks nothing.
    /// </summary>
    private static bool IsClear(WorldLayout world, IReadOnlyList<Rect> keepClear, Vector3 at)
    {
        foreach (var r in keepClear) if (r.Contains(at.X, at.Z)) return false;
        foreach (var road in world.Roads)
            for (int i = 0; i + 1 < road.Points.Count; i++)
                if (DistanceToSegment(at, road.Points[i].Position, road.Points[i + 1].Position) < road.Width / 2 + 7f) return false;
        return true;
    }

    public static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        // Clamping keeps the nearest point between the ends: for a (0,0,0), b (10,0,0) and p
        // (13,0,4), t falls from 1.3 to 1 and the distance is 5. A segment of almost no length
        // uses a, avoiding a division by zero.
        float t = ab.LengthSquared() < 1e-6f ? 0 : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector3.Distance(p, a + ab * t);
    }

    private static void AddTree(GameScene scene, SceneObject parent, WorldLooks looks, Vector3 at, int i)
    {
        uint h = Hash(at.X, at.Z);
        float scale = 0.8f + (h % 50) / 100f;
        var tree = scene.Create($"Tree{i}", parent);
        tree.LocalPosition = at;
        tree.LocalEulerAngles = new Vector3(0, h % 360, 0);
        float trunk = 2.2f * scale;
        var bark = ShapePart.Cylinder(new Vector3(0, trunk / 2, 0), new Vector3(0.45f * scale, trunk, 0.45f * scale));
        ShapePart[] parts = ((h >> 4) % 3) switch
        {
            // A pine: stacked cones.
            0 => new[]
            {
                bark,
                ShapePart.Cone(new Vector3(0, trunk + 1.4f * scale, 0), new Vector3(3.6f * scale, 3.4f * scale, 3.6f * scale), Rgba.Hex(0x2f6b30)),
                ShapePart.Cone(new Vector3(0, trunk + 3.2f * scale, 0), new Vector3(2.6f * scale, 2.8f * scale, 2.6f * scale), Rgba.Hex(0x357838)),
            },
            // A round broadleaf.
            1 => new[]
            {
                bark,
                ShapePart.Sphere(new Vector3(0, trunk + 1.6f * scale, 0), new Vector3(4.2f * scale, 3.6f * scale, 4.2f * scale), Rgba.Hex(0x4d8f3a)),
                ShapePart.Sphere(new Vector3(0.9f * scale, trunk + 2.4f * scale, 0.4f * scale), new Vector3(2.6f * scale, 2.4f * scale, 2.6f * scale), Rgba.Hex(0x5a9c42)),
            },
            // A tall poplar-like oval.
            _ => new[]
            {
                bark,
                ShapePart.Sphere(new Vector3(0, trunk + 2.4f * scale, 0), new Vector3(2.8f * scale, 5.4f * scale, 2.8f * scale), Rgba.Hex(0x3f7f35)),
            },
        };
        tree.Add(new MeshRenderer(looks.Bark, parts) { Hint = RenderHint.Static });
        tree.Add(new CapsuleCollider { Radius = 0.3f * scale, Height = trunk, Center = new Vector3(0, trunk / 2, 0) });
        // Nothing collides with the crown, but a camera behind it would see only leaves: it pulls in in front.
        tree.Add(SightBlock.Around(parts[1..]));
    }

    private static uint Hash(float x, float z)
    {
        // Positions are rounded to tenths, so two that round alike hash alike. The products
        // overflow int even at x = -200 and rely on unchecked wrap-around.
        uint h = (uint)((int)MathF.Round(x * 10) * 73856093) ^ (uint)((int)MathF.Round(z * 10) * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        return h ^ (h >> 15);
    }
}
