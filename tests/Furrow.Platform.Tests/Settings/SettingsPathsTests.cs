/*
 * Checks which settings path comes out of two candidate folders: an absolute first one wins,
 * otherwise an absolute home gets .config/furrow appended, and null means neither could be used.
 */
using Furrow.Platform.Settings;

namespace Furrow.Platform.Tests.Settings;

public sealed class SettingsPathsTests
{
    /// <summary>
    /// Relative, empty and blank values count as unset. "relative/config" with home "/home/ann"
    /// therefore gives the path under /home/ann/.config.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/home/ann", "/xdg/furrow/settings.json")]
    [InlineData(null, "/home/ann", "/home/ann/.config/furrow/settings.json")]
    [InlineData("", "/home/ann", "/home/ann/.config/furrow/settings.json")]
    [InlineData("relative/config", "/home/ann", "/home/ann/.config/furrow/settings.json")]
    [InlineData("./config", "/home/ann", "/home/ann/.config/furrow/settings.json")]
    [InlineData("/xdg", null, "/xdg/furrow/settings.json")]
    [InlineData("relative", "relative-home", null)]
    [InlineData(null, null, null)]
    [InlineData("  ", "", null)]
    public void Resolves_the_xdg_folder_then_home(string? xdg, string? home, string? expected)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return; // the table uses Unix paths
        Assert.Equal(expected, SettingsPaths.Resolve(xdg, home));
    }
}
