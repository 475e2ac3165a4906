using System.Diagnostics;
using Xunit.Abstractions;

namespace Furrow.Desktop.Tests;

/// <summary>
/// A damaged install met as a player meets it, in the real window under Xvfb: the window stays, shows what is wrong,
/// which file and where the log is, and waits for the player; a broken level file lets them go back to the menu.
/// </summary>
[Collection(WindowTests.Collection)]
public class FailureWindowTests
{
    // The error screen at 1280 × 720: its background, the green BACK TO THE MENU and red QUIT buttons (beside their
    // captions); the menu's green PLAY on the home panel, or FARMING on the modes panel, where a level started from.
    private static readonly (int X, int Y) Background = (640, 420), BackButton = (530, 600), QuitButton = (900, 600), Play = (170, 345),
        Farming = (275, 482);

    private readonly ITestOutputHelper _output;

    public FailureWindowTests(ITestOutputHelper output) => _output = output;

    [SkippableFact]
    public async Task A_broken_world_file_shows_the_error_screen_until_the_player_goes_back_to_the_menu()
    {
        using var display = VirtualDisplay.StartOrSkip();
        using var copy = new GameCopy();
        var x = XDriver.ForOrSkip(display, Path.Combine(copy.Root, "screens"));
        _output.WriteLine($"screenshots: {Path.Combine(copy.Root, "screens")}");
        string world = copy.Content("levels", "world.json");
        File.WriteAllText(world, File.ReadAllText(world).Replace("[[0, -20], [14, -20]", "[[0, -20], [14, \"twenty\"]"));

        using var game = Process.Start(copy.Start(display.Name, "--level", "0"))!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        try
        {
            var shown = x.WaitFor("error-screen", ErrorScreen, 30);
            Assert.True(ErrorScreen(shown), "the error screen never showed");
            Assert.True(Green(shown, BackButton), "the error screen offers no way back to the menu");
            // Nothing closes it but the player.
            Thread.Sleep(3000);
            Assert.False(game.HasExited, "the window went away by itself");
            Assert.True(ErrorScreen(x.Screenshot("still-shown")), "the error screen did not stay");

            x.Tap("Return");
            var menu = x.WaitFor("menu", Menu, 15);
            Assert.True(Menu(menu), "BACK TO THE MENU did not bring the menu back");
        }
        finally
        {
            if (!game.HasExited) game.Kill();
        }
        await game.WaitForExitAsync();
        string err = await stderr;
        await stdout;
        _output.WriteLine(err);
        // Standard error names the file and the entry; the log holds the same and the sound library's chatter stays out.
        Assert.Contains("world.json: roads[2].points[1][1]: expected a number", err);
        Assert.DoesNotContain("ALSA", err);
        Assert.DoesNotContain("[Debug]", err);
        Assert.Contains("roads[2].points[1][1]", File.ReadAllText(copy.NewestLog()));
    }

    [SkippableFact]
    public async Task Without_its_content_the_window_says_so_and_waits_for_QUIT()
    {
        using var display = VirtualDisplay.StartOrSkip();
        using var copy = new GameCopy(withContent: false);
        var x = XDriver.ForOrSkip(display, Path.Combine(copy.Root, "screens"));
        _output.WriteLine($"screenshots: {Path.Combine(copy.Root, "screens")}");

        using var game = Process.Start(copy.Start(display.Name))!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        try
        {
            var shown = x.WaitFor("no-content", ErrorScreen, 30);
            Assert.True(ErrorScreen(shown), "the error screen never showed");
            Assert.False(Green(shown, BackButton), "without content there is no menu to go back to");
            Thread.Sleep(3000);
            Assert.False(game.HasExited, "the window went away by itself");

            x.Tap("Escape");
            Assert.True(game.WaitForExit(15_000), "QUIT (Escape) did not close the game");
        }
        finally
        {
            if (!game.HasExited) game.Kill();
        }
        string err = await stderr;
        await stdout;
        Assert.Equal(3, game.ExitCode);
        Assert.Contains(Path.Combine(copy.Game, "content"), err);
        Assert.Contains("The log of this run: " + copy.NewestLog(), err);
    }

    /// <summary>The error screen alone (no content: nothing to save) and the error screen over a game (a broken world file).</summary>
    [SkippableTheory]
    [InlineData(false, "The window was closed from outside the game; the game closed.")]
    [InlineData(true, "The window was closed from outside the game; progress saved, the game closed.")]
    public async Task A_window_destroyed_from_outside_behind_the_error_screen_ends_the_game_with_its_code_and_says_so(bool withContent, string said)
    {
        using var display = VirtualDisplay.StartOrSkip();
        using var copy = new GameCopy(withContent);
        var x = XDriver.ForOrSkip(display, Path.Combine(copy.Root, "screens"));
        string world = copy.Content("levels", "world.json");
        if (withContent) File.WriteAllText(world, File.ReadAllText(world).Replace("[[0, -20], [14, -20]", "[[0, -20], [14, \"twenty\"]"));

        using var game = GameProcess.Start(copy.Start(display.Name, withContent ? ["--level", "0"] : []), _output);
        Assert.True(ErrorScreen(x.WaitFor("error-screen", ErrorScreen, 30)), "the error screen never showed");
        x.DestroyWindow();
        var (code, _, err) = await game.ExitAsync(20, "the error screen went on without its window");
        Assert.Equal(3, code);
        Assert.Contains(said, err);
    }

    private static bool Menu(PngImage s) => !ErrorScreen(s) && (Green(s, Play) || Green(s, Farming));

    private static bool ErrorScreen(PngImage s)
    {
        var back = s.Average(Background.X - 20, Background.Y - 20, 40, 40);
        var quit = s.Average(QuitButton.X - 6, QuitButton.Y - 4, 12, 8);
        return Near(back, 28, 30, 36) && quit.R > 140 && quit.G < 90 && quit.B < 90;
    }

    private static bool Near((float R, float G, float B) c, float r, float g, float b) =>
        Math.Abs(c.R - r) < 12 && Math.Abs(c.G - g) < 12 && Math.Abs(c.B - b) < 12;

    private static bool Green(PngImage s, (int X, int Y) at)
    {
        var c = s.Average(at.X - 6, at.Y - 4, 12, 8);
        return c.G > c.R + 40 && c.G > c.B + 40;
    }
}
