using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Services;

namespace Furrow.Desktop.Diagnostics;

/// <summary>
/// What went wrong, as the player is told it: on the error screen once the window is open, in a message box
/// before that, and on standard error always.
/// </summary>
internal sealed record Failure(string Title, string What, string? File, string? Entry, string? CrashReport, int ExitCode)
{
    /// <summary>The game's content files cannot be used (missing, or a file the game cannot read).</summary>
    public const int ContentExitCode = 3;

    /// <summary>An error the game did not expect stopped it.</summary>
    public const int CrashExitCode = 5;

    public const string ContentTitle = "The game's content cannot be used";

    /// <summary>The failure <paramref name="error"/> is, logged; an unexpected one also gets a crash report.</summary>
    public static Failure From(Exception error, RunLog? log)
    {
        if (error is LayoutException layout)
        {
            log?.Write(LogLevel.Error, $"content: {layout.Message} (content folder: {ContentPaths.Shipped})");
            // The content names its files by their names alone; the player needs the whole path to find one.
            string file = Path.IsPathFullyQualified(layout.File) ? layout.File : Path.Combine(ContentPaths.LevelsIn(ContentPaths.Shipped), layout.File);
            return new Failure(ContentTitle, layout.Problem, System.IO.File.Exists(file) ? file : layout.File, layout.Entry, null, ContentExitCode);
        }
        log?.Write(LogLevel.Error, $"unexpected error: {error}");
#pragma warning disable RS0030 // the report is named and dated for the person who finds it
        string? report = log is null ? null : Diagnostics.CrashReport.Write(log, error, DateTime.Now);
#pragma warning restore RS0030
        return new Failure("Furrow stopped on an error it did not expect", $"{error.GetType().Name}: {error.Message}", null, null, report, CrashExitCode);
    }

    /// <summary>The content folder is not there at all.</summary>
    public static Failure MissingContent(string said) =>
        new(ContentTitle, said, Path.Combine(ContentPaths.Shipped, "levels", "world.json"), null, null, ContentExitCode);

    /// <summary>The whole of it as lines of text: for standard error and message boxes.</summary>
    public string Describe(string? logFile)
    {
        var lines = new List<string> { $"{Title}: {What}" };
        if (File is not null) lines.Add($"File: {File}");
        if (Entry is not null) lines.Add($"Entry: {Entry}");
        if (CrashReport is not null) lines.Add($"A crash report is at {CrashReport}");
        if (logFile is not null) lines.Add($"The log of this run: {logFile}");
        return string.Join(Environment.NewLine, lines);
    }
}
