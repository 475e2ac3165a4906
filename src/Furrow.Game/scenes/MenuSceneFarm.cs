/*
 * Builds the scenery behind the menu out of simple shapes with fixed positions, and sets the
 * scene's sky, ground colour and fog. Build puts the scenery under one Farm object, sending what
 * stands still through Static, with BuildBarn and BuildFence supplying the larger pieces. The
 * turntable and the tractor on it are made directly instead, because they move and must not carry
 * the static hint. The camera is placed last, outside the farm, at a fixed spot.
 */
using System.Numerics;
using Furrow.Game.Frontend;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes;

/// <summary>The menu's 3D backdrop: a farmyard with a barn and silo, and the tractor turning on a turntable.</summary>
internal static class MenuSceneFarm
{
    /// <summary>Where the turntable stands; the camera looks at it from the front left so the menu card sits beside it.</summary>
    public static readonly Vector3 TurntableAt = new(0, 0, 0);

    public static void Build(GameScene scene)
    {
        scene.Look.SkyTop = Rgba.Hex(0x5b9be0);
        scene.Look.SkyHorizon = Rgba.Hex(0xf3e2c0);
        scene.Look.Ground = Rgba.Hex(0x78a94e);
        // The barn is about 31 units from the camera and stays clear of the fog, while the trees,
        // roughly 40 to 54 away, stand where it begins.
        scene.Look.FogStart = 40f;
        scene.Look.FogEnd = 140f;

        var farm = scene.Create("Farm");
        // The yard lies at height 0.01 and the field at 0.02 because they overlap between x 6 and
        // 13; at equal heights the two planes would flicker against each other.
        Static(scene, "Yard", farm, new Material("Yard", Rgba.Hex(0xb89a6a), new Texture("Gravel", TexturePattern.Noise, Rgba.Hex(0xbfa172), Rgba.Hex(0x9c8058), seed: 3)),
            ShapePart.Plane(new Vector3(0, 0.01f, 4), new Vector3(26, 0, 22)));
        BuildBarn(scene, farm);
        // The cylinder is centred at 5 with a height of 10, so it ends at y 10. The sphere is
        // centred there, so only its upper half shows, as a dome 1.5 high.
        Static(scene, "Silo", farm, new Material("Silo", Rgba.Hex(0xd0d4d8)),
            ShapePart.Cylinder(new Vector3(-12, 5, 12), new Vector3(4, 10, 4)),
            ShapePart.Sphere(new Vector3(-12, 10, 12), new Vector3(4, 3, 4), Rgba.Hex(0x9aa3ad)));
        Static(scene, "Field", farm, new Material("Field", Rgba.White, new Texture("MenuFurrows", TexturePattern.Furrows, Rgba.Hex(0x7a5230), Rgba.Hex(0x5a3a1e))),
            ShapePart.Plane(new Vector3(18, 0.02f, 16), new Vector3(24, 0, 20)));
        BuildFence(scene, farm);
        for (int i = 0; i < 7; i++)
        {
            // The remainders break up the row without random numbers: x runs -30, -18, -12, 0, 6,
            // 18, 24 and z repeats 26, 30, 34, so the trees stand in the same places on each
            // visit.
            float x = -30 + i * 9 + (i % 2) * 3;
            float z = 26 + (i % 3) * 4;
            Static(scene, "Tree" + i, farm, new Material("Tree", Rgba.Hex(0x3d7a34)),
                ShapePart.Cylinder(new Vector3(x, 1.2f, z), new Vector3(0.6f, 2.4f, 0.6f), Rgba.Hex(0x6d4c33)),
                ShapePart.Cone(new Vector3(x, 4.2f, z), new Vector3(4, 5, 4)));
        }

        var turntable = scene.Create("Turntable", farm);
        turntable.LocalPosition = TurntableAt;
        turntable.Add(new MeshRenderer(new Material("Turntable", Rgba.Hex(0x5f6a72)),
            ShapePart.Cylinder(new Vector3(0, 0.15f, 0), new Vector3(8, 0.3f, 8)),
            ShapePart.Cylinder(new Vector3(0, 0.32f, 0), new Vector3(7.2f, 0.05f, 7.2f), Rgba.Hex(0xe0b43c))));
        turntable.Add(new GRCamRotate());
        // A child of the turntable, so it turns with it. The upper disc's top is at 0.32 + 0.025 =
        // 0.345 and the wheels touch the tractor's own y 0, so a height of 0.35 rests it on the
        // disc. Changing a disc's thickness means changing this too.
        var tractor = scene.Create("Tractor", turntable);
        tractor.LocalPosition = new Vector3(0, 0.35f, 0);
        tractor.Add(new MeshRenderer(TractorPaint.Tractorbody, TractorParts()) { BlobShadow = true });

        var camera = scene.Create("MenuCamera");
        camera.LocalPosition = new Vector3(-10f, 5f, -12.5f);
        // Aims 3.6 units to the side of the turntable's centre, which keeps the tractor out of the
        // middle of the picture.
        camera.LookAt(new Vector3(-3.6f, 1.6f, 1f));
        camera.Add(new Camera { FieldOfView = 50f, Depth = 0 });
    }

