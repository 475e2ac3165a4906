using System.Numerics;
using Furrow.Game.Scenes.Layout;
using Furrow.Game.Scenes.World;
using Furrow.Platform.Maths;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Tests.World;

/// <summary>Where each level's failing water lies against the banks a player sees, and what stands near it.</summary>
public sealed class WaterAndBanksTests
{
    /// <summary>Footprint of a water trigger in world x and z.</summary>
    private static (float MinX, float MinZ, float MaxX, float MaxZ) Footprint(SceneObject water)
    {
        var box = water.Require<BoxCollider>();
        var c = water.TransformPoint(box.Center);
        return (c.X - box.Size.X / 2, c.Z - box.Size.Z / 2, c.X + box.Size.X / 2, c.Z + box.Size.Z / 2);
    }

    [Theory]
    [MemberData(nameof(Shipped.EveryLevel), MemberType = typeof(Shipped))]
    public void The_failing_water_begins_past_the_bank_and_before_the_bed(int level)
    {
        var world = WorldFile.Load(Shipped.WorldFile);
        var run = MissionHarness.Open(level);
        foreach (var area in world.Water)
        {
            var volume = run.Engine.ActiveScene!.FindAllWithTag(Tags.Water).Single(w => w.Name == area.Name);
            var (minX, minZ, maxX, maxZ) = Footprint(volume);
            float[] insets = { minX - (area.X - area.Width / 2), (area.X + area.Width / 2) - maxX, minZ - (area.Z - area.Depth / 2), (area.Z + area.Depth / 2) - maxZ };
            foreach (float inset in insets)
            {
                // A vehicle on the sloping bank, up to the water line, is on dry land ...
                Assert.True(inset >= WaterBuilder.WaterLineInset + 0.3f, $"level {level}, {area.Name}: water begins {inset:0.00} m in from the edge");
                // ... and one that drives in is lost before the solid bed stops it.
                Assert.True(inset < WaterBuilder.BedInset, $"level {level}, {area.Name}: water begins {inset:0.00} m in, past the bed");
            }
        }
    }

    /// <summary>Every place a level sends its vehicle (its start, its checkpoints, its pick-up point) stands clear of water.</summary>
    [Theory]
    [MemberData(nameof(Shipped.EveryLevel), MemberType = typeof(Shipped))]
    public void No_place_the_route_sends_the_vehicle_lies_in_water(int level)
    {
        var file = LevelFile.Load(Shipped.LevelFile(level));
        var run = MissionHarness.Open(level);
        var waters = run.Engine.ActiveScene!.FindAllWithTag(Tags.Water);
        var places = new List<(string What, Vector3 At)> { ("start", file.Start.Position) };
        for (int i = 0; i < file.Route.Count; i++) places.Add(($"checkpoint {i} {file.Route[i].Tag}", file.Route[i].At.Position));
        if (file.PickUpPoint is { } pp) places.Add(("pick-up point", pp.Position));
        foreach (var water in waters)
        {
            var (minX, minZ, maxX, maxZ) = Footprint(water);
            foreach (var (what, at) in places)
            {
                // A bus's half length and a little: the vehicle standing there, whichever way it faces.
                float clear = MathF.Max(minX - at.X, at.X - maxX);
                clear = MathF.Max(clear, MathF.Max(minZ - at.Z, at.Z - maxZ));
                Assert.True(clear > 6.5f, $"level {level}: the {what} at {at} is {clear:0.0} m from {water.Name}");
            }
        }
    }

    /// <summary>
    /// A bus parked on the river's east bank beside the village road, its side over the sloping sand down to the
    /// water line, and at a slant with a corner over it: on dry land, nothing fails.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(20f)]
    public void A_bus_standing_on_the_bank_is_on_dry_land(float slant)
    {
        var play = MissionHarness.Choose(13);
        Assert.True(play.PlayUntil(() => play.Driving), "never boarded");
        play.Pilot.LetGo();
        var bus = play.Vehicle;
        var box = bus.Require<BoxCollider>();
        // The river middle's east edge is at x 108; the water line is a little inside it.
        float edge = 108f - WaterBuilder.WaterLineInset;
        bus.Rotation = Angles.AboutUp(slant);
        bus.Position = new Vector3(0, 0, 40f);
        // The westmost corner of the bus's box, placed on the water line.
        float west = float.PositiveInfinity;
        foreach (var (x, z) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
            west = MathF.Min(west, bus.TransformPoint(box.Center + new Vector3(x * box.Size.X / 2, 0, z * box.Size.Z / 2)).X);
        bus.Position += new Vector3(edge - west, 0, 0);
        play.StepAlone(3f);
        Assert.False(play.Gm.IsFail, $"failed: {play.Gm.FailureCause}");
    }
}
