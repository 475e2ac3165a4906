using Furrow.Platform.Services;

namespace Furrow.Desktop.Hosting;

/// <summary>The engine's log on standard error.</summary>
internal static class ConsoleLog
{
    /// <summary>
    /// Prints the log's lines from now on, and first the ones written before anything printed them: a damaged
    /// progress file is found while the game is being made, before a window or a headless run exists.
    /// </summary>
    public static void Attach(EngineLog log)
    {
        if (log.Sink is not null) return;
        foreach (var (level, text) in log.Lines) Print(level, text);
        log.Sink = Print;
    }

    private static void Print(LogLevel level, string text) => Console.Error.WriteLine($"[{level}] {text}");
}
