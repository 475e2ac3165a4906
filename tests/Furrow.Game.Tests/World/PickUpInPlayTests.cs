using System.Numerics;
using Furrow.Game.Vehicle;

namespace Furrow.Game.Tests.World;

/// <summary>The equipment of the shipped levels waits where the player must drive to fetch it.</summary>
public sealed class PickUpInPlayTests
{
    /// <summary>The levels whose pick-up fits something on the vehicle.</summary>
    public static TheoryData<int> FittingLevels()
    {
        var data = new TheoryData<int>();
        foreach (int level in new[] { 0, 1, 2, 3, 5, 6, 7, 8, 9, 11, 12, 14, 16, 17, 18, 19, 20, 22 }) data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(FittingLevels))]
    public void The_equipment_is_fitted_only_after_a_drive_to_the_pick_up(int level)
    {
        var play = MissionHarness.Choose(level);
        Assert.True(play.PlayUntil(() => play.Driving), "never boarded");
        var rules = play.Vehicle.Require<CheckPoint>();
        Assert.All(rules.Tractoritems, slot => Assert.False(slot.ActiveSelf, $"{slot.Name} is on the vehicle at boarding"));

        float driven = 0f;
        var last = play.Vehicle.Position;
        bool fitted = play.PlayUntil(() => Array.Exists(rules.Tractoritems, s => s.ActiveSelf), 300f, () =>
        {
            var now = play.Vehicle.Position;
            // The pick-up itself sets the vehicle down elsewhere: that jump is not driving.
            if (Vector3.Distance(now, last) < 1f) driven += Vector3.Distance(now, last);
            last = now;
        });
        Assert.True(fitted, "the equipment was never fitted");
        Assert.True(driven > 8f, $"fitted after only {driven:0.0} m of driving");
    }
}
