using System.Numerics;
using Furrow.Platform.Input;
using Furrow.Platform.Maths;
using Furrow.Platform.Vehicles;

namespace Furrow.Game.Tests.World;

/// <summary>How the shipped vehicles meet the world under the player's own keys.</summary>
public sealed class DrivingFeelInPlayTests
{
    /// <summary>Driven at an angle into something solid of the world until it stands wedged: the pasture fence, the
    /// main bridge's railing from the road, a tree by the farm lane.</summary>
    [Theory]
    [InlineData(55f, 50f, 5f, "the pasture fence")]
    [InlineData(55f, 50f, 30f, "the pasture fence at a slant")]
    [InlineData(100f, -34.5f, 3f, "the bridge railing")]
    [InlineData(-10f, 8f, 90f, "a tree by the lane")]
    public void A_wedged_vehicle_reads_standstill_and_reverses_out(float x, float z, float yaw, string what)
    {
        var play = MissionHarness.Choose(0);
        Assert.True(play.PlayUntil(() => play.Driving), "never boarded");
        var vehicle = play.Vehicle;
        // Lined up a few metres short of it, heading in.
        vehicle.Rotation = Angles.AboutUp(yaw);
        vehicle.Position = new Vector3(x, 0, z) - vehicle.Forward * 4f;
        var keys = play.Game.Engine.Input;
        keys.SetKey(Key.W, true);
        play.StepAlone(5f);
        var wedged = vehicle.Position;
        play.StepAlone(1f);
        // Pressed against it the vehicle at most creeps along it, and the speedometer says so.
        Assert.True(Vector3.Distance(wedged, vehicle.Position) < 1.5f, $"not wedged on {what}: still moving");
        Assert.True(int.Parse(play.Game.Instruments.SpeedLabel.Text) <= 2, $"the speedometer reads {play.Game.Instruments.SpeedLabel.Text} km/h");

        keys.SetKey(Key.W, false);
        keys.SetKey(Key.S, true);
        play.StepAlone(2f);
        keys.SetKey(Key.S, false);
        Assert.True(Vector3.Distance(wedged, vehicle.Position) > 1.5f, $"could not reverse off {what}");
        Assert.Equal(0, play.Game.Engine.FaultCount);
    }

    [Fact]
    public void Walking_into_the_parked_tractor_never_shoves_it()
    {
        var play = MissionHarness.Choose(0);
        Assert.True(play.PlayUntil(() => play.InMission && play.Gm.Player.ActiveInHierarchy && play.Gm.BGCanvas.ActiveInHierarchy), "never on foot");
        var vehicle = play.Vehicle;
        var player = play.Gm.Player;
        // Beside the tractor, on the side away from its door, walking straight at it.
        float doorSide = MathF.Sign(vehicle.FindShownWithTag(Tags.PickTractor)!.LocalPosition.X);
        player.Position = vehicle.TransformPoint(new Vector3(-doorSide * 3.5f, 0, 0));
        play.StepAlone(0.2f);
        var parked = vehicle.Position;
        float parkedYaw = Angles.Yaw(vehicle.Forward);
        var towards = Vector3.Normalize((vehicle.Position - player.Position) with { Y = 0 });
        float closest = float.PositiveInfinity;
        play.WalkAlone(6f, towards, () => closest = MathF.Min(closest, Vector3.Distance(player.Position, vehicle.Position)));

        Assert.True(closest < 2f, $"never reached the tractor ({closest:0.0} m)");
        Assert.True(Vector3.Distance(parked, vehicle.Position) < 0.01f, $"shoved {Vector3.Distance(parked, vehicle.Position):0.00} m");
        Assert.Equal(parkedYaw, Angles.Yaw(vehicle.Forward), 2);
    }

