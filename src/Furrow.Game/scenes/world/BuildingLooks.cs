/*
 * Builds each kind of building as an array of simple shapes, sized from a width, depth and height.
 * A shape is given by its centre and full size, so a box standing on the ground has its centre at
 * half its height. The larger buildings start a list with their walls, let GableRoof, Door and
 * Window append to it, and return it as an array. No state is kept between calls. Details on a
 * wall sit a few hundredths further out than what they cover, because faces in the same plane
 * would flicker.
 */
using System.Numerics;
using Furrow.Platform.Looks;

namespace Furrow.Game.Scenes.World;

/// <summary>
/// Low-poly buildings in their own space: width along x, depth along z, the front (doors) at +z. Untinted parts
/// take the building's wall material.
/// </summary>
internal static class BuildingLooks
{
    public static ShapePart[] House(float w, float d, float h, Rgba roof, bool chimney)
    {
        // The walls take 60% of the height and the roof the rest, so the ridge ends at h: with h =
        // 5, walls of 3 and a roof of 2.
        float wall = h * 0.6f;
        var p = new List<ShapePart> { ShapePart.Box(new Vector3(0, wall / 2, 0), new Vector3(w, wall, d)) };
        GableRoof(p, w, d, wall, h - wall, roof);
        Door(p, 0, d, 1.2f, 2.2f, WorldLooks.Door);
        // Columns start 1.8 in from each end, at least 2.4 apart. With w = 10 the step is 3.2 and
        // x runs -3.2, 0, 3.2. The extra 0.01 keeps the last column when rounding carries x
        // slightly past the limit.
        for (float x = -w / 2 + 1.8f; x <= w / 2 - 1.8f + 0.01f; x += Math.Max(2.4f, (w - 3.6f) / 2))
        {
            // Leaves room for the door: half its frame (0.7) plus half a window (0.65) is 1.35.
            // The back wall loses the same columns, and at w = 6 both columns, -1.2 and 1.2, are
            // dropped.
            if (MathF.Abs(x) < 1.4f) continue;
            Window(p, x, wall * 0.55f, d / 2, front: true);
            Window(p, x, wall * 0.55f, -d / 2, front: false);
        }
        // Reaches from h - 1.1 to h + 0.7, so it stands 0.7 above the ridge.
        if (chimney) p.Add(ShapePart.Box(new Vector3(w * 0.3f, h - 0.2f, -d * 0.15f), new Vector3(0.8f, 1.8f, 0.8f), Rgba.Hex(0x8e4d33)));
        return p.ToArray();
    }

    /// <summary>An open-fronted equipment shed: three plank walls, posts at the front and a sloping metal roof.</summary>
    public static ShapePart[] Shed(float w, float d, float h)
    {
        // The walls end at h - 0.8 and the roof wedge fills h - 0.9 to h, overlapping them by 0.1
        // so no gap shows. The dark panel begins exactly where the back wall's inner face ends,
        // 0.3 in from the back.
        var p = new List<ShapePart>
        {
            ShapePart.Box(new Vector3(0, h / 2 - 0.4f, -d / 2 + 0.15f), new Vector3(w, h - 0.8f, 0.3f)),
            ShapePart.Box(new Vector3(-w / 2 + 0.15f, h / 2 - 0.4f, 0), new Vector3(0.3f, h - 0.8f, d)),
            ShapePart.Box(new Vector3(w / 2 - 0.15f, h / 2 - 0.4f, 0), new Vector3(0.3f, h - 0.8f, d)),
            ShapePart.Box(new Vector3(0, 0.02f, 0), new Vector3(w - 0.4f, 0.04f, d - 0.4f), Rgba.Hex(0x6f6a60)),
            // Dark inside so the opening reads from afar.
            ShapePart.Box(new Vector3(0, h / 2 - 0.4f, -d / 2 + 0.32f), new Vector3(w - 0.7f, h - 0.9f, 0.04f), Rgba.Hex(0x3b2a1c)),
            ShapePart.Wedge(new Vector3(0, h - 0.45f, 0), new Vector3(w + 0.8f, 0.9f, d + 0.8f), WorldLooks.RoofGrey),
        };
        // One post near each front corner and one midway: with w = 8 they stand at -3.8, 0 and
        // 3.8.
        for (int i = 0; i < 3; i++)
            p.Add(ShapePart.Box(new Vector3(-w / 2 + 0.2f + i * (w - 0.4f) / 2, h / 2 - 0.4f, d / 2 - 0.2f), new Vector3(0.3f, h - 0.8f, 0.3f)));
        return p.ToArray();
    }

