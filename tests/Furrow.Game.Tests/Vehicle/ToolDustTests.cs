using Furrow.Game.Scenes;
using Furrow.Game.Tests.World;
using Furrow.Game.Vehicle;

namespace Furrow.Game.Tests.Vehicle;

public class ToolDustTests
{
    [Fact]
    public void The_plough_throws_up_dust_while_it_works_the_field_and_none_on_the_road()
    {
        var play = new LevelPlay(0);
        Assert.True(play.PlayUntil(() => play.Driving), "never boarded");
        var dust = VehicleFactory.ToolSlot(play.Vehicle, 0).Require<ToolDust>();
        Assert.All(dust.Puffs, p => Assert.False(p.ActiveInHierarchy));

        Assert.True(play.PlayUntil(() => dust.Working), "the plough never worked the field");
        play.PlayUntil(() => false, seconds: 1f);
        var shown = dust.Puffs.Where(p => p.ActiveInHierarchy).ToArray();
        Assert.True(shown.Length >= 4, $"{shown.Length} puffs in the air behind a working plough");
        // Each puff stays where it was thrown, above the soil, and swells as it rises.
        Assert.All(shown, p => Assert.InRange(p.Position.Y, 0.2f, 2.5f));
        Assert.Contains(shown, p => p.LocalScale.X > 0.8f);
        // The soil is heard while the plough works.
        Assert.True(dust.Sound is { IsPlaying: true, Volume: > 0.3f }, "the working plough makes no sound");
    }
}
