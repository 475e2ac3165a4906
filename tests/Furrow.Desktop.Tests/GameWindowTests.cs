using Xunit.Abstractions;

namespace Furrow.Desktop.Tests;

/// <summary>
/// Runs the real game in a virtual X display: the menu, then the start of the first mission, each saved by the
/// game's own screenshot and read back. Reported skipped where no virtual display can be started.
/// </summary>
[Collection(WindowTests.Collection)]
public class GameWindowTests
{
    private readonly ITestOutputHelper _output;

    public GameWindowTests(ITestOutputHelper output) => _output = output;

    [SkippableFact]
    public async Task The_menu_and_a_mission_start_draw_their_panels_buttons_and_field()
    {
        using var display = VirtualDisplay.StartOrSkip();
        using var temp = new TempFolder("game");
        string dir = temp.Path;
        string settings = Path.Combine(dir, "settings.json");

        var menu = await Shoot(display, dir, "menu", "--settings", settings, "--frames", "40");
        var panel = menu.Average(100, 160, 30, 120);
        Assert.True(panel.R < 80 && panel.G < 90 && panel.B < 80, $"the dark menu panel should be on the left, was {panel}");
        var play = menu.Average(160, 345, 280, 20);
        Assert.True(play.G > play.R + 60 && play.G > play.B + 60, $"the green PLAY button should be in the panel, was {play}");
        var quit = menu.Average(160, 560, 280, 12);
        Assert.True(quit.R > quit.G + 80 && quit.R > quit.B + 80, $"the red QUIT button should be under it, was {quit}");

        var mission = await Shoot(display, dir, "mission", "--settings", settings, "--level", "0", "--frames", "60");
        var sky = mission.Average(20, 100, 200, 40);
        Assert.True(sky.B > sky.R + 20, $"the sky should be above the mission, was {sky}");
        var task = mission.Average(300, 220, 100, 60);
        Assert.True(task.R < 70 && task.G < 80, $"the dark instruction panel should be in the middle, was {task}");
        var start = mission.Average(545, 490, 40, 10);
        Assert.True(start.G > start.R + 50 && start.G > start.B + 50, $"the green Start button should be on the panel, was {start}");
        // Soil of the field, ploughed or not: brown, clearly redder than the tan track and the green grass.
        int soil = mission.Count(c => c.R > c.G + 20 && c.G > c.B + 15 && c.R < 170);
        Assert.True(soil > 1280 * 720 / 200, $"the field's soil should be in view, found {soil} soil pixels");
    }

    /// <summary>Runs the game to a screenshot, checks it exited cleanly, and reads the picture back.</summary>
    private async Task<PngImage> Shoot(VirtualDisplay display, string dir, string name, params string[] args)
    {
        string shot = Path.Combine(dir, name + ".png");
        using var game = GameProcess.Start(new GameStart { Display = display.Name, Log = _output }, [.. args, "--screenshot", shot]);
        var run = await game.ExitAsync(20, $"the game ({name}) did not exit after its frames");
        Assert.Equal(0, run.Code);
        var png = PngImage.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 200, $"the {name} screenshot is nearly blank");
        return png;
    }
}
