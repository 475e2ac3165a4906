/*
 * Pins which folders SaveFolders.For picks for progress, preferences, pictures and logs on each
 * desktop system, and which ones SaveFolders.Beside picks when a progress file is named directly.
 * The system, the environment lookup and the home folder all come in as arguments, so one machine
 * can check the rules of the three systems. Results are compared as whole SaveFolders values, so a
 * single wrong folder fails the row.
 */
using Furrow.Platform.Settings;

namespace Furrow.Platform.Tests.Settings;

public sealed class SaveFoldersTests
{
    public static TheoryData<DesktopSystem, string, string, string, string, string> Systems => new()
    {
        // system, environment (NAME=value;...), progress, preferences, pictures, logs
        { DesktopSystem.Linux, "", "/home/ann/.local/share/furrow", "/home/ann/.config/furrow", "/home/ann/.cache/furrow/pictures", "/home/ann/.local/state/furrow/logs" },
        { DesktopSystem.Linux, "XDG_CONFIG_HOME=/c;XDG_DATA_HOME=/d;XDG_CACHE_HOME=/k;XDG_STATE_HOME=/s", "/d/furrow", "/c/furrow", "/k/furrow/pictures", "/s/furrow/logs" },
        // A relative XDG value is ignored, as the XDG rules say.
        { DesktopSystem.Linux, "XDG_DATA_HOME=data;XDG_STATE_HOME=./state", "/home/ann/.local/share/furrow", "/home/ann/.config/furrow", "/home/ann/.cache/furrow/pictures", "/home/ann/.local/state/furrow/logs" },
        { DesktopSystem.MacOS, "XDG_DATA_HOME=/d", "/home/ann/Library/Application Support/Furrow", "/home/ann/Library/Application Support/Furrow", "/home/ann/Library/Caches/Furrow/pictures", "/home/ann/Library/Logs/Furrow" },
        { DesktopSystem.Windows, "APPDATA=/roam;LOCALAPPDATA=/local", "/roam/Furrow", "/roam/Furrow", "/local/Furrow/Cache/pictures", "/local/Furrow/logs" },
        { DesktopSystem.Windows, "", "/home/ann/AppData/Roaming/Furrow", "/home/ann/AppData/Roaming/Furrow", "/home/ann/AppData/Local/Furrow/Cache/pictures", "/home/ann/AppData/Local/Furrow/logs" },
    };

    [Theory]
    [MemberData(nameof(Systems))]
    public void Each_system_keeps_each_kind_of_file_where_it_expects(DesktopSystem system, string environment, string progress,
        string preferences, string pictures, string logs)
    {
        if (OperatingSystem.IsWindows()) return; // the table uses Unix paths
        var values = new Dictionary<string, string>();
        // "XDG_CONFIG_HOME=/c;XDG_DATA_HOME=/d" becomes two entries. RemoveEmptyEntries drops
        // empty pieces, which would have no element 1 to read after the split at '='. A value in
        // the table must not hold ';' or '=' itself.
        foreach (var pair in environment.Split(';', StringSplitOptions.RemoveEmptyEntries)) values[pair.Split('=')[0]] = pair.Split('=')[1];

        // A name the row does not list reads as null, which stands for an unset variable.
        var folders = SaveFolders.For(system, name => values.GetValueOrDefault(name), "/home/ann");

        Assert.Equal(new SaveFolders(progress, preferences, pictures, logs), folders);
    }

    /// <summary>
    /// With no variable and no home there is nothing to build a path from, so the answer is null on
    /// all three systems.
    /// </summary>
    [Theory]
    [InlineData(DesktopSystem.Linux)]
    [InlineData(DesktopSystem.MacOS)]
    [InlineData(DesktopSystem.Windows)]
    public void Without_a_home_or_the_system_s_folders_nothing_is_chosen(DesktopSystem system) =>
        Assert.Null(SaveFolders.For(system, _ => null, null));

    [Fact]
    public void A_progress_file_named_on_the_command_line_keeps_everything_beside_it_but_the_logs()
    {
        if (OperatingSystem.IsWindows()) return;
        // Three folders derive from the named file's own folder; the log folder is passed through
        // unchanged.
        var beside = SaveFolders.Beside("/games/mine/settings.json", "/home/ann/.local/state/furrow/logs");
        Assert.Equal(new SaveFolders("/games/mine", "/games/mine", "/games/mine/pictures", "/home/ann/.local/state/furrow/logs"), beside);
    }
}
