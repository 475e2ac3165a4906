using System.Diagnostics;
using Xunit.Abstractions;

namespace Furrow.Desktop.Tests;

/// <summary>
/// The real game in its window on a virtual display, started with <c>args</c>, its output kept for the test's log;
/// disposing it ends the game if it is still running and writes that output.
/// </summary>
internal sealed class WindowGame : IAsyncDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly Task<string> _stdout;
    private readonly Task<string> _stderr;

    private WindowGame(Process process, ITestOutputHelper output)
    {
        Process = process;
        _output = output;
        _stdout = process.StandardOutput.ReadToEndAsync();
        _stderr = process.StandardError.ReadToEndAsync();
    }

    public Process Process { get; }

    public static WindowGame Start(VirtualDisplay display, string args, ITestOutputHelper output)
    {
        var psi = new ProcessStartInfo("dotnet", $"\"{WindowTests.GameAssembly()}\" {args}")
        {
            RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
        };
        psi.Environment["DISPLAY"] = display.Name;
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        psi.Environment.Remove("WAYLAND_DISPLAY");
        return new WindowGame(Process.Start(psi)!, output);
    }

    /// <summary>A game started as <paramref name="psi"/> says (a <see cref="GameCopy"/>'s start), its output redirected.</summary>
    public static WindowGame Start(ProcessStartInfo psi, ITestOutputHelper output) => new(Process.Start(psi)!, output);

    public async ValueTask DisposeAsync()
    {
        if (!Process.HasExited) Process.Kill(entireProcessTree: true);
        Process.WaitForExit(5000);
        _output.WriteLine(await _stdout);
        _output.WriteLine(await _stderr);
        Process.Dispose();
    }
}
