using Xunit.Abstractions;

namespace Furrow.Desktop.Tests;

/// <summary>
/// Driving into the farmhouse on the first level in the real window: the player boards with W held, keeps driving
/// past the house, then steers right for a moment so the tractor meets the house's long wall at a slant and holds W.
/// The tractor slides on along the wall instead of stopping dead; the speedometer's bar says so.
/// </summary>
[Collection(WindowTests.Collection)]
public class WallSlideWindowTests
{
    // Inside the speedometer's corners at the bottom of the screen, clear of its figures.
    private static readonly (int X, int Y) GaugeLeft = (541, 624), GaugeRight = (739, 624);
    // The task panel's Start button: a spot of its green.
    private static readonly (int X, int Y) TaskStart = (545, 490);
    // A row through the speedometer's speed bar; about 3 pixels of its amber a km/h (92 at 29 km/h).
    private const int BarRow = 682, BarFrom = 540, BarTo = 740, MovingBar = 20;

    private readonly ITestOutputHelper _output;

    public WallSlideWindowTests(ITestOutputHelper output) => _output = output;

    [SkippableFact(Skip = "the tractor stops dead against the farmhouse's wall at this slant (0 km/h with W held); unskip once it slides")]
    public async Task Held_on_W_after_meeting_the_farmhouse_wall_at_a_slant_the_tractor_keeps_moving()
    {
        using var display = VirtualDisplay.StartOrSkip();
        string dir = Path.Combine(Path.GetTempPath(), $"furrow-wall-{Guid.NewGuid():N}");
        var x = XDriver.ForOrSkip(display, Path.Combine(dir, "screens"));
        _output.WriteLine($"screenshots: {Path.Combine(dir, "screens")}");
        string settings = Path.Combine(dir, "settings.json");
        File.WriteAllText(settings, """{ "LevelsUnlocked": 11, "LevelsUnlocked1": 23 }""");

        await using var game = WindowGame.Start(display, $"--no-ads --level 0 --settings \"{settings}\"", _output);
        var task = x.WaitFor("task", s => Green(s, TaskStart), 90);
        Assert.True(Green(task, TaskStart), "the task panel never showed");
        x.Tap("Return");
        x.WaitFor("on-foot", s => !Green(s, TaskStart), 10);
        x.Hold("w", 9000);
        Assert.True(Gauge(x.WaitFor("aboard", Gauge, 5)), "holding W did not take the player aboard");

        // Off the yard to the right and on past the house's near end, then a short steer right into its long wall.
        x.Down("w", "d");
        Thread.Sleep(1500);
        x.Up("d");
        Thread.Sleep(4700);
        Assert.True(Bar(x.Screenshot("before-wall")) > MovingBar, "the tractor was not moving before the wall");
        x.Down("d");
        Thread.Sleep(700);
        x.Up("d");
        try
        {
            for (int i = 0; i < 8; i++)
            {
                int bar = Bar(x.Screenshot("along-wall"));
                _output.WriteLine($"speed bar {bar} px");
                Assert.True(bar > MovingBar, $"stopped against the wall ({bar} px of speed bar, {i * 0.3 + 0.3:0.0} s after the steer)");
                Thread.Sleep(300);
            }
        }
        finally
        {
            x.Up("w");
        }
    }

    private static (float R, float G, float B) Around(PngImage s, (int X, int Y) at) => s.Average(at.X - 2, at.Y - 2, 4, 4);

    private static bool Green(PngImage s, (int X, int Y) at)
    {
        var c = Around(s, at);
        return c.G > c.R + 40 && c.G > c.B + 40;
    }

    /// <summary>The speedometer's dark face at both its top corners.</summary>
    private static bool Gauge(PngImage s)
    {
        static bool Dark((float R, float G, float B) c) => c.R < 60 && c.G < 64 && c.B < 60;
        return Dark(Around(s, GaugeLeft)) && Dark(Around(s, GaugeRight));
    }

    /// <summary>How many pixels of the speed bar's amber fill the row through it.</summary>
    private static int Bar(PngImage s)
    {
        int n = 0;
        for (int px = BarFrom; px < BarTo; px++)
        {
            var c = s.Average(px, BarRow, 1, 1);
            if (c.R > 180 && c.G is > 100 and < 200 && c.B < 100) n++;
        }
        return n;
    }
}
