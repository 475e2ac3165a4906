using System.Globalization;
using Furrow.Platform.Services;

namespace Furrow.Desktop.Diagnostics;

/// <summary>
/// The log of one run of the game: a file of its own in the system's folder for logs (the newest few runs' files
/// are kept), holding every line, the game's debug lines among them. Standard error carries only what a player
/// should read (warnings and errors) unless the run asked for <c>--verbose</c>. Lines may come from the sound
/// library's own thread, so writing takes a lock.
/// </summary>
internal sealed class RunLog : IDisposable
{
    /// <summary>How many runs' logs are kept, this one included.</summary>
    public const int Kept = 5;
    public const string Prefix = "furrow-";
    public const string Suffix = ".log";

    /// <summary>How many recent lines a crash report repeats.</summary>
    private const int Recent = 60;

    private readonly object _gate = new();
    private readonly StreamWriter? _file;
    private readonly Queue<string> _recent = new(Recent);

    private RunLog(string? path, StreamWriter? file, string? problem)
    {
        FilePath = path;
        _file = file;
        Problem = problem;
    }

    /// <summary>The run's log file, or null when none could be made.</summary>
    public string? FilePath { get; }

    /// <summary>Why no log file could be made, or null.</summary>
    public string? Problem { get; }

    /// <summary>The folder of the log file, where crash reports go too.</summary>
    public string? Folder => FilePath is null ? null : Path.GetDirectoryName(FilePath);

    /// <summary>Debug and info lines on standard error too (<c>--verbose</c>).</summary>
    public bool Verbose { get; set; }

    /// <summary>The log of this process, once <see cref="Start"/> made it.</summary>
    public static RunLog? Current { get; private set; }

    /// <summary>Opens this run's log in <paramref name="folder"/> (made when missing) and removes the oldest beyond
    /// <see cref="Kept"/>; a run whose log cannot be made goes on without one.</summary>
    public static RunLog Start(string? folder, DateTime now)
    {
        var log = Open(folder, now, Environment.ProcessId);
        Current = log;
        return log;
    }

    internal static RunLog Open(string? folder, DateTime now, int processId)
    {
        if (folder is null) return new RunLog(null, null, "no folder for logs is known (no home folder)");
        string path = Path.Combine(folder, $"{Prefix}{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}-{processId}{Suffix}");
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read | FileShare.Delete);
            var writer = new StreamWriter(stream) { AutoFlush = true };
            RemoveOldest(folder, Prefix, Suffix, Kept, path);
            return new RunLog(path, writer, null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new RunLog(null, null, $"{path}: {ex.Message}");
        }
    }

    /// <summary>Keeps the newest <paramref name="keep"/> files of the form prefix*suffix (their names sort by time).</summary>
    internal static void RemoveOldest(string folder, string prefix, string suffix, int keep, string? spare = null)
    {
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, prefix + "*" + suffix);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return;
        }
        Array.Sort(files, StringComparer.Ordinal);
        for (int i = 0; i < files.Length - keep; i++)
        {
            if (files[i] == spare) continue;
            try { File.Delete(files[i]); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Every line of the engine's log from now on, and first the ones written before the log was attached.</summary>
    public void Attach(EngineLog log)
    {
        if (log.Sink is not null) return;
        foreach (var (level, text) in log.Lines) Write(level, text);
        log.Sink = Write;
    }

    public void Write(LogLevel level, string text)
    {
        lock (_gate)
        {
            Append(level.ToString(), text);
            if (level >= LogLevel.Warning || Verbose) Console.Error.WriteLine($"[{level}] {text}");
        }
    }

    /// <summary>A line for the log file alone (standard error too with --verbose).</summary>
    public void Note(string text) => Write(LogLevel.Info, text);

    /// <summary>What the player is to read: on standard error as it is, and in the log.</summary>
    public void Tell(string text)
    {
        lock (_gate)
        {
            Console.Error.WriteLine(text);
            foreach (string line in text.Split('\n')) Append("Told", line.TrimEnd('\r'));
        }
    }

    /// <summary>Tells the player through this process's log, or on standard error when there is none yet.</summary>
    public static void TellPlayer(string text)
    {
        if (Current is { } log) log.Tell(text);
        else Console.Error.WriteLine(text);
    }

    private void Append(string kind, string text)
    {
#pragma warning disable RS0030 // a log line is stamped for the person reading it: the wall clock
        string line = $"{DateTime.UtcNow.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} [{kind}] {text}";
#pragma warning restore RS0030
        if (_recent.Count == Recent) _recent.Dequeue();
        _recent.Enqueue(line);
        try { _file?.WriteLine(line); }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException) { }
    }

    /// <summary>The last lines written, oldest first.</summary>
    public string[] RecentLines()
    {
        lock (_gate) return _recent.ToArray();
    }

    public void Dispose()
    {
        lock (_gate) _file?.Dispose();
    }
}
