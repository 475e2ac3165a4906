using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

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
        // Another test run may take the same free number at the same moment; its server then wins and we try another.
        for (int attempt = 0; attempt < 3; attempt++)
        {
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
            if (server is not null && WaitForSocket(number, server)) return new VirtualDisplay(number, server);
            // A server that ended by itself lost the number to another one, whose lock and socket must stay.
            Stop(server, server is { HasExited: false } ? number : null);
        }
        Skip.If(true, "Xvfb did not come up within 5 s on three display numbers");
        throw new InvalidOperationException("unreachable");
    }

    public void Dispose() => Stop(_server, Number);

    /// <summary>Kills the X server at once, as a crash or a dropped session would.</summary>
    public void Kill()
    {
        _server.Kill();
        _server.WaitForExit(5000);
    }

    private static void Stop(Process? server, int? number = null)
    {
        if (server is null) return;
        // Asked to stop, the X server removes its lock file and socket; killed outright it leaves them behind.
        if (!server.HasExited && (SendSignal(server.Id, Sigterm) != 0 || !server.WaitForExit(3000))) server.Kill();
        server.WaitForExit(5000);
        server.Dispose();
        // A killed Xvfb leaves its lock and socket behind, and the machine runs out of display numbers.
        if (number is { } n)
        {
            TryDelete($"/tmp/.X{n}-lock");
            TryDelete($"/tmp/.X11-unix/X{n}");
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private const int Sigterm = 15;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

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
        for (int i = 0; i < 800; i++)
        {
            int n = 100 + (first - 100 + i) % 800;
            string lockFile = $"/tmp/.X{n}-lock", socket = $"/tmp/.X11-unix/X{n}";
            if (File.Exists(lockFile))
            {
                if (!StaleLock(lockFile)) continue;
                // A server that was killed outright left these behind: its number is free again.
                try
                {
                    File.Delete(lockFile);
                    File.Delete(socket);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    continue;
                }
                return n;
            }
            if (!File.Exists(socket)) return n;
        }
        throw new InvalidOperationException("no free X display number");
    }

    /// <summary>A lock file whose X server is no longer running.</summary>
    private static bool StaleLock(string path)
    {
        try
        {
            return int.TryParse(File.ReadAllText(path).Trim(), out int pid) && !Directory.Exists($"/proc/{pid}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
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
