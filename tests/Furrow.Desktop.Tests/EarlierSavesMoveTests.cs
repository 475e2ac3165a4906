using System.Diagnostics;
using Xunit.Abstractions;

namespace Furrow.Desktop.Tests;

/// <summary>
/// A player of an earlier version starts this one: their one folder of saves (~/.config/furrow) moves to where this
/// system keeps each file. The real game is killed (SIGKILL) at random moments of the move, again and again; every
/// file is whole, in the old place or the new one, after every kill, and the last start finishes the move.
/// </summary>
public sealed class EarlierSavesMoveTests
{
    private const int Kills = 12, Pictures = 400;

    private readonly ITestOutputHelper _output;

    public EarlierSavesMoveTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void A_move_killed_at_any_moment_loses_nothing_and_the_next_start_finishes_it()
    {
        if (!OperatingSystem.IsLinux()) return; // the folders in the table are Linux's
        using var copy = new GameCopy();
        string old = Path.Combine(copy.Home, ".config", "furrow");
        MakeEarlierSaves(copy, old);
        var originals = new Dictionary<string, byte[]>();
        foreach (string file in Directory.GetFiles(old, "*", SearchOption.AllDirectories))
            originals[Path.GetRelativePath(old, file)] = File.ReadAllBytes(file);
        string data = Path.Combine(copy.Home, ".local", "share", "furrow"), cache = Path.Combine(copy.Home, ".cache", "furrow");
        string NewPlace(string name) => name.StartsWith("pictures", StringComparison.Ordinal) ? Path.Combine(cache, name)
            : name == "preferences.json" ? Path.Combine(old, name) : Path.Combine(data, name);

        void PutBackEarlierFolder()
        {
            foreach (string folder in new[] { data, cache, old }) if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            foreach (var (name, bytes) in originals)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(old, name))!);
                File.WriteAllBytes(Path.Combine(old, name), bytes);
            }
        }

        // How long a whole move takes on this machine, so the kills below fall within it: a quick machine moves
        // the folder in a fraction of the time a busy one does.
        PutBackEarlierFolder();
        double moveMs;
        using (var game = Process.Start(copy.Start(null, "--headless", "--frames", "1"))!)
        {
            var started = Stopwatch.StartNew();
            while (!Directory.Exists(data) && !game.HasExited && started.Elapsed.TotalSeconds < 30) Thread.Sleep(1);
            var moving = Stopwatch.StartNew();
            string oldPictures = Path.Combine(old, "pictures");
            while (Directory.Exists(oldPictures) && Directory.EnumerateFileSystemEntries(oldPictures).Any() && !game.HasExited &&
                   moving.Elapsed.TotalSeconds < 30) Thread.Sleep(1);
            moveMs = moving.Elapsed.TotalMilliseconds;
            game.StandardOutput.ReadToEnd();
            game.StandardError.ReadToEnd();
            Assert.True(game.WaitForExit(60_000));
        }
        int killWithinMs = Math.Clamp((int)(moveMs * 1.2), 5, 800);

        int seed = Environment.TickCount;
        var random = new Random(seed);
        int split = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            // Each round starts from the earlier version's folder as it was, and kills the move somewhere in it.
            PutBackEarlierFolder();
            using (var game = Process.Start(copy.Start(null, "--headless", "--frames", "1"))!)
            {
                var started = Stopwatch.StartNew();
                while (!Directory.Exists(data) && !game.HasExited && started.Elapsed.TotalSeconds < 30) Thread.Sleep(1);
                Thread.Sleep(random.Next(0, killWithinMs));
                game.Kill();
                game.WaitForExit();
            }
            int moved = 0;
            foreach (var (name, bytes) in originals)
            {
                bool there = Same(Path.Combine(old, name), bytes), here = Same(NewPlace(name), bytes);
                Assert.True(there || here, $"after kill {kill} (seed {seed}) {name} is whole in neither place");
                if (here && !there) moved++;
            }
            if (moved > 0 && moved < originals.Count - 1) split++;

            // The next start finishes the move.
            using (var next = Process.Start(copy.Start(null, "--headless", "--frames", "1"))!)
            {
                next.StandardOutput.ReadToEnd();
                next.StandardError.ReadToEnd();
                Assert.True(next.WaitForExit(60_000));
                Assert.Equal(0, next.ExitCode);
            }
            foreach (var (name, bytes) in originals)
            {
                Assert.True(Same(NewPlace(name), bytes), $"after kill {kill} (seed {seed}) the next start did not bring {name} to {NewPlace(name)} whole");
                if (NewPlace(name) != Path.Combine(old, name)) Assert.False(File.Exists(Path.Combine(old, name)), $"{name} stayed in {old}");
            }
            Assert.Equal(["preferences.json"], Directory.GetFiles(old).Select(Path.GetFileName));
        }
        _output.WriteLine($"{Kills} kills (seed {seed}) within {killWithinMs} ms of the move's start (a whole move took {moveMs:F0} ms), {split} of them in the middle of the move");
        Assert.True(split >= Kills / 3, $"only {split} of {Kills} kills came in the middle of the move (seed {seed}, kills within {killWithinMs} ms)");
    }

    /// <summary>Progress and records as the game itself writes them, preferences, and a player's many level pictures.</summary>
    private static void MakeEarlierSaves(GameCopy copy, string old)
    {
        string seedSettings = Path.Combine(copy.Root, "seed", "settings.json");
        using (var game = Process.Start(copy.Start(null, "--headless", "--level", "0", "--autoplay", "--settings", seedSettings))!)
        {
            game.StandardOutput.ReadToEnd();
            game.StandardError.ReadToEnd();
            Assert.True(game.WaitForExit(120_000));
            Assert.Equal(0, game.ExitCode);
        }
        Directory.CreateDirectory(Path.Combine(old, "pictures"));
        File.Copy(seedSettings, Path.Combine(old, "settings.json"));
        File.Copy(Path.Combine(copy.Root, "seed", "records.json"), Path.Combine(old, "records.json"));
        File.WriteAllText(Path.Combine(old, "preferences.json"), "{\n  \"MusicVolume\": 35\n}\n");
        var bytes = new byte[16 * 1024];
        for (int i = 0; i < Pictures; i++)
        {
            Random.Shared.NextBytes(bytes);
            File.WriteAllBytes(Path.Combine(old, "pictures", $"level-{100 + i}.png"), bytes);
        }
    }

    private static bool Same(string path, byte[] bytes) => File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);
}
