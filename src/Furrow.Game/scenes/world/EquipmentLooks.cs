/*
 * Turns an item index into the parts of a small model. For picks one of the private builders, and
 * each returns a new array of shapes laid out around the item's own origin, with y up and the
 * ground at y = 0. Names and the switch in For use the same index, so adding or moving an item
 * means changing both.
 */
using System.Numerics;
using Furrow.Platform.Looks;

namespace Furrow.Game.Scenes.World;

/// <summary>
/// The waiting copies of the equipment the pick-up fits, by their index in the mission's items: the field tools
/// (in pairs, one per field), the trolleys with their loads, and the parts fetched for the broken vehicles.
/// All stand facing +z with their hitch at -z.
/// </summary>
internal static class EquipmentLooks
{
    /// <summary>
    /// Order matters here, as the position is the index For takes. The first four names come again
    /// at 6 to 9, so a name alone does not give the index.
    /// </summary>
    public static readonly string[] Names =
    {
        "Plough", "Cultivator", "Seeder", "WaterTank", "CornTrolley", "PumpkinTrolley",
        "Plough", "Cultivator", "Seeder", "WaterTank", "SparePart", "HayTrolley",
        "GoodsTrolley", "SpareBattery", "VegetableTrolley", "BusTyre", "PostsTrolley", "TowRope",
    };

    private static readonly Rgba Red = Rgba.Hex(0xc8321e), Steel = Rgba.Hex(0x7d868c), Tyre = Rgba.Hex(0x222222), Blue = Rgba.Hex(0x2f5fa8);

    /// <summary>
    /// Index 17 has no arm of its own and falls to the last one, as does any index outside 0 to 17,
    /// so a new item without an arm shows as a tow rope instead of throwing.
    /// </summary>
    public static ShapePart[] For(int item) => item switch
    {
        0 or 6 => Plough(),
        1 or 7 => Cultivator(),
        2 or 8 => Seeder(),
        3 or 9 => WaterTank(),
        4 => Trolley(Rgba.Hex(0xe8c53a), sacks: false),
        5 => Trolley(PumpkinLooks.Orange, sacks: false, pumpkins: true),
        11 => Trolley(Rgba.Hex(0xd9c46a), sacks: true),
        12 => Trolley(Rgba.Hex(0x9a7b52), sacks: true),
        14 => Trolley(Rgba.Hex(0x5fa83a), sacks: false),
        16 => Trolley(Rgba.Hex(0x8a5d36), sacks: true),
        10 => Pallet(Rgba.Hex(0x6b7378), Rgba.Hex(0xc8321e)),
        13 => Pallet(Rgba.Hex(0x2a2a2a), Rgba.Hex(0xe8c43a)),
        15 => BusTyre(),
        _ => TowRope(),
    };

    private static ShapePart[] Plough()
    {
        var p = new List<ShapePart> { ShapePart.Box(new Vector3(0, 0.8f, 0), new Vector3(0.25f, 0.25f, 2.6f), Red) };
        for (int i = 0; i < 3; i++)
        {
            // For i = 0, 1, 2 this gives (x, z) = (-0.5, -0.6), (0, 0.1), (0.5, 0.8), so the
            // blades run in a slanting line.
            float z = -0.6f + i * 0.7f, x = -0.5f + i * 0.5f;
            p.Add(ShapePart.Box(new Vector3(x, 0.5f, z), new Vector3(0.12f, 0.7f, 0.12f), Red));
            p.Add(ShapePart.Wedge(new Vector3(x, 0.18f, z + 0.15f), new Vector3(0.4f, 0.3f, 0.6f), Steel, new Vector3(0, 200, 0)));
        }
        p.Add(ShapePart.Box(new Vector3(0, 0.9f, -1.3f), new Vector3(1.4f, 0.15f, 0.15f), Red));
        return p.ToArray();
    }

