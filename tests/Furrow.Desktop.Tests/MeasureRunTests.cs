using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Furrow.Desktop.Tests;

/// <summary>
/// The window's own measurement, run as a watch on the cost of drawing: each view's work per frame against the
/// empty window's and against the menu's, in the same run. The rasteriser runs on the drawing thread alone, so the
/// processor time per frame counts the work done, which a busy machine stretches far less than the wall time; and
/// the bounds are about twice today's ratios, so only a view that grew much slower fails, not a noisy run.
/// </summary>
[Collection(WindowTests.Collection)]
public sealed class MeasureRunTests
{
    /// <summary>
    /// At most this many times the empty window's work (today, at 1280×720 on the development machine: menu about
    /// 18, farm and village about 23–24).
    /// </summary>
    private const double MostTimesEmpty = 48;

    /// <summary>The missions' views at most this many times the menu's work (today about 1.3).</summary>
    private const double MostTimesMenu = 2.4;

    private readonly ITestOutputHelper _output;

    public MeasureRunTests(ITestOutputHelper output) => _output = output;

    [SkippableFact]
    public async Task No_view_costs_much_more_than_it_did_against_the_empty_window_and_the_menu()
    {
        using var display = VirtualDisplay.StartOrSkip();
        var how = new GameStart { Display = display.Name, Log = _output, Environment = new Dictionary<string, string?> { ["LP_NUM_THREADS"] = "0" } };
        using var game = GameProcess.Start(how, "--measure-brief", "--frames", "60", "--width", "1280", "--height", "720");
        var (code, text, _) = await game.ExitAsync(180, "the measurement did not finish in 3 minutes");
        Assert.Equal(0, code);

        double empty = Work(text, "empty window"), menu = Work(text, "menu"), farm = Work(text, "farm"), village = Work(text, "village");
        Assert.True(empty > 0, "the empty window measured no work");
        foreach (var (view, work) in new[] { ("menu", menu), ("farm", farm), ("village", village) })
            Assert.True(work <= MostTimesEmpty * empty, $"{view}: {work:F2} ms of work a frame, {work / empty:F1} times the empty window's {empty:F2} ms");
        foreach (var (view, work) in new[] { ("farm", farm), ("village", village) })
            Assert.True(work <= MostTimesMenu * menu, $"{view}: {work:F2} ms of work a frame, {work / menu:F2} times the menu's {menu:F2} ms");
        Assert.Matches(@"resident memory \d+ MB", text);
    }

    /// <summary>The processor time per frame of the line that starts with <paramref name="view"/>.</summary>
    private static double Work(string text, string view)
    {
        var m = Regex.Match(text, "^" + Regex.Escape(view) + @".*?cpu\s+([\d.]+) ms/frame", RegexOptions.Multiline);
        Assert.True(m.Success, $"no line for {view}");
        return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }
}
