/*
 * Assembles broken-down-vehicle backdrops from lists of primitive shapes, under a root object the
 * caller supplies. A backdrop method lays down ground, vehicle and surroundings through private
 * helpers such as Road, Fields and Poles, and they all end in Prop, which turns one shape list
 * into one child object with one renderer. Smoke takes a separate path: Plume hangs a source on an
 * object that already exists, so the vehicle must be built first. Nothing is remembered between
 * calls, so running a backdrop twice on the same root adds a second set. The farmer's yard uses
 * the same Prop, Building, Trees and Plume helpers.
 */
using System.Numerics;
using Furrow.Game.Scenes.World;
using Furrow.Game.Vehicle;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using static Furrow.Platform.Looks.ShapePart;

namespace Furrow.Game.Scenes;

/// <summary>
/// The cut scene's backdrops: the vehicle that needs the workshop in the place its owner is calling from, with the
/// country, road or town round it, and soft smoke where it broke down. The caller stands at about (-2.6, 0, -2.8).
/// </summary>
internal static class CutSceneProps
{
    /// <summary>
    /// The fourth number is alpha out of 255: 80 is about 31% opaque and 75 about 29%, so the
    /// scenery behind shows through both plumes.
    /// </summary>
    public static readonly Rgba SmokeGrey = new(128, 128, 132, 80);
    public static readonly Rgba SteamWhite = new(236, 238, 240, 75);

    /// <summary>The neighbour's farmyard: his farmhouse and barn, a fence and bales, his rusty tractor nose-down with a wheel off, smoking.</summary>
    public static void BrokenTractorYard(GameScene scene, SceneObject root)
    {
        var looks = new WorldLooks();
        // Centre (2, 4) and size 22 by 20 cover x from -9 to 13 and z from -6 to 14, which keeps
        // the caller's spot at (-2.6, -2.8) on the dirt.
        Prop(scene, "Yard", root, looks.Dirt, Plane(new Vector3(2, 0.02f, 4), new Vector3(22, 0, 20)));
        Building(scene, root, "Farmhouse", looks.Plaster, new Vector3(7, 0, 11), 200f, BuildingLooks.House(9, 7, 7, WorldLooks.RoofRed, chimney: true));
        Building(scene, root, "Barn", looks.RedPlanks, new Vector3(-9, 0, 13), 160f, BuildingLooks.Barn(10, 12, 8));
        Building(scene, root, "Fence", looks.Planks, new Vector3(-4, 0, -9), 0f, FenceLooks.Fence(26, 0.3f, 1.2f));
        Building(scene, root, "FenceSide", looks.Planks, new Vector3(14, 0, 0), 90f, FenceLooks.Fence(20, 0.3f, 1.2f));
        // The 90 degree turn about z lays the 1.4 long cylinders along x. At 1.2 across and 0.6
        // up, the lower two rest on the ground at z 4 and 5.5, and the third sits midway between
        // them at 4.75.
        Prop(scene, "Bales", root, new Material("Hay", Rgba.Hex(0xe3c76a)),
            Cylinder(new Vector3(-5.5f, 0.6f, 4f), new Vector3(1.2f, 1.4f, 1.2f), euler: new Vector3(0, 0, 90)),
            Cylinder(new Vector3(-5.3f, 0.6f, 5.5f), new Vector3(1.2f, 1.4f, 1.2f), euler: new Vector3(0, 0, 90)),
            Cylinder(new Vector3(-5.4f, 1.6f, 4.75f), new Vector3(1.2f, 1.4f, 1.2f), euler: new Vector3(0, 0, 90)));
        Trees(scene, root, new[] { new Vector3(-16, 0, 2), new Vector3(18, 0, 16), new Vector3(-14, 0, 24), new Vector3(3, 0, 26), new Vector3(22, 0, -6) });

        // The broken tractor: the left front wheel off and lying by it, the nose down on its axle.
        var parts = new List<ShapePart>(VehicleLooks.TractorBody(VehicleLooks.Rust));
        // An upright wheel's centre height equals its radius, so it touches y = 0: 0.82 for the
        // rear pair, 0.45 for the front one. The front wheel at x -0.78 is left out on purpose; it
        // appears below as LooseWheel with the same 0.45 and 0.32 sizes, so change both together.
        parts.AddRange(VehicleLooks.WheelParts(new Vector3(-1.0f, 0.82f, -0.8f), 0.82f, 0.5f, VehicleLooks.Hub));
        parts.AddRange(VehicleLooks.WheelParts(new Vector3(1.0f, 0.82f, -0.8f), 0.82f, 0.5f, VehicleLooks.Hub));
        parts.AddRange(VehicleLooks.WheelParts(new Vector3(0.78f, 0.45f, 1.5f), 0.45f, 0.32f, VehicleLooks.Hub));
        var tractor = Prop(scene, "BrokenTractor", root, new Material("BrokenTractor", VehicleLooks.Rust), parts.ToArray());
        tractor.LocalPosition = new Vector3(0.5f, 0, 0.5f);
        // Pitch 5 and roll -4 tilt the whole body along with its three wheels, since they are
        // parts of one mesh; the loose wheel is a separate object so that it can lie at its own
        // angle.
        tractor.LocalEulerAngles = new Vector3(5, 115, -4);
        var wheel = Prop(scene, "LooseWheel", root, new Material("Wheel", VehicleLooks.Tyre), VehicleLooks.WheelParts(Vector3.Zero, 0.45f, 0.32f, VehicleLooks.Hub));
        // Rolled 88 degrees, the wheel lies almost flat, so its height comes from its width rather
        // than its radius: half of 0.32 is 0.16, and 0.17 sets it just on the ground.
        wheel.LocalPosition = new Vector3(2.8f, 0.17f, 2.6f);
        wheel.LocalEulerAngles = new Vector3(0, 30, 88);
        // The offset is in the tractor's own space, near the front axle at z 1.5, so the smoke
        // source moves and tilts with the tractor.
        Plume(scene, tractor, new Vector3(0, 1.9f, 1.4f), SmokeGrey);
    }

