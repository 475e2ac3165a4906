/*
 * Shows that SettingsStore judges each key of a file on its own. The tests write a file by hand
 * and open it, then check that good keys are readable, that bad ones are absent rather than 0 or
 * rounded, and that the log names them. Only plain whole numbers within the 32-bit range count as
 * values. The byte order mark test is the opposite case, where nothing may be reported or set
 * aside.
 */
using Furrow.Platform.Services;
using Furrow.Platform.Settings;

namespace Furrow.Platform.Tests.Settings;

/// <summary>One value the game cannot use costs that key only: every good key of the file is kept.</summary>
public sealed class SettingsToleranceTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly EngineLog _log = new();

    public void Dispose() => _dir.Dispose();

    private string SettingsPath => _dir.File("settings.json");

    public static TheoryData<string, string> BadValues => new()
    {
        { "a string", "\"4\"" },
        { "a fraction", "1.5" },
        { "a whole number written as a fraction", "5.0" },
        { "above the 32-bit range", "2147483648" },
        { "below the 32-bit range", "-2147483649" },
        { "an exponent", "1e3" },
        { "true", "true" },
        { "null", "null" },
        { "an object", "{ \"v\": 1 }" },
        { "a list", "[12]" },
    };

    /// <summary>
    /// The range rows lie one step outside int: its limits are 2147483647 and -2147483648. 5.0 and
    /// 1e3 equal whole numbers but are not written as such, so they are refused too.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_reads_as_absent_and_every_good_key_is_kept(string what, string bad)
    {
        _ = what;
        // The bad value stands between good keys, so reading has to go on after it, also past a
        // whole nested object or list. Doubled braces give single ones in the text.
        string content = $"{{ \"LevelsUnlocked\": 7, \"LevelsUnlocked1\": {bad}, \"isnext\": 1, \"Levels_no\": 7 }}";
        File.WriteAllText(SettingsPath, content);

        var store = SettingsStore.Open(SettingsPath, _log);

        Assert.Equal(7, store.GetInt("LevelsUnlocked"));
        Assert.Equal(1, store.GetInt("isnext"));
        Assert.Equal(7, store.GetInt("Levels_no"));
        Assert.False(store.HasKey("LevelsUnlocked1"));
        // The file as it was is kept for the player, and stays in place until the next save rewrites it.
        Assert.NotNull(store.DamagedCopy);
        Assert.Equal(content, File.ReadAllText(store.DamagedCopy!));
        Assert.Equal(content, File.ReadAllText(SettingsPath));
        var warning = Assert.Single(_log.Lines);
        Assert.Contains("LevelsUnlocked1", warning.Text);
        Assert.Contains(store.DamagedCopy!, warning.Text);

        // Setting the key supplies a good value in place of the bad one, so the saved file opens
        // without a new copy or log line.
        store.SetInt("LevelsUnlocked1", 12);
        store.Save();
        var again = SettingsStore.Open(SettingsPath, _log);
        Assert.Equal((7, 12, 1), (again.GetInt("LevelsUnlocked"), again.GetInt("LevelsUnlocked1"), again.GetInt("isnext")));
        Assert.Null(again.DamagedCopy);
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void Several_bad_values_are_all_named_and_all_left_out()
    {
        File.WriteAllText(SettingsPath, "{ \"a\": \"x\", \"b\": 2, \"c\": 3.5, \"d\": 4 }");

        var store = SettingsStore.Open(SettingsPath, _log);

        // Order makes the comparison independent of the sequence in which Keys yields them. The
        // string and the 3.5 are gone, 2 and 4 remain.
        Assert.Equal(new[] { "b", "d" }, store.Keys.Order().ToArray());
        Assert.Contains("\"a\"", _log.Lines[0].Text);
        Assert.Contains("\"c\"", _log.Lines[0].Text);
    }

    [Fact]
    public void A_byte_order_mark_before_the_json_is_no_damage()
    {
        // EF BB BF is the UTF-8 byte order mark. It is not part of JSON, so it must be skipped
        // before parsing.
        File.WriteAllBytes(SettingsPath, [0xEF, 0xBB, 0xBF, .. "{ \"LevelsUnlocked\": 9 }"u8]);

        var store = SettingsStore.Open(SettingsPath, _log);

        Assert.Equal(9, store.GetInt("LevelsUnlocked"));
        Assert.Null(store.DamagedCopy);
        Assert.Empty(_log.Lines);
        // Only settings.json itself is in the folder, so opening it left no copy or other file
        // behind.
        Assert.Single(Directory.GetFiles(_dir.Path));
    }
}
