using System.Diagnostics;
using System.Text.Json;

namespace Furrow.Desktop.Tests;

/// <summary>The real program keeps the records of a mission it closes in the middle of.</summary>
public sealed class RecordsOnExitTests
{
    [Fact]
    public void A_mission_closed_before_its_end_still_counts_its_time_and_distance_in_records_json()
    {
        using var temp = new TempFolder("records-exit");
        string dir = temp.Path;
        // 25 s of play: the autopilot has boarded and is on the road when the program stops.
        var psi = new ProcessStartInfo("dotnet",
            $"\"{WindowTests.GameAssembly()}\" --level 14 --autoplay --headless --frames 1500 --settings \"{Path.Combine(dir, "settings.json")}\"")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment.Remove("DISPLAY");
        using var game = Process.Start(psi)!;
        string output = game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(120_000), "the program did not stop");
        Assert.Contains("did not finish", output);

        using var records = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "records.json")));
        var diary = records.RootElement.GetProperty("diary");
        Assert.InRange(diary.GetProperty("secondsPlayed").GetDouble(), 20, 25);
        Assert.True(diary.GetProperty("metresDriven").GetDouble() > 20);
        Assert.False(records.RootElement.GetProperty("levels").TryGetProperty("14", out _));
    }
}