    /// <summary>A villager on his walk along the village road's pavement meets the tractor parked across it.</summary>
    [Fact]
    public void A_walker_who_walks_into_the_parked_tractor_fails_nothing_and_shoves_nothing()
    {
        var play = MissionHarness.Choose(0);
        Assert.True(play.PlayUntil(() => play.Driving), "never boarded");
        play.Pilot.LetGo();
        var vehicle = play.Vehicle;
        var walker = play.Game.Engine.ActiveScene!.FindAllWithTag("People").Find(w => w.Position.X > 125f && w.Position.X < 127f)!;
        // Parked across his path, a little ahead of him.
        var ahead = walker.Position + walker.Forward * 6f;
        vehicle.Position = ahead with { Y = 0 };
        vehicle.Rotation = Angles.AboutUp(90f);
        play.StepAlone(0.1f);
        var parked = vehicle.Position;
        float closest = float.PositiveInfinity;
        play.StepAlone(12f, () => closest = MathF.Min(closest, Vector3.Distance(walker.Position, vehicle.Position)));

        Assert.True(closest < 1.6f, $"the walker never reached the tractor ({closest:0.0} m)");
        Assert.False(play.Gm.IsFail, play.Gm.FailureCause);
        Assert.True(Vector3.Distance(parked, vehicle.Position) < 0.05f, $"shoved {Vector3.Distance(parked, vehicle.Position):0.00} m");
    }

    [Fact]
    public void Driving_into_a_walker_on_his_walk_fails_the_mission()
    {
        var play = MissionHarness.Choose(0);
        Assert.True(play.PlayUntil(() => play.Driving), "never boarded");
        play.Pilot.LetGo();
        var vehicle = play.Vehicle;
        var walker = play.Game.Engine.ActiveScene!.FindAllWithTag("People").Find(w => w.Position.X > 125f && w.Position.X < 127f)!;
        // Coming at him head on along his path.
        vehicle.Position = (walker.Position + walker.Forward * 16f) with { Y = 0 };
        vehicle.Rotation = Angles.AboutUp(Angles.Yaw(walker.Forward) + 180f);
        var keys = play.Game.Engine.Input;
        keys.SetKey(Key.W, true);
        play.StepAlone(6f);
        keys.SetKey(Key.W, false);

        Assert.True(play.Gm.IsFail);
        Assert.Equal(Furrow.Game.Mission.FailureCauses.Pedestrian, play.Gm.FailureCause);
    }

    /// <summary>Along the farmhouse's east wall (x −13, from z −12 to 0), nosing into it at a shallow angle.</summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(25f)]
    public void Nosing_into_a_house_wall_at_a_shallow_angle_slides_along_it(float toWall)
    {
        var play = MissionHarness.Choose(0);
        Assert.True(play.PlayUntil(() => play.Driving), "never boarded");
        var vehicle = play.Vehicle;
        vehicle.Rotation = Angles.AboutUp(-toWall);
        vehicle.Position = new Vector3(-11.4f, 0, -11f);
        var keys = play.Game.Engine.Input;
        keys.SetKey(Key.W, true);
        play.StepAlone(4f);
        keys.SetKey(Key.W, false);
        // Past the house's end, still running north along it.
        Assert.True(vehicle.Position.Z > 1f, $"stuck on the wall at z {vehicle.Position.Z:0.0}");
        Assert.InRange(Angles.Yaw(vehicle.Forward), -4f, 4f);
        Assert.Equal(0, play.Game.Engine.FaultCount);
    }

    /// <summary>Things a player brushes along: a point on each face, the face's outward side, the way along it, how far
    /// on the face runs past the point and the run-up to it.</summary>
    private static readonly (int Level, float X, float Z, float OutX, float OutZ, float AlongX, float AlongZ, float Run, float RunUp, string What)[] Faces =
    {
        (0, -13f, -6f, 1f, 0f, 0f, 1f, 6f, 16f, "the farmhouse's east wall"),
        (0, -23f, -6f, -1f, 0f, 0f, 1f, 6f, 16f, "the farmhouse's west wall, northward"),
        (0, -23f, -3f, -1f, 0f, 0f, -1f, 9f, 16f, "the farmhouse's west wall, southward"),
        (0, -11f, 22f, 1f, 0f, 0f, 1f, 6f, 16f, "the barn's east wall"),
        (0, 15f, -8f, -1f, 0f, 0f, -1f, 4.5f, 16f, "the shed's west wall"),
        (0, 55f, 49.8f, 0f, -1f, 1f, 0f, 25f, 16f, "the pasture fence"),
        (0, 90.6f, 10f, -1f, 0f, 0f, 1f, 20f, 16f, "the long fence by the river"),
        (0, -9.7f, 8f, 1f, 0f, 0f, 1f, 0.3f, 16f, "a tree by the farm lane"),
        (7, -94.8f, 8.5f, 0f, 1f, 1f, 0f, 1f, 8f, "the check post's booth"),
    };

