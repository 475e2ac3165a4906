/*
 * Checks the planning beneath the autopilot without running a game: routes over the road graph,
 * the order and placing of field lanes, and the sign of the heading error. The road and field
 * tests share one world layout and one graph, loaded once from the shipped world file. Plan points
 * are two-dimensional, with Y holding the world's Z.
 */
using System.Numerics;
using Furrow.Game.Autopilot;
using Furrow.Game.Scenes.Layout;

namespace Furrow.Game.Tests.Autopilot;

public class PlanningTests
{
    private static readonly WorldLayout World = WorldFile.Load(Shipped.WorldFile);
    private static readonly RoadGraph Roads = new(World.Roads);

    [Fact]
    public void A_plan_from_the_farmyard_to_the_field_follows_the_lane_and_the_field_track()
    {
        var path = Roads.Plan(new Vector2(0, -8), new Vector2(26, 22));
        Assert.Contains(new Vector2(0, 20), path);
        Assert.Equal(new Vector2(26, 22), path[^1]);
        // Staying at or below X 30 rules out a detour past the field's entrance at X 26.
        Assert.DoesNotContain(path, p => p.X > 30);
    }

    [Fact]
    public void Roads_that_end_on_another_road_are_joined_to_it()
    {
        // The market street starts halfway along the village road.
        var path = Roads.Plan(new Vector2(120, 0), new Vector2(150, 50));
        Assert.Contains(new Vector2(120, 50), path);
    }

    public static IEnumerable<object[]> Levels() => Shipped.LevelNumbers.Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_checkpoint_a_vehicle_drives_to_lies_on_a_road(int level)
    {
        var layout = LevelFile.Load(Shipped.LevelFile(level));
        // The first route entry is skipped, and so are the Work entries below; the others must lie
        // within 4 m of a road.
        foreach (var entry in layout.Route.Skip(1))
        {
            if (entry.Tag == "Work") continue;
            var (_, _, _, distance) = Roads.NearestSegment(new Vector2(entry.At.X, entry.At.Z));
            Assert.True(distance < 4f, $"level {level}: {entry.Tag} at ({entry.At.X}, {entry.At.Z}) is {distance:0.0} m from a road");
        }
        var start = Roads.NearestSegment(new Vector2(layout.Start.X, layout.Start.Z));
        Assert.True(start.Distance < 12f, $"level {level}: the vehicle starts {start.Distance:0.0} m from a road");
    }

    /// <summary>
    /// The order alternates between the two halves of the field, and an odd count gives the first
    /// half the extra lane. Five lanes split into 0, 1, 2 and 3, 4, which gives 0, 3, 1, 4, 2.
    /// </summary>
    [Theory]
    [InlineData(8, new[] { 0, 4, 1, 5, 2, 6, 3, 7 })]
    [InlineData(5, new[] { 0, 3, 1, 4, 2 })]
    [InlineData(1, new[] { 0 })]
    public void Lanes_are_taken_in_skip_order(int lanes, int[] expected) =>
        Assert.Equal(expected, FieldPlan.SkipOrder(lanes));

    [Fact]
    public void The_lanes_pass_within_reach_of_every_row_of_tiles_and_stay_clear_of_the_river()
    {
        var field = World.Field;
        var points = FieldPlan.Lanes(field, 3.2f, fromWest: true);
        float zMin = field.Z - field.Depth / 2f;
        // Rows are sampled every 2 m, starting 1 m inside the field's edge. Each needs a lane
        // point within 2 m of it in Z and within 10 m of the field's centre in X.
        for (float row = zMin + 1f; row < zMin + field.Depth; row += 2f)
            Assert.Contains(points, p => MathF.Abs(p.Y - row) <= 2f && p.X > field.X - 10 && p.X < field.X + 10);
        // No point may fall inside a water rectangle widened by 2 m on every side.
        foreach (var water in World.Water)
            Assert.DoesNotContain(points, p => MathF.Abs(p.X - water.X) < water.Width / 2 + 2 && MathF.Abs(p.Y - water.Z) < water.Depth / 2 + 2);
    }

    /// <summary>
    /// Vectors are (x, z) and need not be unit length: from (0, 1), turning to (1, 1) is 45 degrees
    /// and to (-1, 0) is -90. The comparison is to two decimals.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 45f)]
    [InlineData(0f, 1f, -1f, 0f, -90f)]
    [InlineData(1f, 0f, 0f, -1f, 90f)]
    public void Heading_error_is_positive_to_the_right(float hx, float hz, float tx, float tz, float expected) =>
        Assert.Equal(expected, PathFollower.SignedAngle(new Vector2(hx, hz), new Vector2(tx, tz)), 2);
}
