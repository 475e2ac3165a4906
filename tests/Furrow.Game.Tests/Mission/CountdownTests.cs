/*
 * Drives the mission clock by setting m_leftTime directly and running frames of a known length,
 * then reads the label, the split minutes and seconds, and the outcome panels. Skip is what starts
 * the clock, so most tests press it first. Others cover expiry, an outcome reached before or after
 * the clock runs, a reload with the static m_startTimer still on, and memory use per frame.
 */
using Furrow.Game.Mission;

namespace Furrow.Game.Tests.Mission;

public class CountdownTests
{
    // A frame length that float arithmetic holds exactly, so the remaining time lands where the row says.
    private const float Frame = 1f / 64f;

    [Theory]
    [InlineData(65.5f, 1, 5, "0 1 : 0 5")]
    [InlineData(9.99f, 0, 9, "0 0 : 0 9")]
    [InlineData(0.4f, 0, 0, "0 0 : 0 0")]
    [InlineData(6000f, 100, 0, "10 0 : 0 0")]
    [InlineData(599f, 9, 59, "0 9 : 5 9")]
    public void Label_shows_the_whole_minutes_and_seconds_left(float remaining, int minutes, int seconds, string label)
    {
        var run = MissionHarness.Open(0);
        run.Press("Skip");
        // One frame length is added because the next frame takes it off again: 65.5 + 1/64 falls
        // back to 65.5, which shows as 1 minute and 5 seconds.
        run.Gm.m_leftTime = remaining + Frame;

        run.Frame(Frame);

        Assert.Equal(minutes, run.Gm.m_startingMinutes);
        Assert.Equal(seconds, run.Gm.m_seconds);
        Assert.Equal(label, run.Gm.m_timerLabel.Text);
        Assert.True(GameManager.m_startTimer);
        Assert.False(run.Gm.LevelFailedPanal.ActiveSelf);
    }

    [Fact]
    public void First_frame_after_skip_counts_down_from_ten_thirty()
    {
        var run = MissionHarness.Open(0);
        run.Press("Skip");
        Assert.Equal(630f, run.Gm.m_leftTime);

        run.Frame(0.016f);

        Assert.Equal("1 0 : 2 9", run.Gm.m_timerLabel.Text);
    }

    /// <summary>
    /// The last digit is split from whatever stands before it, so 5 becomes "0 5" and 123 becomes
    /// "12 3" rather than being cut to two digits.
    /// </summary>
    [Theory]
    [InlineData(0, "0 0")]
    [InlineData(5, "0 5")]
    [InlineData(10, "1 0")]
    [InlineData(29, "2 9")]
    [InlineData(123, "12 3")]
    public void Two_place_pattern(int number, string text)
    {
        Assert.Equal(text, TimerText.Digits(number));
    }

    [Fact]
    public void Expiry_frame_fails_the_mission_and_stops_the_clock()
    {
        var run = MissionHarness.Open(2);
        run.Press("Skip");
        // Leaves about 0.0056 seconds, less than one frame, so the next frame ends at -0.01.
        // Rounding that down gives the -1 expected for both minutes and seconds, where truncating
        // would give 0.
        run.Gm.m_leftTime = Frame - 0.01f;

        run.Frame(Frame);

        var gm = run.Gm;
        Assert.Equal(TimerText.Expired, gm.m_timerLabel.Text);
        Assert.Equal(-1, gm.m_startingMinutes);
        Assert.Equal(-1, gm.m_seconds);
        Assert.False(GameManager.m_startTimer);
        Assert.True(gm.IsFail);
        Assert.True(gm.LevelFailedPanal.ActiveSelf);
        Assert.False(gm.BgSound.IsPlaying);
        Assert.Equal(FailureCauses.Clock, gm.FailureCause);

        // A further frame must leave the time untouched, which shows that the clock has really
        // stopped and not just changed its label.
        float left = gm.m_leftTime;
        run.Frame(Frame);
        Assert.Equal(left, gm.m_leftTime);
    }

    [Fact]
    public void Countdown_runs_on_after_completion_and_expiry_shows_no_failure()
    {
        var run = MissionHarness.Open(1);
        run.Press("Skip");
        run.Gm.LevelComplete();
        float before = run.Gm.m_leftTime;
        run.Frame(Frame);
        Assert.True(run.Gm.m_leftTime < before);

        // TS is switched on by hand so that finding it off at the end shows expiry hid it, even
        // though the mission was already completed.
        run.Gm.TS.SetActive(true);
        run.Gm.m_leftTime = Frame / 2;
        run.Frame(Frame);

        Assert.Equal(TimerText.Expired, run.Gm.m_timerLabel.Text);
        Assert.False(run.Gm.LevelFailedPanal.ActiveSelf);
        Assert.True(run.Gm.LevelCompPanal.ActiveSelf);
        Assert.False(run.Gm.TS.ActiveSelf);
    }

    [Fact]
    public void Failure_before_skip_shows_the_panel_and_the_clock_stays_idle()
    {
        var run = MissionHarness.Open(0);
        string label = run.Gm.m_timerLabel.Text;

        run.Gm.LevelFailed();
        run.Frame();

        Assert.True(run.Gm.LevelFailedPanal.ActiveSelf);
        Assert.Equal(0f, run.Gm.m_leftTime);
        Assert.Equal(label, run.Gm.m_timerLabel.Text);
    }

    [Fact]
    public void A_reloaded_mission_stays_idle_until_skip_even_with_the_shared_flag_left_on()
    {
        var run = MissionHarness.Open(0);
        run.Press("Skip");
        run.Gm.LevelComplete();
        Assert.True(GameManager.m_startTimer);

        run.Press("Restart");
        run.Frame();
        run.Frame();

        Assert.True(GameManager.m_startTimer);
        // With the flag on and no time left, a clock that obeyed the flag alone would expire at
        // once and show the failure panel.
        Assert.Equal(0f, run.Gm.m_leftTime);
        Assert.False(run.Gm.LevelFailedPanal.ActiveSelf);
    }

    [Fact]
    public void Countdown_frames_allocate_nothing_once_warm()
    {
        var run = MissionHarness.Open(0);
        run.Press("Skip");
        // The first minute of frames fills the label cache.
        for (int i = 0; i < 64 * 61; i++) run.Frame(Frame);
        // The warm-up ran 61 seconds down from 630, meeting minutes 10 and 9 and every seconds
        // value. Starting at 662, the next 61 seconds end at 601, so the measured 30 seconds run
        // from 10:01 to 9:31 and need no new label text.
        run.Gm.m_leftTime = 600f + 62;

        for (int i = 0; i < 64 * 61; i++) run.Frame(Frame);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 64 * 30; i++) run.Frame(Frame);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
