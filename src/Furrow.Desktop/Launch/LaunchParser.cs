/*
 * Turns the process arguments into a LaunchRequest, which holds either checked options or a
 * message with an exit code; nothing here prints or ends the process itself. Parse declares the
 * options with their validators, has System.CommandLine parse the arguments, then passes the
 * result through a fixed series of exits: errors, version, help, and last the display checks,
 * which need the finished options. Range serves the validators of the numeric options, and
 * MissingLocalDisplay works out which socket a local X display would need. Environment variables,
 * the socket test and the raw argument test come in as delegates, so a caller can substitute the
 * system's answers.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using Furrow.Game.Frontend;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Settings;

namespace Furrow.Desktop.Launch;

/// <summary>Reads the command line. Unknown flags, bad values and a missing display end with exit code 2.</summary>
public static class LaunchParser
{
    /// <param name="args">The process arguments.</param>
    /// <param name="environment">Reads an environment variable (DISPLAY, WAYLAND_DISPLAY).</param>
    /// <param name="displayServer">Whether a window needs an X or Wayland display (Linux and the BSDs; not Windows or macOS).</param>
    /// <param name="argumentsAreText">Whether the raw command line is UTF-8 (default: as the system passed it).</param>
    public static LaunchRequest Parse(IReadOnlyList<string> args, Func<string, string?> environment, Func<string, bool>? socketExists = null,
        bool? displayServer = null, Func<bool>? argumentsAreText = null)
    {
        // The levels are the game's level files.
        int maxLevel = ContentPaths.LevelCount(ContentPaths.Shipped) - 1;
        // Levels count from 0, so the bound is one less than the number of levels: 12 levels would
        // give 0-11. The help text and the validator share it and cannot drift apart.
        var level = new Option<int?>("--level") { Description = $"Open level N (0-{maxLevel}) through the menu." };
        level.Validators.Add(r => Range(r, 0, maxLevel, "--level"));
        var settings = new Option<string?>("--settings") { Description = "Settings file to read and save progress in." };
        settings.AcceptLegalFilePathsOnly();
        settings.Validators.Add(r =>
        {
            // Playing on with a path that cannot hold the file would save nothing and say nothing.
            var path = r.GetValueOrDefault<string?>();
            // A blank value names no file to probe, so neither check below applies to it.
            if (string.IsNullOrWhiteSpace(path)) return;
            // The replacement character may have been typed or may stand for bytes the runtime
            // could not decode. Only a path containing it needs the raw command line consulted; if
            // that proves to be valid UTF-8, the character is genuine and the path goes on to the
            // storage probe.
            if (path.Contains('\uFFFD') && !(argumentsAreText ?? RawArguments.AreText)())
                r.AddError($"--settings {path} cannot be used: it holds bytes that are not UTF-8 text, so the game could not name that file again.");
            else if (FileProbe.ProblemStoringAt(path) is { } problem)
                r.AddError($"--settings {path} cannot be used: {problem}.");
        });
        // Two flags rather than one on/off value, so that giving neither can mean the saved
        // preference.
        var windowed = new Option<bool>("--windowed") { Description = "Start in a window, whatever the preferences say." };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in borderless fullscreen, whatever the preferences say." };
        var width = new Option<int?>("--width") { Description = "Window width in pixels (320-7680); default: the preferences." };
        width.Validators.Add(r => Range(r, 320, 7680, "--width"));
        var height = new Option<int?>("--height") { Description = "Window height in pixels (240-4320); default: the preferences." };
        height.Validators.Add(r => Range(r, 240, 4320, "--height"));
        var headless = new Option<bool>("--headless") { Description = "Run the game without a window." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the window to this PNG file, then exit." };
        screenshot.AcceptLegalFilePathsOnly();
        screenshot.Validators.Add(r =>
        {
            // The suffix test ignores case, so shot.PNG passes while shot.jpg is refused with the
            // path quoted back.
            var path = r.GetValueOrDefault<string?>();
            if (path is not null && !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                r.AddError($"--screenshot must name a .png file, not '{path}'.");
        });
        var frames = new Option<int?>("--frames") { Description = "Frames to run before the screenshot or exit." };
        frames.Validators.Add(r => Range(r, 1, 1_000_000, "--frames"));
        var noAds = new Option<bool>("--no-ads") { Description = "Show no advert banners." };
        var uncapped = new Option<bool>("--ads-uncapped") { Description = "Lift the full-screen advert frequency cap, to check the advert screens." };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the autopilot play the --level; with --headless, print how it ended (exit 0 only when completed)." };
        var demo = new Option<bool>("--demo") { Description = "Show the look-book scene of every shape and control." };
        var verbose = new Option<bool>("--verbose") { Description = "Print every line of the run's log on standard error too, debug lines included." };
        var measure = new Option<bool>("--measure") { Description = "Time the empty window, menu, farm and village frames (--frames N each) at each graphics setting and 3D scale, and print them." };
        var measureBrief = new Option<bool>("--measure-brief") { Description = "As --measure, at the highest setting and full size only." };

        var root = new RootCommand("Furrow: farming and transport missions.")
        {
            level, settings, windowed, fullscreen, width, height, headless, screenshot, frames, noAds, autoplay, demo, verbose,
        };
        // An option must be on the root before Parse runs, here or in the initializer above, or
        // its flag is rejected as unknown.
        root.Options.Add(measure);
        root.Options.Add(measureBrief);
        root.Options.Add(uncapped);
        // Rules that join several options sit on the root, because an option's own validator is
        // handed only that option's result.
        root.Validators.Add(r =>
        {
            if (r.GetValue(windowed) && r.GetValue(fullscreen)) r.AddError("--windowed and --fullscreen cannot be used together.");
            if (r.GetValue(headless) && r.GetValue(screenshot) is not null) r.AddError("--screenshot needs a window; drop --headless.");
            // The level is nullable, so --level 0 counts as given and only a missing level is
            // refused.
            if (r.GetValue(autoplay) && r.GetValue(level) is null) r.AddError("--autoplay needs --level N: the level to play.");
            if ((r.GetValue(measure) || r.GetValue(measureBrief)) && r.GetValue(headless)) r.AddError("--measure needs a window; drop --headless.");
        });

        // Parsing runs the validators and collects their messages as errors; it does not carry out
        // any action, so help is not written yet.
        ParseResult result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            var lines = new List<string>();
            // Reports all the errors together, one to a line, so several bad flags can be
            // corrected in one go.
            foreach (var e in result.Errors) lines.Add(e.Message);
            lines.Add("Run with --help to see the options.");
            return LaunchRequest.Exit(LaunchRequest.UsageError, string.Join(Environment.NewLine, lines));
        }
        // RootCommand adds the version option itself, so there is no local variable for it and it
        // is found by type. Its result is null unless the flag was given.
        foreach (var option in root.Options)
            if (option is VersionOption && result.GetResult(option) is not null) return LaunchRequest.Exit(0, GameVersion.Caption);
        // Help is rendered into a string so that it leaves by the same route as other messages,
        // with exit code 0.
        if (result.Action is HelpAction)
        {
            var text = new StringWriter();
            result.Invoke(new InvocationConfiguration { Output = text });
            return LaunchRequest.Exit(0, text.ToString());
        }

        // Frames takes an explicit --frames first. Without it, --screenshot alone gives 60, while
        // --screenshot with either measuring flag, or no screenshot at all, leaves null.
        // --measure-brief also sets Measure, so code testing Measure covers both forms.
        var options = new LaunchOptions
        {
            Level = result.GetValue(level),
            SettingsPath = result.GetValue(settings),
            Fullscreen = result.GetValue(fullscreen),
            Windowed = result.GetValue(windowed),
            Width = result.GetValue(width),
            Height = result.GetValue(height),
            Headless = result.GetValue(headless),
            ScreenshotPath = result.GetValue(screenshot),
            Frames = result.GetValue(frames) ?? (result.GetValue(screenshot) is not null && !result.GetValue(measure) && !result.GetValue(measureBrief) ? LaunchOptions.DefaultScreenshotFrames : null),
            NoAds = result.GetValue(noAds),
            AdsUncapped = result.GetValue(uncapped),
            Autoplay = result.GetValue(autoplay),
            Demo = result.GetValue(demo),
            Measure = result.GetValue(measure) || result.GetValue(measureBrief),
            MeasureBrief = result.GetValue(measureBrief),
            Verbose = result.GetValue(verbose),
        };

        // A headless run skips both display checks; otherwise the caller's displayServer answer
        // outranks the platform test.
        bool needsDisplay = !options.Headless && (displayServer ?? UsesDisplayServer);
        // Either variable is enough to go on, and an empty one counts as unset.
        if (needsDisplay && string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
            return LaunchRequest.Exit(LaunchRequest.UsageError,
                "No display found: neither DISPLAY nor WAYLAND_DISPLAY is set. Start a display server, or run with --headless.");
        // A local X display that is not running makes the native library crash before it can report anything.
        if (needsDisplay && socketExists is not null && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            && MissingLocalDisplay(environment("DISPLAY"), socketExists) is { } socket)
            return LaunchRequest.Exit(LaunchRequest.UsageError,
                $"The display {environment("DISPLAY")} is not running (there is no {socket}). Start it, or run with --headless.");

        return LaunchRequest.Run(options);
    }

    private static bool UsesDisplayServer => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    /// <summary>The socket path of a local X display (":1", ":1.0", "unix:1") that does not exist; null otherwise.</summary>
    public static string? MissingLocalDisplay(string? display, Func<string, bool> exists)
    {
        if (string.IsNullOrEmpty(display)) return null;
        // Only local displays match, and the screen number is dropped: ":1.0" captures 1. A name
        // with a host, such as "localhost:10.0", does not match and is left unchecked, since no
        // local socket path can be derived from it.
        var m = System.Text.RegularExpressions.Regex.Match(display, @"^(?:unix)?:(\d+)(?:\.\d+)?$");
        if (!m.Success) return null;
        string socket = $"/tmp/.X11-unix/X{m.Groups[1].Value}";
        // Returns the missing path rather than a flag, so the caller's message can name it.
        return exists(socket) ? null : socket;
    }

    /// <summary>A number outside [min, max] is an error; a token that is no number is reported by the parser itself.</summary>
    private static void Range(OptionResult r, int min, int max, string name)
    {
        // Both bounds are allowed: for --width, 320 and 7680 pass and 319 fails. Text that is not
        // an int, including a number too large for one, is skipped here so that it is not reported
        // twice.
        if (r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, out int v) && (v < min || v > max))
            r.AddError($"{name} must be between {min} and {max}, not {v}.");
    }
}
