using System.Diagnostics;
using System.Text.Json;

namespace Furrow.Desktop.Tests;

/// <summary>
/// Two copies of the real game started together on one progress file, again and again: each saves, none breaks it,
/// and neither loses what the other saved. Run with the window tests, not beside them: eight launches would disturb
/// their timing and sound.
/// </summary>
[Collection(WindowTests.Collection)]
public sealed class SharedProgressTests : IDisposable
{
    private const int Pairs = 4;
    private readonly string _dir = Directory.CreateTempSubdirectory("furrow-shared").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task Pairs_of_games_on_one_file_keep_it_whole_and_keep_the_progress()
    {
        string settings = Path.Combine(_dir, "settings.json");
        File.WriteAllText(settings, "{ \"LevelsUnlocked\": 7, \"LevelsUnlocked1\": 15, \"Levels_no\": 7 }");
        for (int pair = 0; pair < Pairs; pair++)
        {
            var runs = await Task.WhenAll(Run(settings), Run(settings));
            foreach (var (code, err, _) in runs)
            {
                Assert.True(code == 0, $"pair {pair}: exit {code}; {err}");
                Assert.DoesNotContain("[Warning]", err);
            }
            var store = Furrow.Platform.Settings.SettingsStore.Open(settings, null);
            Assert.Equal((7, 15, 7), (store.GetInt("LevelsUnlocked"), store.GetInt("LevelsUnlocked1"), store.GetInt("Levels_no")));
        }
        Assert.Empty(Directory.GetFiles(_dir, "*.corrupt-*"));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public async Task Pairs_of_games_finishing_levels_at_once_keep_both_copies_records()
    {
        // Each copy reads records.json at launch and saves it when its autopiloted level ends, well under a second
        // later: both have read the file before either saves.
        string settings = Path.Combine(_dir, "settings.json");
        double firstPair = 0;
        for (int pair = 1; pair <= Pairs; pair++)
        {
            var runs = await Task.WhenAll(Run(settings, "--level", "0", "--autoplay"), Run(settings, "--level", "12", "--autoplay"));
            foreach (var (code, err, output) in runs)
            {
                Assert.True(code == 0, $"pair {pair}: exit {code}; {output} {err}");
                Assert.DoesNotContain("[Warning]", err);
                Assert.Contains("completed", output);
            }
            using var records = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "records.json")));
            var levels = records.RootElement.GetProperty("levels");
            Assert.Equal((pair, pair), (Completions(levels, "0"), Completions(levels, "12")));
            // The autopilot plays a level the same way every time: each pair adds the first pair's time played, once.
            double played = records.RootElement.GetProperty("diary").GetProperty("secondsPlayed").GetDouble();
            if (pair == 1) firstPair = played;
            Assert.Equal(pair * firstPair, played, 0.01 * pair);
        }
        Assert.Empty(Directory.GetFiles(_dir, "*.corrupt-*"));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    private static int Completions(JsonElement levels, string level) =>
        levels.TryGetProperty(level, out var record) ? record.GetProperty("completions").GetInt32() : 0;

    private static async Task<(int Code, string Error, string Output)> Run(string settings, params string[] more)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(WindowTests.GameAssembly());
        foreach (var a in more.Length > 0 ? more : new[] { "--frames", "30" }) psi.ArgumentList.Add(a);
        foreach (var a in new[] { "--headless", "--settings", settings }) psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        var output = game.StandardOutput.ReadToEndAsync();
        string err = await game.StandardError.ReadToEndAsync();
        string text = await output;
        await game.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));
        return (game.ExitCode, err, text);
    }
}
