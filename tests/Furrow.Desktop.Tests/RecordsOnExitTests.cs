using System.Text.Json;

namespace Furrow.Desktop.Tests;

/// <summary>The real program keeps the records of a mission it closes in the middle of.</summary>
public sealed class RecordsOnExitTests
{
    [Fact]
    public void A_mission_closed_before_its_end_still_counts_its_time_and_distance_in_records_json()
    {
        using var temp = new TempFolder("records-exit");
        // 25 s of play: the autopilot has boarded and is on the road when the program stops.
        using var game = GameProcess.Start("--level", "14", "--autoplay", "--headless", "--frames", "1500", "--settings", temp.File("settings.json"));
        var run = game.Exit(120, "the program did not stop");
        Assert.Contains("did not finish", run.Output);

        using var records = JsonDocument.Parse(File.ReadAllText(temp.File("records.json")));
        var diary = records.RootElement.GetProperty("diary");
        Assert.InRange(diary.GetProperty("secondsPlayed").GetDouble(), 20, 25);
        Assert.True(diary.GetProperty("metresDriven").GetDouble() > 20);
        Assert.False(records.RootElement.GetProperty("levels").TryGetProperty("14", out _));
    }
}