    /// <summary>The bus stopped on a country road between fields, its rear engine steaming, hazards on.</summary>
    public static void BusOnCountryRoad(GameScene scene, SceneObject root)
    {
        var looks = new WorldLooks();
        Road(scene, root, looks);
        Fields(scene, root, looks);
        // The body colour is given twice, to the material that untinted parts fall back on and to
        // the part builder; keep the two equal when repainting.
        var bus = Prop(scene, "Bus", root, new Material("Bus", Rgba.Hex(0xf4b400)), BusLooks.Parked(Rgba.Hex(0xf4b400)));
        bus.LocalPosition = new Vector3(2.2f, 0, 2f);
        bus.LocalEulerAngles = new Vector3(0, 200, 0);
        // Negative z is the tail in the bus's own space. With the 200 degree yaw it lands at about
        // z 2 + 5.9 x 0.94 = 7.5 under the root, the end farther from the caller.
        Plume(scene, bus, new Vector3(0, 1.4f, -5.9f), SteamWhite);
        Poles(scene, root, 9f);
        Trees(scene, root, new[] { new Vector3(-9, 0, 6), new Vector3(-13, 0, 14), new Vector3(-8, 0, 22), new Vector3(14, 0, 18), new Vector3(17, 0, 4) });
        Hills(scene, root);
    }

    /// <summary>Jhon's truck pulled onto the verge by a hedge, a warning triangle behind it, its hazard light on.</summary>
    public static void TruckAtRoadside(GameScene scene, SceneObject root)
    {
        var looks = new WorldLooks();
        Road(scene, root, looks);
        var truck = Prop(scene, "Truck", root, new Material("Truck", Rgba.Hex(0x2a5fc4)), TruckLooks.Parked(Rgba.Hex(0x2a5fc4), Rgba.Hex(0xe8e8e8)));
        truck.LocalPosition = new Vector3(1.2f, 0, 2.5f);
        truck.LocalEulerAngles = new Vector3(0, -25, -2);
        // Unlike the bus, the truck steams at positive z, which is its front.
        Plume(scene, truck, new Vector3(0, 1.6f, 3.7f), SteamWhite);
        // A cone squeezed to 0.12 in depth reads as a flat triangle facing along the road. Its
        // centre at 0.3 is half its 0.6 height, so it stands on the ground.
        Prop(scene, "Warning", root, new Material("Warning", Rgba.Hex(0xe53935)),
            Cone(new Vector3(-1.5f, 0.3f, -4.5f), new Vector3(0.5f, 0.6f, 0.12f)),
            Box(new Vector3(-1.5f, 0.02f, -4.5f), new Vector3(0.5f, 0.04f, 0.3f), Rgba.Hex(0x333333)));
        // The hedges at x -9 and 13 fill the strips between the road, which spans -2.5 to 6.5, and
        // the fields, which begin at -11 and 17. The poles at x 8 fit inside the right-hand one.
        Prop(scene, "Hedge", root, new Material("Hedge", Rgba.Hex(0x3f7a33)),
            Box(new Vector3(-9, 0.8f, 8), new Vector3(1.4f, 1.6f, 30f)),
            Box(new Vector3(13, 0.8f, 8), new Vector3(1.4f, 1.6f, 30f)));
        Poles(scene, root, 8f);
        Fields(scene, root, looks);
        Trees(scene, root, new[] { new Vector3(-12, 0, 4), new Vector3(-11, 0, 16), new Vector3(16, 0, 12), new Vector3(15, 0, 26) });
        Hills(scene, root);
    }

