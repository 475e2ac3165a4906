/*
 * Checks the wording of the "Detail" label on the outcome panels and the clock format used for
 * times. The panel tests play past the task with Skip, end the level through GameManager and then
 * read the label.
 */
using Furrow.Game.Mission;
using Furrow.Platform.Ui;

namespace Furrow.Game.Tests.Mission;

public sealed class OutcomeDetailTests
{
    private static string Detail(Furrow.Platform.Scene.SceneObject panel) => panel.FindChild("Detail")!.Require<Label>().Text;

    [Theory]
    [InlineData(FailureCauses.Water, "The vehicle drove into the water.")]
    [InlineData(FailureCauses.Cow, "The vehicle hit a cow.")]
    [InlineData(FailureCauses.Pedestrian, "The vehicle hit a pedestrian.")]
    [InlineData(FailureCauses.Clock, "The clock ran out.")]
    public void The_failure_panel_says_why(string cause, string shown)
    {
        var run = MissionHarness.Open(1);
        run.Press("Skip");
        // The cause is noted before the level fails, so that it is known when the panel is filled.
        run.Gm.NoteFailureCause(cause);
        run.Gm.LevelFailed();
        Assert.Equal(shown, Detail(run.Gm.LevelFailedPanal));
    }

    [Fact]
    public void The_completion_panel_shows_the_time_taken()
    {
        var run = MissionHarness.Open(14);
        run.Press("Skip");
        // 4500 frames at sixty a second make 75 seconds, hence 1:15.
        for (int i = 0; i < 60 * 75; i++) run.Frame();
        run.Gm.LevelComplete();
        Assert.Equal("Finished in 1:15", Detail(run.Gm.LevelCompPanal));
    }

    /// <summary>
    /// 59.6 rounds up to 60 and must carry into the minutes, giving 1:00 and not 0:60.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(59.6f, "1:00")]
    [InlineData(125f, "2:05")]
    public void Times_read_as_minutes_and_seconds(float seconds, string text) => Assert.Equal(text, OutcomeDetails.Clock(seconds));
}
