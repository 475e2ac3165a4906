/*
 * Models the scenery for the phone-call cut scene out of simple shapes, with one public method for
 * each of the four settings. CutScene.Build runs all four, each on its own hidden root object, so
 * a call only has to switch on the root it wants. The methods are independent of one another and
 * share only constants. Each hangs its objects under the given root through Prop, drawing on Road,
 * Bus, Trees and Farmhouse as needed, and nothing here moves the props once they are built.
 */
using System.Numerics;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes;

/// <summary>The cut scene's backdrops: the vehicle that needs the workshop, where its owner is calling from.</summary>
internal static class CutSceneProps
{
    private static readonly Rgba Tyre = Rgba.Hex(0x222222);
    private static readonly Rgba Glass = Rgba.Hex(0x9fd3e6);
    private static readonly Rgba Smoke = Rgba.Hex(0x7d7d7d);
    /// <summary>
    /// Degrees about z that lay an upright cylinder on its side, so its axis runs along x as a
    /// wheel's does. Sizes are given before the turn: x and z are the wheel's diameter, y its
    /// width.
    /// </summary>
    private static readonly Vector3 Axle = new(0, 0, 90);

    /// <summary>The neighbour's farmhouse, and his tractor nose-down with a wheel off and smoke rising.</summary>
    public static void BrokenTractorYard(GameScene scene, SceneObject root)
    {
        Farmhouse(scene, root, new Vector3(7, 0, 9));
        // Modelled about its own origin with the small wheels toward +z. Wheel centres sit at half
        // their diameter (0.95 for 1.9, 0.55 for 1.1) so they rest on y = 0. There is no small
        // wheel on the +x side; that is the one lying loose below.
        var tractor = Prop(scene, "BrokenTractor", root, new Material("BrokenTractor", Rgba.Hex(0x2f8f3a)),
            ShapePart.Box(new Vector3(0, 1.3f, 0.9f), new Vector3(1.3f, 1.0f, 2.4f)),
            ShapePart.Box(new Vector3(0, 1.2f, -0.8f), new Vector3(1.6f, 0.8f, 1.4f)),
            ShapePart.Box(new Vector3(0, 2.5f, -0.8f), new Vector3(1.7f, 0.12f, 1.6f)),
            ShapePart.Box(new Vector3(0.78f, 2.0f, -0.8f), new Vector3(0.1f, 1.1f, 1.5f), Glass),
            ShapePart.Cylinder(new Vector3(1.0f, 0.95f, -0.9f), new Vector3(1.9f, 0.55f, 1.9f), Tyre, Axle),
            ShapePart.Cylinder(new Vector3(-1.0f, 0.95f, -0.9f), new Vector3(1.9f, 0.55f, 1.9f), Tyre, Axle),
            ShapePart.Cylinder(new Vector3(-0.85f, 0.55f, 1.5f), new Vector3(1.1f, 0.4f, 1.1f), Tyre, Axle),
            ShapePart.Sphere(new Vector3(0.2f, 2.6f, 1.7f), new Vector3(0.9f, 0.7f, 0.9f), Smoke),
            ShapePart.Sphere(new Vector3(0.5f, 3.3f, 1.9f), new Vector3(1.2f, 0.9f, 1.2f), Smoke),
            ShapePart.Sphere(new Vector3(0.9f, 4.1f, 2.1f), new Vector3(1.5f, 1.1f, 1.5f), Smoke));
        // Turns the whole mesh about the origin at its base, smoke included, since the smoke balls
        // are parts of the same prop.
        tractor.LocalEulerAngles = new Vector3(-6, 115, 4);
        // A separate prop, so the tractor's tilt does not reach it. Without the Axle turn the
        // cylinder lies flat, and its centre at 0.2, half its 0.4 width, puts it on the ground.
        Prop(scene, "LooseWheel", root, new Material("Wheel", Tyre),
            ShapePart.Cylinder(new Vector3(2.6f, 0.2f, 2.4f), new Vector3(1.1f, 0.4f, 1.1f)));
    }

    /// <summary>The bus stopped on a country road with its bonnet steaming.</summary>
    public static void BusOnCountryRoad(GameScene scene, SceneObject root)
    {
        Road(scene, root);
        Bus(scene, root, Rgba.Hex(0xf4b400)).LocalEulerAngles = new Vector3(0, 20, 0);
        Trees(scene, root, 5);
    }

