namespace Furrow.Platform.Tests.Robustness;

/// <summary>
/// Every benchmark command runs briefly and measures something: a benchmark that stopped measuring (its replays
/// ending before the warm-up did) or stopped finishing its missions fails here rather than when someone needs figures.
/// A brief run barely warms up, so the first calls' allocations land in measured frames: only full runs judge those.
/// </summary>
public sealed class BenchmarkSmokeTests
{
    private const int Measured = 0, Allocated = 3;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    /// <summary>Each command and a pattern its output must match when it measured (a figure, not just a heading).</summary>
    public static TheoryData<string, string> Commands => new()
    {
        { "engine", @"100 frames after[^\n]*\n\s+frame cost\s+median \d" },
        { "menu", @"100 frames measured\n\s+frame cost\s+median \d" },
        { "onfoot", @"100 frames measured\n\s+frame cost\s+median \d" },
        { "mission-drive", @"100 frames measured\n\s+frame cost\s+median \d" },
        { "mission-field", @"100 frames measured\n\s+frame cost\s+median \d" },
        { "autopilot-all", @"1/1 completed, 0 faults" },
        { "load", @"warm loads\s+median \d" },
        { "growth-tiles", @"\n\s+2000\s+\d+\.\d\d" },
        { "growth-bodies", @"\n\s+40\s+\d+\.\d\d" },
        { "growth-rays", @"\n\s+40\s+\d+\.\d\d\d" },
        { "growth-load", @"\n\s+4000\s+\d+\.\d" },
        { "saves", @"records save[^\n]*median \d" },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void A_brief_run_measures_and_exits_cleanly(string command, string expected)
    {
        var (code, output, error) = BenchProgram.Run(Timeout, command, "--brief");
        string shown = $"exit {code}\n{output}\n{error}";
        Assert.True(code is Measured or Allocated, shown);
        Assert.Matches(expected, output);
        Assert.DoesNotContain("no frames measured", output);
    }

    [Fact]
    public void Every_command_the_program_lists_is_run_here()
    {
        var (code, _, listing) = BenchProgram.Run(Timeout);
        Assert.Equal(2, code);
        var covered = new HashSet<string>(Commands.Select(row => (string)row[0]!)) { "settings-saver" };
        var listed = listing.Split('\n').Skip(1).Select(l => l.Trim().Split(' ')[0]).Where(w => w.Length > 0).ToList();
        Assert.NotEmpty(listed);
        Assert.All(listed, name => Assert.Contains(name, covered));
    }
}