    public static TheoryData<string, float> SlantedContacts()
    {
        var data = new TheoryData<string, float>();
        foreach (var f in Faces)
            foreach (float angle in new[] { 10f, 25f, 45f })
                data.Add(f.What, angle);
        return data;
    }

    /// <summary>
    /// With W held from a run-up, the tractor meets something solid of the shipped world at a slant: it slides on along
    /// it, never into it, and drives on past its end.
    /// </summary>
    [Theory]
    [MemberData(nameof(SlantedContacts))]
    public void Meeting_the_world_at_a_slant_the_tractor_slides_on_along_it(string what, float angle)
    {
        var (level, x, z, outX, outZ, alongX, alongZ, run, runUp, _) = Array.Find(Faces, f => f.What == what);
        var play = MissionHarness.Choose(level);
        Assert.True(play.PlayUntil(() => play.Driving), "never boarded");
        var vehicle = play.Vehicle;
        var face = new Vector3(x, 0, z);
        var outward = new Vector3(outX, 0, outZ);
        var along = new Vector3(alongX, 0, alongZ);
        float a = angle * Angles.DegToRad;
        var heading = along * MathF.Cos(a) - outward * MathF.Sin(a);
        vehicle.Rotation = Angles.AboutUp(Angles.Yaw(heading));
        // A run-up aimed at the face point.
        vehicle.Position = face + outward * 1.3f - heading * runUp;
        var keys = play.Game.Engine.Input;
        keys.SetKey(Key.W, true);
        float nearest = float.PositiveInfinity, past = float.NegativeInfinity;
        for (float t = 0; t < 8f && past < run + 2f; t += MissionHarness.Dt)
        {
            play.StepAlone(MissionHarness.Dt);
            past = Vector3.Dot(vehicle.Position - face, along);
            if (past <= run) nearest = MathF.Min(nearest, Vector3.Dot(vehicle.Position - face, outward));
        }
        float speed = vehicle.Get<VehicleController>()!.GroundSpeed;
        keys.SetKey(Key.W, false);

        Assert.True(past >= run + 2f, $"{what} at {angle}°: stuck on it, {past:0.0} m along it at ({vehicle.Position.X:0.0}, {vehicle.Position.Z:0.0})");
        Assert.True(nearest > 0.4f, $"{what} at {angle}°: drove into it ({nearest:0.0} m)");
        Assert.True(nearest < 2.2f, $"{what} at {angle}°: never met it ({nearest:0.0} m)");
        Assert.True(speed > 3f, $"{what} at {angle}°: at only {speed:0.0} m/s past its end");
        Assert.Equal(0, play.Game.Engine.FaultCount);
    }

    [Fact]
    public void Waiting_equipment_in_the_yard_is_solid()
    {
        var play = MissionHarness.Choose(0);
        Assert.True(play.PlayUntil(() => play.Driving), "never boarded");
        var copy = play.Gm.items[9];
        Assert.True(copy.ActiveInHierarchy);
        var vehicle = play.Vehicle;
        // Straight at it from 8 m away across the yard.
        vehicle.Rotation = Angles.AboutUp(180f);
        vehicle.Position = copy.Position + new Vector3(0, 0, 8f);
        var keys = play.Game.Engine.Input;
        keys.SetKey(Key.W, true);
        float nearest = float.PositiveInfinity;
        play.StepAlone(4f, () => nearest = MathF.Min(nearest, vehicle.Position.Z - copy.Position.Z));
        keys.SetKey(Key.W, false);
        Assert.True(nearest > 1.5f, $"drove {1.5f - nearest:0.0} m into the waiting equipment");
        Assert.Equal(copy.Position, play.Gm.items[9].Position);
    }
}