    /// <summary>Jhon's truck on the verge, hazard light on.</summary>
    public static void TruckAtRoadside(GameScene scene, SceneObject root)
    {
        Road(scene, root);
        // The cab roof is at 1.6 + 1.1 = 2.7, so the orange lamp, centred at 2.9 with a radius of
        // 0.15, sits just clear of it.
        var truck = Prop(scene, "Truck", root, new Material("Truck", Rgba.Hex(0x2a5fc4)),
            ShapePart.Box(new Vector3(0, 1.6f, 2.6f), new Vector3(2.4f, 2.2f, 2.0f)),
            ShapePart.Box(new Vector3(0, 2.2f, 3.62f), new Vector3(2.1f, 0.9f, 0.05f), Glass),
            ShapePart.Box(new Vector3(0, 2.0f, -1.4f), new Vector3(2.6f, 2.8f, 5.6f), Rgba.Hex(0xe8e8e8)),
            ShapePart.Sphere(new Vector3(0, 2.9f, 2.6f), new Vector3(0.3f, 0.3f, 0.3f), Rgba.Hex(0xff8c00)),
            ShapePart.Cylinder(new Vector3(1.2f, 0.55f, 2.6f), new Vector3(1.1f, 0.4f, 1.1f), Tyre, Axle),
            ShapePart.Cylinder(new Vector3(-1.2f, 0.55f, 2.6f), new Vector3(1.1f, 0.4f, 1.1f), Tyre, Axle),
            ShapePart.Cylinder(new Vector3(1.2f, 0.55f, -2.8f), new Vector3(1.1f, 0.4f, 1.1f), Tyre, Axle),
            ShapePart.Cylinder(new Vector3(-1.2f, 0.55f, -2.8f), new Vector3(1.1f, 0.4f, 1.1f), Tyre, Axle));
        truck.LocalEulerAngles = new Vector3(0, -25, -3);
        Trees(scene, root, 3);
    }

    /// <summary>The bus broken down beside a town stop.</summary>
    public static void BusInTown(GameScene scene, SceneObject root)
    {
        Road(scene, root);
        Bus(scene, root, Rgba.Hex(0xd9483b)).LocalEulerAngles = new Vector3(0, 10, 0);
        var wall = new Material("TownWall", Rgba.White, new Texture("TownBricks", TexturePattern.Bricks, Rgba.Hex(0xb0573a), Rgba.Hex(0xd7ccc8), seed: 4));
        // Each block's centre height is half its own height, so changing one means changing the
        // other to keep it on the ground.
        Prop(scene, "Shops", root, wall,
            ShapePart.Box(new Vector3(-6, 4, 12), new Vector3(8, 8, 6)),
            ShapePart.Box(new Vector3(3, 5, 13), new Vector3(8, 10, 6)),
            ShapePart.Box(new Vector3(12, 3.5f, 12), new Vector3(8, 7, 6)));
        Prop(scene, "BusStop", root, new Material("Stop", Rgba.Hex(0x546e7a)),
            ShapePart.Box(new Vector3(5, 1.3f, 5.5f), new Vector3(0.1f, 2.6f, 0.1f)),
            ShapePart.Box(new Vector3(5, 2.7f, 5.5f), new Vector3(0.8f, 0.5f, 0.08f), Rgba.Hex(0x1e88e5)));
    }

    private static void Farmhouse(GameScene scene, SceneObject root, Vector3 at)
    {
        var wall = new Material("Farmhouse", Rgba.White, new Texture("HousePlanks", TexturePattern.Planks, Rgba.Hex(0xf2e6c8), Rgba.Hex(0xd8c9a3), seed: 6));
        var roof = Rgba.Hex(0x8e3b2e);
        // The walls end at y = 5, where the two roof wedges begin. One wedge is turned half round
        // so the slopes mirror each other; at 3.3 deep and 1.6 off centre they overlap by 0.1 at
        // the ridge and overhang the walls by 0.25. Door and windows stand slightly proud of the
        // wall face at z = -3, or the wall would hide them.
        Prop(scene, "Farmhouse", root, wall,
            ShapePart.Box(at + new Vector3(0, 2.5f, 0), new Vector3(8, 5, 6)),
            ShapePart.Wedge(at + new Vector3(0, 6.0f, -1.6f), new Vector3(8.6f, 2, 3.3f), roof, new Vector3(0, 180, 0)),
            ShapePart.Wedge(at + new Vector3(0, 6.0f, 1.6f), new Vector3(8.6f, 2, 3.3f), roof),
            ShapePart.Box(at + new Vector3(0, 1.1f, -3.02f), new Vector3(1.2f, 2.2f, 0.05f), Rgba.Hex(0x6d4c33)),
            ShapePart.Box(at + new Vector3(-2.4f, 3.2f, -3.02f), new Vector3(1.3f, 1.1f, 0.05f), Glass),
            ShapePart.Box(at + new Vector3(2.4f, 3.2f, -3.02f), new Vector3(1.3f, 1.1f, 0.05f), Glass));
    }

