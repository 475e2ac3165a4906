using System.ComponentModel;
using System.Diagnostics;

namespace Furrow.Desktop.Tests;

/// <summary>
/// A private Xvfb display for one window test. When none can be started (Xvfb missing or not coming up) the
/// test is reported skipped rather than passed.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(int number, Process server)
    {
        Number = number;
        _server = server;
    }

    public int Number { get; }

    /// <summary>The value of DISPLAY for a program drawn on this display.</summary>
    public string Name => $":{Number}";

    public static VirtualDisplay StartOrSkip()
    {
        string? xvfb = FindOnPath("Xvfb");
        Skip.If(xvfb is null, "Xvfb is not installed: no display for a window test");
        int number = FreeDisplay();
        Process? server = null;
        try
        {
            server = Process.Start(new ProcessStartInfo(xvfb!, $":{number} -screen 0 1280x720x24 -nolisten tcp")
            {
                RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
            });
        }
        catch (Win32Exception e)
        {
            Skip.If(true, $"Xvfb could not be started: {e.Message}");
        }
        if (server is null || !WaitForSocket(number, server))
        {
            Stop(server);
            Skip.If(true, $"Xvfb :{number} did not come up within 5 s");
        }
        return new VirtualDisplay(number, server!);
    }

    public void Dispose() => Stop(_server);

    /// <summary>Kills the X server at once, as a crash or a dropped session would.</summary>
    public void Kill()
    {
        _server.Kill();
        _server.WaitForExit(5000);
    }

    private static void Stop(Process? server)
    {
        if (server is null) return;
        if (!server.HasExited) server.Kill();
        server.WaitForExit(5000);
        server.Dispose();
    }

    internal static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static int FreeDisplay()
    {
        // A random start keeps test runs on other checkouts of this machine from racing for the same number.
        int first = Random.Shared.Next(100, 900);
        for (int i = 0; i < 400; i++)
        {
            int n = 100 + (first - 100 + i) % 800;
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}")) return n;
        }
        throw new InvalidOperationException("no free X display number");
    }

    private static bool WaitForSocket(int display, Process server)
    {
        var sw = Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < 5000 && !server.HasExited)
        {
            if (File.Exists($"/tmp/.X11-unix/X{display}")) return true;
            Thread.Sleep(50);
        }
        return false;
    }
}