    public static ShapePart[] Barn(float w, float d, float h)
    {
        float wall = h * 0.55f;
        var p = new List<ShapePart> { ShapePart.Box(new Vector3(0, wall / 2, 0), new Vector3(w, wall, d)) };
        GableRoof(p, w, d, wall, h - wall, WorldLooks.RoofGrey);
        // Big double doors with white cross braces.
        float door = Math.Min(w * 0.45f, 5f), dh = wall * 0.8f;
        p.Add(ShapePart.Box(new Vector3(0, dh / 2, d / 2 + 0.04f), new Vector3(door, dh, 0.08f), Rgba.Hex(0x7a2620)));
        p.Add(ShapePart.Box(new Vector3(0, dh / 2, d / 2 + 0.1f), new Vector3(0.18f, dh, 0.05f), WorldLooks.Frame));
        // Each door leaf is door / 2 wide and dh high; this is its diagonal, the length a brace
        // needs to reach from corner to corner.
        float diag = MathF.Sqrt(door * door / 4 + dh * dh);
        // The lean of that diagonal from the vertical, in degrees as the Euler angles expect. With
        // door = 5 and dh = 3.52 the brace is about 4.32 long and leans about 35.4 degrees.
        float ang = MathF.Atan2(door / 2, dh) * 180f / MathF.PI;
        foreach (float side in new[] { -1f, 1f })
        {
            // The same upright bar turned by plus and minus ang makes the cross, centred on the
            // leaf at a quarter of the door's width.
            p.Add(ShapePart.Box(new Vector3(side * door / 4, dh / 2, d / 2 + 0.1f), new Vector3(0.14f, diag, 0.05f), WorldLooks.Frame, new Vector3(0, 0, ang)));
            p.Add(ShapePart.Box(new Vector3(side * door / 4, dh / 2, d / 2 + 0.1f), new Vector3(0.14f, diag, 0.05f), WorldLooks.Frame, new Vector3(0, 0, -ang)));
        }
        p.Add(ShapePart.Box(new Vector3(0, wall + 0.9f, d / 2 + 0.05f), new Vector3(1.2f, 1.0f, 0.08f), Rgba.Hex(0x3b2a1c)));
        return p.ToArray();
    }

    public static ShapePart[] Silo(float w, float d, float h)
    {
        // Used as the diameter, not the radius. The smaller side is taken so that the silo stays
        // round within its footprint. With w = d = 4 and h = 10 the cylinder ends at 8, where the
        // sphere has its centre, and the dome tops out at 10.
        float r = Math.Min(w, d);
        return new[]
        {
            ShapePart.Cylinder(new Vector3(0, (h - r / 2) / 2, 0), new Vector3(r, h - r / 2, r)),
            ShapePart.Sphere(new Vector3(0, h - r / 2, 0), new Vector3(r, r, r), Rgba.Hex(0xb9c0c4)),
            ShapePart.Box(new Vector3(0, h / 2, r / 2 + 0.1f), new Vector3(0.5f, h - 1, 0.1f), Rgba.Hex(0x6b7378)),
            ShapePart.Cylinder(new Vector3(0, h * 0.33f, 0), new Vector3(r + 0.1f, 0.2f, r + 0.1f), Rgba.Hex(0x6b7378)),
            ShapePart.Cylinder(new Vector3(0, h * 0.66f, 0), new Vector3(r + 0.1f, 0.2f, r + 0.1f), Rgba.Hex(0x6b7378)),
        };
    }

