using System.Numerics;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using static Furrow.Platform.Looks.ShapePart;

namespace Furrow.Game.Vehicle;

/// <summary>Shapes and paints of the drivable vehicles and their equipment, shared by the factories.</summary>
internal static class VehicleLooks
{
    public static readonly Rgba Tyre = Rgba.Hex(0x1d1d1f);
    public static readonly Rgba Hub = Rgba.Hex(0xf2c230);
    public static readonly Rgba Glass = Rgba.Hex(0x9cc9e0, 200);
    public static readonly Rgba Steel = Rgba.Hex(0x8a8f94);
    public static readonly Rgba DarkSteel = Rgba.Hex(0x3b3f44);
    public static readonly Rgba Rust = Rgba.Hex(0x8a4b2a);
    public static readonly Rgba Wood = Rgba.Hex(0x9a6b3f);
    /// <summary>Windows of the closed cabs: dark and opaque, so they read as glass from afar and hide the empty inside.</summary>
    public static readonly Rgba Window = Rgba.Hex(0x263645);
    public static readonly Rgba HeadLight = Rgba.Hex(0xfff3c4);
    public static readonly Rgba TailLight = Rgba.Hex(0xc62828);
    public static readonly Rgba Amber = Rgba.Hex(0xffa000);
    public static readonly Rgba Chrome = Rgba.Hex(0xc9ced3);
    public static readonly Rgba Black = Rgba.Hex(0x161618);

    /// <summary>
    /// Each call makes a new material, so altering the one on a part leaves the others as they
    /// were; Wheel passes 0.05 for a duller surface than the default.
    /// </summary>
    public static Material Paint(string name, Rgba colour, float gloss = 0.35f) => new(name, colour) { Gloss = gloss };

    /// <summary>A child object drawn with <paramref name="parts"/>.</summary>
    public static SceneObject Part(GameScene scene, SceneObject parent, string name, Material paint, Vector3 at, params ShapePart[] parts)
    {
        var o = scene.Create(name, parent);
        // Relative to the parent, and the shapes' own coordinates then count from this point, so
        // moving the part carries them all along.
        o.LocalPosition = at;
        // The part adds no blob shadow of its own to the vehicle's.
        o.Add(new MeshRenderer(paint, parts) { BlobShadow = false });
        return o;
    }

    /// <summary>A wheel whose axle is its object's local x axis, so the controller spins it about x.</summary>
    public static SceneObject Wheel(GameScene scene, SceneObject parent, string name, Vector3 at, float radius, float width, Rgba? rim = null)
    {
        var o = scene.Create(name, parent);
        o.LocalPosition = at;
        o.Add(new MeshRenderer(Paint("Tyre", Tyre, 0.05f), WheelParts(Vector3.Zero, radius, width, rim ?? Hub)));
        return o;
    }

    /// <summary>
    /// A tyre, its rim and hub about an axle along x through <paramref name="at"/>. The tyre is drawn twice, the
    /// second turned half a side round, so its outline has twice the sides and reads round close to the camera.
    /// Crossed spokes on the rim show the spin.
    /// </summary>
    public static ShapePart[] WheelParts(Vector3 at, float radius, float width, Rgba rim)
    {
        float d = radius * 2f;
        // The renderer cuts parts up to a metre across into 8 sides and larger ones into 12.
        float halfSide = d <= 1f ? 22.5f : 15f;
        return new[]
        {
            Cylinder(at, new Vector3(d, width, d), Tyre, Axle),
            Cylinder(at, new Vector3(d, width, d), Tyre, new Vector3(halfSide, 0, 90)),
            Cylinder(at, new Vector3(d * 0.62f, width * 1.04f, d * 0.62f), rim, Axle),
            Cylinder(at, new Vector3(d * 0.24f, width * 1.1f, d * 0.24f), DarkSteel, Axle),
            Box(at, new Vector3(width * 1.07f, d * 0.5f, d * 0.07f), DarkSteel),
            Box(at, new Vector3(width * 1.07f, d * 0.07f, d * 0.5f), DarkSteel),
        };
    }

    private static readonly Vector3 Axle = new(0, 0, 90);

