using System.Diagnostics;

namespace Furrow.Desktop.Tests;

/// <summary>The real program, no window: the autopilot plays a level to the end and the exit code says how it went.</summary>
public sealed class HeadlessAutoplayTests
{
    [Fact]
    public void Headless_autoplay_prints_the_result_and_exits_zero_on_completion()
    {
        using var temp = new TempFolder("autoplay");
        string dir = temp.Path;
        var psi = new ProcessStartInfo("dotnet",
            $"\"{WindowTests.GameAssembly()}\" --level 14 --autoplay --headless --settings \"{Path.Combine(dir, "settings.json")}\"")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment.Remove("DISPLAY");
        using var game = Process.Start(psi)!;
        string output = game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(120_000), "the autopilot did not finish in time");
        Assert.Contains("level 14: completed in", output);
        Assert.Equal(0, game.ExitCode);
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

        using var game = Process.Start(copy.Start(null, ["--level", added.ToString(), "--headless", .. how]))!;
        var output = game.StandardOutput.ReadToEndAsync();
        string err = await game.StandardError.ReadToEndAsync();
        await game.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(120));

        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {err}");
        Assert.DoesNotContain("Exception", err);
        if (how[0] == "--autoplay") Assert.Contains($"level {added}: completed in", await output);
    }
}
