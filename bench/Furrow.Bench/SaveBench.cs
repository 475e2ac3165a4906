/*
 * Times three steps per pass against files in a fresh temporary folder: opening the three stores,
 * saving progress, and saving records. Seed writes those files first, so even the first timed open
 * finds existing data. Each pass then reopens the same path, and the changes made between the
 * timed steps stay outside the stopwatch. Describe reduces each series of milliseconds to a median
 * and a 90th percentile.
 */
using System.Diagnostics;
using Furrow.Game.Records;
using Furrow.Platform.Settings;

namespace Furrow.Bench;

/// <summary>
/// What keeping the game's files costs: opening the progress store, the preferences and the records as a launch
/// does, a progress save after a changed key, and a records save after a completion, in a folder of their own.
/// </summary>
internal static class SaveBench
{
    private static readonly ParTimes Par = new(100f, 150f, 200f);

    public static int Run(string[] args)
    {
        var options = BenchOptions.From(args);
        int repeats = options.Repeats(400);
        string dir = Directory.CreateTempSubdirectory("furrow-save-bench").FullName;
        try
        {
            string settingsPath = Path.Combine(dir, SettingsPaths.FileName);
            Seed(settingsPath);
            var open = new double[repeats];
            var progress = new double[repeats];
            var records = new double[repeats];
            for (int i = 0; i < repeats; i++)
            {
                var sw = Stopwatch.StartNew();
                var store = SettingsStore.Open(settingsPath, null);
                var preferences = Preferences.Beside(store, null);
                var book = RecordBook.Beside(store, null);
                open[i] = sw.Elapsed.TotalMilliseconds;

                // Runs 1 to 12 and round again, so the value differs from the previous pass, and
                // from the seeded 6 on the first.
                store.SetInt("LevelsUnlocked", 1 + i % 12);
                sw.Restart();
                store.Save();
                progress[i] = sw.Elapsed.TotalMilliseconds;

                book.Complete(i % book.LevelCount, 100f + i % 50, new[] { 20f, 40f, 60f }, Ghost(600), Par);
                sw.Restart();
                book.Save();
                records[i] = sw.Elapsed.TotalMilliseconds;
                // One failed write ends the whole run without figures, since a save that did not
                // reach the disk would be timed as a cheap one.
                if (store.WriteFailed || book.IsDirty || preferences.Path is null) return Exit.Failed;
            }
            Console.WriteLine("saves:");
            Console.WriteLine($"  open progress, preferences and records   {Describe(open)}");
            Console.WriteLine($"  progress save                            {Describe(progress)}");
            Console.WriteLine($"  records save (a 600-sample ghost)        {Describe(records)}");
            return Exit.Measured;
        }
        finally
        {
            // Runs after the early failure return too, so the folder goes either way.
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>A progress file, preferences and records as after some play.</summary>
    private static void Seed(string settingsPath)
    {
        var store = SettingsStore.Open(settingsPath, null);
        store.SetInt("LevelsUnlocked", 6);
        store.SetInt("LevelsUnlocked1", 3);
        store.Save();
        var preferences = Preferences.Beside(store, null);
        preferences.MusicVolume = 40;
        preferences.Save();
        var book = RecordBook.Beside(store, null);
        for (int level = 0; level < book.LevelCount; level++) book.Complete(level, 120f, new[] { 30f, 60f }, Ghost(600), Par);
        book.Save();
    }

    /// <summary>
    /// A straight line with a heading that wraps at 360: for 600 samples the last is (299.5, 0,
    /// 149.75) with heading 239.
    /// </summary>
    private static GhostPath Ghost(int samples)
    {
        var path = new GhostPath();
        for (int i = 0; i < samples; i++) path.Add(new System.Numerics.Vector3(i * 0.5f, 0f, i * 0.25f), i % 360);
        return path;
    }

    private static string Describe(double[] ms)
    {
        var sorted = (double[])ms.Clone();
        Array.Sort(sorted);
        // 400 timings read indexes 200 and 360; a brief run's two read index 1 for both, the
        // slower one.
        return $"median {sorted[sorted.Length / 2]:F3} ms, p90 {sorted[sorted.Length * 9 / 10]:F3} ms over {sorted.Length}";
    }
}
