/*
 * Checks the exact advert requests, in order, that pausing, resuming and completing a level add to
 * the log.
 */
using Furrow.Platform.Ads;

namespace Furrow.Game.Tests.Mission;

public sealed class MissionAdvertTests
{
    [Fact]
    public void The_pause_and_outcome_panels_ask_for_their_placements()
    {
        var run = MissionHarness.Open(0);
        var ads = run.Engine.Ads;
        run.Press("Skip");
        // Cleared before each step, since Skip and the earlier presses leave requests that would
        // break the exact comparison.
        ads.Requests.Clear();
        run.Press("Pause");
        Assert.Equal(new[] { "show TopLeft", "show TopRight", "gameplay", "hide Smart" }, ads.Requests);
        ads.Requests.Clear();
        run.Press("Resume");
        Assert.Equal(new[] { "hide TopLeft", "hide TopRight", "show Smart" }, ads.Requests);
        ads.Requests.Clear();
        run.Gm.LevelComplete();
        Assert.Equal(new[] { "show TopLeft", "show TopRight", "exit", "hide Smart" }, ads.Requests);
        Assert.True(ads.IsShown(BannerPlacement.TopLeft));
    }
}
