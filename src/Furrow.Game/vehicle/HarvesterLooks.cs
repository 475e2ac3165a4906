using System.Numerics;
using Furrow.Platform.Looks;
using static Furrow.Game.Vehicle.VehicleLooks;
using static Furrow.Platform.Looks.ShapePart;

namespace Furrow.Game.Vehicle;

/// <summary>
/// The combine harvester's body, facing +z (its cutting head is built apart): a glazed cab on a platform with mirrors,
/// roof lamps and a beacon, the grain tank and its unloading auger, mudguards over the big drive wheels, a ladder,
/// and at the back the engine grille, lamps and straw chopper.
/// </summary>
internal static class HarvesterLooks
{
    private const float Side = 1.25f, Back = -3.0f;

    public static ShapePart[] Body(Rgba paint)
    {
        var yellow = Rgba.Hex(0xf2c230);
        var p = new List<ShapePart>
        {
            Box(new Vector3(0, 1.85f, -0.6f), new Vector3(2 * Side, 2.1f, 4.8f), paint),
            Box(new Vector3(0, 1.45f, 2.3f), new Vector3(1.3f, 1.0f, 1.2f), DarkSteel),
            // The cab: platform, glass, corner posts, roof, lamps and beacon.
            Box(new Vector3(0, 2.92f, 1.15f), new Vector3(2.1f, 0.08f, 1.8f), DarkSteel),
            Box(new Vector3(0, 3.32f, 1.15f), new Vector3(1.9f, 0.74f, 1.5f), Glass),
            Box(new Vector3(0, 3.76f, 1.15f), new Vector3(2.1f, 0.12f, 1.75f), Rgba.Hex(0xf1f1ee)),
            Cylinder(new Vector3(0.7f, 3.86f, 0.6f), new Vector3(0.2f, 0.12f, 0.2f), Amber),
            // The grain tank with its rim, the auger swung out to the right, the exhaust.
            Box(new Vector3(0, 3.25f, -1.5f), new Vector3(2.3f, 0.7f, 2.6f), paint),
            Box(new Vector3(0, 3.63f, -1.5f), new Vector3(2.4f, 0.06f, 2.7f), DarkSteel),
            Cylinder(new Vector3(1.5f, 3.0f, -0.6f), new Vector3(0.3f, 2.2f, 0.3f), paint, new Vector3(0, 0, -60)),
            Box(new Vector3(2.45f, 3.45f, -0.6f), new Vector3(0.3f, 0.3f, 0.3f), DarkSteel),
            Cylinder(new Vector3(-0.7f, 3.3f, -2.6f), new Vector3(0.14f, 0.9f, 0.14f), DarkSteel),
            // Back: engine grille and slats, straw chopper, axle beam.
            Box(new Vector3(0, 2.05f, Back - 0.01f), new Vector3(1.8f, 0.9f, 0.02f), DarkSteel),
            Box(new Vector3(0, 1.0f, Back - 0.15f), new Vector3(1.8f, 0.45f, 0.4f), DarkSteel),
            Box(new Vector3(0, 0.6f, -2.4f), new Vector3(2.1f, 0.18f, 0.3f), DarkSteel),
        };
        for (int i = 0; i < 4; i++)
            p.Add(Box(new Vector3(0, 1.72f + i * 0.22f, Back - 0.02f), new Vector3(1.7f, 0.05f, 0.02f), Steel));
        foreach (float x in new[] { -1f, 1f })
        {
            float s = x * (Side + 0.01f);
            p.Add(Box(new Vector3(x * 0.93f, 3.32f, 1.15f + 0.72f), new Vector3(0.07f, 0.74f, 0.07f), DarkSteel));
            p.Add(Box(new Vector3(x * 0.93f, 3.32f, 1.15f - 0.72f), new Vector3(0.07f, 0.74f, 0.07f), DarkSteel));
            p.Add(Box(new Vector3(x * 0.6f, 3.7f, 2.05f), new Vector3(0.26f, 0.14f, 0.04f), HeadLight));
            p.Add(Box(new Vector3(x * 1.15f, 3.5f, 1.95f), new Vector3(0.32f, 0.04f, 0.04f), Black));
            p.Add(Box(new Vector3(x * 1.32f, 3.32f, 2.0f), new Vector3(0.06f, 0.36f, 0.18f), Black));
            // A stripe along each side, mudguards over the drive wheels.
            p.Add(Box(new Vector3(s, 2.3f, -0.6f), new Vector3(0.02f, 0.18f, 4.8f), yellow));
            p.Add(Box(new Vector3(x * 1.42f, 1.9f, 1.1f), new Vector3(0.72f, 0.08f, 2.0f), paint));
            p.Add(Box(new Vector3(x * 1.42f, 1.6f, 0.1f), new Vector3(0.72f, 0.6f, 0.06f), paint, new Vector3(-30, 0, 0)));
            // Rear lamps high on the corners.
            p.Add(Box(new Vector3(x * 1.0f, 2.65f, Back - 0.02f), new Vector3(0.28f, 0.18f, 0.03f), TailLight));
            p.Add(Box(new Vector3(x * 1.0f, 2.85f, Back - 0.02f), new Vector3(0.28f, 0.12f, 0.03f), Amber));
        }
        // A ladder up the left side to the cab.
        p.Add(Box(new Vector3(-Side - 0.12f, 1.75f, 2.05f), new Vector3(0.05f, 2.1f, 0.05f), DarkSteel));
        p.Add(Box(new Vector3(-Side - 0.12f, 1.75f, 1.65f), new Vector3(0.05f, 2.1f, 0.05f), DarkSteel));
        for (int i = 0; i < 5; i++)
            p.Add(Box(new Vector3(-Side - 0.12f, 0.95f + i * 0.42f, 1.85f), new Vector3(0.05f, 0.04f, 0.4f), Steel));
        return p.ToArray();
    }
}
