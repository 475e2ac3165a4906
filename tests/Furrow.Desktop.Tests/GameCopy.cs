using System.Diagnostics;

namespace Furrow.Desktop.Tests;

/// <summary>
/// The built game copied to a folder of its own, so a test can take its content away or break one file of it as a
/// player's damaged install would, and a home folder of its own, so nothing of the test's user is read or written.
/// </summary>
internal sealed class GameCopy : IDisposable
{
    private readonly TempFolder _folder = new("game-copy");

    public GameCopy(bool withContent = true)
    {
        Root = _folder.Path;
        Game = Path.Combine(Root, "game");
        Home = Path.Combine(Root, "home");
        Directory.CreateDirectory(Home);
        string built = Path.GetDirectoryName(GameBuild.Assembly)!;
        Copy(built, Game, skip: "content");
        if (withContent) Copy(Path.Combine(built, "content"), Path.Combine(Game, "content"), skip: null);
    }

    public string Root { get; }
    public string Game { get; }
    public string Home { get; }

    public string Content(params string[] parts) => Path.Combine([Game, "content", .. parts]);

    /// <summary>The folder this system keeps the logs in, under the copy's home.</summary>
    public string Logs => Path.Combine(Home, ".local", "state", "furrow", "logs");

    /// <summary>The copy started as a player's launcher would: its own home, no XDG folders set, the given display.</summary>
    public GameStart Launch(string? display = null) => new() { Assembly = Path.Combine(Game, "Furrow.dll"), Home = Home, Display = display };

    /// <summary>The process of <see cref="Launch"/>, for a test that handles the process itself.</summary>
    public ProcessStartInfo Start(string? display, params string[] args) => Launch(display).Info(Root, args);

    /// <summary>The newest run's log file.</summary>
    public string NewestLog()
    {
        var logs = Directory.GetFiles(Logs, "furrow-*.log");
        Assert.NotEmpty(logs);
        Array.Sort(logs, StringComparer.Ordinal);
        return logs[^1];
    }

    private static void Copy(string from, string to, string? skip)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string dir in Directory.GetDirectories(from))
            if (Path.GetFileName(dir) != skip) Copy(dir, Path.Combine(to, Path.GetFileName(dir)), null);
    }

    public void Dispose() => _folder.Dispose();
}
