/*
 * Runs SettingsStore and Preferences against real files in a temporary folder, with a new folder
 * and log for each test case. A test writes raw content, opens the store, then reads the outcome
 * in three places: the values, the copy set aside, and the log lines. Most then save and open
 * again, because the rewritten file must load with nothing left to report. The last two tests
 * change the file between Open and Save, so they cover how a save merges what is on disk with what
 * is in memory.
 */
using System.Text;
using Furrow.Platform.Services;
using Furrow.Platform.Settings;

namespace Furrow.Platform.Tests.Settings;

/// <summary>Bytes the game did not write (cut short, not UTF-8, a key twice, a key it does not know) are named, the
/// file is kept aside before a save rewrites it, and every value that can be read is kept.</summary>
public sealed class SettingsDamageTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly EngineLog _log = new();

    public void Dispose() => _dir.Dispose();

    private string SettingsPath => _dir.File("settings.json");

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>A file, what the log must name, and the values that must be kept.</summary>
    public static TheoryData<string, byte[], string, int, int> Damaged => new()
    {
        { "cut short in a key", Bytes("{\n  \"LevelsUnlocked\": 4,\n  \"isne"), "not valid JSON", 4, 0 },
        { "cut short in a value", Bytes("{ \"LevelsUnlocked\": 4, \"isnext\": 1, \"Levels_no\": 1"), "not valid JSON", 4, 1 },
        { "a flipped quote", Bytes("{ \"LevelsUnlocked\": 4, \"isnext\": 1, \"Levels_no\u0002: 3 }"), "not valid JSON", 4, 1 },
        { "a key that is not UTF-8", [.. Bytes("{ \"LevelsUnlocked\": 4, \"isnext\": 1, \"Lev"), 0xC3, 0x28, .. Bytes("\": 3 }")], "not UTF-8", 4, 1 },
        { "a key given twice", Bytes("{ \"LevelsUnlocked\": 9, \"isnext\": 1, \"LevelsUnlocked\": 4 }"), "more than once", 4, 1 },
    };

    /// <summary>
    /// Values that stand before the break are kept. In the first row the cut falls inside the key
    /// isnext, so it has no value and reads 0; in the next three rows it is complete and reads 1.
    /// The byte 0xC3 opens a two-byte UTF-8 sequence that 0x28 cannot finish. For a key given twice
    /// the last value wins: 9, then 4, reads 4.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damage_is_named_a_copy_is_kept_and_what_can_be_read_stays(string what, byte[] content, string named, int unlocked, int isNext)
    {
        _ = what;
        File.WriteAllBytes(SettingsPath, content);

        var store = SettingsStore.Open(SettingsPath, _log);

        Assert.Equal((unlocked, isNext), (store.GetInt("LevelsUnlocked"), store.GetInt("isnext")));
        Assert.NotNull(store.DamagedCopy);
        Assert.Equal(content, File.ReadAllBytes(store.DamagedCopy!));
        // One line must carry both the reason and the copy's path; a second line for the same
        // damage would fail here.
        var warning = Assert.Single(_log.Lines);
        Assert.Contains(named, warning.Text);
        Assert.Contains(store.DamagedCopy!, warning.Text);

        // No value was set before this save, yet it must still rewrite the damaged file: the store
        // opened next finds nothing to set aside.
        store.Save();
        var again = SettingsStore.Open(SettingsPath, _log);
        Assert.Equal(unlocked, again.GetInt("LevelsUnlocked"));
        Assert.Null(again.DamagedCopy);
    }

    [Fact]
    public void A_preference_key_that_is_unknown_or_out_of_range_is_named_and_the_file_kept_aside()
    {
        string prefsPath = _dir.File(Preferences.FileName);
        string content = "{ \"MusicVolumf\": 20, \"EffectsVolume\": 400, \"VoiceVolume\": 30, \"Bind.Jump.Key1\": 32 }";
        File.WriteAllText(prefsPath, content);
        // There is no settings.json here, so this store is empty and logs nothing.
        // Preferences.Beside finds preferences.json in the same folder.
        var progress = SettingsStore.Open(SettingsPath, _log);

        var prefs = Preferences.Beside(progress, _log);

        // MusicVolumf is not a known key, so MusicVolume counts as absent and reads 80. The 400
        // for EffectsVolume is refused, which leaves 90. VoiceVolume keeps the 30 from the file.
        Assert.Equal((80, 90, 30), (prefs.MusicVolume, prefs.EffectsVolume, prefs.VoiceVolume));
        var warning = Assert.Single(_log.Lines);
        Assert.Contains("\"MusicVolumf\"", warning.Text);
        Assert.Contains("\"EffectsVolume\" (400)", warning.Text);
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, "preferences.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));

        // The next save leaves them out, so the next launch has nothing left to name.
        prefs.Save();
        var again = Preferences.Beside(SettingsStore.Open(SettingsPath, null), _log);
        Assert.Equal(30, again.VoiceVolume);
        // Still the one line from the first read, so the second read named nothing.
        Assert.Single(_log.Lines);
        Assert.DoesNotContain("MusicVolumf", File.ReadAllText(prefsPath));
        Assert.Contains("Bind.Jump.Key1", File.ReadAllText(prefsPath));
    }

    [Fact]
    public void A_file_damaged_after_the_launch_is_kept_aside_by_the_save_that_rewrites_it()
    {
        File.WriteAllText(SettingsPath, "{ \"LevelsUnlocked\": 3 }");
        var store = SettingsStore.Open(SettingsPath, _log);
        // The store has already read LevelsUnlocked as 3. These bytes then replace the file
        // beneath it: they lack that key, hold two readable values and break off inside a third
        // key.
        byte[] damaged = Bytes("{ \"LevelsUnlocked1\": 15, \"isnext\": 1, \"Levels_");
        File.WriteAllBytes(SettingsPath, damaged);

        store.SetInt("Levels_no", 4);
        store.Save();

        var again = SettingsStore.Open(SettingsPath, _log);
        // The result is a merge: 3 from memory, 15 and 1 from the readable part of the damaged
        // file, 4 from SetInt. The save therefore has to read the file again before writing;
        // writing memory alone would lose the 15 and the 1.
        Assert.Equal((3, 15, 1, 4), (again.GetInt("LevelsUnlocked"), again.GetInt("LevelsUnlocked1"), again.GetInt("isnext"), again.GetInt("Levels_no")));
        Assert.NotNull(store.DamagedCopy);
        Assert.Equal(damaged, File.ReadAllBytes(store.DamagedCopy!));
        Assert.Contains(_log.Lines, l => l.Text.Contains("not valid JSON"));
    }

    [Fact]
    public void A_key_kept_highest_never_falls_through_another_copys_save()
    {
        File.WriteAllText(SettingsPath, "{ \"LevelsUnlocked\": 0 }");
        var held = SettingsStore.Open(SettingsPath, _log);
        // Marks the key so that a save keeps the larger of the file's value and this copy's. Here
        // held reads 0, other saves 2, held sets 1: its save finds 2 on disk, leaves it there and
        // raises its own value to 2 as well.
        held.KeepHighest("LevelsUnlocked");
        var other = SettingsStore.Open(SettingsPath, _log);
        other.SetInt("LevelsUnlocked", 2);
        other.Save();

        held.SetInt("LevelsUnlocked", 1);
        held.Save();

        Assert.Equal(2, held.GetInt("LevelsUnlocked"));
        Assert.Equal(2, SettingsStore.Open(SettingsPath, _log).GetInt("LevelsUnlocked"));
    }
}
