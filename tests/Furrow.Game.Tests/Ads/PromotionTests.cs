/*
 * Checks that the promotion texts, built from the unlocked levels and the level in play, offer a
 * level or mode other than the one being played.
 */
using Furrow.Game.Mission;
using Furrow.Game.Scenes;
using Furrow.Platform.Settings;

namespace Furrow.Game.Tests.Ads;

public class PromotionTests
{
    /// <summary>
    /// Level numbers count from 0, with transport starting at 12, while the texts count from 1
    /// within a mode: 15 is Transport level 15 - 12 + 1 = 4, so playing it as the newest unlocked
    /// level promotes level 5. After 11, the last farming level, the offer passes to transport.
    /// </summary>
    [Theory]
    // unlocked farming, unlocked transport, level played (-1: the menu), a promotion that must show, one that must not
    [InlineData(0, 12, -1, "Up next in Farming: level 1 ", "level 2 ")]
    [InlineData(0, 12, 0, "Up next in Farming: level 2 ", "Farming: level 1 ")]
    [InlineData(0, 12, 0, "Transport mode", "Farming mode")]
    [InlineData(5, 12, 3, "Up next in Farming: level 6 ", "level 4 ")]
    [InlineData(11, 12, 11, "Up next in Transport: level 1 ", "Up next in Farming")]
    [InlineData(0, 15, 15, "Up next in Transport: level 5 ", "Transport: level 4 ")]
    [InlineData(0, 23, 23, "Farming mode", "Up next in Transport")]
    public void A_banner_in_play_never_promotes_the_level_being_played(int farming, int transport, int playing, string shown, string absent)
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(ProgressKeys.LevelsUnlocked, farming);
        settings.SetInt(ProgressKeys.LevelsUnlocked1, transport);
        var promotions = MenuScenePromotions.For(settings, Shipped.Content, playing < 0 ? null : playing);
        Assert.Contains(promotions, p => p.StartsWith(shown, StringComparison.Ordinal) || p.Contains(shown, StringComparison.Ordinal));
        Assert.DoesNotContain(promotions, p => p.Contains(absent, StringComparison.Ordinal));
    }
}
