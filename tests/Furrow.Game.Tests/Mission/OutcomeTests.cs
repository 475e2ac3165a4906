/*
 * Checks what ending a level does to the stored progress, the outcome panels, the sounds, the
 * clock and the advertising banner. Progress is seeded before the mission opens, then
 * LevelComplete or LevelFailed is called directly on GameManager and the results are read from the
 * settings store and the engine's ad requests. Two keys hold progress: "LevelsUnlocked", which
 * tops out at 11 here, and "LevelsUnlocked1", which tops out at 23.
 */
using Furrow.Game.Mission;
using Furrow.Platform.Ads;

namespace Furrow.Game.Tests.Mission;

public class OutcomeTests
{
    /// <summary>
    /// The stored value becomes the larger of itself and the level plus one, held at the key's top.
    /// Level 5 with 2 stored gives 6, with 8 stored it stays 8, and level 11 stays at 11.
    /// </summary>
    [Theory]
    // level, key, stored before, stored after completion
    [InlineData(0, "LevelsUnlocked", 0, 1)]
    [InlineData(0, "LevelsUnlocked", 1, 1)]
    [InlineData(3, "LevelsUnlocked", 3, 4)]
    [InlineData(5, "LevelsUnlocked", 8, 8)]
    [InlineData(10, "LevelsUnlocked", 10, 11)]
    [InlineData(11, "LevelsUnlocked", 11, 11)]
    [InlineData(12, "LevelsUnlocked1", 12, 13)]
    [InlineData(12, "LevelsUnlocked1", 15, 15)]
    [InlineData(17, "LevelsUnlocked1", 17, 18)]
    [InlineData(22, "LevelsUnlocked1", 22, 23)]
    [InlineData(23, "LevelsUnlocked1", 23, 23)]
    // a level still locked (played from the command line) is earned all the same: the level after it opens
    [InlineData(5, "LevelsUnlocked", 2, 6)]
    [InlineData(11, "LevelsUnlocked", 3, 11)]
    [InlineData(20, "LevelsUnlocked1", 12, 21)]
    [InlineData(23, "LevelsUnlocked1", 14, 23)]
    public void Completion_unlocks_the_next_level_from_the_highest_playable_or_a_locked_one(int level, string key, int before, int after)
    {
        var run = MissionHarness.Open(level, g =>
        {
            // Both keys start at their tops and the one under test is then overwritten, so the
            // other has a known value that must come through unchanged.
            g.Engine.Settings.SetInt("LevelsUnlocked", 11);
            g.Engine.Settings.SetInt("LevelsUnlocked1", 23);
            g.Engine.Settings.SetInt(key, before);
        });

        run.Gm.LevelComplete();

        Assert.Equal(after, run.Engine.Settings.GetInt(key));
        string other = key == "LevelsUnlocked" ? "LevelsUnlocked1" : "LevelsUnlocked";
        Assert.Equal(other == "LevelsUnlocked" ? 11 : 23, run.Engine.Settings.GetInt(other));
        Assert.True(run.Gm.LevelCompPanal.ActiveSelf);
        Assert.True(run.Gm.IsComp);
        // Only the end of the last request is compared, so whatever precedes it does not matter.
        Assert.EndsWith("hide Smart", run.Engine.Ads.Requests[^1]);
    }

    [Theory]
    // first end, later end; panels after both; "LevelsUnlocked" after both (level 3, stored 3)
    [InlineData("complete", "fail", true, false, 4)]
    [InlineData("complete", "complete", true, false, 4)]
    [InlineData("fail", "complete", false, true, 3)]
    [InlineData("fail", "fail", false, true, 3)]
    public void The_first_end_decides_and_a_late_completion_unlocks_nothing(
        string first, string later, bool completePanel, bool failPanel, int unlocked)
    {
        var run = MissionHarness.Open(3, g => g.Engine.Settings.SetInt("LevelsUnlocked", 3));
        run.Press("Skip");
        var gm = run.Gm;

        End(gm, first);
        // Counted after the first end, so the comparison below sees only what the later end
        // requests.
        int bannerRequests = run.Engine.Ads.Requests.Count;
        // Sound, music and clock are switched on again so that the checks below measure the later
        // end; otherwise they could pass on what the first end had already stopped.
        gm.TS.SetActive(true);
        gm.BgSound.Play();
        GameManager.m_startTimer = true;
        End(gm, later);

        Assert.Equal(completePanel, gm.LevelCompPanal.ActiveSelf);
        Assert.Equal(failPanel, gm.LevelFailedPanal.ActiveSelf);
        Assert.Equal(unlocked, run.Engine.Settings.GetInt("LevelsUnlocked"));
        Assert.False(gm.TS.ActiveSelf);
        Assert.False(gm.BgSound.IsPlaying);
        // A failure always stops the clock; a completion leaves it running.
        Assert.Equal(later == "complete", GameManager.m_startTimer);
        // Only a completion after a completion asks for the banner again.
        int expectedRequests = first == "complete" && later == "complete" ? bannerRequests + 1 : bannerRequests;
        Assert.Equal(expectedRequests, run.Engine.Ads.Requests.Count);
    }

    /// <summary>
    /// Any word other than "complete" fails the level.
    /// </summary>
    private static void End(GameManager gm, string how)
    {
        if (how == "complete") gm.LevelComplete();
        else gm.LevelFailed();
    }

    [Fact]
    public void Failure_hides_the_smart_banner_once()
    {
        var run = MissionHarness.Open(0);
        run.Press("Skip");
        // Without this check, a banner that never appeared would satisfy the assertion after the
        // failure.
        Assert.True(run.Engine.Ads.IsShown(BannerPlacement.Smart));

        run.Gm.LevelFailed();

        Assert.False(run.Engine.Ads.IsShown(BannerPlacement.Smart));
        Assert.True(run.Gm.IsFail);
    }
}
