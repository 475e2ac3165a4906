using System.Numerics;
using Furrow.Game.Vehicle;
using Furrow.Platform.Animation;
using Furrow.Platform.Looks;
using Furrow.Platform.Maths;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;
using static Furrow.Game.Vehicle.VehicleLooks;
using static Furrow.Platform.Looks.ShapePart;

namespace Furrow.Game.Scenes;

/// <summary>A built check post: the gate (barriers children 0 and 1, officer child 2), its announcement zone and the walk-point switches.</summary>
public sealed record CheckPost(SceneObject Gate, PoliceWayPointScript Officer, SceneObject AheadZone, SceneObject[] Switches, SceneObject[] WalkPoints);

/// <summary>
/// Builds a police check post across a road running along the post's +z, with the barrier line at the post's origin.
/// The barrier posts, the booth and a fence out to either side are solid, so the only way along the road is between
/// the posts, through the "OpenGate" trigger, which begins a few metres before the barriers and ends only past them:
/// the barriers come down once the whole vehicle is through. The barrier arms are solid while down. The "ECK" zone
/// is a long stretch of the straight approach, facing the same way, as wide as the fences, so a vehicle that has
/// finished its turn onto the road meets it square whatever its speed. The officer's walk points are
/// tagged "W" and created in walking order, because the officer lists them by tag and the tag lookup returns objects
/// in the order they were created: switch 0 and 1 lead out beside the cab, 2 and 3 round a tractor or truck, 4 and 5
/// along a bus.
/// </summary>
public static class CheckPostFactory
{
    /// <summary>Where the announcement zone begins and ends, metres before the barrier line.</summary>
    public const float AheadFrom = 14f, AheadTo = 6.5f;

    /// <summary>Half the gap between the barrier posts' inner faces, metres: wide enough for the bus, too narrow to pass beside the trigger.</summary>
    public const float LaneHalfWidth = 2.7f;

    /// <summary>The gate trigger runs from this far before the barrier line to this far past it, metres.</summary>
    public const float GateBefore = 5.2f, GatePast = 1.2f;

    /// <summary>How far the fences reach out from the road's centre on either side, metres.</summary>
    public const float FenceReach = 11f;

    private const float PostSize = 0.35f;
    private const float BarrierX = LaneHalfWidth + PostSize / 2f;

    /// <summary>Walk points of each switch, in the post's local space, in walking order.</summary>
    internal static readonly Vector3[][] WalkLayout =
    {
        new[] { new Vector3(3.2f, 0, -1f) },
        new[] { new Vector3(2.5f, 0, -2.6f) },
        new[] { new Vector3(2.6f, 0, -5.6f) },
        new[] { new Vector3(2.6f, 0, -3.2f) },
        new[] { new Vector3(2.8f, 0, -9f) },
        new[] { new Vector3(2.8f, 0, -13.5f) },
    };

