using System.Diagnostics;
using System.Runtime.InteropServices;
using Xunit.Abstractions;

namespace Furrow.Desktop.Tests;

/// <summary>
/// The real game in a virtual X display plays level 14 under the autopilot; right after the completion it is ended
/// the ways a session ends (log-out, Ctrl+C, a closed terminal, the X server dying, another program destroying the
/// window). Every time, the unlock the
/// completion earned is in the progress file. The four runs go at once, each on its own display, and apart from the
/// other window tests, whose timing and sound they would disturb.
/// </summary>
[Collection(WindowTests.Collection)]
public sealed class QuitSignalTests : IDisposable
{
    private const int Level = 14;
    private readonly ITestOutputHelper _output;
    private readonly TempFolder _dir = new("signals");

    public QuitSignalTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _dir.Dispose();

    /// <summary>The ways a session ends: a signal number, 0 for the X server killed, -1 for the window destroyed by another client.</summary>
    private static readonly (string Name, int Signal)[] Ends =
        [("SIGTERM", 15), ("SIGINT", 2), ("SIGHUP", 1), ("lost display", 0), ("window destroyed", -1)];

    [SkippableFact]
    public async Task However_the_session_ends_right_after_a_completion_the_unlock_is_on_disk()
    {
        Skip.If(OperatingSystem.IsWindows(), "Unix signals and an X server");
        var random = new Random(15);
        var runs = new List<Task<string>>();
        var displays = new List<VirtualDisplay>();
        try
        {
            foreach (var (name, signal) in Ends)
            {
                // One display at a time, so two runs never pick the same free number.
                var display = VirtualDisplay.StartOrSkip();
                displays.Add(display);
                int delayMs = random.Next(0, 3000);
                runs.Add(Task.Run(() => EndAfterCompletion(name, signal, display, delayMs)));
            }
            var reports = await Task.WhenAll(runs);
            foreach (var r in reports) _output.WriteLine(r);
        }
        finally
        {
            foreach (var d in displays) d.Dispose();
        }
    }

    private string EndAfterCompletion(string name, int signal, VirtualDisplay display, int delayMs)
    {
        string settings = Path.Combine(_dir.Path, $"{name.Replace(' ', '-')}.json");
        File.WriteAllText(settings, $"{{ \"LevelsUnlocked\": 0, \"LevelsUnlocked1\": {Level} }}");
        var psi = GameWithDefaultSignals(display.Name, name, "--settings", settings, "--level", $"{Level}", "--autoplay", "--no-ads");
        using var game = Process.Start(psi)!;
        var stderr = game.StandardError.ReadToEndAsync();
        string? line;
        var seen = new List<string>();
        var clock = Stopwatch.StartNew();
        while ((line = game.StandardOutput.ReadLine()) is not null && !line.StartsWith($"level {Level}: ", StringComparison.Ordinal))
            seen.Add(line);
        if (line is null || !line.Contains("completed"))
        {
            if (!game.HasExited) game.Kill();
            Assert.Fail($"{name}: the level did not complete ({line ?? "no result"}); output: {string.Join(" | ", seen)}; {stderr.Result}");
        }
        Thread.Sleep(delayMs);
        if (signal == 0) display.Kill();
        else if (signal < 0)
        {
            // The completion saved the unlock already: without the file, only the save at the window's end brings it back.
            File.Delete(settings);
            DestroyWindow(display);
        }
        else Assert.Equal(0, kill(game.Id, signal));
        bool exited = game.WaitForExit(20_000);
        if (!exited) game.Kill();
        string err = stderr.Result;
        Assert.True(exited, $"{name}: the game did not close; {err}");

        int unlocked = Furrow.Platform.Settings.SettingsStore.Open(settings, null).GetInt("LevelsUnlocked1");
        Assert.True(unlocked == Level + 1, $"{name} {delayMs} ms after '{line}': LevelsUnlocked1 is {unlocked} on disk; {err}");
        if (signal == 0)
        {
            Assert.NotEqual(0, game.ExitCode);
            Assert.Contains("The display was lost", err);
        }
        else if (signal < 0)
        {
            Assert.True(game.ExitCode == 0, $"{name}: exit code {game.ExitCode}; {err}");
            Assert.Contains("The window was closed from outside the game; progress saved", err);
        }
        else
        {
            Assert.True(game.ExitCode == 0, $"{name}: exit code {game.ExitCode}; {err}");
            Assert.Contains($"{name}: progress saved", err);
        }
        return $"{name}, {delayMs} ms after '{line}' ({clock.Elapsed.TotalSeconds:0} s): unlock on disk, exit {game.ExitCode}";
    }

    /// <summary>Destroys the game's window as another X client would, with no word to the game first.</summary>
    private static void DestroyWindow(VirtualDisplay display)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "search", "--name", "Furrow", "windowclose" }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.Name;
        using var xdotool = Process.Start(psi)!;
        string err = xdotool.StandardError.ReadToEnd();
        Assert.True(xdotool.WaitForExit(10_000) && xdotool.ExitCode == 0, $"xdotool windowclose failed: {err}");
    }

    [Theory]
    [InlineData("SIGTERM", 15)]
    [InlineData("SIGINT", 2)]
    [InlineData("SIGHUP", 1)]
    public async Task A_signal_ends_a_headless_run_early_and_it_saves(string name, int signal)
    {
        if (OperatingSystem.IsWindows()) return;
        string settings = Path.Combine(_dir.Path, $"headless-{name}.json");
        var psi = GameWithDefaultSignals(null, $"headless-{name}", "--headless", "--frames", "1000000", "--settings", settings);
        using var game = Process.Start(psi)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var error = game.StandardError.ReadToEndAsync();
        // The menu saves the store as it opens: once the file is there the game is running its frames.
        var clock = Stopwatch.StartNew();
        while (!File.Exists(settings) && clock.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(20);
        File.Delete(settings);
        Assert.Equal(0, kill(game.Id, signal));
        bool exited = game.WaitForExit(20_000);
        if (!exited) game.Kill();

        Assert.True(exited, $"{name} did not end the run");
        Assert.Equal(0, game.ExitCode);
        Assert.Contains($"{name}: progress saved", await error);
        Assert.DoesNotContain("ran 1000000 frames", await output);
        Assert.Equal(12, Furrow.Platform.Settings.SettingsStore.Open(settings, null).GetInt("LevelsUnlocked1"));
    }

    /// <summary>
    /// The game, started with these signals at their default: a test run started in the background of a shell (or
    /// under nohup) passes ignored SIGINT or SIGHUP on to its children, and the game rightly leaves ignored signals alone.
    /// </summary>
    /// <remarks>Its XDG folders are a folder of this test's, named <paramref name="run"/>.</remarks>
    private ProcessStartInfo GameWithDefaultSignals(string? display, string run, params string[] args)
    {
        var psi = new GameStart { Display = display }.Info(Path.Combine(_dir.Path, run.Replace(' ', '-')), args);
        psi.ArgumentList.Insert(0, psi.FileName);
        psi.ArgumentList.Insert(0, "--default-signal=HUP,INT,TERM");
        psi.FileName = "env";
        return psi;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