    /// <summary>The tractor's body; panels without a <paramref name="paint"/> take the renderer's material (the chosen body paint).</summary>
    public static ShapePart[] TractorBody(Rgba? paint) => new[]
    {
        // Chassis, bonnet, cab floor, mudguards, cab pillars and roof, exhaust.
        Box(new Vector3(0, 0.85f, 0.2f), new Vector3(1.1f, 0.5f, 3.6f), DarkSteel),
        Box(new Vector3(0, 1.35f, 1.05f), new Vector3(1.05f, 0.85f, 1.9f), paint),
        Box(new Vector3(0, 1.2f, 1.98f), new Vector3(0.95f, 0.6f, 0.08f), DarkSteel),
        Box(new Vector3(0, 1.15f, -0.75f), new Vector3(1.5f, 0.3f, 1.5f), paint),
        Box(new Vector3(-0.95f, 1.7f, -0.85f), new Vector3(0.45f, 0.12f, 1.5f), paint),
        Box(new Vector3(0.95f, 1.7f, -0.85f), new Vector3(0.45f, 0.12f, 1.5f), paint),
        Box(new Vector3(0, 2.25f, -0.85f), new Vector3(1.45f, 1.1f, 1.35f), Glass),
        Box(new Vector3(0, 2.85f, -0.85f), new Vector3(1.6f, 0.12f, 1.5f), paint),
        Box(new Vector3(0.68f, 2.25f, -0.2f), new Vector3(0.08f, 1.1f, 0.08f), DarkSteel),
        Box(new Vector3(-0.68f, 2.25f, -0.2f), new Vector3(0.08f, 1.1f, 0.08f), DarkSteel),
        Cylinder(new Vector3(0.35f, 2.2f, 1.5f), new Vector3(0.12f, 1.0f, 0.12f), DarkSteel),
        Cylinder(new Vector3(0.35f, 2.72f, 1.5f), new Vector3(0.16f, 0.1f, 0.16f), Rgba.Black),
        Box(new Vector3(0.4f, 1.5f, 2.0f), new Vector3(0.2f, 0.14f, 0.04f), HeadLight),
        Box(new Vector3(-0.4f, 1.5f, 2.0f), new Vector3(0.2f, 0.14f, 0.04f), HeadLight),
        // Grille slats on the bonnet's nose, lamps at the back of the mudguards, mirrors on arms, a roof beacon.
        Box(new Vector3(0, 1.15f, 2.03f), new Vector3(0.7f, 0.05f, 0.02f), Steel),
        Box(new Vector3(0, 1.3f, 2.03f), new Vector3(0.7f, 0.05f, 0.02f), Steel),
        Box(new Vector3(0.95f, 1.74f, -1.62f), new Vector3(0.3f, 0.12f, 0.04f), TailLight),
        Box(new Vector3(-0.95f, 1.74f, -1.62f), new Vector3(0.3f, 0.12f, 0.04f), TailLight),
        Box(new Vector3(0.9f, 2.55f, -0.25f), new Vector3(0.3f, 0.04f, 0.04f), Black),
        Box(new Vector3(1.05f, 2.4f, -0.2f), new Vector3(0.05f, 0.3f, 0.16f), Black),
        Box(new Vector3(-0.9f, 2.55f, -0.25f), new Vector3(0.3f, 0.04f, 0.04f), Black),
        Box(new Vector3(-1.05f, 2.4f, -0.2f), new Vector3(0.05f, 0.3f, 0.16f), Black),
        Cylinder(new Vector3(-0.5f, 2.95f, -0.85f), new Vector3(0.16f, 0.12f, 0.16f), Amber),
    };

    /// <summary>A farm trailer: bed, sides and a drawbar reaching forward to the hitch.</summary>
    public static ShapePart[] Trailer(Rgba paint, float length) => new[]
    {
        Box(new Vector3(0, 1.0f, 0), new Vector3(2.1f, 0.15f, length), DarkSteel),
        Box(new Vector3(1.02f, 1.35f, 0), new Vector3(0.08f, 0.6f, length), paint),
        Box(new Vector3(-1.02f, 1.35f, 0), new Vector3(0.08f, 0.6f, length), paint),
        Box(new Vector3(0, 1.35f, length / 2f - 0.04f), new Vector3(2.1f, 0.6f, 0.08f), paint),
        Box(new Vector3(0, 1.35f, -length / 2f + 0.04f), new Vector3(2.1f, 0.6f, 0.08f), paint),
        Box(new Vector3(0, 0.75f, length / 2f + 0.6f), new Vector3(0.15f, 0.12f, 1.3f), DarkSteel),
    };
}
