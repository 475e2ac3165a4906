using System.Diagnostics;

namespace Furrow.Desktop.Tests;

/// <summary>
/// Two copies of the real game started together on one progress file, again and again: each saves, none breaks it.
/// Run with the window tests, not beside them: eight launches would disturb their timing and sound.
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
            foreach (var (code, err) in runs)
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

    private static async Task<(int Code, string Error)> Run(string settings)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(WindowTests.GameAssembly());
        foreach (var a in new[] { "--headless", "--frames", "30", "--settings", settings }) psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        var output = game.StandardOutput.ReadToEndAsync();
        string err = await game.StandardError.ReadToEndAsync();
        await output;
        await game.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));
        return (game.ExitCode, err);
    }
}