    /// <summary>The bus broken down by a town stop: shops with windows and awnings, pavement, lamps, the shelter.</summary>
    public static void BusInTown(GameScene scene, SceneObject root)
    {
        var looks = new WorldLooks();
        Road(scene, root, looks);
        // At 0.05 the pavement lies above the road paint, whose top is 0.035, so it covers the
        // road where the two cross between z 8 and 13.
        Prop(scene, "Pavement", root, looks.Concrete, Plane(new Vector3(2, 0.05f, 10.5f), new Vector3(30, 0, 5)));
        var bus = Prop(scene, "Bus", root, new Material("Bus", Rgba.Hex(0xd9483b)), BusLooks.Parked(Rgba.Hex(0xd9483b)));
        bus.LocalPosition = new Vector3(3.5f, 0, 3f);
        bus.LocalEulerAngles = new Vector3(0, 190, 0);
        Plume(scene, bus, new Vector3(0, 1.4f, -5.9f), SteamWhite);
        Building(scene, root, "ShopA", looks.Bricks, new Vector3(-6, 0, 16), 180f, BuildingLooks.Shop(8, 6, 8));
        Building(scene, root, "ShopB", looks.Plaster, new Vector3(3, 0, 16), 180f, BuildingLooks.Shop(8, 6, 10));
        Building(scene, root, "ShopC", looks.Bricks, new Vector3(12, 0, 16), 180f, BuildingLooks.Shop(8, 6, 7));
        Building(scene, root, "Shelter", looks.Metal, new Vector3(7, 0, 10.5f), 180f, BuildingLooks.BusShelter(3.5f, 1.6f, 2.6f));
        var lamp = new Material("Lamp", Rgba.Hex(0x37474f));
        // The arm, centred at z 8.6 and 0.9 long, runs from just behind the post at z 9 to 8.15,
        // carrying the pale head at 8.2 out over the near side.
        foreach (float x in new[] { -8f, 0f, 8f, 16f })
            Prop(scene, "Lamp", root, lamp,
                Cylinder(new Vector3(x, 2.2f, 9f), new Vector3(0.14f, 4.4f, 0.14f)),
                Box(new Vector3(x, 4.4f, 8.6f), new Vector3(0.12f, 0.1f, 0.9f)),
                Box(new Vector3(x, 4.3f, 8.2f), new Vector3(0.36f, 0.12f, 0.3f), Rgba.Hex(0xfff3c4)));
        Trees(scene, root, new[] { new Vector3(-12, 0, 8), new Vector3(20, 0, 8) });
    }

    /// <summary>A road along z through the scene, with its edge lines and centre dashes.</summary>
    private static void Road(GameScene scene, SceneObject root, WorldLooks looks)
    {
        // Heights are stacked to keep the surfaces apart: fields at 0.01, asphalt at 0.02, paint
        // centred on 0.03. The edge lines at -2.3 and 6.3 sit 0.2 inside the asphalt's edges.
        var lines = new List<ShapePart>
        {
            Plane(new Vector3(2, 0.02f, 0), new Vector3(9, 0, 80)),
            Box(new Vector3(-2.3f, 0.03f, 0), new Vector3(0.15f, 0.01f, 80), WorldLooks.LineWhite),
            Box(new Vector3(6.3f, 0.03f, 0), new Vector3(0.15f, 0.01f, 80), WorldLooks.LineWhite),
        };
        // Dashes 3 long every 6 leave gaps of 3. The centres run from -38 to 34, thirteen in all,
        // and the outermost dash starts at -39.5, still on the road, which ends at -40.
        for (float z = -38; z < 40; z += 6)
            lines.Add(Box(new Vector3(2, 0.03f, z), new Vector3(0.15f, 0.01f, 3f), WorldLooks.LineYellow));
        Prop(scene, "Road", root, looks.Asphalt, lines.ToArray());
    }

    /// <summary>Ploughed and ripe fields beside the road.</summary>
    private static void Fields(GameScene scene, SceneObject root, WorldLooks looks)
    {
        Prop(scene, "FieldLeft", root, looks.Dirt, Plane(new Vector3(-22, 0.01f, 20), new Vector3(22, 0, 40)));
        Prop(scene, "FieldRight", root, new Material("Wheat", Rgba.Hex(0xd9b650)), Plane(new Vector3(28, 0.01f, 22), new Vector3(22, 0, 44)));
    }