    private static ShapePart[] Cultivator()
    {
        var p = new List<ShapePart>
        {
            ShapePart.Box(new Vector3(0, 0.8f, 0), new Vector3(2.6f, 0.15f, 0.15f), Blue),
            ShapePart.Box(new Vector3(0, 0.8f, 0.7f), new Vector3(2.6f, 0.15f, 0.15f), Blue),
            ShapePart.Box(new Vector3(0, 0.9f, -0.6f), new Vector3(0.2f, 0.2f, 1.4f), Blue),
        };
        // Even tines stand at z = 0 and odd ones at 0.7, under the two crossbars above, so moving
        // a bar means changing this factor too.
        for (int i = 0; i < 6; i++)
            p.Add(ShapePart.Box(new Vector3(-1.1f + i * 0.44f, 0.4f, i % 2 * 0.7f), new Vector3(0.06f, 0.8f, 0.1f), Steel, new Vector3(-20, 0, 0)));
        return p.ToArray();
    }

    /// <summary>
    /// A cylinder's length is its y size, so 90 degrees about z lays a wheel's axle along x. The
    /// centre height of 0.45 is half the 0.9 diameter, which rests the wheel on the ground.
    /// </summary>
    private static ShapePart[] Seeder() => new[]
    {
        ShapePart.Box(new Vector3(0, 1.1f, 0), new Vector3(2.6f, 0.8f, 1.0f), Rgba.Hex(0x2f8f5a)),
        ShapePart.Wedge(new Vector3(0, 1.65f, 0), new Vector3(2.7f, 0.3f, 1.1f), Rgba.Hex(0x2f8f5a), new Vector3(0, 180, 0)),
        ShapePart.Box(new Vector3(0, 0.5f, 0.1f), new Vector3(2.6f, 0.12f, 0.12f), Steel),
        ShapePart.Cylinder(new Vector3(-1.4f, 0.45f, 0), new Vector3(0.9f, 0.25f, 0.9f), Tyre, new Vector3(0, 0, 90)),
        ShapePart.Cylinder(new Vector3(1.4f, 0.45f, 0), new Vector3(0.9f, 0.25f, 0.9f), Tyre, new Vector3(0, 0, 90)),
        ShapePart.Box(new Vector3(0, 0.8f, -0.9f), new Vector3(0.2f, 0.15f, 1.0f), Steel),
    };

    /// <summary>
    /// The tank turns about x instead, so its 2.6 length lies along z. Its underside, 1.3 - 0.75 =
    /// 0.55, meets the frame.
    /// </summary>
    private static ShapePart[] WaterTank() => new[]
    {
        ShapePart.Cylinder(new Vector3(0, 1.3f, 0.2f), new Vector3(1.5f, 2.6f, 1.5f), Blue, new Vector3(90, 0, 0)),
        ShapePart.Box(new Vector3(0, 0.55f, 0.2f), new Vector3(1.3f, 0.15f, 2.6f), Steel),
        ShapePart.Cylinder(new Vector3(-0.85f, 0.45f, 0.2f), new Vector3(0.9f, 0.3f, 0.9f), Tyre, new Vector3(0, 0, 90)),
        ShapePart.Cylinder(new Vector3(0.85f, 0.45f, 0.2f), new Vector3(0.9f, 0.3f, 0.9f), Tyre, new Vector3(0, 0, 90)),
        ShapePart.Box(new Vector3(0, 0.6f, -1.4f), new Vector3(0.15f, 0.15f, 0.9f), Steel),
        ShapePart.Box(new Vector3(0, 1.0f, 1.55f), new Vector3(1.8f, 0.08f, 0.08f), Steel),
    };