    /// <summary>A farm tractor: painted body, hood and cab frame; dark wheels, seat and exhaust keep their own colours.</summary>
    private static ShapePart[] TractorParts()
    {
        var tyre = Rgba.Hex(0x222222);
        var hub = Rgba.Hex(0xd9b43a);
        var glass = Rgba.Hex(0x9fd3e6);
        // Rotation in degrees that lays an upright cylinder on its side, so that its height
        // becomes the wheel's width along x.
        var wheel = new Vector3(0, 0, 90);
        // Parts given no colour take the renderer's material, which is the tractor's paint; a part
        // that should follow the paint must therefore be left without one. Each hub is a thin disc
        // at its tyre's outer face: the rear tyre ends at 1.0 + 0.275 = 1.275, and its hub is
        // centred at 1.3 with a thickness of 0.05.
        return new[]
        {
            ShapePart.Box(new Vector3(0, 1.3f, 0.9f), new Vector3(1.3f, 1.0f, 2.4f)),
            ShapePart.Box(new Vector3(0, 1.2f, -0.8f), new Vector3(1.6f, 0.8f, 1.4f)),
            ShapePart.Box(new Vector3(0, 2.5f, -0.8f), new Vector3(1.7f, 0.12f, 1.6f)),
            ShapePart.Box(new Vector3(0.78f, 2.0f, -1.55f), new Vector3(0.1f, 1.1f, 0.1f)),
            ShapePart.Box(new Vector3(-0.78f, 2.0f, -1.55f), new Vector3(0.1f, 1.1f, 0.1f)),
            ShapePart.Box(new Vector3(0.78f, 2.0f, -0.05f), new Vector3(0.1f, 1.1f, 0.1f)),
            ShapePart.Box(new Vector3(-0.78f, 2.0f, -0.05f), new Vector3(0.1f, 1.1f, 0.1f)),
            ShapePart.Box(new Vector3(0, 2.0f, -0.05f), new Vector3(1.5f, 0.9f, 0.05f), glass),
            ShapePart.Box(new Vector3(0, 1.75f, -1.0f), new Vector3(0.6f, 0.12f, 0.5f), tyre),
            ShapePart.Cylinder(new Vector3(0.35f, 2.2f, 1.6f), new Vector3(0.14f, 1.0f, 0.14f), Rgba.Hex(0x444444)),
            ShapePart.Cylinder(new Vector3(1.0f, 0.95f, -0.9f), new Vector3(1.9f, 0.55f, 1.9f), tyre, wheel),
            ShapePart.Cylinder(new Vector3(-1.0f, 0.95f, -0.9f), new Vector3(1.9f, 0.55f, 1.9f), tyre, wheel),
            ShapePart.Cylinder(new Vector3(1.3f, 0.95f, -0.9f), new Vector3(0.9f, 0.05f, 0.9f), hub, wheel),
            ShapePart.Cylinder(new Vector3(-1.3f, 0.95f, -0.9f), new Vector3(0.9f, 0.05f, 0.9f), hub, wheel),
            ShapePart.Cylinder(new Vector3(0.85f, 0.55f, 1.5f), new Vector3(1.1f, 0.4f, 1.1f), tyre, wheel),
            ShapePart.Cylinder(new Vector3(-0.85f, 0.55f, 1.5f), new Vector3(1.1f, 0.4f, 1.1f), tyre, wheel),
            ShapePart.Cylinder(new Vector3(1.06f, 0.55f, 1.5f), new Vector3(0.55f, 0.05f, 0.55f), hub, wheel),
            ShapePart.Cylinder(new Vector3(-1.06f, 0.55f, 1.5f), new Vector3(0.55f, 0.05f, 0.55f), hub, wheel),
        };
    }

