using System.Numerics;
using Furrow.Game.Mission;
using Furrow.Platform.Input;
using Furrow.Platform.Maths;

namespace Furrow.Game.Tests.World;

/// <summary>The river, the pond and the fields of the shipped world, met on the keys.</summary>
public sealed class WaterInPlayTests
{
    /// <summary>Heading east towards the river south of the main bridge, over open grass.</summary>
    private static readonly Vector3 RiverApproach = new(80, 0, -62);
    private const float RiverWestEdge = 92f;

    [Fact]
    public void A_tractor_driven_into_the_river_fails_and_stops_at_the_bank()
    {
        var play = MissionHarness.Choose(0);
        Assert.True(play.PlayUntil(() => play.Driving), "never boarded");
        var vehicle = play.Vehicle;
        vehicle.Position = RiverApproach;
        vehicle.Rotation = Angles.AboutUp(90f);
        var keys = play.Game.Engine.Input;
        keys.SetKey(Key.W, true);
        float furthest = 0f;
        play.StepAlone(12f, () => furthest = MathF.Max(furthest, vehicle.Position.X));
        keys.SetKey(Key.W, false);
        play.StepAlone(8f, () => furthest = MathF.Max(furthest, vehicle.Position.X));

        Assert.True(play.Gm.IsFail);
        Assert.Equal(FailureCauses.Water, play.Gm.FailureCause);
        // The vehicle's middle never gets past the bank: its nose is at most a couple of metres into the water.
        Assert.InRange(furthest, RiverWestEdge - 4f, RiverWestEdge);
    }

    [Fact]
    public void A_walker_stops_at_the_bank_instead_of_walking_on_the_water()
    {
        var play = MissionHarness.Choose(0);
        Assert.True(play.PlayUntil(() => play.InMission && play.Gm.Player.ActiveInHierarchy && play.Gm.BGCanvas.ActiveInHierarchy), "never on foot");
        var player = play.Gm.Player;
        player.Position = RiverApproach + new Vector3(6, 0, 0);
        play.StepAlone(0.2f);
        // The stick pushed due east, wherever the camera looks (the walk starts looking at the vehicle).
        float furthest = 0f;
        play.WalkAlone(15f, new Vector3(1, 0, 0), () => furthest = MathF.Max(furthest, player.Position.X));

        Assert.True(furthest > RiverWestEdge, $"never reached the water ({furthest:0.0})");
        Assert.True(furthest < RiverWestEdge + 1.5f, $"walked out onto the river to x {furthest:0.0}");
        Assert.False(play.Gm.IsFail);
    }

    /// <summary>A row of the field driven on past its end at working speed: the headland and its fence take it, not the river.</summary>
    [Theory]
    [InlineData(0, 12f)]
    [InlineData(0, 22f)]
    [InlineData(0, 32f)]
    public void Overshooting_a_row_at_the_headland_stops_at_the_fence_short_of_the_river(int level, float rowZ)
    {
        var play = MissionHarness.Choose(level);
        Assert.True(play.PlayUntil(() => play.Driving), "never boarded");
        var vehicle = play.Vehicle;
        vehicle.Position = new Vector3(60, 0, rowZ);
        vehicle.Rotation = Angles.AboutUp(90f);
        var keys = play.Game.Engine.Input;
        keys.SetKey(Key.W, true);
        float furthest = 0f;
        play.StepAlone(15f, () => furthest = MathF.Max(furthest, vehicle.Position.X));
        keys.SetKey(Key.W, false);

        Assert.False(play.Gm.IsFail, play.Gm.FailureCause);
        Assert.True(furthest > 80f, $"stopped at x {furthest:0.0} before the headland's end");
        Assert.True(furthest < RiverWestEdge - 2f, $"reached x {furthest:0.0}");
    }
}