    public static CheckPost Build(GameScene scene, string name, Vector3 position, float yawDegrees = 0f)
    {
        var root = scene.Create(name);
        root.LocalPosition = position;
        root.LocalRotation = Angles.AboutUp(yawDegrees);

        var gate = scene.Create("Gate", root);
        gate.Tag = Tags.OpenGate;
        gate.Add(new BoxCollider
        {
            IsTrigger = true,
            Center = new Vector3(0, 1.5f, (GatePast - GateBefore) / 2f),
            Size = new Vector3(LaneHalfWidth * 2f, 3f, GateBefore + GatePast),
        });
        var rules = gate.Add(new CheckPostGate());
        rules.Barriers = new[] { Barrier(scene, rules, "BarrierLeft", -BarrierX, 1f), Barrier(scene, rules, "BarrierRight", BarrierX, -1f) };
        rules.Officer = Officer(scene, gate, root);
        var motor = gate.Add(new Furrow.Platform.Audio.AudioSource { Channel = Furrow.Platform.Audio.AudioChannel.Effects, Volume = Furrow.Game.Audio.SoundLevels.BarrierMotor });
        gate.Add(new BarrierSound { Gate = rules, Source = motor });
        Fences(scene, root);

        var booth = Part(scene, root, "Booth", Paint("Booth", Rgba.Hex(0xe8e4da)), new Vector3(5.2f, 0, 1.5f),
            Box(new Vector3(0, 1.3f, 0), new Vector3(2f, 2.6f, 2f)),
            Box(new Vector3(0, 2.7f, 0), new Vector3(2.4f, 0.2f, 2.4f), Rgba.Hex(0x2a4a8a)),
            Box(new Vector3(-1.01f, 1.6f, 0), new Vector3(0.04f, 0.8f, 1.2f), Glass),
            Box(new Vector3(0, 2.95f, 0), new Vector3(1.6f, 0.3f, 0.1f), Rgba.Hex(0x2a4a8a)));
        booth.Add(new BoxCollider { Center = new Vector3(0, 1.3f, 0), Size = new Vector3(2f, 2.6f, 2f) });
        booth.Add(SightBlock.Around(booth.Require<MeshRenderer>().Parts));

        var zone = scene.Create("CheckPostAhead", root);
        zone.Tag = Tags.CheckPostAhead;
        zone.LocalPosition = new Vector3(0, 0, -(AheadFrom + AheadTo) / 2f);
        zone.Add(new BoxCollider { IsTrigger = true, Center = new Vector3(0, 1.5f, 0), Size = new Vector3(FenceReach * 2f, 3f, AheadFrom - AheadTo) });

        // Created in walking order: the officer's tag lookup lists them exactly so.
        var walkRoot = scene.Create("WalkPoints", root);
        var switches = new SceneObject[WalkLayout.Length];
        var points = new List<SceneObject>();
        for (int s = 0; s < WalkLayout.Length; s++)
        {
            var sw = scene.Create($"WalkGroup{s}", walkRoot);
            var group = new SceneObject[WalkLayout[s].Length];
            for (int p = 0; p < group.Length; p++)
            {
                var point = scene.Create($"W{s}_{p}", sw);
                point.Tag = PoliceWayPointScript.WalkPointTag;
                point.LocalPosition = WalkLayout[s][p];
                group[p] = point;
                points.Add(point);
            }
            sw.Add(new WPScript { WayP = group });
            switches[s] = sw;
        }
        return new CheckPost(gate, rules.Officer, zone, switches, points.ToArray());
    }

    /// <summary>Tells the post which vehicles of the mission are of which kind, and lets each vehicle switch its walk points.</summary>
    public static void Serve(CheckPost post, SceneObject? tractor, SceneObject? trailer, SceneObject? truck, SceneObject? bus)
    {
        post.Officer.Tractor = tractor;
        post.Officer.Trailer = trailer;
        post.Officer.Truck = truck;
        post.Officer.Bus = bus;
        foreach (var v in new[] { tractor, trailer, truck, bus })
            if (v?.Get<CheckPoint>() is { } rules) rules.WayPo = post.Switches;
    }

    private static Animator Barrier(GameScene scene, CheckPostGate rules, string name, float x, float reach)
    {
        var gate = rules.Owner;
        var red = Rgba.Hex(0xd32f2f);
        var post = Part(scene, gate.Parent!, name + "Post", Paint("Post", Steel), new Vector3(x, 0, 0),
            Box(new Vector3(0, 0.55f, 0), new Vector3(PostSize, 1.1f, PostSize)));
        post.Add(new BoxCollider { Center = new Vector3(0, 0.9f, 0), Size = new Vector3(PostSize, 1.8f, PostSize) });
        var arm = scene.Create(name, gate);
        arm.LocalPosition = new Vector3(x, 1.05f, 0);
        arm.Add(new MeshRenderer(Paint("Barrier", Rgba.White),
            Box(new Vector3(reach * 1.35f, 0, 0), new Vector3(2.7f, 0.14f, 0.12f)),
            Box(new Vector3(reach * 0.7f, 0, 0), new Vector3(0.45f, 0.15f, 0.13f), red),
            Box(new Vector3(reach * 1.6f, 0, 0), new Vector3(0.45f, 0.15f, 0.13f), red),
            Box(new Vector3(reach * 2.5f, 0, 0), new Vector3(0.35f, 0.15f, 0.13f), red)));
        var animator = arm.Add(new Animator());
        // The arm lifts about its post.
        arm.Add(new AnimatedPose { Parameter = AnimatorParameters.Barriers, EulerOffset = new Vector3(0, 0, 80f * reach), Seconds = 1.2f });
        // Physics sees footprints only, so a raised arm would still bar the lane: its collider is on only while it is down.
        // Taller than the arm itself, so a fast vehicle cannot slip more than its height into it in one step.
        var block = arm.Add(new BoxCollider { Center = new Vector3(reach * 1.35f, -0.2f, 0), Size = new Vector3(2.7f, 1.4f, 0.3f) });
        arm.Add(new SolidWhileDown { Gate = rules, Block = block });
        // Up or down, the arm is where it is drawn for the cameras: a raised arm never sweeps through one.
        arm.Add(SightBlock.Around(arm.Require<MeshRenderer>().Parts, moves: true));
        return animator;
    }

