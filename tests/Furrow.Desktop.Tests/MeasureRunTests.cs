using System.Diagnostics;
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
    /// 20, farm and village about 24).
    /// </summary>
    private const double MostTimesEmpty = 48;

    /// <summary>The missions' views at most this many times the menu's work (today about 1.2).</summary>
    private const double MostTimesMenu = 2.4;

    private readonly ITestOutputHelper _output;

    public MeasureRunTests(ITestOutputHelper output) => _output = output;

    [SkippableFact]
    public async Task No_view_costs_much_more_than_it_did_against_the_empty_window_and_the_menu()
    {
        using var display = VirtualDisplay.StartOrSkip();
        var psi = new ProcessStartInfo("dotnet", $"\"{WindowTests.GameAssembly()}\" --measure-brief --frames 60 --width 1280 --height 720")
        {
            RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
        };
        psi.Environment["DISPLAY"] = display.Name;
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        psi.Environment["LP_NUM_THREADS"] = "0";
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var game = Process.Start(psi)!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        bool exited = game.WaitForExit(180_000);
        if (!exited) game.Kill(entireProcessTree: true);
        string text = await stdout;
        _output.WriteLine(text);
        _output.WriteLine(await stderr);
        Assert.True(exited, "the measurement did not finish in 3 minutes");
        Assert.Equal(0, game.ExitCode);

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
