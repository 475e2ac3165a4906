using Furrow.Platform.Looks;
using Furrow.Platform.Services;
using Furrow.Platform.Settings;

namespace Furrow.Platform.Tests.Settings;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder _dir = new("prefs");

    public void Dispose() => _dir.Dispose();

    private string SettingsPath => Path.Combine(_dir.Path, "settings.json");

    [Fact]
    public void Preferences_live_beside_the_progress_and_survive_a_restart_without_touching_it()
    {
        var progress = SettingsStore.Open(SettingsPath, null);
        progress.SetInt("LevelsUnlocked", 4);
        progress.Save();
        var prefs = Preferences.Beside(progress, null);
        prefs.MusicVolume = 35;
        prefs.Fullscreen = true;
        prefs.FrameRateCap = 144;
        prefs.AdvertsOn = false;
        prefs.Save();

        var again = Preferences.Beside(SettingsStore.Open(SettingsPath, null), null);
        Assert.Equal(Path.Combine(_dir.Path, Preferences.FileName), again.Path);
        Assert.Equal(35, again.MusicVolume);
        Assert.True(again.Fullscreen);
        Assert.Equal(144, again.FrameRateCap);
        Assert.False(again.AdvertsOn);
        Assert.Equal(4, SettingsStore.Open(SettingsPath, null).GetInt("LevelsUnlocked"));
        Assert.False(SettingsStore.Open(SettingsPath, null).HasKey("MusicVolume"));
    }

    [Fact]
    public void A_corrupt_preferences_file_gives_the_defaults_and_leaves_progress_alone()
    {
        var progress = SettingsStore.Open(SettingsPath, null);
        progress.SetInt("LevelsUnlocked", 7);
        progress.Save();
        File.WriteAllText(Path.Combine(_dir.Path, Preferences.FileName), "{ \"MusicVolume\": ");
        var log = new EngineLog();
        var prefs = Preferences.Beside(SettingsStore.Open(SettingsPath, log), log);
        Assert.Equal(80, prefs.MusicVolume);
        Assert.True(prefs.AdvertsOn);
        Assert.Equal(7, SettingsStore.Open(SettingsPath, null).GetInt("LevelsUnlocked"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData("MusicVolume", 900, 80)]
    [InlineData("MusicVolume", -5, 80)]
    [InlineData("FrameRateCap", 75, 60)]
    [InlineData("FrameRateCap", -2, 60)]
    [InlineData("FrameRateCap", Preferences.MatchDisplay, Preferences.MatchDisplay)]
    [InlineData("WindowWidth", 10, 1280)]
    [InlineData("InterfaceScale", 300, 100)]
    [InlineData("InterfaceScale", 175, 175)]
    public void Hand_edited_values_out_of_range_read_as_the_default_and_good_ones_as_themselves(string key, int stored, int expected)
    {
        File.WriteAllText(Path.Combine(_dir.Path, Preferences.FileName), $"{{ \"{key}\": {stored} }}");
        var prefs = Preferences.Beside(SettingsStore.Open(SettingsPath, null), null);
        int actual = key switch
        {
            "MusicVolume" => prefs.MusicVolume,
            "FrameRateCap" => prefs.FrameRateCap,
            "InterfaceScale" => prefs.InterfaceScale,
            _ => prefs.WindowWidth,
        };
        Assert.Equal(expected, actual);
    }

    [Theory]
    // what the file holds for each key, and what is read back
    [InlineData(null, null, null, 100)]
    [InlineData(1, 75, QualityLevel.Medium, 75)]
    [InlineData(0, 0, QualityLevel.Low, Preferences.AutoRenderScale)]
    [InlineData(7, 30, null, 100)]
    [InlineData(-1, 101, null, 100)]
    public void The_graphics_setting_and_3D_scale_read_back_only_in_range(int? quality, int? scale, QualityLevel? expectedQuality, int expectedScale)
    {
        var path = Path.Combine(_dir.Path, Preferences.FileName);
        var entries = new List<string>();
        if (quality is { } q) entries.Add($"\"GraphicsQuality\": {q}");
        if (scale is { } s) entries.Add($"\"RenderScale\": {s}");
        File.WriteAllText(path, "{ " + string.Join(", ", entries) + " }");
        var prefs = Preferences.Beside(SettingsStore.Open(SettingsPath, null), null);
        Assert.Equal(expectedQuality, prefs.GraphicsQuality);
        Assert.Equal(expectedScale, prefs.RenderScale);
    }

    [Fact]
    public void A_chosen_graphics_setting_and_scale_survive_a_restart()
    {
        var prefs = Preferences.Beside(SettingsStore.Open(SettingsPath, null), null);
        prefs.SetGraphicsQuality(QualityLevel.Low);
        prefs.RenderScale = 40;
        prefs.Save();
        var again = Preferences.Beside(SettingsStore.Open(SettingsPath, null), null);
        Assert.Equal(QualityLevel.Low, again.GraphicsQuality);
        Assert.Equal(50, again.RenderScale);
    }
}
