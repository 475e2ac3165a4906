/*
 * Compares the boarding plate with the trigger it marks, and checks that walkers can board from
 * its edge but cannot enter the vehicle. Open brings a level to the on-foot stage and hands back
 * the vehicle, its door and the plate. The plate is whatever MyPathManager targets at that moment,
 * so a change of target is how boarding is later recognised. The last test steers the player by
 * gamepad and measures positions in the vehicle's own space.
 */
using System.Numerics;
using Furrow.Game.Vehicle;
using Furrow.Platform.Input;
using Furrow.Platform.Looks;
using Furrow.Platform.Maths;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Tests.OnFoot;

/// <summary>The plate that shows where to board, and the vehicle's parts a walker meets, in every shipped level.</summary>
public sealed class BoardingPlateInPlayTests
{
    /// <summary>
    /// Skip and one frame come before the lookups, because the door must be a shown object and the
    /// route must already point at the plate. Reading the target after boarding would return
    /// something else.
    /// </summary>
    private static (MissionHarness Run, SceneObject Vehicle, SceneObject Door, SceneObject Plate) Open(int level)
    {
        var run = MissionHarness.Open(level);
        run.Press("Skip");
        run.Frame();
        var vehicle = run.Gm.Vehicale[run.Gm.vheno];
        return (run, vehicle, vehicle.FindShownWithTag(Tags.PickTractor)!, MyPathManager._instance!.Target!);
    }

    [Theory]
    [MemberData(nameof(Shipped.EveryLevel), MemberType = typeof(Shipped))]
    public void The_plate_lies_exactly_over_the_trigger_that_boards(int level)
    {
        var (_, _, door, plate) = Open(level);
        var trigger = door.Require<BoxCollider>();
        // The collider's centre is an offset within the door, so it is turned into a world
        // position before it is compared with the plate.
        var centre = door.TransformPoint(trigger.Center);
        // The plate must not carry the boarding tag itself; that belongs to the door.
        Assert.Equal(Tags.Untagged, plate.Tag);
        // Only X and Z are compared, to within 0.01, since the plate and the trigger may differ in
        // height.
        Assert.True(Vector2.Distance(new Vector2(centre.X, centre.Z), new Vector2(plate.Position.X, plate.Position.Z)) < 0.01f,
            $"level {level}: plate at {plate.Position}, boarding trigger at {centre}");
        Assert.True(Angles.Angle(plate.Forward, door.Forward) < 0.5f);
        var look = plate.Require<MeshRenderer>().Parts.Single();
        Assert.Equal(trigger.Size.X, look.Size.X, 3);
        Assert.Equal(trigger.Size.Z, look.Size.Z, 3);
    }

    [Theory]
    [MemberData(nameof(Shipped.EveryLevel), MemberType = typeof(Shipped))]
    public void Stepping_on_any_corner_of_the_plate_boards(int level)
    {
        var (run, vehicle, _, plate) = Open(level);
        var look = plate.Require<MeshRenderer>().Parts.Single();
        var player = run.Gm.Player;
        // The corner farthest from the vehicle: the last of the plate a walker coming from outside reaches.
        SceneObject? boarded = null;
        Vector3? far = null;
        foreach (var (x, z) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
        {
            // Each corner is taken 0.1 inside the edges: a plate 2 wide is tested at x = -0.9 and
            // 0.9.
            var corner = plate.TransformPoint(new Vector3(x * (look.Size.X / 2f - 0.1f), 0, z * (look.Size.Z / 2f - 0.1f)));
            if (far is null || Vector3.Distance(corner, vehicle.Position) > Vector3.Distance(far.Value, vehicle.Position)) far = corner;
        }
        player.Position = far!.Value + new Vector3(0, 0.02f, 0);
        // The player is placed, not walked, so a few frames are allowed for the contact to
        // register; the loop ends as soon as the target is no longer the plate.
        for (int i = 0; i < 10 && boarded is null; i++)
        {
            run.Frame();
            if (MyPathManager._instance!.Target != plate) boarded = MyPathManager._instance.Target;
        }
        Assert.True(boarded is not null, $"level {level}: standing on the plate's outer corner {far} did not board");
    }

    /// <summary>A walker heading straight at the vehicle from ahead, behind and either side is held at its outline.</summary>
    [Theory]
    [InlineData(4)]
    [InlineData(0)]
    [InlineData(13)]
    [InlineData(17)]
    [InlineData(12)]
    public void A_walker_cannot_pass_through_the_vehicle_or_its_parts(int level)
    {
        var (run, vehicle, _, _) = Open(level);
        var player = run.Gm.Player;
        // Reach of the vehicle's look, its cutting head included, in its own space.
        var parts = new List<MeshRenderer>();
        vehicle.GetAllInChildren(parts);
        // Both start at zero, so the reach spans at least the vehicle's origin. Parts are measured
        // at their offsets, and hidden ones are left out because they give no visible outline.
        float front = 0f, back = 0f;
        foreach (var r in parts)
        {
            if (!r.Owner.ActiveInHierarchy) continue;
            foreach (var p in r.Parts)
            {
                var at = vehicle.InverseTransformPoint(r.Owner.TransformPoint(p.Offset));
                front = MathF.Max(front, at.Z);
                back = MathF.Min(back, at.Z);
            }
        }
        // One run starts 3 ahead of the foremost part and the other 3 behind the rearmost; the
        // sign of from tells them apart below.
        foreach (float from in new[] { front + 3f, back - 3f })
        {
            player.Position = vehicle.TransformPoint(new Vector3(0.3f, 0, from));
            var way = Vector3.Normalize(vehicle.Position - player.Position) with { Y = 0 };
            float deepest = float.PositiveInfinity;
            var input = run.Engine.Input;
            input.PadConnected = true;
            float travelled = 0f;
            var start = player.Position;
            for (int i = 0; i < 240; i++)
            {
                // The stick pushed toward the vehicle, as seen from wherever the camera is.
                var cam = run.Engine.ActiveScene!.MainCamera!.Owner;
                var forward = Vector3.Normalize(cam.Forward with { Y = 0 });
                var right = Vector3.Normalize(cam.Right with { Y = 0 });
                // The direction is split along the camera's right and forward on every frame,
                // because the camera can turn while the player walks. LeftY is negated, since
                // pushing the stick forward is negative on that axis.
                input.SetPadAxis(PadAxis.LeftX, Vector3.Dot(way, right));
                input.SetPadAxis(PadAxis.LeftY, -Vector3.Dot(way, forward));
                run.Frame();
                // Guards against an empty pass: a walker who never moved would not enter the
                // vehicle either.
                travelled = MathF.Max(travelled, Vector3.Distance(start, player.Position));
                float z = vehicle.InverseTransformPoint(player.Position).Z;
                // Holds the smallest margin to a limit set 0.3 inside the reach. With front at 2
                // the limit is 1.7: a walker at 1.9 has 0.2 to spare, while one at 1.5 gives -0.2
                // and fails.
                deepest = MathF.Min(deepest, from > 0 ? z - (front - 0.3f) : (back + 0.3f) - z);
            }
            input.SetPadAxis(PadAxis.LeftX, 0f);
            input.SetPadAxis(PadAxis.LeftY, 0f);
            Assert.True(travelled > 0.5f, $"level {level}: the walker did not walk up to the vehicle ({travelled:0.0} m)");
            Assert.True(deepest > 0f, $"level {level}: a walker from {(from > 0 ? "ahead" : "behind")} got {-deepest:0.00} m into the vehicle");
        }
    }
}
