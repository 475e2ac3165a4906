using System.Numerics;
using Furrow.Platform.Looks;
using static Furrow.Game.Vehicle.VehicleLooks;
using static Furrow.Platform.Looks.ShapePart;

namespace Furrow.Game.Vehicle;

/// <summary>
/// The delivery truck, 7.2 m long, facing +z: a cab with windscreen, side windows, grille, lamps, mirrors and a roof
/// deflector over the front wheel; a ribbed box on a chassis behind it, with rear doors, lamps, mudguards and flaps
/// over the twin rear axles.
/// </summary>
internal static class TruckLooks
{
    public const float FrontAxle = 2.5f, RearAxle = -1.6f, RearAxle2 = -2.7f, Track = 1.1f, WheelRadius = 0.52f;
    private const float CabSide = 1.15f, BoxSide = 1.25f, Front = 3.5f, Back = -3.6f;

    public static ShapePart[] Body(Rgba cab, Rgba load)
    {
        var p = new List<ShapePart>
        {
            Box(new Vector3(0, 0.85f, -0.3f), new Vector3(1.5f, 0.3f, 6.6f), DarkSteel),
            // The cab, its arch over the front wheel, and the deflector on its roof.
            Box(new Vector3(0, 1.95f, 2.6f), new Vector3(2 * CabSide, 2.3f, 1.8f), cab),
            Cylinder(new Vector3(0, WheelRadius, FrontAxle), new Vector3(1.34f, 2 * CabSide + 0.02f, 1.34f), Black, new Vector3(0, 0, 90)),
            Wedge(new Vector3(0, 3.32f, 2.35f), new Vector3(2.1f, 0.44f, 1.3f), cab),
            Box(new Vector3(0, 2.45f, Front + 0.01f), new Vector3(2.1f, 0.85f, 0.02f), Window),
            Box(new Vector3(0, 1.45f, Front + 0.01f), new Vector3(1.5f, 0.62f, 0.02f), DarkSteel),
            Box(new Vector3(0, 0.78f, Front + 0.08f), new Vector3(2.36f, 0.3f, 0.16f), DarkSteel),
            Box(new Vector3(0, 0.8f, Front + 0.17f), new Vector3(0.5f, 0.12f, 0.01f), Rgba.White),
            Cylinder(new Vector3(-0.95f, 3.05f, 1.6f), new Vector3(0.14f, 1.3f, 0.14f), Chrome),
            Cylinder(new Vector3(0.95f, 0.78f, 0.6f), new Vector3(0.5f, 1.0f, 0.5f), Chrome, new Vector3(90, 0, 0)),
            // The box behind: body, top rim, rear doors with their split and locking bars.
            Box(new Vector3(0, 2.2f, -1.1f), new Vector3(2 * BoxSide, 2.0f, 5.0f), load),
            Box(new Vector3(0, 3.22f, -1.1f), new Vector3(2 * BoxSide + 0.04f, 0.06f, 5.04f), Steel),
            Box(new Vector3(0, 1.25f, -1.1f), new Vector3(2 * BoxSide + 0.04f, 0.1f, 5.04f), Steel),
            Box(new Vector3(0, 2.2f, Back - 0.01f), new Vector3(2.4f, 1.9f, 0.02f), Rgba.Hex(0xcfcac0)),
            Box(new Vector3(0, 2.2f, Back - 0.02f), new Vector3(0.05f, 1.9f, 0.02f), DarkSteel),
            // Rear lamps, plate and the under-run bar.
            Box(new Vector3(0, 0.9f, Back + 0.05f), new Vector3(2.2f, 0.14f, 0.12f), DarkSteel),
            Box(new Vector3(0, 1.05f, Back - 0.04f), new Vector3(0.5f, 0.12f, 0.01f), Rgba.Hex(0xf4d03f)),
        };
        foreach (float x in new[] { -0.9f, -0.3f, 0.3f, 0.9f })
            p.Add(Box(new Vector3(x, 2.2f, Back - 0.03f), new Vector3(0.04f, 1.8f, 0.03f), Chrome));
        foreach (float x in new[] { -1f, 1f })
        {
            float c = x * (CabSide + 0.01f);
            p.Add(Box(new Vector3(c, 2.45f, 2.75f), new Vector3(0.02f, 0.8f, 1.1f), Window));
            p.Add(Box(new Vector3(c, 1.65f, 2.1f), new Vector3(0.03f, 1.4f, 0.03f), Black));
            p.Add(Box(new Vector3(c, 1.85f, 2.3f), new Vector3(0.04f, 0.05f, 0.2f), Chrome));
            // Mirrors on arms from the cab's front corners.
            p.Add(Box(new Vector3(x * 1.3f, 2.65f, 3.25f), new Vector3(0.3f, 0.05f, 0.05f), Black));
            p.Add(Box(new Vector3(x * 1.47f, 2.4f, 3.3f), new Vector3(0.07f, 0.55f, 0.22f), Black));
            // Headlamps and indicators.
            p.Add(Box(new Vector3(x * 0.88f, 1.15f, Front + 0.02f), new Vector3(0.34f, 0.2f, 0.03f), HeadLight));
            p.Add(Box(new Vector3(x * 1.08f, 1.35f, Front + 0.02f), new Vector3(0.12f, 0.1f, 0.03f), Amber));
            // Ribs along the box, a band of the cab's colour, mudguards and flaps over the rear wheels.
            float b = x * (BoxSide + 0.01f);
            for (float z = -3.3f; z < 1.3f; z += 1.1f)
                p.Add(Box(new Vector3(b, 2.2f, z), new Vector3(0.03f, 2.0f, 0.08f), Steel));
            p.Add(Box(new Vector3(b, 2.45f, -1.1f), new Vector3(0.02f, 0.45f, 3.6f), cab));
            p.Add(Box(new Vector3(x * Track, 1.12f, -2.15f), new Vector3(0.4f, 0.06f, 2.3f), Black));
            p.Add(Box(new Vector3(x * Track, 0.62f, -3.08f), new Vector3(0.38f, 0.66f, 0.03f), Black));
            p.Add(Box(new Vector3(x * 1.0f, 1.0f, Back - 0.04f), new Vector3(0.32f, 0.16f, 0.03f), TailLight));
            p.Add(Box(new Vector3(x * 0.68f, 1.0f, Back - 0.04f), new Vector3(0.16f, 0.16f, 0.03f), Amber));
        }
        return p.ToArray();
    }

    /// <summary>The body and its six wheels as one still shape (a broken-down truck on a backdrop).</summary>
    public static ShapePart[] Parked(Rgba cab, Rgba load)
    {
        var p = new List<ShapePart>(Body(cab, load));
        foreach (float z in new[] { FrontAxle, RearAxle, RearAxle2 })
        foreach (float x in new[] { -Track, Track })
            p.AddRange(WheelParts(new Vector3(x, WheelRadius, z), WheelRadius, 0.36f, Chrome));
        return p.ToArray();
    }
}
