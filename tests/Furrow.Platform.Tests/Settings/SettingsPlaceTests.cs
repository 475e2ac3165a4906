/*
 * Drives SettingsStore on paths that are hard to read or replace, and calls FileProbe, FileLock
 * and AtomicFile directly where their own answers matter. Outcomes differ by cause: a place that
 * cannot be used leaves the store in memory with a null Path, bad content goes to a ".corrupt-"
 * copy, and a readable file is merged into by each save. Several tests also check the log, which
 * must stay empty when nothing is wrong and must not repeat a warning.
 */
using System.Diagnostics;
using Furrow.Platform.Services;
using Furrow.Platform.Settings;

namespace Furrow.Platform.Tests.Settings;

/// <summary>Where the settings file is something other than a plain file: devices, pipes, folders, links, leftovers.</summary>
public sealed class SettingsPlaceTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly EngineLog _log = new();

    public void Dispose() => _dir.Dispose();

    private string SettingsPath => _dir.File("settings.json");

    /// <summary>
    /// Reading /dev/zero never reaches an end, /dev/null gives nothing and swallows what is
    /// written, opening a pipe for reading waits for a writer, and a folder has no content to read.
    /// The kind must therefore be found without opening the path. Place turns each name into a
    /// path.
    /// </summary>
    public static TheoryData<string> SpecialFiles => new() { "/dev/zero", "/dev/null", "pipe", "folder" };

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public void A_device_a_pipe_or_a_folder_is_never_read_and_the_game_plays_from_memory(string kind)
    {
        if (OperatingSystem.IsWindows()) return; // Unix devices and pipes
        string path = Place(kind);
        // Started after Place, so the time taken by mkfifo is not counted.
        var clock = Stopwatch.StartNew();

        var store = SettingsStore.Open(path, _log);
        store.SetInt("LevelsUnlocked", 3);
        store.Save();

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), "opening the store must not wait on the file");
        // A null Path marks a store that lives in memory: SetInt and GetInt still work, Save
        // returns without an exception, and Unusable holds the reason.
        Assert.Null(store.Path);
        Assert.NotNull(store.Unusable);
        Assert.Equal(3, store.GetInt("LevelsUnlocked"));
        Assert.Contains("cannot be used", Assert.Single(_log.Lines).Text);
        // Asked after the save, to show the place is still what it was. Renaming a new file over
        // the pipe would have turned it into a plain file.
        Assert.Equal(kind == "folder" ? FileKind.Directory : FileKind.Special, FileProbe.KindOf(path));
    }

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public void The_same_places_are_refused_as_somewhere_to_keep_a_file(string kind)
    {
        if (OperatingSystem.IsWindows()) return;
        // ProblemStoringAt returns null for a usable place and a description of the problem
        // otherwise.
        Assert.NotNull(FileProbe.ProblemStoringAt(Place(kind)));
    }

    [Fact]
    public void A_path_under_a_file_or_in_a_missing_folder_is_judged_by_what_exists()
    {
        File.WriteAllText(_dir.File("plain"), "");
        // A plain file cannot have children, so a path beneath it is refused. The folders "not"
        // and "yet" are merely missing and can be made, so that path passes.
        Assert.Contains("is a file", FileProbe.ProblemStoringAt(Path.Combine(_dir.File("plain"), "settings.json")));
        Assert.Null(FileProbe.ProblemStoringAt(Path.Combine(_dir.Path, "not", "yet", "settings.json")));
        Assert.Null(FileProbe.ProblemStoringAt(SettingsPath));
    }

    [Fact]
    public void A_symlinked_settings_file_stays_a_link_and_its_target_is_replaced()
    {
        string real = Path.Combine(_dir.Path, "synced", "real.json");
        // The target lies in another folder than the link, so working beside the link and working
        // beside the target are different things here.
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        File.WriteAllText(real, "{ \"LevelsUnlocked\": 4 }");
        File.CreateSymbolicLink(SettingsPath, real);

        var store = SettingsStore.Open(SettingsPath, _log);
        Assert.Equal(4, store.GetInt("LevelsUnlocked"));
        store.SetInt("LevelsUnlocked", 5);
        store.Save();

        // Replacing the file at the link's own path would leave a plain file there and LinkTarget
        // would be null. The save has to follow the link and replace what it points to.
        Assert.NotNull(new FileInfo(SettingsPath).LinkTarget);
        Assert.Equal(5, SettingsStore.Open(real, _log).GetInt("LevelsUnlocked"));
        Assert.Empty(AtomicFile.Leftovers(real));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_link_to_a_file_not_made_yet_is_made_by_the_first_save()
    {
        string real = _dir.File("later.json");
        // The link points at nothing yet. That must count as a file still to be made, not as an
        // unusable place.
        File.CreateSymbolicLink(SettingsPath, real);

        var store = SettingsStore.Open(SettingsPath, _log);
        store.SetInt("LevelsUnlocked", 2);
        store.Save();

        Assert.NotNull(new FileInfo(SettingsPath).LinkTarget);
        Assert.Equal(2, SettingsStore.Open(real, _log).GetInt("LevelsUnlocked"));
    }

    [Fact]
    public void A_damaged_file_behind_a_link_is_kept_beside_its_target()
    {
        string real = _dir.File("real.json");
        File.WriteAllText(real, "not json");
        File.CreateSymbolicLink(SettingsPath, real);

        var store = SettingsStore.Open(SettingsPath, _log);
        store.SetInt("LevelsUnlocked", 1);
        store.Save();

        // The copy takes its name from the target's path, not from the link's.
        Assert.StartsWith(real + ".corrupt-", store.DamagedCopy);
        Assert.Equal("not json", File.ReadAllText(store.DamagedCopy!));
        Assert.NotNull(new FileInfo(SettingsPath).LinkTarget);
        Assert.Equal(1, SettingsStore.Open(SettingsPath, _log).GetInt("LevelsUnlocked"));
    }

    [Fact]
    public void A_file_far_larger_than_any_settings_file_is_set_aside_unread()
    {
        // SetLength gives the file its size without writing content: one byte over the limit.
        using (var fs = File.Create(SettingsPath)) fs.SetLength(SettingsStore.MaxFileBytes + 1);

        var store = SettingsStore.Open(SettingsPath, _log);

        Assert.Empty(store.Keys);
        Assert.NotNull(store.DamagedCopy);
        // The full length shows that the file was set aside whole, not cut down to the limit.
        Assert.Equal(SettingsStore.MaxFileBytes + 1, new FileInfo(store.DamagedCopy!).Length);
        Assert.Contains("larger than", _log.Lines[0].Text);
    }

    /// <summary>
    /// A file another program holds shut reads as a failure, like one without read permission, though it may be
    /// whole: it is left exactly as it is, neither moved aside nor written over.
    /// </summary>
    [Theory]
    [InlineData("at launch")]
    [InlineData("at a save")]
    public void A_settings_file_that_cannot_be_read_is_left_as_it_is(string when)
    {
        File.WriteAllText(SettingsPath, "{ \"LevelsUnlocked\": 6 }");
        byte[] before = File.ReadAllBytes(SettingsPath);

        // "at a save" opens the store while the file is still free, so it already knows
        // LevelsUnlocked is 6. "at launch" leaves it null, and the first open then happens while
        // the file is held.
        SettingsStore? store = when == "at a save" ? SettingsStore.Open(SettingsPath, _log) : null;
        // FileShare.None makes other opens through .NET fail until this stream is disposed, even
        // within the same process.
        using (new FileStream(SettingsPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            store ??= SettingsStore.Open(SettingsPath, _log);
            store.SetInt("LevelsUnlocked1", 3);
            store.Save();
            // A second failing save, so that the count below shows the warning is not repeated.
            store.Save();
        }

        Assert.Equal(before, File.ReadAllBytes(SettingsPath));
        Assert.Empty(Directory.GetFiles(_dir.Path, "settings.json.corrupt-*"));
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning);

        store.Save();
        var read = SettingsStore.Open(SettingsPath, _log);
        if (when == "at launch")
        {
            // Never read, so never written: this launch plays from memory and the player is told why.
            Assert.Null(store.Path);
            Assert.Contains("cannot be read", store.Unusable);
            Assert.Equal(before, File.ReadAllBytes(SettingsPath));
        }
        else
        {
            // The save that could not read the file failed and the next one keeps both copies' values.
            Assert.Equal((6, 3), (read.GetInt("LevelsUnlocked"), read.GetInt("LevelsUnlocked1")));
            // The flag describes the latest state: it is false once a save goes through, although
            // earlier ones failed.
            Assert.False(store.WriteFailed);
        }
    }

    [Fact]
    public void Temporary_files_of_killed_saves_are_removed_at_the_next_launch_and_nothing_else()
    {
        File.WriteAllText(SettingsPath, "{ \"LevelsUnlocked\": 6 }");
        // The names removed are the file's own name plus ".tmp", or plus a dot, digits, a dash,
        // more characters and ".tmp". The kept list shows the near misses: ".backup.tmp" lacks the
        // digits and dash, notes.tmp lacks the file's name, and preferences.json.7-1.tmp belongs
        // to a different file.
        string[] leftovers = [SettingsPath + ".tmp", SettingsPath + ".4242-0badf00d.tmp", SettingsPath + ".17-1.tmp"];
        string[] kept = [SettingsPath + ".corrupt-20240101-000000", _dir.File("notes.tmp"), SettingsPath + ".backup.tmp", _dir.File("preferences.json.7-1.tmp")];
        foreach (var f in leftovers.Concat(kept)) File.WriteAllText(f, "{ \"half");

        var store = SettingsStore.Open(SettingsPath, _log);

        Assert.Equal(6, store.GetInt("LevelsUnlocked"));
        foreach (var f in leftovers) Assert.False(File.Exists(f), $"{Path.GetFileName(f)} should be gone");
        foreach (var f in kept) Assert.True(File.Exists(f), $"{Path.GetFileName(f)} should be kept");
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Two_copies_saving_one_file_keep_each_others_changes()
    {
        File.WriteAllText(SettingsPath, "{ \"LevelsUnlocked\": 3, \"LevelsUnlocked1\": 14 }");
        var first = SettingsStore.Open(SettingsPath, _log);
        var second = SettingsStore.Open(SettingsPath, _log);

        // Both copies start from 3 and 14. The first save puts 4 in the file while second still
        // holds 3, so second must write only the keys it changed, or the 4 would fall back to 3.
        // The last save by first picks up 15 and isnext1 from the file in the same way.
        first.SetInt("LevelsUnlocked", 4);
        first.Save();
        second.SetInt("LevelsUnlocked1", 15);
        second.SetInt("isnext1", 1);
        second.Save();
        first.SetInt("Levels_no", 4);
        first.Save();

        var read = SettingsStore.Open(SettingsPath, _log);
        Assert.Equal((4, 15, 1, 4), (read.GetInt("LevelsUnlocked"), read.GetInt("LevelsUnlocked1"), read.GetInt("isnext1"), read.GetInt("Levels_no")));
        // Each copy also sees the other's progress after its own save.
        Assert.Equal(15, first.GetInt("LevelsUnlocked1"));
        Assert.Equal(4, second.GetInt("LevelsUnlocked"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_held_lock_makes_the_other_copy_wait_and_is_free_once_let_go()
    {
        var held = FileLock.TryAcquire(SettingsPath, TimeSpan.Zero);
        Assert.NotNull(held);
        // Null means the lock stayed held for the whole wait. It shuts out a second taker even in
        // the same process.
        Assert.Null(FileLock.TryAcquire(SettingsPath, TimeSpan.FromMilliseconds(50)));
        held!.Dispose();
        using var again = FileLock.TryAcquire(SettingsPath, TimeSpan.Zero);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_whole_file_overwritten_with_garbage_by_someone_else_is_kept_before_a_save_replaces_it()
    {
        var store = SettingsStore.Open(SettingsPath, _log);
        store.SetInt("LevelsUnlocked", 2);
        store.Save();
        // The store last saw this file whole, after its own save. The damage can come to light
        // only if the next save reads the file again before replacing it.
        File.WriteAllText(SettingsPath, "someone's notes");

        store.SetInt("LevelsUnlocked", 3);
        store.Save();

        var copy = Assert.Single(Directory.GetFiles(_dir.Path, "settings.json.corrupt-*"));
        Assert.Equal("someone's notes", File.ReadAllText(copy));
        Assert.Equal(3, SettingsStore.Open(SettingsPath, _log).GetInt("LevelsUnlocked"));
    }

    /// <summary>
    /// Gives the path for a kind, making a pipe or folder at SettingsPath when asked for one. Other
    /// kinds are already paths, such as /dev/null, and are returned as they are.
    /// </summary>
    private string Place(string kind)
    {
        switch (kind)
        {
            case "pipe":
                string pipe = _dir.File("settings.json");
                // The pipe exists only once mkfifo has finished, so the path must not be handed
                // out before that.
                using (var mk = Process.Start("mkfifo", pipe)) mk.WaitForExit();
                return pipe;
            case "folder":
                Directory.CreateDirectory(SettingsPath);
                return SettingsPath;
            default:
                return kind;
        }
    }
}
