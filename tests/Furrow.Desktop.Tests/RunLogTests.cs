/*
 * Checks where the game's log lines, console output and crash reports end up. One test runs the
 * game headless through GameProcess and compares its log with standard error, while the others
 * call RunLog, CrashReport and Failure directly in the test process. The dates and numbers given
 * to RunLog.Open are fixed, so the names of the log files can be foretold.
 */
using Furrow.Desktop.Diagnostics;

namespace Furrow.Desktop.Tests;

/// <summary>Every run writes its log in the system's folder for logs; the console carries only what a player should read.</summary>
public sealed class RunLogTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_game_s_debug_lines_go_to_the_log_and_to_standard_error_only_with_verbose(bool verbose)
    {
        using var copy = new GameCopy();
        string[] args = verbose ? ["--headless", "--level", "0", "--autoplay", "--verbose"] : ["--headless", "--level", "0", "--autoplay"];
        using var game = GameProcess.Start(copy.Launch(), args);
        var (code, output, err) = await game.ExitAsync(120);

        Assert.Equal(0, code);
        Assert.StartsWith("level 0: completed", output);
        // Read only once the game has exited, so the count is not taken from a log still being
        // written.
        string log = File.ReadAllText(copy.NewestLog());
        int inLog = Count(log, "[Debug] PPPP"), onConsole = Count(err, "[Debug] PPPP");
        // Ploughing level 0's field writes one line a worked tile.
        Assert.True(inLog > 100, $"the log holds {inLog} of the ploughing's debug lines");
        // With verbose both places must carry the same number of lines; without it none may reach
        // standard error, which then has to be wholly empty.
        Assert.Equal(verbose ? inLog : 0, onConsole);
        if (!verbose) Assert.Equal("", err);
    }

    [Fact]
    public void The_newest_logs_are_kept_and_the_oldest_removed()
    {
        using var temp = new TempFolder("logs");
        string folder = temp.Path;
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a log");
        // Eight logs are opened and closed in turn, for minutes 0 to 7 with numbers 100 to 107.
        // The names expected below leave minutes 3 to 7, so they hold only while Kept is 5;
        // another limit means new names here.
        for (int minute = 0; minute < RunLog.Kept + 3; minute++)
            using (RunLog.Open(folder, new DateTime(2026, 12, 24, 10, minute, 0), 100 + minute)) { }

        var left = Directory.GetFiles(folder, "furrow-*.log");
        // GetFiles promises no order. The date and time in the names have a fixed width, so
        // ordinal order is also order of age.
        Array.Sort(left, StringComparer.Ordinal);
        Assert.Equal(RunLog.Kept, left.Length);
        Assert.EndsWith("furrow-20261224-100700-107.log", left[^1]);
        Assert.EndsWith("furrow-20261224-100300-103.log", left[0]);
        Assert.True(File.Exists(Path.Combine(folder, "notes.txt")));
    }

    [Fact]
    public void A_crash_report_carries_the_version_the_system_the_error_and_the_last_log_lines()
    {
        Exception error;
        // Thrown and caught rather than just constructed, because only a thrown exception has a
        // stack trace, and the report is searched for this method's name.
        try { throw new InvalidOperationException("the tractor has no wheels"); }
        catch (InvalidOperationException e) { error = e; }

        string text = CrashReport.Compose(error, ["10:00:00.000 [Info] level 3 started"], new DateTime(2026, 12, 24, 10, 0, 0, DateTimeKind.Utc));

        Assert.Contains(Furrow.Game.Frontend.GameVersion.Number, text);
        Assert.Contains(System.Runtime.InteropServices.RuntimeInformation.OSDescription, text);
        Assert.Contains("InvalidOperationException: the tractor has no wheels", text);
        Assert.Contains(nameof(A_crash_report_carries_the_version_the_system_the_error_and_the_last_log_lines), text);
        Assert.Contains("[Info] level 3 started", text);
    }

    [Fact]
    public void An_unexpected_error_writes_a_crash_report_beside_the_log_and_a_content_error_does_not()
    {
        using var temp = new TempFolder("crash");
        string folder = temp.Path;
        using var log = RunLog.Open(folder, new DateTime(2026, 12, 24, 10, 0, 0), 4242);
        log.Note("level 3 started");

        var content = Failure.From(new Furrow.Game.Scenes.Layout.LayoutException("level-03.json", "checkpoints[2]", "expected a number"), log);
        var crash = Failure.From(new NullReferenceException("no tractor"), log);

        Assert.Equal((Failure.ContentExitCode, null, "checkpoints[2]"), (content.ExitCode, content.CrashReport, content.Entry));
        Assert.Equal(Failure.CrashExitCode, crash.ExitCode);
        Assert.Equal(folder, Path.GetDirectoryName(crash.CrashReport));
        string report = File.ReadAllText(crash.CrashReport!);
        Assert.Contains("NullReferenceException: no tractor", report);
        Assert.Contains("level 3 started", report);
        Assert.Contains(crash.CrashReport!, crash.Describe(log.FilePath));
        // The log is still open here, so the error must have reached the disk without waiting for
        // Dispose.
        Assert.Contains("no tractor", File.ReadAllText(log.FilePath!));
    }

    private static int Count(string text, string what)
    {
        int n = 0;
        for (int at = text.IndexOf(what, StringComparison.Ordinal); at >= 0; at = text.IndexOf(what, at + 1, StringComparison.Ordinal)) n++;
        return n;
    }
}
