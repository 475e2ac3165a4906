using System.Numerics;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Animation;
using Furrow.Platform.Looks;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes.World;

/// <summary>
/// The police check post across the road at its placement (heading = the way traffic meets the announcement
/// zone first): the "OpenGate" trigger with its two barriers (children 0 and 1) and the officer (child 2), the
/// "ECK" zone before it facing the driving direction, the booth, and the officer's walk points "W" grouped
/// under six switches, made in walking order.
/// </summary>
internal static class CheckPostBuilder
{
    public const string GateTag = "OpenGate", ZoneTag = "ECK", WalkPointTag = "W";

    /// <summary>What the mission wires up: the gate, and the switches every vehicle's rules hold.</summary>
    public sealed record Post(SceneObject Gate, SceneObject Officer, SceneObject[] Switches, SceneObject[] WalkPoints);

    public static Post Build(GameScene scene, SceneObject env, WorldLooks looks, Placement at)
    {
        var root = scene.Create("CheckPost", env);
        root.LocalPosition = at.Position;
        root.LocalEulerAngles = at.Euler;

        var gate = scene.Create("Gate", root);
        gate.Tag = GateTag;
        gate.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(9f, 3f, 3f), Center = new Vector3(0, 1.5f, 0) });
        var stripes = new Material("Barrier", Rgba.Hex(0xd8402f), new Texture("BarrierStripes", TexturePattern.Stripes, Rgba.Hex(0xd8402f), Rgba.Hex(0xf4f1e8), 5, 32));
        AddBarrier(scene, gate, stripes, "Barrier0", -4.6f, 1f);
        AddBarrier(scene, gate, stripes, "Barrier1", 4.6f, -1f);

        var officer = scene.Create("Officer", gate);
        officer.LocalPosition = new Vector3(-6.2f, 0, 1.5f);
        officer.LocalEulerAngles = new Vector3(0, 90, 0);
        officer.Add(new MeshRenderer(looks.Cloth, CreatureLooks.Person(4, Rgba.Hex(0x1f3f7a))) { BlobShadow = true });
        officer.Add(new Animator());

        var zone = scene.Create("Announce", root);
        zone.Tag = ZoneTag;
        zone.LocalPosition = new Vector3(0, 0, -30f);
        zone.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(9f, 3f, 4f), Center = new Vector3(0, 1.5f, 0) });

        var booth = scene.Create("Booth", root);
        booth.LocalPosition = new Vector3(-7.5f, 0, 3.5f);
        booth.Add(new MeshRenderer(looks.Plaster,
            ShapePart.Box(new Vector3(0, 1.3f, 0), new Vector3(2.4f, 2.6f, 2.4f)),
            ShapePart.Box(new Vector3(0, 2.75f, 0), new Vector3(2.9f, 0.3f, 2.9f), Rgba.Hex(0x1f3f7a)),
            ShapePart.Box(new Vector3(1.22f, 1.6f, 0), new Vector3(0.05f, 0.9f, 1.6f), WorldLooks.Glass),
            ShapePart.Box(new Vector3(0, 3.1f, 0), new Vector3(1.6f, 0.4f, 0.1f), Rgba.Hex(0x2f5fa8))) { Hint = RenderHint.Static });
        booth.Add(new BoxCollider { Size = new Vector3(2.4f, 2.6f, 2.4f), Center = new Vector3(0, 1.3f, 0) });

        // Walk points in walking order (creation order is the find-by-tag order): out of the booth, round the
        // vehicle waiting at the gate (a tractor, trailer or truck; or the longer bus), and back towards the post.
        var switches = new SceneObject[6];
        for (int i = 0; i < switches.Length; i++) switches[i] = scene.Create($"WalkSwitch{i}", root);
        var points = new List<SceneObject>();
        AddWalk(scene, switches[0], points, new Vector3(-4.5f, 0, -1.5f));
        AddWalk(scene, switches[2], points, new Vector3(-2.5f, 0, -4.5f));
        AddWalk(scene, switches[3], points, new Vector3(-2.5f, 0, -7f));
        AddWalk(scene, switches[4], points, new Vector3(-2.8f, 0, -6f));
        AddWalk(scene, switches[5], points, new Vector3(-2.8f, 0, -12f));
        AddWalk(scene, switches[1], points, new Vector3(-4.5f, 0, -2f));
        return new Post(gate, officer, switches, points.ToArray());
    }

    private static void AddBarrier(GameScene scene, SceneObject gate, Material stripes, string name, float x, float towards)
    {
        var barrier = scene.Create(name, gate);
        barrier.LocalPosition = new Vector3(x, 0, 0);
        barrier.Add(new Animator());
        barrier.Add(new MeshRenderer(stripes,
            ShapePart.Box(new Vector3(0, 0.55f, 0), new Vector3(0.5f, 1.1f, 0.5f), Rgba.Hex(0x3a3a3a)),
            ShapePart.Box(new Vector3(towards * 2.2f, 1.0f, 0), new Vector3(4.4f, 0.18f, 0.18f))));
    }

    private static void AddWalk(GameScene scene, SceneObject parent, List<SceneObject> points, Vector3 local)
    {
        var p = scene.Create($"W{points.Count}", parent);
        p.Tag = WalkPointTag;
        p.LocalPosition = local;
        points.Add(p);
    }
}
