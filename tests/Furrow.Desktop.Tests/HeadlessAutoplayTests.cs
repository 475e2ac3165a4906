namespace Furrow.Desktop.Tests;

/// <summary>The real program, no window: the autopilot plays a level to the end and the exit code says how it went.</summary>
public sealed class HeadlessAutoplayTests
{
    [Fact]
    public void Headless_autoplay_prints_the_result_and_exits_zero_on_completion()
    {
        using var temp = new TempFolder("autoplay");
        using var game = GameProcess.Start("--level", "14", "--autoplay", "--headless", "--settings", temp.File("settings.json"));
        var run = game.Exit(120, "the autopilot did not finish in time");
        Assert.Contains("level 14: completed in", run.Output);
        Assert.Equal(0, run.Code);
    }

    /// <summary>
    /// A level file added after the shipped ones is a level the command line plays: the menu has its chosen-level
    /// preview, the mission opens and the autopilot completes it.
    /// </summary>
    [Theory]
    [InlineData("--autoplay")]
    [InlineData("--frames", "240")]
    public async Task An_added_level_file_plays_from_the_command_line(params string[] how)
    {
        using var copy = new GameCopy();
        int added = Directory.GetFiles(copy.Content("levels"), "level-*.json").Length;
        string text = File.ReadAllText(copy.Content("levels", "level-03.json"));
        Assert.Contains("\"level\": 3,", text);
        File.WriteAllText(copy.Content("levels", $"level-{added:00}.json"), text.Replace("\"level\": 3,", $"\"level\": {added},"));

        using var game = GameProcess.Start(copy.Launch(), ["--level", added.ToString(), "--headless", .. how]);
        var run = await game.ExitAsync(120);

        Assert.True(run.Code == 0, $"exit {run.Code}: {run.Error}");
        Assert.DoesNotContain("Exception", run.Error);
        if (how[0] == "--autoplay") Assert.Contains($"level {added}: completed in", run.Output);
    }
}
