using System.Numerics;
using Furrow.Game.Frontend;
using Furrow.Game.Scenes.World;
using Furrow.Game.Vehicle;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;
using static Furrow.Platform.Looks.ShapePart;

namespace Furrow.Game.Scenes;

/// <summary>
/// The farmer's own yard, where he takes the call: his farmhouse with smoke from the chimney, the barn, his red
/// tractor, a fence and a path, and the farmer in his straw hat with the phone, which rings before he answers. It
/// stands far from the backdrops (beyond the camera's reach), so each shot sees only its own place.
/// </summary>
internal static class CutSceneFarmerYard
{
    public static readonly Vector3 At = new(-320f, 0f, -320f);

    /// <summary>Where the farmer stands, and his shot: it looks past him to the house, away from the backdrops.</summary>
    public static readonly Vector3 FarmerAt = At;
    public static readonly CallShot Shot = new(At + new Vector3(-0.6f, 1.45f, -1.2f), At + new Vector3(3.8f, 2.1f, 6.2f));

    /// <summary>Builds the yard; returns the rings round the farmer's phone (shown while it rings).</summary>
    public static SceneObject Build(GameScene scene, Label subtitle, CutSceneManager manager)
    {
        var root = scene.Create("FarmerYard");
        root.LocalPosition = At;
        var looks = new WorldLooks();
        CutSceneProps.Prop(scene, "Yard", root, looks.Dirt, Plane(new Vector3(-2, 0.02f, -6), new Vector3(16, 0, 18)));
        var house = CutSceneProps.Building(scene, root, "Farmhouse", looks.Plaster, new Vector3(-3, 0, -12), 0f, BuildingLooks.House(11, 8, 8, WorldLooks.RoofRed, chimney: true));
        CutSceneProps.Plume(scene, house, new Vector3(11 * 0.3f, 8.8f, -8 * 0.15f), CutSceneProps.SmokeGrey);
        CutSceneProps.Building(scene, root, "Barn", looks.RedPlanks, new Vector3(-15, 0, -6), 90f, BuildingLooks.Barn(10, 12, 8));
        CutSceneProps.Building(scene, root, "Fence", looks.Planks, new Vector3(6, 0, -4), 90f, FenceLooks.Fence(18, 0.3f, 1.2f));
        var parts = new List<ShapePart>(VehicleLooks.TractorBody(Rgba.Hex(0xc0392b)));
        foreach (float x in new[] { -1f, 1f })
        {
            parts.AddRange(VehicleLooks.WheelParts(new Vector3(x, 0.82f, -0.8f), 0.82f, 0.5f, VehicleLooks.Hub));
            parts.AddRange(VehicleLooks.WheelParts(new Vector3(x * 0.78f, 0.45f, 1.5f), 0.45f, 0.32f, VehicleLooks.Hub));
        }
        var tractor = CutSceneProps.Prop(scene, "FarmTractor", root, new Material("FarmTractor", Rgba.Hex(0xc0392b)), parts.ToArray());
        tractor.LocalPosition = new Vector3(-7.5f, 0, -3.5f);
        tractor.LocalEulerAngles = new Vector3(0, 150, 0);
        CutSceneProps.Prop(scene, "Mailbox", root, new Material("Mailbox", Rgba.Hex(0x37474f)),
            Cylinder(new Vector3(4.2f, 0.6f, 1.5f), new Vector3(0.1f, 1.2f, 0.1f), Rgba.Hex(0x6d4c33)),
            Box(new Vector3(4.2f, 1.3f, 1.5f), new Vector3(0.3f, 0.3f, 0.5f)));
        CutSceneProps.Trees(scene, root, new[] { new Vector3(-12, 0, -20), new Vector3(7, 0, -16), new Vector3(12, 0, -24), new Vector3(-22, 0, -16) });

        // The farmer, red-shirted under his straw hat, turned to the camera.
        var farmer = CutSceneCaller.Build(scene, root, Vector3.Zero, Shot.From - At, 0, subtitle, manager, farmer: true);
        farmer.Name = "Farmer";
        var hat = Rgba.Hex(0xe6c873);
        scene.Create("Hat", farmer.Children[0]).Add(new MeshRenderer(new Material("Hat", hat),
            Cylinder(new Vector3(0, 1.9f, 0), new Vector3(0.62f, 0.03f, 0.62f)),
            Cylinder(new Vector3(0, 1.97f, 0), new Vector3(0.34f, 0.15f, 0.34f))));
        return Rings(scene, farmer);
    }

    /// <summary>Arcs either side of the farmer's head, as a ringing phone is drawn.</summary>
    private static SceneObject Rings(GameScene scene, SceneObject farmer)
    {
        var ring = scene.Create("Ring", farmer);
        ring.LocalPosition = new Vector3(0, 1.75f, 0);
        var parts = new List<ShapePart>();
        foreach (float side in new[] { -1f, 1f })
        foreach (float radius in new[] { 0.42f, 0.62f })
            for (int i = -2; i <= 2; i++)
            {
                float a = i * 22f * Furrow.Platform.Maths.Angles.DegToRad;
                parts.Add(Box(new Vector3(side * radius * MathF.Cos(a), radius * MathF.Sin(a), 0), new Vector3(0.04f, 0.16f, 0.04f),
                    euler: new Vector3(0, 0, -side * i * 22f)));
            }
        ring.Add(new MeshRenderer(new Material("Ring", Rgba.Hex(0xffd21f)), parts.ToArray()));
        return ring;
    }
}
