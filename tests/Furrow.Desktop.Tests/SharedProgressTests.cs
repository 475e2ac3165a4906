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
    private readonly TempFolder _dir = new("shared");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public async Task Pairs_of_games_on_one_file_keep_it_whole_and_keep_the_progress()
    {
        string settings = Path.Combine(_dir.Path, "settings.json");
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
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.corrupt-*"));
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.tmp"));
    }

    [Fact]
    public async Task Pairs_of_games_finishing_levels_at_once_keep_both_copies_records()
    {
        // Each copy reads records.json at launch and saves it when its autopiloted level ends, well under a second
        // later: both have read the file before either saves.
        string settings = Path.Combine(_dir.Path, "settings.json");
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
            using var records = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir.Path, "records.json")));
            var levels = records.RootElement.GetProperty("levels");
            Assert.Equal((pair, pair), (Completions(levels, "0"), Completions(levels, "12")));
            // The autopilot plays a level the same way every time: each pair adds the first pair's time played, once.
            double played = records.RootElement.GetProperty("diary").GetProperty("secondsPlayed").GetDouble();
            if (pair == 1) firstPair = played;
            Assert.Equal(pair * firstPair, played, 0.01 * pair);
        }
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.corrupt-*"));
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.tmp"));
    }

    [Fact]
    public async Task A_copy_held_while_another_completes_levels_never_takes_their_unlock_back()
    {
        if (OperatingSystem.IsWindows()) return;
        string settings = Path.Combine(_dir.Path, "settings.json");
        File.WriteAllText(settings, "{ \"LevelsUnlocked\": 0, \"LevelsUnlocked1\": 12 }");
        var before = File.GetLastWriteTimeUtc(settings);
        // The held copy reads the file at launch and saves it as its menu opens: held right then, it knows only level 0.
        using var held = Start(settings, "--level", "0", "--autoplay");
        var clock = Stopwatch.StartNew();
        while (File.GetLastWriteTimeUtc(settings) == before && clock.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(1);
        Assert.Equal(0, kill(held.Process.Id, SIGSTOP));
        try
        {
            foreach (string level in new[] { "0", "1" })
            {
                var (code, err, output) = await Run(settings, "--level", level, "--autoplay");
                Assert.True(code == 0, $"level {level}: exit {code}; {output} {err}");
            }
            Assert.Equal(2, Furrow.Platform.Settings.SettingsStore.Open(settings, null).GetInt("LevelsUnlocked"));
        }
        finally
        {
            kill(held.Process.Id, SIGCONT);
        }
        var (heldCode, heldOutput, heldErr) = await held.ExitAsync(60);

        Assert.True(heldCode == 0, $"held copy: exit {heldCode}; {heldOutput} {heldErr}");
        Assert.Contains("completed", heldOutput);
        Assert.Equal(2, Furrow.Platform.Settings.SettingsStore.Open(settings, null).GetInt("LevelsUnlocked"));
        using var records = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir.Path, "records.json")));
        var levels = records.RootElement.GetProperty("levels");
        Assert.Equal((2, 1), (Completions(levels, "0"), Completions(levels, "1")));
    }

    [Fact]
    public async Task A_game_killed_around_a_completion_leaves_progress_and_records_that_agree_at_the_next_launch()
    {
        if (OperatingSystem.IsWindows()) return;
        var random = new Random(26);
        for (int round = 0; round < 8; round++)
        {
            string settings = Path.Combine(_dir.Path, $"round{round}", "settings.json");
            Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
            File.WriteAllText(settings, "{ \"LevelsUnlocked\": 0, \"LevelsUnlocked1\": 12 }");
            var written = File.GetLastWriteTimeUtc(settings);
            using var game = Start(settings, "--level", "0", "--autoplay");
            string records = Path.Combine(Path.GetDirectoryName(settings)!, "records.json");
            var clock = Stopwatch.StartNew();
            // The menu's save as it opens; then the completion's two saves, the records and the unlock, one right after
            // the other: the game is killed as soon as the first of them is on disk, whichever it is.
            while (File.GetLastWriteTimeUtc(settings) == written && clock.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(1);
            written = File.GetLastWriteTimeUtc(settings);
            while (!File.Exists(records) && File.GetLastWriteTimeUtc(settings) == written && clock.Elapsed < TimeSpan.FromSeconds(30))
                Thread.SpinWait(20);
            if (round % 2 == 1) Thread.Sleep(random.Next(0, 3));
            kill(game.Process.Id, SIGKILL);
            await game.ExitAsync(60);

            var (code, err, _) = await Run(settings);
            Assert.True(code == 0, $"round {round}: exit {code}; {err}");
            int completed = 0;
            if (File.Exists(records))
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(records));
                completed = Completions(doc.RootElement.GetProperty("levels"), "0");
            }
            int unlocked = Furrow.Platform.Settings.SettingsStore.Open(settings, null).GetInt("LevelsUnlocked");
            Assert.True(completed == 1 && unlocked == 1, $"round {round}: level 0 completed {completed} times, LevelsUnlocked {unlocked}");
        }
    }

    /// <summary>A game started in the background on <paramref name="settings"/>.</summary>
    private static GameProcess Start(string settings, params string[] more) => GameProcess.Start([.. more, "--headless", "--settings", settings]);

    private const int SIGKILL = 9, SIGCONT = 18, SIGSTOP = 19;

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    private static int Completions(JsonElement levels, string level) =>
        levels.TryGetProperty(level, out var record) ? record.GetProperty("completions").GetInt32() : 0;

    private static async Task<(int Code, string Error, string Output)> Run(string settings, params string[] more)
    {
        using var game = Start(settings, more.Length > 0 ? more : ["--frames", "30"]);
        var (code, output, err) = await game.ExitAsync(60);
        return (code, err, output);
    }
}
