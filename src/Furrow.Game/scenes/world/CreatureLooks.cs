/*
 * Makes cows and people out of coloured shapes, with a seed choosing the colours, so the same seed
 * gives the same look each time. A cow comes as one array, while a person is split into torso, leg
 * and arm. The torso is measured from the ground, but a limb is measured from its own joint, so
 * that it can swing about the hip and shoulder points given here. All three person methods take
 * their colours from PersonColours and must get the same seed and uniform to match.
 */
using System.Numerics;
using Furrow.Platform.Looks;

namespace Furrow.Game.Scenes.World;

/// <summary>Cows and people from boxes, facing +z.</summary>
internal static class CreatureLooks
{
    /// <summary>
    /// Each table is indexed by the seed modulo its own length, so the seed must not be negative.
    /// Person 7 gets shirt 2, trousers 1 and skin 1. Adding or removing a colour changes the look
    /// of existing seeds.
    /// </summary>
    private static readonly Rgba[] Shirts = { Rgba.Hex(0xc8321e), Rgba.Hex(0x2f8f5a), Rgba.Hex(0xe8c43a), Rgba.Hex(0x7a4fa8), Rgba.Hex(0x2f5fa8) };
    private static readonly Rgba[] Trousers = { Rgba.Hex(0x2b3a55), Rgba.Hex(0x4a3b2a), Rgba.Hex(0x3a3a3a) };
    private static readonly Rgba[] Skins = { Rgba.Hex(0xf0c8a0), Rgba.Hex(0xc68e62), Rgba.Hex(0x8d5a3b) };

    /// <summary>A cow: white with black patches, or all brown; legs, head, horns, udder.</summary>
    public static ShapePart[] Cow(int seed)
    {
        // One cow in three is brown: seeds 2, 5, 8 and so on.
        bool patched = seed % 3 != 2;
        Rgba coat = patched ? Rgba.Hex(0xf1eee6) : Rgba.Hex(0x8b5a2b);
        Rgba patch = patched ? Rgba.Hex(0x1f1f1f) : Rgba.Hex(0x6e4420);
        // The patches are boxes sunk into the body that stick out by about 0.02. The first shows
        // on the right flank and the back, the second on the left flank.
        var p = new List<ShapePart>
        {
            ShapePart.Box(new Vector3(0, 1.15f, 0), new Vector3(1.0f, 0.9f, 2.0f), coat),
            ShapePart.Box(new Vector3(0.2f, 1.35f, 0.3f), new Vector3(0.62f, 0.55f, 0.7f), patch),
            ShapePart.Box(new Vector3(-0.25f, 1.05f, -0.5f), new Vector3(0.55f, 0.6f, 0.6f), patch),
            ShapePart.Box(new Vector3(0, 1.45f, 1.15f), new Vector3(0.5f, 0.55f, 0.6f), coat),
            ShapePart.Box(new Vector3(0, 1.3f, 1.48f), new Vector3(0.42f, 0.3f, 0.16f), Rgba.Hex(0xe9a3a3)),
            ShapePart.Box(new Vector3(0.32f, 1.78f, 1.1f), new Vector3(0.22f, 0.08f, 0.08f), Rgba.Hex(0xe8e0cc)),
            ShapePart.Box(new Vector3(-0.32f, 1.78f, 1.1f), new Vector3(0.22f, 0.08f, 0.08f), Rgba.Hex(0xe8e0cc)),
            ShapePart.Box(new Vector3(0, 0.62f, -0.45f), new Vector3(0.34f, 0.2f, 0.34f), Rgba.Hex(0xe9a3a3)),
            ShapePart.Box(new Vector3(0, 1.1f, -1.05f), new Vector3(0.08f, 0.7f, 0.08f), coat),
        };
        foreach (var (x, z) in new[] { (-0.35f, 0.75f), (0.35f, 0.75f), (-0.35f, -0.75f), (0.35f, -0.75f) })
        {
            // The leg reaches from the ground to 0.76, which is 0.06 into the body, so the joint
            // shows no gap.
            p.Add(ShapePart.Box(new Vector3(x, 0.38f, z), new Vector3(0.22f, 0.76f, 0.22f), coat));
            // Slightly wider than the leg, otherwise the hoof would be hidden inside it.
            p.Add(ShapePart.Box(new Vector3(x, 0.06f, z), new Vector3(0.24f, 0.12f, 0.24f), Rgba.Hex(0x2a2a2a)));
        }
        return p.ToArray();
    }

