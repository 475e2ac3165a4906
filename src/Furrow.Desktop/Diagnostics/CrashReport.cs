using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Furrow.Game.Frontend;

namespace Furrow.Desktop.Diagnostics;

/// <summary>
/// What the game writes beside its log when an error it did not expect stops it: the version, the system, the
/// error with its stack, and the last lines of the log, for the player to send with a report.
/// </summary>
internal static class CrashReport
{
    public const string Prefix = "crash-";
    public const string Suffix = ".txt";

    /// <summary>Writes the report; its path, or null when it could not be written (the text then goes to the log).</summary>
    public static string? Write(RunLog log, Exception error, DateTime now)
    {
        string text = Compose(error, log.RecentLines(), now);
        if (log.Folder is not { } folder) return null;
        string path = Path.Combine(folder, $"{Prefix}{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}-{Environment.ProcessId}{Suffix}");
        try
        {
            File.WriteAllText(path, text);
            RunLog.RemoveOldest(folder, Prefix, Suffix, RunLog.Kept, path);
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Note($"the crash report could not be written to {path} ({ex.Message}):\n{text}");
            return null;
        }
    }

    internal static string Compose(Exception error, IReadOnlyList<string> recent, DateTime now)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"{GameVersion.Caption} stopped on an error it did not expect.");
        text.AppendLine(CultureInfo.InvariantCulture, $"When:    {now.ToUniversalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC");
        text.AppendLine(CultureInfo.InvariantCulture, $"Version: {GameVersion.Number}");
        text.AppendLine(CultureInfo.InvariantCulture, $"System:  {RuntimeInformation.OSDescription} ({RuntimeInformation.RuntimeIdentifier}, {RuntimeInformation.OSArchitecture})");
        text.AppendLine(CultureInfo.InvariantCulture, $"Runtime: {RuntimeInformation.FrameworkDescription}");
        text.AppendLine();
        text.AppendLine("The error:");
        text.AppendLine(error.ToString());
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"The last {recent.Count} lines of the log:");
        foreach (string line in recent) text.AppendLine(line);
        return text.ToString();
    }
}
