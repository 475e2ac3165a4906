/*
 * Pins how a measured menu frame time in milliseconds picks a quality level, and how the table of
 * levels is ordered. The second test walks neighbouring entries, so a new level has to fit between
 * the two beside it.
 */
using Furrow.Platform.Looks;

namespace Furrow.Platform.Tests.Looks;

public sealed class GraphicsQualityTests
{
    /// <summary>
    /// Each limit belongs to the better level: a time equal to HighWithin still gives High, while
    /// 9.01 ms already gives Medium.
    /// </summary>
    [Theory]
    [InlineData(4.0, QualityLevel.High)]
    [InlineData(GraphicsQuality.HighWithin, QualityLevel.High)]
    [InlineData(9.01, QualityLevel.Medium)]
    [InlineData(GraphicsQuality.MediumWithin, QualityLevel.Medium)]
    [InlineData(14.5, QualityLevel.Low)]
    [InlineData(60.0, QualityLevel.Low)]
    public void A_first_start_picks_the_setting_by_the_menus_frame_time(double ms, QualityLevel expected) =>
        Assert.Equal(expected, GraphicsQuality.Pick(ms));

    [Fact]
    public void Each_lower_setting_gives_up_something_and_keeps_nothing_the_higher_lacks()
    {
        var all = GraphicsQuality.All;
        Assert.Equal(new[] { QualityLevel.Low, QualityLevel.Medium, QualityLevel.High }, all.Select(q => q.Level));
        for (int i = 1; i < all.Length; i++)
        {
            GraphicsQuality lower = all[i - 1], higher = all[i];
            // Shadow styles compare by enum value, and the smaller value is the richer style.
            Assert.True(lower.Shadows > higher.Shadows, $"{lower.Name} shadows");
            Assert.True(lower.DrawDistance < higher.DrawDistance, $"{lower.Name} draw distance");
            Assert.True(lower.FarDetailFrom < higher.FarDetailFrom, $"{lower.Name} far detail");
            // Reads as "if the lower has it, so does the higher"; the two may be equal.
            Assert.True(!lower.Dust || higher.Dust);
            Assert.True(!lower.Clouds || higher.Clouds);
            Assert.True(!lower.WaterMotion || higher.WaterMotion);
            Assert.Same(lower, GraphicsQuality.Of(lower.Level));
        }
        Assert.Equal(ShadowStyle.Sun, GraphicsQuality.High.Shadows);
        Assert.Equal(1f, GraphicsQuality.High.DrawDistance);
    }
}
