using System.Numerics;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Looks;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes.World;

/// <summary>
/// The checkpoints of a route: each a trigger of its tag and size, turned to the direction of travel, with a
/// look that reads from the driver's seat. Width runs across the road (local x), depth along it (local z).
/// "Check1" carries its trigger as a capsule and its look on its own renderer, both of which the vehicle's
/// rules switch off on the first contact.
/// </summary>
public sealed class CheckpointBuilder
{
    private const float Height = 4f;

    private readonly Material _arch = new("CheckArch", Rgba.Hex(0x35d0ff, 200)) { Gloss = 0.6f };
    private readonly Material _ring = new("CheckRing", Rgba.Hex(0xffc21f, 220)) { Gloss = 0.6f };
    private readonly Material _pickUp = new("PickUpBeacon", Rgba.Hex(0xff8a1f, 210));
    private readonly Material _finish = new("FinishBanner", Rgba.White,
        new Texture("FinishChequer", TexturePattern.Checker, Rgba.Hex(0x111111), Rgba.Hex(0xf4f4f4), 3, 32));
    private readonly Material _work = new("WorkOutline", Rgba.Hex(0xffe36b, 150));
    private readonly Material _marker = new("BoardingMarker", Rgba.Hex(0xf4f1e8, 150));

    public SceneObject Add(GameScene scene, SceneObject route, RouteEntry entry, int index)
    {
        var cp = scene.Create($"{index} {entry.Tag}", route);
        cp.Tag = entry.Tag;
        cp.LocalPosition = entry.At.Position;
        cp.LocalEulerAngles = entry.At.Euler;
        float w = entry.Width, d = entry.Depth;
        if (entry.Tag == Tags.Check1)
            cp.Add(new CapsuleCollider { IsTrigger = true, Radius = MathF.Min(w, d) / 2, Height = Height, Center = new Vector3(0, Height / 2, 0) });
        else
            cp.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(w, Height, d), Center = new Vector3(0, Height / 2, 0) });

        var (material, parts) = entry.Tag switch
        {
            Tags.Check => (_arch, Arch(w)),
            Tags.Check1 => (_ring, Ring(MathF.Min(w, d))),
            Tags.MainPickUp => (_pickUp, Beacon(w, d)),
            Tags.Finish => (_finish, Banner(w, d)),
            Tags.Work => (_work, Outline(w, d)),
            _ => (_marker, new[] { ShapePart.Cylinder(new Vector3(0, 0.07f, 0), new Vector3(MathF.Min(w, d), 0.02f, MathF.Min(w, d))) }),
        };
        cp.Add(new MeshRenderer(material, parts));
        if (entry.Tag == Tags.Work) SolidPosts(scene, cp, w, d);
        return cp;
    }

    /// <summary>A glowing arch over the road with a band across it.</summary>
    private static ShapePart[] Arch(float w) => new[]
    {
        ShapePart.Box(new Vector3(-w / 2, 2.4f, 0), new Vector3(0.35f, 4.8f, 0.35f)),
        ShapePart.Box(new Vector3(w / 2, 2.4f, 0), new Vector3(0.35f, 4.8f, 0.35f)),
        ShapePart.Box(new Vector3(0, 4.7f, 0), new Vector3(w + 0.35f, 0.5f, 0.35f)),
        ShapePart.Box(new Vector3(0, 0.08f, 0), new Vector3(w, 0.03f, 0.8f)),
        ShapePart.Cone(new Vector3(0, 5.6f, 0), new Vector3(0.9f, 1.0f, 0.9f), Rgba.Hex(0xffd21f), new Vector3(180, 0, 0)),
    };

    /// <summary>A golden hoop standing across the road, a one-time bonus gate.</summary>
    private static ShapePart[] Ring(float size)
    {
        const int pieces = 14;
        float r = size / 2;
        var parts = new List<ShapePart>();
        for (int i = 0; i < pieces; i++)
        {
            float a = i * MathF.Tau / pieces;
            var at = new Vector3(MathF.Cos(a) * r, r + 0.3f + MathF.Sin(a) * r, 0);
            parts.Add(ShapePart.Box(at, new Vector3(0.3f, r * MathF.Tau / pieces + 0.05f, 0.3f), euler: new Vector3(0, 0, a * 180f / MathF.PI)));
        }
        parts.Add(ShapePart.Sphere(new Vector3(0, r + 0.3f, 0), new Vector3(0.7f, 0.7f, 0.7f)));
        return parts.ToArray();
    }

    /// <summary>An orange square on the ground with a beacon pole and a pointer above the equipment.</summary>
    private static ShapePart[] Beacon(float w, float d) => new[]
    {
        ShapePart.Box(new Vector3(0, 0.08f, d / 2), new Vector3(w, 0.03f, 0.3f)),
        ShapePart.Box(new Vector3(0, 0.08f, -d / 2), new Vector3(w, 0.03f, 0.3f)),
        ShapePart.Box(new Vector3(w / 2, 0.08f, 0), new Vector3(0.3f, 0.03f, d)),
        ShapePart.Box(new Vector3(-w / 2, 0.08f, 0), new Vector3(0.3f, 0.03f, d)),
        ShapePart.Cylinder(new Vector3(w / 2, 1.8f, d / 2), new Vector3(0.2f, 3.6f, 0.2f)),
        ShapePart.Cylinder(new Vector3(-w / 2, 1.8f, d / 2), new Vector3(0.2f, 3.6f, 0.2f)),
        ShapePart.Cone(new Vector3(0, 4.4f, 0), new Vector3(1.2f, 1.4f, 1.2f), Rgba.Hex(0xffd21f), new Vector3(180, 0, 0)),
    };

    /// <summary>A chequered banner on two poles across the road, and a chequered line on the ground.</summary>
    private static ShapePart[] Banner(float w, float d) => new[]
    {
        ShapePart.Cylinder(new Vector3(-w / 2, 2.5f, 0), new Vector3(0.3f, 5f, 0.3f), Rgba.Hex(0xd8402f)),
        ShapePart.Cylinder(new Vector3(w / 2, 2.5f, 0), new Vector3(0.3f, 5f, 0.3f), Rgba.Hex(0xd8402f)),
        ShapePart.Box(new Vector3(0, 4.3f, 0), new Vector3(w, 1.2f, 0.12f)),
        ShapePart.Box(new Vector3(0, 0.07f, 0), new Vector3(w, 0.02f, MathF.Min(d, 2f))),
    };

    /// <summary>
    /// A faint line painted round the area to work, which vehicles drive over to enter it, with a post at each corner.
    /// It is a line on the ground, not a rail: nothing stands in the way where nothing is solid.
    /// </summary>
    private static ShapePart[] Outline(float w, float d)
    {
        var parts = new List<ShapePart>
        {
            ShapePart.Box(new Vector3(0, 0.13f, d / 2), new Vector3(w, 0.04f, 0.3f)),
            ShapePart.Box(new Vector3(0, 0.13f, -d / 2), new Vector3(w, 0.04f, 0.3f)),
            ShapePart.Box(new Vector3(w / 2, 0.13f, 0), new Vector3(0.3f, 0.04f, d)),
            ShapePart.Box(new Vector3(-w / 2, 0.13f, 0), new Vector3(0.3f, 0.04f, d)),
        };
        foreach (var (x, z) in new[] { (-w / 2, -d / 2), (w / 2, -d / 2), (-w / 2, d / 2), (w / 2, d / 2) })
            parts.Add(ShapePart.Cylinder(new Vector3(x, 1.2f, z), new Vector3(0.3f, 2.4f, 0.3f)));
        return parts.ToArray();
    }

    /// <summary>The corner posts stop what runs into them, as posts do.</summary>
    private static void SolidPosts(GameScene scene, SceneObject cp, float w, float d)
    {
        foreach (var (x, z) in new[] { (-w / 2, -d / 2), (w / 2, -d / 2), (-w / 2, d / 2), (w / 2, d / 2) })
        {
            var post = scene.Create("Post", cp);
            post.LocalPosition = new Vector3(x, 0, z);
            post.Add(new CapsuleCollider { Radius = 0.15f, Height = 2.4f, Center = new Vector3(0, 1.2f, 0) });
        }
    }
}
