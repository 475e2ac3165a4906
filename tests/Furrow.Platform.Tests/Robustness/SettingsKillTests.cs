using System.Diagnostics;
using Furrow.Platform.Services;
using Furrow.Platform.Settings;
using Furrow.Platform.Tests.Settings;

namespace Furrow.Platform.Tests.Robustness;

/// <summary>
/// A separate process saving the settings in a loop is killed at random moments; whatever it left behind must load
/// without a warning and hold one whole save (every key the same number, never going back).
/// </summary>
public sealed class SettingsKillTests : IDisposable
{
    private static readonly string[] Keys = ["Level", "Coins", "Paint", "Sound", "Music", "Unlocked", "Best", "Runs"];
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_save_killed_at_any_moment_leaves_a_file_that_loads_whole()
    {
        string path = _dir.File(Path.Combine("furrow", "settings.json"));
        var random = new Random(10);
        int last = 0;
        for (int kill = 0; kill < 12; kill++)
        {
            using (var saver = StartSaver(path))
            {
                // Kill somewhere in the middle of a stream of saves: the saver reports its first one, then keeps going.
                string? line = saver.StandardOutput.ReadLine();
                if (line != "saving")
                {
                    saver.WaitForExit(5000);
                    Assert.Fail($"the saver did not start: {saver.StandardError.ReadToEnd()}");
                }
                Thread.Sleep(random.Next(0, 25));
                saver.Kill();
                saver.WaitForExit();
            }

            var log = new EngineLog();
            var store = SettingsStore.Open(path, log);
            Assert.Empty(log.Lines);
            int n = store.GetInt(Keys[0]);
            foreach (var key in Keys) Assert.Equal(n, store.GetInt(key));
            Assert.True(n > last, $"kill {kill}: the file went back from {last} to {n}");
            last = n;
        }
    }

    private static Process StartSaver(string path) => BenchProgram.Start("settings-saver", path);
}
