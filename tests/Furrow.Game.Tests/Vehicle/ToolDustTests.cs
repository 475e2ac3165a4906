/*
 * Plays levels with a soil tool under the harness and reads the ToolDust component on the
 * vehicle's equipment slot. Both tests wait for boarding, then for the tool to start working, then
 * let one more second pass before looking at the puffs and the sound; the second does so at the
 * lowest graphics quality, where the puffs must stay hidden.
 */
using Furrow.Game.Scenes;
using Furrow.Game.Vehicle;

namespace Furrow.Game.Tests.Vehicle;

public class ToolDustTests
{
    [Theory]
    [InlineData(0)] // the plough
    [InlineData(1)] // the cultivator
    public void The_soil_tool_throws_up_dust_while_it_works_the_field_and_none_on_the_road(int level)
    {
        var play = MissionHarness.Choose(level);
        Assert.True(play.PlayUntil(() => play.Driving), "never boarded");
        // The level's rules name the slot, so the same lookup finds the plough or the cultivator.
        var dust = VehicleFactory.ToolSlot(play.Vehicle, play.Gm.Rules.EquipmentSlot!.Value).Require<ToolDust>();
        Assert.All(dust.Puffs, p => Assert.False(p.ActiveInHierarchy));
        // The vehicles that stay in the shed make no puffs of their own.
        Assert.Single(play.Game.Engine.ActiveScene!.AllComponents.OfType<ToolDust>());

        Assert.True(play.PlayUntil(() => dust.Working), "the tool never worked the field");
        // The condition is never true, so this simply plays on for the full second; its result is
        // ignored.
        play.PlayUntil(() => false, seconds: 1f);
        var shown = dust.Puffs.Where(p => p.ActiveInHierarchy).ToArray();
        Assert.True(shown.Length >= 4, $"{shown.Length} puffs in the air behind a working tool");
        // Each puff stays where it was thrown, above the soil, and swells as it rises.
        Assert.All(shown, p => Assert.InRange(p.Position.Y, 0.2f, 2.5f));
        Assert.Contains(shown, p => p.LocalScale.X > 0.8f);
        // The soil is heard while the plough works.
        Assert.True(dust.Sound is { IsPlaying: true, Volume: > 0.3f }, "the working tool makes no sound");
    }

    [Fact]
    public void At_the_lowest_graphics_setting_the_tool_works_and_sounds_but_throws_no_dust()
    {
        var play = MissionHarness.Choose(0);
        // Set and applied before play starts, so low quality is already in force when the tool
        // first works.
        play.Game.Preferences.SetGraphicsQuality(Furrow.Platform.Looks.QualityLevel.Low);
        play.Game.ApplyPreferences();
        Assert.True(play.PlayUntil(() => play.Driving), "never boarded");
        var dust = VehicleFactory.ToolSlot(play.Vehicle, play.Gm.Rules.EquipmentSlot!.Value).Require<ToolDust>();
        Assert.True(play.PlayUntil(() => dust.Working), "the tool never worked the field");
        play.PlayUntil(() => false, seconds: 1f);
        Assert.All(dust.Puffs, p => Assert.False(p.ActiveInHierarchy));
        Assert.True(dust.Sound is { IsPlaying: true }, "the working tool makes no sound");
    }
}
