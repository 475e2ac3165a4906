/*
 * Covers the ordinary life of a SettingsStore: open, read and set integers, save, and open again.
 * What was written is mostly checked through a second store on the same file, since the first
 * would answer from memory. The other tests take content that cannot be used, a temporary file
 * left behind, a folder that cannot be written, and a log attached only after opening. Warnings
 * and AsideFiles count the side effects, so that one problem gives one warning and one kept file,
 * however often the store saves.
 */
using Furrow.Platform.Services;
using Furrow.Platform.Settings;

namespace Furrow.Platform.Tests.Settings;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly EngineLog _log = new();

    public void Dispose() => _dir.Dispose();

    private string SettingsPath => _dir.File("settings.json");

    /// <summary>
    /// Counts lines of Warning level only, so lines of other levels do not disturb the tests that
    /// expect exactly one.
    /// </summary>
    private int Warnings()
    {
        int n = 0;
        foreach (var line in _log.Lines) if (line.Level == LogLevel.Warning) n++;
        return n;
    }

    private string[] AsideFiles() => Directory.GetFiles(_dir.Path, "settings.json.corrupt-*");

    [Fact]
    public void Absent_key_reads_zero_and_keys_are_case_sensitive()
    {
        var store = SettingsStore.Open(SettingsPath, _log);
        store.SetInt("LevelsUnlocked", 5);

        // GetInt gives 0 for an absent key, so a 0 does not tell whether the key exists; HasKey
        // does.
        Assert.Equal(0, store.GetInt("Missing"));
        Assert.False(store.HasKey("levelsunlocked"));
        Assert.Equal(0, store.GetInt("levelsunlocked"));
        Assert.True(store.HasKey("LevelsUnlocked"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Values_survive_into_a_second_store_on_the_same_file()
    {
        var first = SettingsStore.Open(SettingsPath, _log);
        first.SetInt("LevelsUnlocked", 3);
        first.SetInt("LevelsUnlocked1", 12);
        // Both ends of the int range must come back exactly after being written as text and parsed
        // again.
        first.SetInt("Neg", int.MinValue);
        first.SetInt("Max", int.MaxValue);
        first.Save();

        var second = SettingsStore.Open(SettingsPath, _log);
        Assert.Equal(3, second.GetInt("LevelsUnlocked"));
        Assert.Equal(12, second.GetInt("LevelsUnlocked1"));
        Assert.Equal(int.MinValue, second.GetInt("Neg"));
        Assert.Equal(int.MaxValue, second.GetInt("Max"));
        // Loading values from the file does not count as a change.
        Assert.False(second.IsDirty);
        Assert.Empty(_log.Lines);
        Assert.False(File.Exists(SettingsPath + ".tmp"));
    }

    [Fact]
    public void File_is_an_indented_object_sorted_by_key()
    {
        var store = SettingsStore.Open(SettingsPath, _log);
        store.SetInt("b", 2);
        store.SetInt("B", 1);
        store.SetInt("a", 3);
        store.Save();

        string text = File.ReadAllText(SettingsPath).ReplaceLineEndings("\n");
        // Keys are sorted by character code, not by language rules: B is 66, a is 97, b is 98,
        // though they were set in the order b, B, a. Line endings are evened out first, so the
        // test holds on each platform.
        Assert.Equal("{\n  \"B\": 1,\n  \"a\": 3,\n  \"b\": 2\n}\n", text);
    }

    [Fact]
    public void Save_creates_missing_folders()
    {
        string path = Path.Combine(_dir.Path, "deep", "er", "settings.json");
        var store = SettingsStore.Open(path, _log);
        store.SetInt("x", 1);
        store.Save();

        Assert.Equal(1, SettingsStore.Open(path, _log).GetInt("x"));
    }

    [Fact]
    public void Dirty_flag_follows_changes_and_saves()
    {
        var store = SettingsStore.Open(SettingsPath, _log);
        // With nothing set there is nothing to write: the call returns false and does not even
        // create the file.
        Assert.False(store.SaveIfChanged());
        Assert.False(File.Exists(SettingsPath));

        store.SetInt("k", 1);
        Assert.True(store.IsDirty);
        Assert.True(store.SaveIfChanged());
        Assert.False(store.IsDirty);

        store.SetInt("k", 1); // same value: nothing to save
        Assert.False(store.IsDirty);
    }

    public static TheoryData<string, string> BadFiles => new()
    {
        { "not json", "garbage {{{" },
        { "empty file", "" },
        { "array at the top", "[1, 2, 3]" },
        { "a bare number", "7" },
    };

    /// <summary>
    /// The last two rows are valid JSON, but only an object can hold keys, so they are treated like
    /// garbage.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Corrupt_file_is_moved_aside_and_the_store_starts_empty(string what, string content)
    {
        _ = what;
        File.WriteAllText(SettingsPath, content);

        var store = SettingsStore.Open(SettingsPath, _log);

        Assert.Empty(store.Keys);
        Assert.Equal(0, store.GetInt("LevelsUnlocked"));
        var aside = Assert.Single(AsideFiles());
        Assert.Equal(content, File.ReadAllText(aside));
        // The name ends in eight digits, a dash and six digits, built from the date and time.
        Assert.Matches(@"settings\.json\.corrupt-\d{8}-\d{6}$", aside);
        // Nothing in the file was usable, so it is moved rather than copied. A file with some
        // readable values stays in place until a save.
        Assert.False(File.Exists(SettingsPath));
        Assert.Equal(1, Warnings());
        Assert.Contains(aside, _log.Lines[0].Text);

        // The next save writes a good file beside the kept one.
        store.SetInt("LevelsUnlocked", 2);
        store.Save();
        Assert.Equal(2, SettingsStore.Open(SettingsPath, _log).GetInt("LevelsUnlocked"));
        // Opening the rewritten file adds no warning; the copy set aside earlier is not reported
        // again.
        Assert.Equal(1, Warnings());
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_gets_its_own_name()
    {
        // The same fixed time goes into both calls, so they would give the same name if nothing
        // stood in the way.
        var now = new DateTime(2024, 5, 6, 7, 8, 9);
        string first = SaveFile.UniqueAsideName(SettingsPath, now);
        // The file must exist before the second call, because names are checked against the disk.
        // UniqueAsideName only proposes a name and creates nothing, as the last assertion shows.
        File.WriteAllText(first, "old");
        string second = SaveFile.UniqueAsideName(SettingsPath, now);

        Assert.EndsWith("settings.json.corrupt-20240506-070809", first);
        Assert.NotEqual(first, second);
        Assert.False(File.Exists(second));
    }

    [Fact]
    public void Leftover_temp_file_from_an_interrupted_save_is_ignored()
    {
        File.WriteAllText(SettingsPath, "{ \"LevelsUnlocked\": 7 }");
        File.WriteAllText(SettingsPath + ".tmp", "{ \"LevelsUnlocked\": 9, \"half"); // the crash came mid-write

        var store = SettingsStore.Open(SettingsPath, _log);
        // The 7 comes from the settings file itself; the 9 in the leftover is not taken up.
        Assert.Equal(7, store.GetInt("LevelsUnlocked"));
        Assert.Empty(_log.Lines);

        store.SetInt("LevelsUnlocked", 8);
        store.Save();
        Assert.False(File.Exists(SettingsPath + ".tmp"));
        Assert.Equal(8, SettingsStore.Open(SettingsPath, _log).GetInt("LevelsUnlocked"));
    }

    [Fact]
    public void Hand_edited_file_with_comments_and_trailing_comma_loads()
    {
        // Strict JSON allows neither comments nor a comma after the last value, so the reader has
        // to accept both expressly.
        File.WriteAllText(SettingsPath, "{\n  // unlocked by hand\n  \"LevelsUnlocked\": 11,\n}\n");
        Assert.Equal(11, SettingsStore.Open(SettingsPath, _log).GetInt("LevelsUnlocked"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Unwritable_location_keeps_values_in_memory_with_one_warning()
    {
        string path = UnwritableSettingsPath();
        var store = SettingsStore.Open(path, _log);

        for (int i = 0; i < 3; i++)
        {
            store.SetInt("LevelsUnlocked", i);
            store.Save();
        }

        // The loop's last value is 2. It stays readable although all three saves failed.
        Assert.Equal(2, store.GetInt("LevelsUnlocked"));
        Assert.True(store.WriteFailed);
        // A failed save leaves the store dirty, so its changes still count as unsaved.
        Assert.True(store.IsDirty);
        Assert.Equal(1, Warnings());
        Assert.Contains("in memory", _log.Lines[0].Text);
    }

    [Fact]
    public void Lines_before_a_log_is_set_reach_it_later()
    {
        File.WriteAllText(SettingsPath, "oops");
        // With a null log the store holds its warning back, and setting Log below delivers it.
        var store = SettingsStore.Open(SettingsPath, null);
        Assert.Single(AsideFiles());

        store.Log = _log;
        Assert.Equal(1, Warnings());
    }

    [Fact]
    public void Engine_takes_over_the_store_log()
    {
        File.WriteAllText(SettingsPath, "oops");
        // The engine hands its own log to the store it is given, so the line held since Open shows
        // up there.
        var engine = new Engine(SettingsStore.Open(SettingsPath, null));
        Assert.Contains("moved it to", engine.Log.Lines[0].Text);
    }

    /// <summary>
    /// A folder the store cannot write into. Root ignores permission bits, so then the path goes under a regular
    /// file instead, where no folder can ever be made.
    /// </summary>
    private string UnwritableSettingsPath()
    {
        string locked = Path.Combine(_dir.Path, "locked");
        Directory.CreateDirectory(locked);
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("uses Unix permissions");
        // Read and execute without write: the folder can be entered and listed, but no file can be
        // created in it.
        File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            // Tries a real write instead of asking which user is running. If it throws, the
            // permission bits are in force and the locked folder serves; if it succeeds, the code
            // falls through to the path under a file.
            File.WriteAllText(Path.Combine(locked, "probe"), "");
        }
        catch (UnauthorizedAccessException)
        {
            return Path.Combine(locked, "settings.json");
        }
        string file = Path.Combine(_dir.Path, "file.txt");
        File.WriteAllText(file, "");
        return Path.Combine(file, "settings.json");
    }
}