    private static void BuildBarn(GameScene scene, SceneObject farm)
    {
        var wall = new Material("Barn", Rgba.White, new Texture("BarnPlanks", TexturePattern.Planks, Rgba.Hex(0xa8322a), Rgba.Hex(0x7e241e), seed: 2));
        var trim = Rgba.Hex(0xf2efe6);
        var roof = Rgba.Hex(0x4a4f57);
        // The walls end at y 6, where both roof wedges begin (7.25 - 1.25). One wedge is turned
        // half round so that the two slopes face opposite ways and meet at z 14. The door is
        // centred at z 9.95 and its trim at 9.9, so the trim stands out in front instead of
        // flickering in the same plane.
        Static(scene, "Barn", farm, wall,
            ShapePart.Box(new Vector3(6, 3, 14), new Vector3(10, 6, 8)),
            ShapePart.Wedge(new Vector3(6, 7.25f, 12), new Vector3(10.6f, 2.5f, 4.3f), roof, new Vector3(0, 180, 0)),
            ShapePart.Wedge(new Vector3(6, 7.25f, 16), new Vector3(10.6f, 2.5f, 4.3f), roof),
            ShapePart.Box(new Vector3(6, 2.2f, 9.95f), new Vector3(3.6f, 4.4f, 0.1f), Rgba.Hex(0x6e1d18)),
            ShapePart.Box(new Vector3(6, 2.2f, 9.9f), new Vector3(0.2f, 4.4f, 0.1f), trim),
            ShapePart.Box(new Vector3(6, 4.45f, 9.9f), new Vector3(3.8f, 0.2f, 0.1f), trim));
    }

    private static void BuildFence(GameScene scene, SceneObject farm)
    {
        var parts = new List<ShapePart>();
        var wood = Rgba.Hex(0x8d6e4a);
        for (int i = 0; i <= 12; i++)
            parts.Add(ShapePart.Box(new Vector3(-14 + i * 2.3f, 0.6f, -6), new Vector3(0.2f, 1.2f, 0.2f), wood));
        // The posts run from x -14 to 13.6, so a rail centred at -0.2 and 27.8 long ends flush
        // with the outer faces of the end posts.
        parts.Add(ShapePart.Box(new Vector3(-0.2f, 0.9f, -6), new Vector3(27.8f, 0.12f, 0.08f), wood));
        parts.Add(ShapePart.Box(new Vector3(-0.2f, 0.45f, -6), new Vector3(27.8f, 0.12f, 0.08f), wood));
        Static(scene, "Fence", farm, new Material("Fence", Rgba.Hex(0x8d6e4a)), parts.ToArray());
    }

    /// <summary>
    /// Makes one object with one renderer for all the parts given. Use it only for things that stay
    /// put after building, since the renderer is marked static.
    /// </summary>
    private static void Static(GameScene scene, string name, SceneObject parent, Material material, params ShapePart[] parts)
    {
        var o = scene.Create(name, parent);
        o.Add(new MeshRenderer(material, parts) { Hint = RenderHint.Static });
    }
}
