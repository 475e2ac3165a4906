using Xunit.Abstractions;

namespace Furrow.Desktop.Tests;

/// <summary>
/// The 3D scene drawn at a smaller scale and stretched over the window: at a window size no scale divides evenly,
/// the stretched picture must line up with the one drawn at full size, the right way up and without an offset.
/// Reported skipped where no virtual display can be started.
/// </summary>
[Collection(WindowTests.Collection)]
public class RenderScaleWindowTests
{
    private const int Width = 1001, Height = 603;

    private readonly ITestOutputHelper _output;

    public RenderScaleWindowTests(ITestOutputHelper output) => _output = output;

    [SkippableFact]
    public async Task The_scene_drawn_smaller_fills_the_window_where_the_full_size_one_does()
    {
        using var display = VirtualDisplay.StartOrSkip();
        using var temp = new TempFolder("scale");
        var full = await Shoot(display, temp.Path, 100);
        foreach (int percent in new[] { 75, 50 })
        {
            var scaled = await Shoot(display, temp.Path, percent);
            foreach (var (name, area) in SceneOnly)
            {
                double straight = full.MeanDifference(scaled, area);
                double flipped = full.MeanDifference(scaled.FlippedVertically(), area);
                _output.WriteLine($"{percent} %, {name}: differs from full size by {straight:F2} a channel, upside down by {flipped:F2}");
                Assert.True(flipped > straight * 3, $"at {percent} % the scene should be the right way up ({name}: {straight:F2} against {flipped:F2} upside down)");
                // Moved off by a few pixels, the picture lines up worse with the full-size one than as the game drew it.
                foreach (var (dx, dy) in new[] { (6, 0), (-6, 0), (0, 6), (0, -6) })
                {
                    double moved = full.MeanDifference(scaled, area, dx, dy);
                    _output.WriteLine($"    moved by ({dx}, {dy}): {moved:F2}");
                    Assert.True(straight < moved, $"at {percent} % the scene lines up better moved by ({dx}, {dy}) ({name}: {moved:F2} against {straight:F2})");
                }
            }
        }
    }

    /// <summary>Parts of the window the mission's task panel, clock and pause button leave to the scene.</summary>
    private static readonly (string Name, (int X, int Y, int W, int H) Area)[] SceneOnly =
    [
        ("the barn and trees on the left", (0, 0, 190, Height)),
        ("the track below the panel", (0, 475, Width, Height - 475)),
    ];

    /// <summary>The start of the farm mission at the highest setting, drawn at <paramref name="percent"/> of the window.</summary>
    private async Task<PngImage> Shoot(VirtualDisplay display, string dir, int percent)
    {
        string run = Path.Combine(dir, percent.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Directory.CreateDirectory(run);
        File.WriteAllText(Path.Combine(run, "preferences.json"), $"{{ \"GraphicsQuality\": 2, \"RenderScale\": {percent} }}");
        string shot = Path.Combine(run, "shot.png");
        using var game = GameProcess.Start(new GameStart { Display = display.Name, Log = _output },
            "--settings", Path.Combine(run, "settings.json"), "--no-ads", "--windowed", "--width", $"{Width}", "--height", $"{Height}",
            "--level", "1", "--frames", "40", "--screenshot", shot);
        var exit = await game.ExitAsync(30, $"the game at {percent} % did not exit after its frames");
        Assert.Equal(0, exit.Code);
        var png = PngImage.Load(shot);
        Assert.Equal((Width, Height), (png.Width, png.Height));
        return png;
    }
}
