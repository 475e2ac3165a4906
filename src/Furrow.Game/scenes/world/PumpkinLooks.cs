using System.Numerics;
using Furrow.Platform.Looks;

namespace Furrow.Game.Scenes.World;

/// <summary>
/// Pumpkins as a load: each a squat round of ribs in two oranges around a darker core, with a short green-brown
/// stalk, so a trolley of them reads as pumpkins and not as orange balls.
/// </summary>
internal static class PumpkinLooks
{
    public static readonly Rgba Orange = Rgba.Hex(0xe9812a), DeepOrange = Rgba.Hex(0xc8621c), Stalk = Rgba.Hex(0x5d6b2a);

    private const int Ribs = 8;

    /// <summary>One pumpkin standing on <paramref name="bottom"/>, <paramref name="width"/> across; the stalk leans
    /// by <paramref name="turn"/> degrees about the upright so a heap of them does not look stamped out.</summary>
    public static void Add(List<ShapePart> into, Vector3 bottom, float width, float turn = 0f)
    {
        float height = width * 0.72f;
        var centre = bottom + new Vector3(0, height / 2f, 0);
        into.Add(ShapePart.Sphere(centre, new Vector3(width * 0.86f, height * 0.96f, width * 0.86f), DeepOrange));
        for (int i = 0; i < Ribs; i++)
        {
            float angle = turn + i * 360f / Ribs;
            float a = angle * MathF.PI / 180f;
            // A rib bulges outwards and is narrow round the pumpkin; its local x points out from the middle.
            var outwards = new Vector3(MathF.Cos(a), 0, -MathF.Sin(a)) * width * 0.2f;
            into.Add(ShapePart.Sphere(centre + outwards, new Vector3(width * 0.6f, height, width * 0.36f),
                i % 2 == 0 ? Orange : Rgba.Lerp(Orange, DeepOrange, 0.45f), new Vector3(0, angle, 0)));
        }
        into.Add(ShapePart.Cylinder(bottom + new Vector3(0, height + width * 0.05f, 0), new Vector3(width * 0.1f, width * 0.2f, width * 0.1f),
            Stalk, new Vector3(12f, turn, 0)));
    }

    /// <summary>A load of pumpkins on a bed <paramref name="floor"/> high, <paramref name="width"/> by
    /// <paramref name="length"/>: a bottom layer in two rows and a few on top.</summary>
    public static ShapePart[] Load(Vector3 middle, float floor, float width, float length)
    {
        var parts = new List<ShapePart>();
        float size = MathF.Min(width / 2f, length / 3f) * 0.95f;
        for (int row = 0; row < 3; row++)
            for (int side = 0; side < 2; side++)
            {
                var at = middle + new Vector3((side - 0.5f) * width / 2f, floor, (row - 1) * length / 3f);
                Add(parts, at, size * (0.9f + 0.1f * ((row + side) % 2)), turn: row * 37f + side * 71f);
            }
        for (int top = 0; top < 2; top++)
            Add(parts, middle + new Vector3(0.1f - top * 0.2f, floor + size * 0.5f, (top - 0.5f) * length / 3f), size * 0.85f, turn: 20f + top * 50f);
        return parts.ToArray();
    }
}
