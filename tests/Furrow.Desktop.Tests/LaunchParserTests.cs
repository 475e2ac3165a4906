/*
 * Checks how LaunchParser turns a command line and its surroundings into either options to run
 * with or an exit code and a message. The parser is handed its environment lookup, and in some
 * tests a path check and a display server flag, so the display cases do not depend on the machine
 * running them. Accepted lines give non-null Options; help, version and refused lines give null
 * Options, with code 0 for the first two and 2 for a refusal.
 */
using Furrow.Desktop.Launch;

namespace Furrow.Desktop.Tests;

public class LaunchParserTests
{
    private static string? WithDisplay(string name) => name == "DISPLAY" ? ":0" : null;
    private static string? NoDisplay(string name) => null;

    [Fact]
    public void Defaults_open_the_menu_and_leave_the_window_to_the_preferences()
    {
        var r = LaunchParser.Parse(Array.Empty<string>(), WithDisplay);
        Assert.NotNull(r.Options);
        // Compared by value with a fresh instance, so any option that strays from its default
        // fails here.
        Assert.Equal(new LaunchOptions(), r.Options);
        Assert.Null(r.Options!.Width);
        Assert.False(r.Options.Fullscreen || r.Options.Windowed);
    }

    [Fact]
    public void Windowed_is_read_so_it_can_outrank_a_saved_fullscreen()
    {
        var r = LaunchParser.Parse(new[] { "--windowed" }, WithDisplay);
        Assert.Equal(new LaunchOptions { Windowed = true }, r.Options);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // --windowed and --headless are left out because they clash with --fullscreen and
        // --screenshot, as the refused lines below show.
        var r = LaunchParser.Parse(new[]
        {
            "--level", "23", "--settings", "/tmp/s.json", "--fullscreen", "--width", "1920", "--height", "1080",
            "--screenshot", "/tmp/shot.png", "--frames", "5", "--no-ads", "--autoplay", "--demo",
        }, WithDisplay);
        Assert.Equal(new LaunchOptions
        {
            Level = 23, SettingsPath = "/tmp/s.json", Fullscreen = true, Width = 1920, Height = 1080,
            ScreenshotPath = "/tmp/shot.png", Frames = 5, NoAds = true, Autoplay = true, Demo = true,
        }, r.Options);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_waits_the_default_frames()
    {
        var r = LaunchParser.Parse(new[] { "--screenshot", "a.png" }, WithDisplay);
        Assert.Equal(LaunchOptions.DefaultScreenshotFrames, r.Options!.Frames);
    }

    /// <summary>
    /// The cases cover an unknown option, values out of range (24 is one past the last level), a
    /// word for a number, a picture type other than .png, pairs that contradict each other and a
    /// stray word. --autoplay is refused alone and with --headless, while the accepted line above
    /// pairs it with a --level.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--level", "24")]
    [InlineData("--level", "-1")]
    [InlineData("--level", "three")]
    [InlineData("--width", "100")]
    [InlineData("--height", "99999")]
    [InlineData("--frames", "0")]
    [InlineData("--screenshot", "shot.bmp")]
    [InlineData("--windowed", "--fullscreen")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("stray")]
    [InlineData("--autoplay")]
    [InlineData("--autoplay", "--headless")]
    [InlineData("--version", "--level", "3")]
    public void Bad_command_lines_exit_with_code_2_and_say_why(params string[] args)
    {
        var r = LaunchParser.Parse(args, WithDisplay);
        Assert.Null(r.Options);
        Assert.Equal(2, r.ExitCode);
        Assert.False(string.IsNullOrWhiteSpace(r.Message));
        Assert.Contains("--help", r.Message);
    }

    [Fact]
    public void Out_of_range_level_names_the_allowed_range()
    {
        var r = LaunchParser.Parse(new[] { "--level", "30" }, WithDisplay);
        Assert.Contains("between 0 and 23", r.Message);
    }

    [Theory]
    [InlineData("DISPLAY", true)]
    [InlineData("WAYLAND_DISPLAY", true)]
    [InlineData("NEITHER", false)]
    public void A_window_needs_a_display(string variable, bool runs)
    {
        // The lookup answers only for the named variable, so either one is enough by itself.
        // NEITHER leaves both unset, which must be refused. Passing displayServer: true applies
        // the display rule on whatever system runs the test.
        var r = LaunchParser.Parse(Array.Empty<string>(), name => name == variable ? "x" : null, displayServer: true);
        Assert.Equal(runs, r.Options is not null);
        if (!runs)
        {
            Assert.Equal(2, r.ExitCode);
            Assert.Contains("DISPLAY", r.Message);
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":0")]
    public void On_Windows_and_macOS_the_window_opens_whatever_DISPLAY_says(string? display)
    {
        // The path check finds nothing, yet ":0" is still accepted: without a display server
        // neither the variable nor its socket matters.
        var r = LaunchParser.Parse(Array.Empty<string>(), n => n == "DISPLAY" ? display : null, _ => false, displayServer: false);
        Assert.NotNull(r.Options);
    }

    [Fact]
    public void Headless_runs_without_a_display()
    {
        var r = LaunchParser.Parse(new[] { "--headless", "--frames", "3" }, NoDisplay);
        Assert.True(r.Options!.Headless);
    }

    [Fact]
    public void Help_exits_0_with_the_options_listed()
    {
        // No display is given, so help has to be answered before a missing one could be refused.
        var r = LaunchParser.Parse(new[] { "--help" }, NoDisplay);
        Assert.Equal(0, r.ExitCode);
        Assert.Null(r.Options);
        Assert.Contains("--screenshot", r.Message);
    }

    [Fact]
    public void Version_exits_0_with_the_number_the_build_stamped()
    {
        var r = LaunchParser.Parse(new[] { "--version" }, NoDisplay);
        Assert.Equal(0, r.ExitCode);
        Assert.Null(r.Options);
        var stamped = typeof(LaunchParser).Assembly.GetName().Version!;
        Assert.Equal($"Furrow {stamped.Major}.{stamped.Minor}.{stamped.Build}", r.Message);
    }

    [Theory]
    [InlineData(":7", false, true)]
    [InlineData(":7.0", false, true)]
    [InlineData("unix:7", false, true)]
    [InlineData(":7", true, false)]
    [InlineData("otherhost:0", false, false)]
    public void A_local_display_that_is_not_running_is_refused_before_the_native_library_meets_it(string display, bool running, bool refused)
    {
        // An X server for display 7 listens on the socket /tmp/.X11-unix/X7, and the path check
        // reports that file only when running is true. So ":7" is accepted with the socket and
        // refused without it, and the forms ":7.0" and "unix:7" are refused as local displays too.
        // "otherhost:0" passes with no socket found, since its server would be on another machine.
        var r = LaunchParser.Parse(Array.Empty<string>(), n => n == "DISPLAY" ? display : null, path => running && path == "/tmp/.X11-unix/X7", displayServer: true);
        Assert.Equal(refused, r.ExitCode == LaunchRequest.UsageError);
        if (refused) Assert.Contains("is not running", r.Message);
    }
}
