using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Furrow.Desktop.Tests;

/// <summary>
/// The X display of one window test: the one named by <see cref="Given"/> when the run was given one (an X server of
/// 1280×720 at 24 bits the tester keeps running, say to watch the tests), else a private Xvfb display. When none can
/// be started (Xvfb missing or not coming up) the test is reported skipped rather than passed.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    /// <summary>The variable that names an existing X display for the window tests, such as ":5".</summary>
    public const string Given = "FURROW_TEST_DISPLAY";

    /// <summary>The given display is lent to one test at a time; a test that wants a second display at once gets a private one.</summary>
    private static int _givenLent;

    private readonly Process? _server;
    private bool _disposed;

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        _server = server;
    }

    /// <summary>The value of DISPLAY for a program drawn on this display.</summary>
    public string Name { get; }

    /// <summary>The display given from outside, or a private one.</summary>
    public static VirtualDisplay StartOrSkip()
    {
        if (Environment.GetEnvironmentVariable(Given) is { Length: > 0 } given && Interlocked.Exchange(ref _givenLent, 1) == 0)
        {
            if (Problem(given) is { } problem)
            {
                Volatile.Write(ref _givenLent, 0);
                throw new InvalidOperationException($"{Given}={given}: {problem}");
            }
            return new VirtualDisplay(given, null);
        }
        return StartOwnOrSkip();
    }

    /// <summary>What is wrong with a display named from outside: a display of this machine must have its X socket.</summary>
    internal static string? Problem(string name)
    {
        var local = System.Text.RegularExpressions.Regex.Match(name, @"^:(\d+)(\.\d+)?$");
        if (!local.Success) return name.Contains(':', StringComparison.Ordinal) ? null : "not an X display name (such as :5)";
        string socket = $"/tmp/.X11-unix/X{local.Groups[1].Value}";
        return File.Exists(socket) ? null : $"no X server answers here ({socket} is missing)";
    }

    /// <summary>A private Xvfb display, whatever the run was given: for a test that kills its server or needs several at once.</summary>
    public static VirtualDisplay StartOwnOrSkip()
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
            if (server is not null && WaitForSocket(number, server)) return new VirtualDisplay($":{number}", server);
            // A server that ended by itself lost the number to another one, whose lock and socket must stay.
            Stop(server, server is { HasExited: false } ? number : null);
        }
        Skip.If(true, "Xvfb did not come up within 5 s on three display numbers");
        throw new InvalidOperationException("unreachable");
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_server is null) Volatile.Write(ref _givenLent, 0);
        else Stop(_server, int.Parse(Name.AsSpan(1), System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Kills the X server at once, as a crash or a dropped session would; only a private display's.</summary>
    public void Kill()
    {
        if (_server is null) throw new InvalidOperationException($"the display given in {Given} is not the test's to kill: start a private one");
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
