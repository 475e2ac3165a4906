namespace Furrow.Desktop.Launch;

/// <summary>What the command line asked for, already checked.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int DefaultScreenshotFrames = 60;

    /// <summary>Level to open through the menu, or null for the menu.</summary>
    public int? Level { get; init; }
    public string? SettingsPath { get; init; }
    /// <summary>--fullscreen or --windowed: outranks the saved preference for this run. Neither: the preference.</summary>
    public bool Fullscreen { get; init; }
    public bool Windowed { get; init; }
    /// <summary>Window size asked for on the command line, or null for the saved preference.</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }
    public bool Headless { get; init; }
    /// <summary>Where to save the window as PNG after <see cref="Frames"/> frames.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Frames to run before leaving, or null to run until the window closes.</summary>
    public int? Frames { get; init; }
    public bool NoAds { get; init; }
    /// <summary>Full-screen adverts come whenever one is ready, without the service's frequency cap.</summary>
    public bool AdsUncapped { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>Show the look-book scene instead of the game.</summary>
    public bool Demo { get; init; }
    /// <summary>Every line of the log on standard error too, the game's debug lines among them.</summary>
    public bool Verbose { get; init; }
    /// <summary>Time the empty window, the menu, the farm and the village in one run, and print the figures.</summary>
    public bool Measure { get; init; }

    /// <summary>The measurement at the highest graphics setting and full size only (--measure-brief).</summary>
    public bool MeasureBrief { get; init; }
}

/// <summary>The outcome of reading the command line: options to run with, or a message and exit code.</summary>
public readonly record struct LaunchRequest(LaunchOptions? Options, int ExitCode, string Message)
{
    public const int UsageError = 2;

    public static LaunchRequest Run(LaunchOptions options) => new(options, 0, "");
    public static LaunchRequest Exit(int code, string message) => new(null, code, message);
}