    /// <summary>
    /// Returns the bus unturned, centred on its origin, so each caller can set its own angle and it
    /// pivots about its middle.
    /// </summary>
    private static SceneObject Bus(GameScene scene, SceneObject root, Rgba paint)
    {
        // The body's sides are at x = 1.25 and its front at z = 4.75; the panes are centred 0.01
        // beyond, half sunk in, so they show without a gap.
        var parts = new List<ShapePart>
        {
            ShapePart.Box(new Vector3(0, 1.9f, 0), new Vector3(2.5f, 2.6f, 9.5f)),
            ShapePart.Box(new Vector3(1.26f, 2.5f, 0), new Vector3(0.04f, 0.9f, 8.6f), Glass),
            ShapePart.Box(new Vector3(-1.26f, 2.5f, 0), new Vector3(0.04f, 0.9f, 8.6f), Glass),
            ShapePart.Box(new Vector3(0, 2.4f, 4.76f), new Vector3(2.2f, 1.2f, 0.04f), Glass),
            ShapePart.Sphere(new Vector3(0, 3.4f, 4.2f), new Vector3(1.0f, 0.8f, 1.0f), Smoke),
            ShapePart.Sphere(new Vector3(0.3f, 4.2f, 4.5f), new Vector3(1.4f, 1.0f, 1.4f), Smoke),
        };
        foreach (float z in new[] { 3.2f, -3.2f })
        {
            parts.Add(ShapePart.Cylinder(new Vector3(1.15f, 0.55f, z), new Vector3(1.1f, 0.4f, 1.1f), Tyre, Axle));
            parts.Add(ShapePart.Cylinder(new Vector3(-1.15f, 0.55f, z), new Vector3(1.1f, 0.4f, 1.1f), Tyre, Axle));
        }
        return Prop(scene, "Bus", root, new Material("Bus", paint), parts.ToArray());
    }

    private static void Road(GameScene scene, SceneObject root)
    {
        var asphalt = new Material("Road", Rgba.White, new Texture("RoadLines", TexturePattern.Stripes, Rgba.Hex(0x3c3f44), Rgba.Hex(0x4a4e54), seed: 9));
        // Raised 0.02 so it does not coincide with anything drawn at ground level. It covers x
        // from -2.5 to 6.5, which leaves the caller, placed at x = -2.6, just off its edge.
        Prop(scene, "Road", root, asphalt, ShapePart.Plane(new Vector3(2, 0.02f, 0), new Vector3(9, 0, 60)));
    }

    private static void Trees(GameScene scene, SceneObject root, int count)
    {
        var leaves = new Material("Tree", Rgba.Hex(0x3d7a34));
        for (int i = 0; i < count; i++)
        {
            // Alternates two rows at x = -8 and -13, both left of the road, while z advances 6 a
            // tree: a count of 3 gives (-8, 4), (-13, 10) and (-8, 16).
            float x = -8 - (i % 2) * 5;
            float z = 4 + i * 6;
            Prop(scene, "Tree" + i, root, leaves,
                ShapePart.Cylinder(new Vector3(x, 1.2f, z), new Vector3(0.6f, 2.4f, 0.6f), Rgba.Hex(0x6d4c33)),
                ShapePart.Cone(new Vector3(x, 4.2f, z), new Vector3(4, 5, 4)));
        }
    }

    /// <summary>
    /// The object stays at the root's origin and the parts carry the offsets. Turning a prop whose
    /// parts are placed far out, such as the shops or a tree, would therefore swing it round the
    /// backdrop's centre.
    /// </summary>
    private static SceneObject Prop(GameScene scene, string name, SceneObject root, Material material, params ShapePart[] parts)
    {
        var o = scene.Create(name, root);
        o.Add(new MeshRenderer(material, parts));
        return o;
    }
}
