using System.Numerics;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Looks;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes.World;

/// <summary>
/// The river and the pond: a "Water" trigger over each water area of the world file (driving in fails the
/// mission), their surfaces a little below the grass with sandy banks, and the bridges that cross them. Below the
/// bank the bed is solid: a vehicle that drives in has failed by the time it meets it, and it goes no further; a
/// walker stops there too.
/// </summary>
internal static class WaterBuilder
{
    public const string Tag = Tags.Water;
    public const float SurfaceY = -0.35f;
    private const float BedY = -1.4f;

    /// <summary>How far in from the water's edge the solid bed begins, metres: about where the bank reaches the bed.</summary>
    public const float BedInset = 1.2f;

    /// <summary>
    /// How far in from the water area's edge the failing water begins, metres: past where the sloping bank meets the
    /// surface (0.4 m in), so a vehicle standing on the bank is on dry land, yet before the solid bed, so one that
    /// drives in is lost before the bed stops it.
    /// </summary>
    public const float ShoreInset = 1f;

    /// <summary>The sloping bank's width, metres, from the grass to the bed.</summary>
    public const float BankSlope = 1.6f;

    /// <summary>How far in from the water area's edge the water surface meets the sloping bank, metres.</summary>
    public static float WaterLineInset => BankSlope * -SurfaceY / -BedY;

    public static void Build(GameScene scene, SceneObject env, WorldLooks looks, WorldLayout world, IReadOnlyList<Rect> holes)
    {
        var root = scene.Create("Water", env);
        foreach (var area in world.Water)
        {
            var volume = AddVolume(scene, root, area.Name, area.X, area.Z, area.Width, area.Depth, ShoreInset);
            AddBed(scene, volume, area.Width, area.Depth);
        }

        int n = 0;
        foreach (var hole in holes)
        {
            var look = scene.Create($"Surface{n++}", root);
            look.LocalPosition = new Vector3(hole.CenterX, 0, hole.CenterZ);
            look.Add(new MeshRenderer(looks.Water, ShapePart.Box(new Vector3(0, SurfaceY - 0.05f, 0), new Vector3(hole.Width, 0.1f, hole.Depth)))
                { Hint = RenderHint.Static });
            look.Add(new MeshRenderer(looks.RiverBed, ShapePart.Box(new Vector3(0, BedY, 0), new Vector3(hole.Width, 0.2f, hole.Depth)))
                { Hint = RenderHint.Static });
            AddBanks(scene, root, looks, hole, n);
        }

        foreach (var bridge in world.Bridges) AddBridge(scene, env, looks, bridge);
    }

    /// <summary>
    /// A water volume a vehicle cannot drive into without failing: a trigger from the bed to above the bank, <paramref name="inset"/>
    /// metres in from the area's edges.
    /// </summary>
    public static SceneObject AddVolume(GameScene scene, SceneObject parent, string name, float x, float z, float width, float depth, float inset = 0f)
    {
        var volume = scene.Create(name, parent);
        volume.Tag = Tag;
        volume.LocalPosition = new Vector3(x, 0, z);
        var size = new Vector3(MathF.Max(width - 2f * inset, 0.1f), 3f, MathF.Max(depth - 2f * inset, 0.1f));
        volume.Add(new BoxCollider { IsTrigger = true, Size = size, Center = new Vector3(0, 0.5f, 0) });
        return volume;
    }

    /// <summary>The solid bed under a water volume, inset from its edges so the water is entered before the bed is met.</summary>
    public static SceneObject AddBed(GameScene scene, SceneObject volume, float width, float depth)
    {
        var bed = scene.Create("Bed", volume);
        bed.Add(new BoxCollider
        {
            Center = new Vector3(0, 1f, 0),
            Size = new Vector3(MathF.Max(width - 2f * BedInset, 0.1f), 3f, MathF.Max(depth - 2f * BedInset, 0.1f)),
        });
        return bed;
    }

    /// <summary>Sloping sand from the grass down into the water on every side of a hole.</summary>
    private static void AddBanks(GameScene scene, SceneObject parent, WorldLooks looks, Rect hole, int n)
    {
        const float slope = BankSlope;
        float h = -BedY;
        var banks = scene.Create($"Banks{n}", parent);
        banks.LocalPosition = new Vector3(hole.CenterX, 0, hole.CenterZ);
        float hw = hole.Width / 2, hd = hole.Depth / 2;
        // A wedge is tall at its -z end: turned so the tall end meets the grass.
        banks.Add(new MeshRenderer(looks.Bank,
            ShapePart.Wedge(new Vector3(0, -h / 2, hd - slope / 2), new Vector3(hole.Width, h, slope), euler: new Vector3(0, 180, 0)),
            ShapePart.Wedge(new Vector3(0, -h / 2, -hd + slope / 2), new Vector3(hole.Width, h, slope)),
            ShapePart.Wedge(new Vector3(hw - slope / 2, -h / 2, 0), new Vector3(hole.Depth, h, slope), euler: new Vector3(0, -90, 0)),
            ShapePart.Wedge(new Vector3(-hw + slope / 2, -h / 2, 0), new Vector3(hole.Depth, h, slope), euler: new Vector3(0, 90, 0)),
            // A sandy lip on the grass around the water.
            ShapePart.Box(new Vector3(0, 0.005f, hd + 0.6f), new Vector3(hole.Width + 2.4f, 0.01f, 1.2f)),
            ShapePart.Box(new Vector3(0, 0.005f, -hd - 0.6f), new Vector3(hole.Width + 2.4f, 0.01f, 1.2f)),
            ShapePart.Box(new Vector3(hw + 0.6f, 0.005f, 0), new Vector3(1.2f, 0.01f, hole.Depth)),
            ShapePart.Box(new Vector3(-hw - 0.6f, 0.005f, 0), new Vector3(1.2f, 0.01f, hole.Depth)))
            { Hint = RenderHint.Static });
    }

    /// <summary>A concrete deck level with the road, kerbs, and piers standing in the water below.</summary>
    private static void AddBridge(GameScene scene, SceneObject parent, WorldLooks looks, Area bridge)
    {
        var b = scene.Create($"Bridge {bridge.Name}", parent);
        b.LocalPosition = new Vector3(bridge.X, 0, bridge.Z);
        float w = bridge.Width + 4f, d = bridge.Depth + 1.6f;
        var kerb = Rgba.Hex(0xcfcac0);
        b.Add(new MeshRenderer(looks.Concrete,
            ShapePart.Box(new Vector3(0, -0.3f, 0), new Vector3(w, 0.62f, d)),
            ShapePart.Box(new Vector3(0, -0.75f, 0), new Vector3(w - 1f, 0.3f, d - 0.6f), Rgba.Hex(0x8f8b82)),
            ShapePart.Box(new Vector3(0, 0.06f, d / 2 - 0.4f), new Vector3(w, 0.12f, 0.8f), kerb),
            ShapePart.Box(new Vector3(0, 0.06f, -d / 2 + 0.4f), new Vector3(w, 0.12f, 0.8f), kerb),
            ShapePart.Box(new Vector3(-bridge.Width / 4, -1f, 0), new Vector3(1.2f, 1.4f, d - 2f), Rgba.Hex(0x8f8b82)),
            ShapePart.Box(new Vector3(bridge.Width / 4, -1f, 0), new Vector3(1.2f, 1.4f, d - 2f), Rgba.Hex(0x8f8b82)))
            { Hint = RenderHint.Static });
    }
}
