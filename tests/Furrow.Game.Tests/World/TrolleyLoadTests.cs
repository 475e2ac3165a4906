/*
 * Opens each delivery level and looks on its vehicle's trolleys for a child named after the
 * expected cargo, such as "Cargo hay".
 */
using Furrow.Game.Vehicle;

namespace Furrow.Game.Tests.World;

/// <summary>Whichever trolley a delivery level hitches carries what the level's story says.</summary>
public sealed class TrolleyLoadTests
{
    [Theory]
    [InlineData(5, "corn")]
    [InlineData(11, "pumpkins")]
    [InlineData(14, "hay")]
    [InlineData(15, "barrels")]
    [InlineData(16, "barrels")]
    [InlineData(18, "pumpkins")]
    [InlineData(20, "logs")]
    [InlineData(21, "corn")]
    public void The_hitched_trolley_carries_the_levels_load(int level, string load)
    {
        var run = MissionHarness.Open(level);
        var rules = run.Gm.Vehicale[run.Gm.vheno].Require<CheckPoint>();
        // All five trolleys are checked, not just the one that gets hitched, so the load is right
        // whichever is chosen.
        foreach (var trolley in new[] { rules.item, rules.item1, rules.item2, rules.item3, rules.item4 })
            Assert.NotNull(trolley.FindChild($"Cargo {load}"));
        Assert.Equal(0, run.Engine.FaultCount);
    }
}