    /// <summary>Telegraph poles along the road at <paramref name="x"/>, with their wire.</summary>
    private static void Poles(GameScene scene, SceneObject root, float x)
    {
        var parts = new List<ShapePart>();
        // The end is inclusive, giving five poles at z -20, -5, 10, 25 and 40.
        for (float z = -20; z <= 40; z += 15)
        {
            parts.Add(Cylinder(new Vector3(x, 3.5f, z), new Vector3(0.22f, 7f, 0.22f)));
            parts.Add(Box(new Vector3(x, 6.6f, z), new Vector3(1.4f, 0.12f, 0.12f)));
        }
        // One straight wire, centred on z 10 and 60 long, reaches exactly from the first pole to
        // the last; change it with the loop's range. At x + 0.6 it stays within the crossbar's
        // half width of 0.7.
        parts.Add(Box(new Vector3(x + 0.6f, 6.72f, 10), new Vector3(0.03f, 0.03f, 60), Rgba.Hex(0x222222)));
        Prop(scene, "Poles", root, new Material("Pole", Rgba.Hex(0x6d4c33)), parts.ToArray());
    }

    /// <summary>
    /// The three domes span x -120 to 0, -10 to 130 and 100 to 200, overlapping so that the skyline
    /// carries on from one to the next.
    /// </summary>
    private static void Hills(GameScene scene, SceneObject root) =>
        Prop(scene, "Hills", root, new Material("Hills", Rgba.Hex(0x5f8f45)),
            Dome(new Vector3(-60, 0, 120), new Vector3(120, 36, 60)),
            Dome(new Vector3(60, 0, 140), new Vector3(140, 48, 70)),
            Dome(new Vector3(150, 0, 90), new Vector3(100, 30, 60)));

    /// <summary>Trees at <paramref name="spots"/>: pines and round broadleaves in turn.</summary>
    public static void Trees(GameScene scene, SceneObject root, Vector3[] spots)
    {
        var bark = new Material("Bark", Rgba.Hex(0x6b4a2f));
        for (int i = 0; i < spots.Length; i++)
        {
            var at = spots[i];
            // Size cycles through 0.9, 1.05 and 1.2 while the kind alternates, so the same tree
            // returns after six spots. Reordering the spots changes which tree stands where.
            float s = 0.9f + (i % 3) * 0.15f;
            // The spot is added into the part positions and the object itself stays at the root's
            // origin, so turning a tree object would swing it round that origin. Trunk centres are
            // half the trunk's height, which puts the foot at the spot's own y.
            Prop(scene, "Tree" + i, root, bark, i % 2 == 0
                ? new[]
                {
                    Cylinder(at + new Vector3(0, 1.2f * s, 0), new Vector3(0.5f * s, 2.4f * s, 0.5f * s)),
                    Sphere(at + new Vector3(0, 3.6f * s, 0), new Vector3(4.4f * s, 3.8f * s, 4.4f * s), Rgba.Hex(0x4d8f3a)),
                    Sphere(at + new Vector3(0.9f * s, 4.4f * s, 0.4f * s), new Vector3(2.6f * s, 2.4f * s, 2.6f * s), Rgba.Hex(0x5a9c42)),
                }
                : new[]
                {
                    Cylinder(at + new Vector3(0, 1.1f * s, 0), new Vector3(0.45f * s, 2.2f * s, 0.45f * s)),
                    Cone(at + new Vector3(0, 3.6f * s, 0), new Vector3(3.6f * s, 3.4f * s, 3.6f * s), Rgba.Hex(0x2f6b30)),
                    Cone(at + new Vector3(0, 5.4f * s, 0), new Vector3(2.6f * s, 2.8f * s, 2.6f * s), Rgba.Hex(0x357838)),
                });
        }
    }

    /// <summary>
    /// Places parts modelled round their own origin, turning them by yaw degrees about that point.
    /// The object is returned so that more can be hung on it, as the farmer's yard does with
    /// chimney smoke.
    /// </summary>
    public static SceneObject Building(GameScene scene, SceneObject root, string name, Material walls, Vector3 at, float yaw, ShapePart[] parts)
    {
        var o = Prop(scene, name, root, walls, parts);
        o.LocalPosition = at;
        o.LocalEulerAngles = new Vector3(0, yaw, 0);
        return o;
    }

    /// <summary>Soft smoke or steam rising from <paramref name="at"/> on <paramref name="parent"/>.</summary>
    public static void Plume(GameScene scene, SceneObject parent, Vector3 at, Rgba colour)
    {
        var source = scene.Create("Smoke", parent);
        source.LocalPosition = at;
        SmokePlume.On(scene, source, colour);
    }

    /// <summary>
    /// The new object keeps its parent's origin, so part coordinates count in the parent's space
    /// unless the caller then moves the object, as is done for the vehicles. Names may repeat: the
    /// street lamps share one.
    /// </summary>
    public static SceneObject Prop(GameScene scene, string name, SceneObject root, Material material, params ShapePart[] parts)
    {
        var o = scene.Create(name, root);
        o.Add(new MeshRenderer(material, parts));
        return o;
    }
}