    /// <summary>Where a person's legs and arms hang from: hips and shoulders, x to the right.</summary>
    public static readonly Vector3 LeftHip = new(-0.12f, 0.84f, 0), RightHip = new(0.12f, 0.84f, 0),
        LeftShoulder = new(-0.32f, 1.43f, 0), RightShoulder = new(0.32f, 1.43f, 0);

    /// <summary>The colours of person <paramref name="seed"/>: shirt, trousers, skin, hair.</summary>
    public static (Rgba Shirt, Rgba Legs, Rgba Skin, Rgba Hair) PersonColours(int seed, Rgba? uniform = null) => (
        uniform ?? Shirts[seed % Shirts.Length],
        uniform is null ? Trousers[seed % Trousers.Length] : Rgba.Hex(0x1f2a44),
        Skins[seed % Skins.Length],
        seed % 2 == 0 ? Rgba.Hex(0x3b2a1c) : Rgba.Hex(0xc9a65a));

    /// <summary>A person about 1.75 m tall without legs and arms: shirt, neck, head and hair.</summary>
    public static ShapePart[] PersonTorso(int seed, Rgba? uniform = null)
    {
        // A uniform replaces the shirt colour and fixes the trousers to one dark colour; skin and
        // hair still follow the seed.
        var (shirt, _, skin, hair) = PersonColours(seed, uniform);
        // The hair is a little wider than the head, but flatter, higher and set 0.03 back, so it
        // caps the crown and leaves the face free.
        return new[]
        {
            ShapePart.Box(new Vector3(0, 1.15f, 0), new Vector3(0.5f, 0.66f, 0.28f), shirt),
            ShapePart.Box(new Vector3(0, 0.86f, 0), new Vector3(0.44f, 0.1f, 0.26f), shirt.Scale(0.8f)),
            ShapePart.Box(new Vector3(0, 1.56f, 0), new Vector3(0.14f, 0.12f, 0.14f), skin),
            ShapePart.Sphere(new Vector3(0, 1.74f, 0), new Vector3(0.32f, 0.34f, 0.32f), skin),
            ShapePart.Sphere(new Vector3(0, 1.82f, -0.03f), new Vector3(0.34f, 0.22f, 0.34f), hair),
        };
    }

    /// <summary>One leg hanging from its hip (the origin): trouser and shoe.</summary>
    public static ShapePart[] PersonLeg(int seed, Rgba? uniform = null)
    {
        var legs = PersonColours(seed, uniform).Legs;
        // The leg is 0.84 long, the same as the height of the hip points, so the sole rests on the
        // ground. Change one and the other must follow. The shoe is set forward so that the toe
        // sticks out while the heel stays flush with the trouser.
        return new[]
        {
            ShapePart.Box(new Vector3(0, -0.42f, 0), new Vector3(0.18f, 0.84f, 0.22f), legs),
            ShapePart.Box(new Vector3(0, -0.79f, 0.04f), new Vector3(0.2f, 0.1f, 0.3f), Rgba.Hex(0x2a2a2a)),
        };
    }

    /// <summary>One arm hanging from its shoulder (the origin): sleeve and hand.</summary>
    public static ShapePart[] PersonArm(int seed, Rgba? uniform = null)
    {
        var (shirt, _, skin, _) = PersonColours(seed, uniform);
        // The hand overlaps the sleeve's end by 0.02. With the shoulder points 0.32 out, the
        // sleeve's inner side lies at 0.255, just clear of the torso's 0.25.
        return new[]
        {
            ShapePart.Box(new Vector3(0, -0.28f, 0), new Vector3(0.13f, 0.56f, 0.16f), shirt),
            ShapePart.Sphere(new Vector3(0, -0.6f, 0), new Vector3(0.12f, 0.12f, 0.12f), skin),
        };
    }
}