    /// <summary>
    /// The pumpkins flag is tested first and wins over sacks; with neither, the load is a single
    /// heap. The load colour tints sacks or heap, while pumpkins bring their own colours.
    /// </summary>
    private static ShapePart[] Trolley(Rgba load, bool sacks, bool pumpkins = false)
    {
        // The boards leave 1.9 by 3.2 free inside, centred on z = 0.3. The pumpkin load and the
        // heap below use those sizes, so resize them with the cart.
        var p = new List<ShapePart>
        {
            ShapePart.Box(new Vector3(0, 0.9f, 0.3f), new Vector3(2.1f, 0.15f, 3.4f), Rgba.Hex(0x6b4a2b)),
            ShapePart.Box(new Vector3(-1.0f, 1.25f, 0.3f), new Vector3(0.1f, 0.6f, 3.4f), Red),
            ShapePart.Box(new Vector3(1.0f, 1.25f, 0.3f), new Vector3(0.1f, 0.6f, 3.4f), Red),
            ShapePart.Box(new Vector3(0, 1.25f, 1.95f), new Vector3(2.1f, 0.6f, 0.1f), Red),
            ShapePart.Box(new Vector3(0, 1.25f, -1.35f), new Vector3(2.1f, 0.6f, 0.1f), Red),
            ShapePart.Box(new Vector3(0, 0.75f, -1.9f), new Vector3(0.15f, 0.15f, 1.4f), Steel),
            ShapePart.Cylinder(new Vector3(-1.15f, 0.45f, 0.3f), new Vector3(0.9f, 0.3f, 0.9f), Tyre, new Vector3(0, 0, 90)),
            ShapePart.Cylinder(new Vector3(1.15f, 0.45f, 0.3f), new Vector3(0.9f, 0.3f, 0.9f), Tyre, new Vector3(0, 0, 90)),
        };
        // The pumpkin floor, 0.98, is just above the bed's top at 0.975. For sacks, i / 4 is
        // integer division: 0 to 3 lie at 1.35, 4 and 5 at 1.9.
        if (pumpkins)
            p.AddRange(PumpkinLooks.Load(new Vector3(0, 0, 0.3f), 0.98f, 1.9f, 3.2f));
        else if (sacks)
            for (int i = 0; i < 6; i++)
                p.Add(ShapePart.Box(new Vector3(-0.45f + i % 2 * 0.9f, 1.35f + i / 4 * 0.55f, -0.6f + i % 3 * 1.0f), new Vector3(0.85f, 0.55f, 0.95f), load));
        else
            p.Add(ShapePart.Sphere(new Vector3(0, 1.45f, 0.3f), new Vector3(1.9f, 0.9f, 3.2f), load));
        return p.ToArray();
    }

    /// <summary>
    /// The label spans z = 0.35 to 0.37 and the box ends at 0.35, so the label stands just proud of
    /// it and stays visible.
    /// </summary>
    private static ShapePart[] Pallet(Rgba box, Rgba label) => new[]
    {
        ShapePart.Box(new Vector3(0, 0.08f, 0), new Vector3(1.2f, 0.16f, 1.0f), Rgba.Hex(0xb08a5a)),
        ShapePart.Box(new Vector3(0, 0.5f, 0), new Vector3(0.9f, 0.68f, 0.7f), box),
        ShapePart.Box(new Vector3(0, 0.55f, 0.36f), new Vector3(0.5f, 0.25f, 0.02f), label),
    };

    /// <summary>
    /// The hub is 0.5 long against the tyre's 0.45, so it shows 0.025 beyond each side instead of
    /// vanishing inside.
    /// </summary>
    private static ShapePart[] BusTyre() => new[]
    {
        ShapePart.Cylinder(new Vector3(0, 0.6f, 0), new Vector3(1.2f, 0.45f, 1.2f), Tyre, new Vector3(0, 0, 90)),
        ShapePart.Cylinder(new Vector3(0, 0.6f, 0), new Vector3(0.6f, 0.5f, 0.6f), Steel, new Vector3(0, 0, 90)),
        ShapePart.Box(new Vector3(0, 0.06f, 0), new Vector3(1.4f, 0.12f, 1.2f), Rgba.Hex(0xb08a5a)),
    };

    /// <summary>
    /// The coil is solid up to 0.35; the dark disc reaches 0.38 and so covers its middle like a
    /// hollow.
    /// </summary>
    private static ShapePart[] TowRope() => new[]
    {
        ShapePart.Cylinder(new Vector3(0, 0.2f, 0), new Vector3(1.1f, 0.3f, 1.1f), Rgba.Hex(0xe07b1f)),
        ShapePart.Cylinder(new Vector3(0, 0.36f, 0), new Vector3(0.5f, 0.04f, 0.5f), Rgba.Hex(0x3a3a3a)),
        ShapePart.Box(new Vector3(0, 0.05f, 0), new Vector3(1.4f, 0.1f, 1.4f), Rgba.Hex(0xb08a5a)),
    };
}
