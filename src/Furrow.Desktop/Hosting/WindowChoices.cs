using Furrow.Desktop.Launch;
using Furrow.Platform.Settings;

namespace Furrow.Desktop.Hosting;

/// <summary>
/// What the window should be: fullscreen or its size, vertical sync and the frame-rate cap (frames a second at
/// most, 0 for none). Read from the preferences every frame and compared with the last reading, so a change made
/// on the preferences panel reaches the window on the next frame.
/// </summary>
public readonly record struct WindowChoices(bool Fullscreen, int Width, int Height, bool VerticalSync, int FrameRateCap)
{
    public static WindowChoices From(Preferences p) =>
        new(p.Fullscreen, p.WindowWidth, p.WindowHeight, p.VerticalSync, p.FrameRateCap);

    /// <summary>
    /// The command line outranks the preferences for this run: --fullscreen, --windowed, --width and --height, and a
    /// run of a set number of frames (a measurement or a screenshot) goes as fast as it can.
    /// </summary>
    public WindowChoices WithLaunch(LaunchOptions options) => this with
    {
        Fullscreen = options.Fullscreen || (!options.Windowed && Fullscreen),
        Width = options.Width ?? Width,
        Height = options.Height ?? Height,
        FrameRateCap = options.Frames is null ? FrameRateCap : 0,
    };

    /// <summary>The frames a second to ask the window for: the cap, or the monitor's refresh rate when the cap
    /// matches the display (60 when the monitor does not say).</summary>
    public int TargetFps(int monitorRefreshRate) =>
        FrameRateCap != Preferences.MatchDisplay ? FrameRateCap : monitorRefreshRate > 0 ? monitorRefreshRate : 60;
}