    /// <summary>A village shop: flat roof with a parapet, a shop window, a striped awning and a sign board.</summary>
    public static ShapePart[] Shop(float w, float d, float h)
    {
        // The window, the door and the awning below have fixed heights, while the sign hangs from
        // the top, between h - 1.4 and h - 0.4. The parapet adds 0.5 above h.
        var p = new List<ShapePart>
        {
            ShapePart.Box(new Vector3(0, h / 2, 0), new Vector3(w, h, d)),
            ShapePart.Box(new Vector3(0, h + 0.25f, 0), new Vector3(w + 0.3f, 0.5f, d + 0.3f), Rgba.Hex(0x8c8a84)),
            ShapePart.Box(new Vector3(-w * 0.22f, 1.5f, d / 2 + 0.04f), new Vector3(w * 0.45f, 1.8f, 0.08f), WorldLooks.Glass),
            ShapePart.Box(new Vector3(w * 0.25f, 1.1f, d / 2 + 0.04f), new Vector3(1.4f, 2.2f, 0.08f), Rgba.Hex(0x2f6b3a)),
            ShapePart.Box(new Vector3(0, h - 0.9f, d / 2 + 0.08f), new Vector3(w * 0.7f, 1.0f, 0.1f), Rgba.Hex(0x2f6b3a)),
            ShapePart.Box(new Vector3(0, h - 0.9f, d / 2 + 0.14f), new Vector3(w * 0.5f, 0.35f, 0.04f), Rgba.Hex(0xf4e7b0)),
        };
        int stripes = 8;
        // Eight stripes share 90% of the width, edge to edge: with w = 8 each is 0.9 wide and
        // their centres run from -3.15 to 3.15.
        float sw = (w * 0.9f) / stripes;
        for (int i = 0; i < stripes; i++)
            p.Add(ShapePart.Wedge(new Vector3(-w * 0.45f + sw * (i + 0.5f), 2.85f, d / 2 + 0.7f), new Vector3(sw, 0.5f, 1.4f),
                i % 2 == 0 ? Rgba.Hex(0xd8402f) : WorldLooks.Frame));
        return p.ToArray();
    }

    /// <summary>The village workshop: a metal hall with a roller door, a red sign with a spanner on it, and a yard light.</summary>
    public static ShapePart[] Workshop(float w, float d, float h)
    {
        float wall = h * 0.75f;
        var p = new List<ShapePart> { ShapePart.Box(new Vector3(0, wall / 2, 0), new Vector3(w, wall, d)) };
        GableRoof(p, w, d, wall, h - wall, Rgba.Hex(0x3c6e9a));
        float door = w * 0.5f, dh = wall * 0.78f;
        // Set left of centre to leave room for the side door: with w = 10 it covers -3.7 to 1.3,
        // and the side door's frame covers 2.7 to 3.9.
        p.Add(ShapePart.Box(new Vector3(-w * 0.12f, dh / 2, d / 2 + 0.04f), new Vector3(door, dh, 0.08f), Rgba.Hex(0x6a7177)));
        // Slats every 0.5 up to the door's top: with h = 6, dh is 3.51 and seven slats fit, the
        // last at 3.4.
        for (float y = 0.4f; y < dh; y += 0.5f)
            p.Add(ShapePart.Box(new Vector3(-w * 0.12f, y, d / 2 + 0.09f), new Vector3(door, 0.05f, 0.03f), Rgba.Hex(0x4f565c)));
        Door(p, w * 0.33f, d, 1f, 2.1f, Rgba.Hex(0x2d4f6e));
        Window(p, w * 0.33f, wall * 0.75f, d / 2, front: true);
        // Sign above the door: red board, white spanner.
        var signY = wall + 0.2f;
        p.Add(ShapePart.Box(new Vector3(0, signY, d / 2 + 0.3f), new Vector3(w * 0.6f, 1.3f, 0.15f), Rgba.Hex(0xc8321e)));
        p.Add(ShapePart.Box(new Vector3(0, signY, d / 2 + 0.4f), new Vector3(2.4f, 0.28f, 0.05f), WorldLooks.Frame, new Vector3(0, 0, 25)));
        // The two discs sit on the ends of the tilted bar: half its length, 1.2, at 25 degrees
        // gives about 1.09 across and 0.51 up. Change the bar's length or tilt and these offsets
        // must follow. The quarter turn about x makes the discs face the front.
        p.Add(ShapePart.Cylinder(new Vector3(1.1f, signY + 0.5f, d / 2 + 0.4f), new Vector3(0.7f, 0.05f, 0.7f), WorldLooks.Frame, new Vector3(90, 0, 0)));
        p.Add(ShapePart.Cylinder(new Vector3(-1.1f, signY - 0.5f, d / 2 + 0.4f), new Vector3(0.7f, 0.05f, 0.7f), WorldLooks.Frame, new Vector3(90, 0, 0)));
        // Oil drums by the door.
        p.Add(ShapePart.Cylinder(new Vector3(w / 2 - 0.8f, 0.45f, d / 2 + 1.2f), new Vector3(0.6f, 0.9f, 0.6f), Rgba.Hex(0x2f5fa8)));
        p.Add(ShapePart.Cylinder(new Vector3(w / 2 - 1.5f, 0.45f, d / 2 + 1.0f), new Vector3(0.6f, 0.9f, 0.6f), Rgba.Hex(0xc8321e)));
        return p.ToArray();
    }

