using System.Diagnostics;
using Xunit.Abstractions;

namespace Furrow.Desktop.Tests;

/// <summary>
/// The real game in its window on a virtual display, started with <c>args</c> and XDG folders of its own, its output
/// kept for the test's log; disposing it ends the game if it is still running and writes that output.
/// </summary>
internal sealed class WindowGame : IAsyncDisposable
{
    private readonly GameProcess _game;

    private WindowGame(GameProcess game) => _game = game;

    public Process Process => _game.Process;

    /// <summary>The built game with <paramref name="args"/> as a command line spells them (paths in quotes).</summary>
    public static WindowGame Start(VirtualDisplay display, string args, ITestOutputHelper output)
    {
        var folders = new TempFolder("run");
        var psi = new GameStart { Display = display.Name }.Info(folders.Path);
        psi.ArgumentList.Clear();
        psi.Arguments = $"\"{GameBuild.Assembly}\" {args}";
        return new WindowGame(GameProcess.Start(psi, output, folders));
    }

    /// <summary>A game started as <paramref name="psi"/> says (a <see cref="GameCopy"/>'s start), its output redirected.</summary>
    public static WindowGame Start(ProcessStartInfo psi, ITestOutputHelper output) => new(GameProcess.Start(psi, output));

    /// <summary>What the game wrote on standard error so far (its log, with --verbose).</summary>
    public string ErrorSoFar => _game.ErrorSoFar;

    /// <summary>Ends the game at once and gives what it wrote on standard error (its log, with --verbose).</summary>
    public Task<string> EndAndReadError()
    {
        _game.Kill();
        return _game.Error;
    }

    public ValueTask DisposeAsync()
    {
        _game.Dispose();
        return ValueTask.CompletedTask;
    }
}
