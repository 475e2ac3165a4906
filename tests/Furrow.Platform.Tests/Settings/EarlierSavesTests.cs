using Furrow.Platform.Settings;

namespace Furrow.Platform.Tests.Settings;

/// <summary>An earlier version's one folder of saves, moved to this system's folders once and losing nothing.</summary>
public sealed class EarlierSavesTests : IDisposable
{
    private static readonly string[] Progress = ["settings.json", "records.json"], Prefs = ["preferences.json"];

    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private string Old => _dir.File("config/furrow");

    /// <summary>Linux keeps preferences where everything used to be; Windows and macOS move all of it.</summary>
    private SaveFolders To(bool preferencesStay) => new(_dir.File("data/furrow"), preferencesStay ? Old : _dir.File("new/furrow"),
        _dir.File("cache/furrow/pictures"), _dir.File("logs"));

    private void Earlier(string name, string text)
    {
        string path = Path.Combine(Old, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_file_moves_to_its_own_folder_and_the_old_ones_go(bool preferencesStay)
    {
        Earlier("settings.json", "{\"LevelsUnlocked\": 7}");
        Earlier("records.json", "{\"levels\": {}}");
        Earlier("preferences.json", "{\"MusicVolume\": 20}");
        Earlier("settings.json.corrupt-20260101-120000", "not json");
        Earlier("settings.json.lock", "");
        Earlier("pictures/level-00.png", "png 0");
        Earlier("pictures/level-03.png", "png 3");
        var to = To(preferencesStay);

        var said = EarlierSaves.Move(Old, to, Progress, Prefs);

        Assert.Equal("{\"LevelsUnlocked\": 7}", File.ReadAllText(Path.Combine(to.Progress, "settings.json")));
        Assert.Equal("{\"levels\": {}}", File.ReadAllText(Path.Combine(to.Progress, "records.json")));
        Assert.Equal("not json", File.ReadAllText(Path.Combine(to.Progress, "settings.json.corrupt-20260101-120000")));
        Assert.Equal("{\"MusicVolume\": 20}", File.ReadAllText(Path.Combine(to.Preferences, "preferences.json")));
        Assert.Equal("png 3", File.ReadAllText(Path.Combine(to.Pictures, "level-03.png")));
        Assert.False(File.Exists(Path.Combine(Old, "settings.json")));
        Assert.False(File.Exists(Path.Combine(Old, "settings.json.lock")));
        Assert.False(Directory.Exists(Path.Combine(Old, "pictures")));
        // Linux's preferences are where they were, so the folder stays for them; elsewhere it is gone.
        Assert.Equal(preferencesStay, Directory.Exists(Old));
        Assert.Contains($"from {Old}", said[0]);
        Assert.Contains(preferencesStay ? "5 file(s)" : "6 file(s)", said[0]);

        Assert.Empty(EarlierSaves.Move(Old, to, Progress, Prefs));
    }

    [Fact]
    public void A_file_already_in_the_new_place_is_never_written_over()
    {
        var to = To(preferencesStay: false);
        Earlier("settings.json", "old progress");
        Earlier("records.json", "same records");
        Directory.CreateDirectory(to.Progress);
        File.WriteAllText(Path.Combine(to.Progress, "settings.json"), "newer progress");
        // A move killed after its copy was made but before the old file went.
        File.WriteAllText(Path.Combine(to.Progress, "records.json"), "same records");

        var said = EarlierSaves.Move(Old, to, Progress, Prefs);

        Assert.Equal("newer progress", File.ReadAllText(Path.Combine(to.Progress, "settings.json")));
        Assert.Equal("old progress", File.ReadAllText(Path.Combine(Old, "settings.json")));
        Assert.Contains(said, l => l.Contains("stays where it is") && l.Contains("differs"));
        Assert.False(File.Exists(Path.Combine(Old, "records.json")));
        Assert.Equal("same records", File.ReadAllText(Path.Combine(to.Progress, "records.json")));
    }

    [Fact]
    public void A_copy_left_half_made_by_a_killed_move_is_cleared_and_the_move_done_again()
    {
        var to = To(preferencesStay: false);
        Earlier("settings.json", "progress");
        Directory.CreateDirectory(to.Progress);
        string half = Path.Combine(to.Progress, "settings.json.4242-0badf00d.tmp");
        File.WriteAllText(half, "prog");

        EarlierSaves.Move(Old, to, Progress, Prefs);

        Assert.Equal("progress", File.ReadAllText(Path.Combine(to.Progress, "settings.json")));
        Assert.False(File.Exists(half));
    }

    [Fact]
    public void A_file_that_cannot_be_read_stays_where_it_is()
    {
        if (OperatingSystem.IsWindows() || Environment.UserName == "root") return; // root reads every file
        var to = To(preferencesStay: false);
        Earlier("settings.json", "progress");
        File.SetUnixFileMode(Path.Combine(Old, "settings.json"), UnixFileMode.None);

        var said = EarlierSaves.Move(Old, to, Progress, Prefs);

        Assert.True(File.Exists(Path.Combine(Old, "settings.json")));
        Assert.False(File.Exists(Path.Combine(to.Progress, "settings.json")));
        Assert.Contains(said, l => l.Contains("stays where it is"));
    }
}