    /// <summary>A fence along the barrier line from each post out across the verge, the booth standing behind the right one.</summary>
    private static void Fences(GameScene scene, SceneObject root)
    {
        var planks = Paint("PostFence", Rgba.Hex(0xe8e4da));
        // The officer steps out between the right-hand post and the fence; the gap is too narrow for any vehicle.
        const float officerGap = 1.5f;
        float leftFrom = BarrierX + PostSize / 2f, rightFrom = BarrierX + PostSize / 2f + officerGap;
        Fence(scene, root, "FenceLeft", planks, -(leftFrom + FenceReach) / 2f, FenceReach - leftFrom);
        Fence(scene, root, "FenceRight", planks, (rightFrom + FenceReach) / 2f, FenceReach - rightFrom);
    }

    private static void Fence(GameScene scene, SceneObject root, string name, Material look, float x, float length)
    {
        const float height = 1.2f, depth = 0.3f;
        var fence = Part(scene, root, name, look, new Vector3(x, 0, 0), World.FenceLooks.Fence(length, depth, height));
        fence.Add(new BoxCollider { Center = new Vector3(0, height / 2f, 0), Size = new Vector3(length, height, depth) });
    }

    private static PoliceWayPointScript Officer(GameScene scene, SceneObject gate, SceneObject root)
    {
        var post = scene.Create("OfficerPost", root);
        post.LocalPosition = new Vector3(3.9f, 0, 0.8f);
        var road = scene.Create("OfficerFaces", root);
        road.LocalPosition = new Vector3(0, 0, 0.8f);
        var vehicle = scene.Create("VehicleSpot", root);
        vehicle.LocalPosition = new Vector3(0, 0, -3.2f);

        var officer = scene.Create("Officer", gate);
        officer.LocalPosition = post.LocalPosition;
        officer.LocalRotation = Angles.AboutUp(-90f);
        var uniform = Rgba.Hex(0x1f3a68);
        officer.Add(new MeshRenderer(Paint("Officer", uniform),
            Capsule(new Vector3(0, 1.25f, 0), new Vector3(0.5f, 0.9f, 0.32f)),
            Sphere(new Vector3(0, 1.85f, 0), new Vector3(0.28f, 0.3f, 0.28f), Rgba.Hex(0xc99a72)),
            Cylinder(new Vector3(0, 2.02f, 0), new Vector3(0.32f, 0.1f, 0.32f), uniform),
            Box(new Vector3(0, 1.98f, 0.12f), new Vector3(0.3f, 0.03f, 0.16f), Rgba.Black),
            Box(new Vector3(0, 1.0f, 0), new Vector3(0.52f, 0.08f, 0.34f), Rgba.Hex(0xf2f2f2))) { BlobShadow = true });
        officer.Add(new Animator());
        var leg = Limb(0.85f, uniform);
        var arm = Limb(0.7f, uniform);
        World.LimbRig.Add(scene, officer, officer, Paint("OfficerLimb", uniform), new World.LimbRig.Limbs(leg, leg, arm, arm,
            new Vector3(-0.12f, 0.85f, 0), new Vector3(0.12f, 0.85f, 0), new Vector3(-0.33f, 1.6f, 0), new Vector3(0.33f, 1.6f, 0)),
            swingDegrees: 28f);
        var voice = officer.Add(new Furrow.Platform.Audio.AudioSource { Channel = Furrow.Platform.Audio.AudioChannel.Effects, Volume = Furrow.Game.Audio.SoundLevels.Footsteps });
        officer.Add(new Furrow.Game.Audio.Footsteps { Source = voice, Distant = true });
        var walker = officer.Add(new PoliceWayPointScript
        {
            Sound = voice,
            WayStart = post,
            LookAtPlayer = road,
            LookAt123 = vehicle,
            Dist = 0.2f,
            Speed = 2,
        });
        return walker;
    }

    /// <summary>A limb's box, hanging below its joint so a turn about x swings it.</summary>
    private static ShapePart[] Limb(float length, Rgba colour) =>
        new[] { Box(new Vector3(0, -length / 2f, 0), new Vector3(0.16f, length, 0.18f), colour) };
}
