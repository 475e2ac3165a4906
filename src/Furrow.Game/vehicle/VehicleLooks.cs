/*
 * Describes vehicles as lists of boxes and cylinders and hangs them in the scene as drawn child
 * objects. The body methods and Trailer only return new arrays of shapes; Part takes such an array
 * with a material and makes the object, while Wheel lists its own shapes and does both steps.
 * Positions are in the object's own space, with x across, y up and z towards the front, and shapes
 * are given by centre and full size. The colours are the only shared state and are read-only, so
 * calls do not depend on one another. Wheels are in none of the body arrays and have to be added
 * separately.
 */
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
    /// <summary>
    /// Shared by chassis, tread bars, the bus's side panel and the trailer bed, so a change here
    /// shows on all of them.
    /// </summary>
    public static readonly Rgba DarkSteel = Rgba.Hex(0x3b3f44);
    public static readonly Rgba Rust = Rgba.Hex(0x8a4b2a);
    public static readonly Rgba Wood = Rgba.Hex(0x9a6b3f);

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
    public static SceneObject Wheel(GameScene scene, SceneObject parent, string name, Vector3 at, float radius, float width)
    {
        var o = scene.Create(name, parent);
        o.LocalPosition = at;
        // An unturned cylinder stands along y; a quarter turn about z lays it along x, the axle.
        var side = new Vector3(0, 0, 90);
        float d = radius * 2f;
        // The hub is 5% wider than the tyre, so it shows on both faces instead of being buried.
        // With radius 0.5 the tread bar is centred at 0.46 and 0.08 high, so it ends at 0.5, level
        // with the tyre; its extra 2% of width keeps its ends visible.
        o.Add(new MeshRenderer(Paint("Tyre", Tyre, 0.05f),
            Cylinder(Vector3.Zero, new Vector3(d, width, d), Tyre, side),
            Cylinder(Vector3.Zero, new Vector3(d * 0.6f, width * 1.05f, d * 0.6f), Hub, side),
            // A tread bar, so the spin can be seen.
            Box(new Vector3(0, radius * 0.92f, 0), new Vector3(width * 1.02f, radius * 0.16f, radius * 0.35f), DarkSteel)));
        return o;
    }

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
        Box(new Vector3(0.4f, 1.5f, 2.0f), new Vector3(0.2f, 0.14f, 0.04f), Rgba.Hex(0xfff3c4)),
        Box(new Vector3(-0.4f, 1.5f, 2.0f), new Vector3(0.2f, 0.14f, 0.04f), Rgba.Hex(0xfff3c4)),
    };

    /// <summary>
    /// The cab spans z 1.7 to 3.5 and the load -3.4 to 1.4, which leaves a 0.3 gap above the
    /// chassis. Glass must stand slightly proud of the cab: the windscreen reaches 3.51 against the
    /// cab's 3.5. Keep such margins when resizing, or the faces coincide or vanish inside.
    /// </summary>
    public static ShapePart[] TruckBody(Rgba cab, Rgba load) => new[]
    {
        Box(new Vector3(0, 0.75f, 0), new Vector3(2.1f, 0.4f, 7f), DarkSteel),
        Box(new Vector3(0, 1.75f, 2.6f), new Vector3(2.3f, 1.8f, 1.8f), cab),
        Box(new Vector3(0, 2.15f, 3.46f), new Vector3(2.1f, 0.8f, 0.1f), Glass),
        Box(new Vector3(1.16f, 2.15f, 2.7f), new Vector3(0.06f, 0.7f, 1.1f), Glass),
        Box(new Vector3(-1.16f, 2.15f, 2.7f), new Vector3(0.06f, 0.7f, 1.1f), Glass),
        Box(new Vector3(0, 1.1f, 3.52f), new Vector3(2.2f, 0.35f, 0.12f), Steel),
        Box(new Vector3(0, 2.0f, -1.0f), new Vector3(2.4f, 2.2f, 4.8f), load),
        Box(new Vector3(0, 3.12f, -1.0f), new Vector3(2.45f, 0.06f, 4.85f), Steel),
    };

    /// <summary>
    /// The window band is one box through the whole body, 2.54 wide against 2.5, so 0.02 shows on
    /// each side. The dark panel on the +x side reaches 1.29, past the band's 1.27, and so covers
    /// it where they overlap.
    /// </summary>
    public static ShapePart[] BusBody(Rgba paint) => new[]
    {
        Box(new Vector3(0, 1.75f, 0), new Vector3(2.5f, 2.6f, 11f), paint),
        Box(new Vector3(0, 2.35f, 0), new Vector3(2.54f, 0.9f, 9.6f), Glass),
        Box(new Vector3(0, 2.2f, 5.48f), new Vector3(2.3f, 1.3f, 0.06f), Glass),
        Box(new Vector3(0, 3.1f, 0), new Vector3(2.4f, 0.1f, 10.8f), Rgba.White),
        Box(new Vector3(1.27f, 1.5f, 4.2f), new Vector3(0.04f, 1.9f, 1.0f), DarkSteel),
        Box(new Vector3(0, 0.75f, 5.5f), new Vector3(2.4f, 0.35f, 0.1f), Steel),
        Box(new Vector3(0.8f, 1.05f, 5.52f), new Vector3(0.35f, 0.18f, 0.04f), Rgba.Hex(0xfff3c4)),
        Box(new Vector3(-0.8f, 1.05f, 5.52f), new Vector3(0.35f, 0.18f, 0.04f), Rgba.Hex(0xfff3c4)),
    };

    /// <summary>
    /// The tilted cylinder is 2.2 long and leans 60 degrees from upright, so it covers x from about
    /// 0.55 to 2.45: one end starts within the body, whose side is at 1.3, and the other sticks
    /// out.
    /// </summary>
    public static ShapePart[] HarvesterBody(Rgba paint) => new[]
    {
        Box(new Vector3(0, 1.8f, -0.5f), new Vector3(2.6f, 2.2f, 5f), paint),
        Box(new Vector3(0, 3.0f, 1.2f), new Vector3(1.8f, 1.4f, 1.6f), Glass),
        Box(new Vector3(0, 3.75f, 1.2f), new Vector3(2.0f, 0.12f, 1.8f), paint),
        Box(new Vector3(0, 3.2f, -1.6f), new Vector3(2.2f, 0.8f, 2.4f), paint),
        Cylinder(new Vector3(1.5f, 3.0f, -0.6f), new Vector3(0.35f, 2.2f, 0.35f), paint, new Vector3(0, 0, -60)),
        Box(new Vector3(0, 1.3f, 2.4f), new Vector3(1.2f, 0.8f, 1.2f), DarkSteel),
        Cylinder(new Vector3(-0.6f, 3.2f, -2.6f), new Vector3(0.12f, 0.9f, 0.12f), DarkSteel),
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
