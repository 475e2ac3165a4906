using System.Diagnostics;
using Furrow.Platform.Services;
using Furrow.Platform.Settings;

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

    [Fact]
    public void Two_copies_saving_one_file_in_a_loop_never_leave_it_broken_or_lose_each_others_values()
    {
        string path = _dir.File(Path.Combine("furrow", "settings.json"));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "{ \"LevelsUnlocked\": 7, \"LevelsUnlocked1\": 15 }");
        using var first = StartSaver(path, "a");
        using var second = StartSaver(path, "b");
        try
        {
            Assert.Equal("saving", first.StandardOutput.ReadLine());
            Assert.Equal("saving", second.StandardOutput.ReadLine());
            int lastA = 0, lastB = 0, reads = 0;
            var clock = Stopwatch.StartNew();
            while (clock.ElapsedMilliseconds < 1500)
            {
                var log = new EngineLog();
                var store = SettingsStore.Open(path, log);
                Assert.Empty(log.Lines);
                Assert.Equal((7, 15), (store.GetInt("LevelsUnlocked"), store.GetInt("LevelsUnlocked1")));
                int a = Snapshot(store, "a"), b = Snapshot(store, "b");
                Assert.True(a >= lastA && b >= lastB, $"read {reads}: a went {lastA} -> {a}, b went {lastB} -> {b}");
                (lastA, lastB) = (a, b);
                reads++;
            }
            Assert.True(lastA > 0 && lastB > 0, $"both copies' saves should be in the file, read a {lastA}, b {lastB}");
        }
        finally
        {
            foreach (var saver in new[] { first, second })
            {
                saver.Kill();
                saver.WaitForExit();
            }
        }
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.corrupt-*"));
        Assert.Equal("", first.StandardError.ReadToEnd() + second.StandardError.ReadToEnd());
    }

    /// <summary>The number every key of one saver holds; a file holding a mix of two of its saves fails.</summary>
    private static int Snapshot(SettingsStore store, string prefix)
    {
        int n = store.GetInt(prefix + Keys[0]);
        foreach (var key in Keys) Assert.Equal(n, store.GetInt(prefix + key));
        return n;
    }

    private static Process StartSaver(string path, string? prefix = null) =>
        prefix is null ? BenchProgram.Start("settings-saver", path) : BenchProgram.Start("settings-saver", path, prefix);
}
