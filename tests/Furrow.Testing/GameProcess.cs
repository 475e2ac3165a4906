using System.Diagnostics;
using System.Text;
using Xunit.Abstractions;

namespace Furrow.Testing;

/// <summary>How the game is started: which build, on which display, with which folders and environment.</summary>
public sealed record GameStart
{
    /// <summary>The game's program; the built one unless a test runs a copy.</summary>
    public string Assembly { get; init; } = GameBuild.Assembly;

    /// <summary>The X display the window opens on; null starts the game with no display at all.</summary>
    public string? Display { get; init; }

    /// <summary>
    /// The folder the game's XDG folders (config, data, cache, state) are made in; null gives the run a temporary
    /// one of its own, removed with it. Either way nothing of the test's user is read or written.
    /// </summary>
    public string? Folders { get; init; }

    /// <summary>Started as a player's launcher would: HOME is this folder and no XDG folder is set.</summary>
    public string? Home { get; init; }

    /// <summary>More variables to set, or to remove where the value is null; applied last.</summary>
    public IReadOnlyDictionary<string, string?> Environment { get; init; } = new Dictionary<string, string?>();

    /// <summary>Where the game's output is written when the run ends, for the test's log.</summary>
    public ITestOutputHelper? Log { get; init; }

    /// <summary>The XDG folders a run sets, and the name of each one's subfolder.</summary>
    public static readonly (string Variable, string Folder)[] XdgFolders =
    [
        ("XDG_CONFIG_HOME", "config"), ("XDG_DATA_HOME", "data"), ("XDG_CACHE_HOME", "cache"), ("XDG_STATE_HOME", "state"),
    ];

    /// <summary>The process to start for <paramref name="args"/>, its XDG folders under <paramref name="folders"/>.</summary>
    public ProcessStartInfo Info(string folders, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(Assembly);
        foreach (string a in args) psi.ArgumentList.Add(a);
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (Display is null) psi.Environment.Remove("DISPLAY");
        else
        {
            psi.Environment["DISPLAY"] = Display;
            psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        }
        if (Home is not null) psi.Environment["HOME"] = Home;
        foreach (var (variable, folder) in XdgFolders)
        {
            if (Home is null) psi.Environment[variable] = Path.Combine(folders, folder);
            else psi.Environment.Remove(variable);
        }
        foreach (var (name, value) in Environment)
        {
            if (value is null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        return psi;
    }
}

/// <summary>What a finished run left: its exit code and everything it printed.</summary>
public readonly record struct GameExit(int Code, string Output, string Error)
{
    public override string ToString() => $"exit {Code}\n{Output}\n{Error}";
}

/// <summary>
/// The real game run as its own process, its output read as it comes. Disposing it ends the game if it still runs,
/// writes its output to the test's log and removes the folders it was given.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private readonly ITestOutputHelper? _log;
    private readonly TempFolder? _folders;
    private readonly StringBuilder _error = new();
    private bool _disposed;

    private GameProcess(ProcessStartInfo info, ITestOutputHelper? log, TempFolder? folders)
    {
        _log = log;
        _folders = folders;
        Process = Process.Start(info) ?? throw new InvalidOperationException($"{info.FileName} did not start");
        Output = Process.StandardOutput.ReadToEndAsync();
        Error = Keep(Process.StandardError, _error);
    }

    /// <summary>Reads <paramref name="from"/> to its end into <paramref name="into"/>, so what came so far can be read
    /// while the game runs; the whole text when it ends.</summary>
    private static async Task<string> Keep(StreamReader from, StringBuilder into)
    {
        var buffer = new char[4096];
        int read;
        while ((read = await from.ReadAsync(buffer).ConfigureAwait(false)) > 0)
            lock (into) into.Append(buffer, 0, read);
        lock (into) return into.ToString();
    }

    /// <summary>The game with <paramref name="args"/>, no display and folders of its own.</summary>
    public static GameProcess Start(params string[] args) => Start(new GameStart(), args);

    public static GameProcess Start(GameStart how, params string[] args)
    {
        var own = how.Folders is null && how.Home is null ? new TempFolder("run") : null;
        try
        {
            return new GameProcess(how.Info(own?.Path ?? how.Folders ?? "", args), how.Log, own);
        }
        catch
        {
            own?.Dispose();
            throw;
        }
    }

    /// <summary>
    /// A process made by hand (through a shell, say) from <see cref="GameStart.Info"/>; <paramref name="folders"/>,
    /// the folder its XDG folders are in, is removed with the run.
    /// </summary>
    public static GameProcess Start(ProcessStartInfo info, ITestOutputHelper? log = null, TempFolder? folders = null) => new(info, log, folders);

    public Process Process { get; }

    public bool HasExited => Process.HasExited;

    public int Id => Process.Id;

    public int ExitCode => Process.ExitCode;

    public bool WaitForExit(int milliseconds) => Process.WaitForExit(milliseconds);

    public Task<string> Output { get; }

    public Task<string> Error { get; }

    /// <summary>What the game wrote on standard error so far (its log, with --verbose), while it runs.</summary>
    public string ErrorSoFar
    {
        get { lock (_error) return _error.ToString(); }
    }

    /// <summary>
    /// Waits for the game to end by itself; one that is still running after <paramref name="seconds"/> is ended and
    /// the test fails, saying <paramref name="late"/>.
    /// </summary>
    public async Task<GameExit> ExitAsync(double seconds = 60, string? late = null)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        try
        {
            await Process.WaitForExitAsync(timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            Kill();
            Assert.Fail($"{late ?? "the game did not exit"} (within {seconds} s)\n{await Output}\n{await Error}");
        }
        return new GameExit(Process.ExitCode, await Output, await Error);
    }

    /// <summary><see cref="ExitAsync"/> for a test that does not await.</summary>
    public GameExit Exit(double seconds = 60, string? late = null)
    {
        if (!Process.WaitForExit(TimeSpan.FromSeconds(seconds)))
        {
            Kill();
            Assert.Fail($"{late ?? "the game did not exit"} (within {seconds} s)\n{Output.Result}\n{Error.Result}");
        }
        // The exit-code wait also waits for the end of both outputs.
        Process.WaitForExit();
        return new GameExit(Process.ExitCode, Output.Result, Error.Result);
    }

    /// <summary>Ends the game and what it started at once.</summary>
    public void Kill()
    {
        try
        {
            if (!Process.HasExited) Process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException) { }
        Process.WaitForExit(5000);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Kill();
        if (_log is not null)
        {
            if (Output.Wait(5000)) _log.WriteLine(Output.Result);
            if (Error.Wait(5000)) _log.WriteLine(Error.Result);
        }
        Process.Dispose();
        _folders?.Dispose();
    }
}
