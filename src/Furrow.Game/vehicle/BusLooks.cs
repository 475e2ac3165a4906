using System.Numerics;
using Furrow.Platform.Looks;
using static Furrow.Game.Vehicle.VehicleLooks;
using static Furrow.Platform.Looks.ShapePart;

namespace Furrow.Game.Vehicle;

/// <summary>
/// The village bus, 11 m long, facing +z, its wheels at ±<see cref="Track"/> and <see cref="FrontAxle"/> /
/// <see cref="RearAxle"/>: a long window band with pillars, the door at the front right, rear engine grille and lights,
/// bumpers, mirrors on arms and dark arches the wheels sit in. Untinted panels take the bus's paint.
/// </summary>
internal static class BusLooks
{
    public const float FrontAxle = 3.7f, RearAxle = -3.3f, Track = 1.12f, WheelRadius = 0.55f;
    private const float Half = 5.5f, Side = 1.25f;

    public static ShapePart[] Body(Rgba paint)
    {
        var p = new List<ShapePart>
        {
            // Upper body over the wheels, roof and roof unit.
            Box(new Vector3(0, 2.1f, 0), new Vector3(2 * Side, 1.9f, 2 * Half), paint),
            Box(new Vector3(0, 3.1f, 0), new Vector3(2.4f, 0.12f, 10.8f), Rgba.White),
            Box(new Vector3(0, 3.26f, -1.2f), new Vector3(1.5f, 0.22f, 2.4f), Rgba.Hex(0xd5d8dc)),
            // The skirt below, broken by the wheel openings.
            Box(new Vector3(0, 0.8f, 4.95f), new Vector3(2 * Side, 0.7f, 1.1f), paint),
            Box(new Vector3(0, 0.8f, 0.2f), new Vector3(2 * Side, 0.7f, 5.6f), paint),
            Box(new Vector3(0, 0.8f, -4.75f), new Vector3(2 * Side, 0.7f, 1.5f), paint),
        };
        foreach (float z in new[] { FrontAxle, RearAxle })
            // Dark wheel arches: the round edge shows on the panel above each opening.
            p.Add(Cylinder(new Vector3(0, WheelRadius, z), new Vector3(1.42f, 2 * Side + 0.02f, 1.42f), Black, new Vector3(0, 0, 90)));
        foreach (float x in new[] { -1f, 1f })
        {
            float s = x * (Side + 0.01f);
            // The window band, its pillars, and a stripe along the waist.
            p.Add(Box(new Vector3(s, 2.35f, -0.4f), new Vector3(0.02f, 0.95f, 9.4f), Window));
            for (float z = -4.2f; z < 4f; z += 1.75f)
                p.Add(Box(new Vector3(x * (Side + 0.02f), 2.35f, z), new Vector3(0.02f, 0.97f, 0.14f), paint));
            p.Add(Box(new Vector3(s, 1.45f, 0), new Vector3(0.02f, 0.14f, 2 * Half), Rgba.White));
            // Mirrors hung forward on arms.
            p.Add(Box(new Vector3(x * 1.42f, 2.75f, 5.35f), new Vector3(0.34f, 0.05f, 0.05f), Black));
            p.Add(Box(new Vector3(x * 1.6f, 2.45f, 5.4f), new Vector3(0.07f, 0.5f, 0.24f), Black));
        }
        // The door at the front right: two glazed leaves.
        p.Add(Box(new Vector3(Side + 0.02f, 1.75f, 4.72f), new Vector3(0.02f, 2.3f, 1.0f), Window));
        p.Add(Box(new Vector3(Side + 0.03f, 1.75f, 4.72f), new Vector3(0.02f, 2.3f, 0.05f), Black));

        // Front: windscreen, destination board, grille, lamps, bumper and plate.
        float f = Half + 0.01f;
        p.Add(Box(new Vector3(0, 2.25f, f), new Vector3(2.3f, 1.35f, 0.02f), Window));
        p.Add(Box(new Vector3(0, 2.25f, f + 0.005f), new Vector3(0.06f, 1.35f, 0.02f), Black));
        p.Add(Box(new Vector3(0, 2.88f, f + 0.01f), new Vector3(1.7f, 0.26f, 0.02f), Black));
        p.Add(Box(new Vector3(0, 2.88f, f + 0.02f), new Vector3(1.2f, 0.1f, 0.01f), Amber));
        p.Add(Box(new Vector3(0, 1.0f, f), new Vector3(1.2f, 0.34f, 0.02f), DarkSteel));
        foreach (float x in new[] { -0.95f, 0.95f })
        {
            p.Add(Box(new Vector3(x, 1.0f, f + 0.01f), new Vector3(0.36f, 0.2f, 0.03f), HeadLight));
            p.Add(Box(new Vector3(x * 1.2f, 1.22f, f + 0.01f), new Vector3(0.12f, 0.09f, 0.03f), Amber));
        }
        p.Add(Box(new Vector3(0, 0.55f, Half + 0.08f), new Vector3(2.52f, 0.26f, 0.16f), DarkSteel));
        p.Add(Box(new Vector3(0, 0.6f, Half + 0.17f), new Vector3(0.52f, 0.12f, 0.01f), Rgba.White));

        // Rear: window, engine grille with slats, tall lamps, plate and bumper.
        float r = -Half - 0.01f;
        p.Add(Box(new Vector3(0, 2.4f, r), new Vector3(2.1f, 0.85f, 0.02f), Window));
        p.Add(Box(new Vector3(0, 1.0f, r), new Vector3(1.6f, 0.55f, 0.02f), DarkSteel));
        for (int i = 0; i < 3; i++)
            p.Add(Box(new Vector3(0, 0.84f + i * 0.16f, r - 0.01f), new Vector3(1.5f, 0.05f, 0.02f), Steel));
        foreach (float x in new[] { -1.05f, 1.05f })
        {
            p.Add(Box(new Vector3(x, 1.15f, r - 0.01f), new Vector3(0.22f, 0.55f, 0.03f), TailLight));
            p.Add(Box(new Vector3(x, 1.52f, r - 0.01f), new Vector3(0.22f, 0.14f, 0.03f), Amber));
        }
        p.Add(Box(new Vector3(0, 1.48f, r - 0.01f), new Vector3(0.52f, 0.12f, 0.01f), Rgba.Hex(0xf4d03f)));
        p.Add(Box(new Vector3(0, 0.55f, -Half - 0.08f), new Vector3(2.52f, 0.26f, 0.16f), DarkSteel));
        return p.ToArray();
    }

    /// <summary>The body and its four wheels as one still shape (a broken-down bus on a backdrop).</summary>
    public static ShapePart[] Parked(Rgba paint)
    {
        var p = new List<ShapePart>(Body(paint));
        foreach (float z in new[] { FrontAxle, RearAxle })
        foreach (float x in new[] { -Track, Track })
            p.AddRange(WheelParts(new Vector3(x, WheelRadius, z), WheelRadius, WheelRadius * 0.6f, Chrome));
        return p.ToArray();
    }
}
