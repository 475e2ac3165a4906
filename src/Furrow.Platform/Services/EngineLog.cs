namespace Furrow.Platform.Services;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>The engine's log. Lines are kept (the last few thousand) so tests can read them, and passed to a sink.</summary>
public sealed class EngineLog
{
    private const int Keep = 4000;
    // Full size from the start: a game that logs at every worked tile must not grow the list in the middle of play.
    private readonly List<(LogLevel Level, string Text)> _lines = new(Keep);

    /// <summary>Where lines go besides memory; the desktop host prints them.</summary>
    public Action<LogLevel, string>? Sink { get; set; }

    public IReadOnlyList<(LogLevel Level, string Text)> Lines => _lines;

    public void Write(LogLevel level, string text)
    {
        if (_lines.Count >= Keep) _lines.RemoveRange(0, Keep / 2);
        _lines.Add((level, text));
        Sink?.Invoke(level, text);
    }

    /// <summary>A game's debug line.</summary>
    public void Debug(string text) => Write(LogLevel.Debug, text);
    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public int Count(string text)
    {
        int n = 0;
        foreach (var l in _lines) if (l.Text == text) n++;
        return n;
    }

    public bool Contains(string fragment)
    {
        foreach (var l in _lines) if (l.Text.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }
}