    public static ShapePart[] BusShelter(float w, float d, float h)
    {
        // The roof lies within h, but the sign pole is a fixed 2.6 tall and stands 0.6 outside the
        // footprint's width.
        return new[]
        {
            ShapePart.Box(new Vector3(0, h - 0.08f, 0), new Vector3(w + 0.4f, 0.16f, d + 0.4f), Rgba.Hex(0x2f6b3a)),
            ShapePart.Box(new Vector3(0, h / 2, -d / 2 + 0.05f), new Vector3(w, h - 0.3f, 0.06f), WorldLooks.Glass.WithAlpha(160)),
            ShapePart.Box(new Vector3(-w / 2, h / 2, 0), new Vector3(0.1f, h, d)),
            ShapePart.Box(new Vector3(w / 2, h / 2, 0), new Vector3(0.1f, h, d)),
            ShapePart.Box(new Vector3(0, 0.5f, -d / 2 + 0.35f), new Vector3(w - 0.4f, 0.08f, 0.5f), Rgba.Hex(0x8a5d36)),
            // The bus-stop sign on its pole.
            ShapePart.Cylinder(new Vector3(w / 2 + 0.6f, 1.3f, d / 2), new Vector3(0.1f, 2.6f, 0.1f)),
            ShapePart.Cylinder(new Vector3(w / 2 + 0.6f, 2.6f, d / 2), new Vector3(0.7f, 0.08f, 0.7f), Rgba.Hex(0xe8c43a), new Vector3(90, 0, 0)),
        };
    }

    private static void GableRoof(List<ShapePart> p, float w, float d, float wall, float rh, Rgba roof)
    {
        // Each half reaches 0.35 past the wall, so the eaves overhang: with d = 6 a half is 3.35
        // deep.
        float half = d / 2 + 0.35f;
        // A wedge is tall at -z: the north half as it comes, the south half turned about.
        p.Add(ShapePart.Wedge(new Vector3(0, wall + rh / 2, half / 2), new Vector3(w + 0.6f, rh, half), roof));
        // The half turn brings this wedge's tall edge to z = 0, where it meets the other at wall +
        // rh. The ridge therefore runs along x.
        p.Add(ShapePart.Wedge(new Vector3(0, wall + rh / 2, -half / 2), new Vector3(w + 0.6f, rh, half), roof, new Vector3(0, 180, 0)));
    }

    /// <summary>
    /// Here d is the building's depth, while w and h are the door's own size. The frame is 0.1
    /// wider on each side and the panel stands 0.03 in front of it.
    /// </summary>
    private static void Door(List<ShapePart> p, float x, float d, float w, float h, Rgba tint)
    {
        p.Add(ShapePart.Box(new Vector3(x, h / 2, d / 2 + 0.04f), new Vector3(w + 0.2f, h + 0.1f, 0.06f), WorldLooks.Frame));
        p.Add(ShapePart.Box(new Vector3(x, h / 2, d / 2 + 0.07f), new Vector3(w, h, 0.06f), tint));
    }

    private static void Window(List<ShapePart> p, float x, float y, float z, bool front)
    {
        // Pushes the panes outwards from either wall. It must agree with the side z lies on, or
        // the window would sink into the wall.
        float s = front ? 1 : -1;
        p.Add(ShapePart.Box(new Vector3(x, y, z + s * 0.04f), new Vector3(1.3f, 1.2f, 0.06f), WorldLooks.Frame));
        p.Add(ShapePart.Box(new Vector3(x, y, z + s * 0.07f), new Vector3(1.05f, 0.95f, 0.05f), WorldLooks.Glass));
    }
}
