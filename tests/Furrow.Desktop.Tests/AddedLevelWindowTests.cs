using Xunit.Abstractions;

namespace Furrow.Desktop.Tests;

/// <summary>
/// A 25th level file, listed last in the transport mode, met in the real window with real X events: the mode's grid
/// gets a second page that the arrows, the wheel and Page Up turn, the new level's button is on it, and it starts
/// its mission.
/// </summary>
[Collection(WindowTests.Collection)]
public class AddedLevelWindowTests
{
    // Window points at 1280 × 720: where a player clicks, and spots of a control's own colour.
    private static readonly (int X, int Y) Play = (300, 380), PlayFill = (170, 345), Transport = (880, 504), TransportFill = (760, 482);
    // The first place of the grid's top row (a spot right of its number) and the top of the second place's picture,
    // and the page arrows.
    private static readonly (int X, int Y) FirstPlace = (220, 300), FirstFill = (232, 305), SecondFill = (388, 230);
    private static readonly (int X, int Y) PreviousPage = (56, 386), NextPage = (1224, 386), Grid = (640, 386);
    private static readonly (int X, int Y) Start = (930, 480), StartFill = (830, 445), TaskStart = (545, 490), TaskPanel = (330, 540);

    private readonly ITestOutputHelper _output;

    public AddedLevelWindowTests(ITestOutputHelper output) => _output = output;

    [SkippableFact]
    public async Task The_added_level_has_its_button_on_the_second_page_of_its_mode_and_starts_from_it()
    {
        using var display = VirtualDisplay.StartOrSkip();
        using var copy = new GameCopy();
        // The screenshots outlive the copy, for a person to look at.
        string shots = TempFolder.Kept("added-level");
        var x = XDriver.ForOrSkip(display, shots);
        _output.WriteLine($"screenshots: {shots}");
        int added = Directory.GetFiles(copy.Content("levels"), "level-*.json").Length;
        string text = File.ReadAllText(copy.Content("levels", "level-14.json"));
        Assert.Contains("\"level\": 14,", text);
        File.WriteAllText(copy.Content("levels", $"level-{added:00}.json"), text.Replace("\"level\": 14,", $"\"level\": {added},"));
        string modes = File.ReadAllText(copy.Content("levels", "modes.json"));
        Assert.Contains("20, 21, 22, 23]", modes);
        File.WriteAllText(copy.Content("levels", "modes.json"), modes.Replace("20, 21, 22, 23]", $"20, 21, 22, 23, {added}]"));
        // The level before it is finished: the new level is the newest open.
        string settings = Path.Combine(copy.Root, "settings.json");
        File.WriteAllText(settings, $$"""{ "LevelsUnlocked": 0, "LevelsUnlocked1": {{added}} }""");

        await using var game = WindowGame.Start(copy.Start(display.Name, "--no-ads", "--settings", settings), _output);
        var home = x.WaitFor("home", s => Green(s, PlayFill), 30);
        Assert.True(Green(home, PlayFill), "the home panel never showed");
        x.QuickClick(Play.X, Play.Y);
        x.WaitFor("modes", s => Orange(s, TransportFill), 5);
        x.QuickClick(Transport.X, Transport.Y);

        // The panel opens on the page of the newest open level: the new one alone, on the second page.
        var second = x.WaitFor("second-page", SecondPage, 5);
        Assert.True(SecondPage(second), "the transport levels did not open on a second page holding the new level alone");
        x.Tap("Page_Up");
        Assert.True(FirstPage(x.WaitFor("page-up", FirstPage, 5)), "Page Up did not turn back to the first page");
        x.Wheel(Grid.X, Grid.Y, 1);
        Assert.True(SecondPage(x.WaitFor("wheel-down", SecondPage, 5)), "the wheel over the grid did not turn to the second page");
        x.QuickClick(PreviousPage.X, PreviousPage.Y);
        Assert.True(FirstPage(x.WaitFor("previous-arrow", FirstPage, 5)), "the left arrow did not turn back to the first page");
        x.QuickClick(NextPage.X, NextPage.Y);
        Assert.True(SecondPage(x.WaitFor("next-arrow", SecondPage, 5)), "the right arrow did not turn to the second page");

        x.QuickClick(FirstPlace.X, FirstPlace.Y);
        var chosen = x.WaitFor("chosen", s => Green(s, StartFill), 5);
        Assert.True(Green(chosen, StartFill), "the new level's button did not choose it");
        x.QuickClick(Start.X, Start.Y);
        var task = x.WaitFor("task", s => Green(s, TaskStart) && Dark(s, TaskPanel), 30);
        Assert.True(Green(task, TaskStart) && Dark(task, TaskPanel), "the new level's mission never showed its task");
        // Its own task, from its file, in white on the panel.
        var words = x.WaitFor("task-words", s => s.Average(330, 262, 620, 116).R > 38, 10);
        Assert.True(words.Average(330, 262, 620, 116).R > 38, "the task panel shows no task");
        Assert.False(game.Process.HasExited, "the game stopped");
    }

    // The new level's button alone: its orange face (it ships no picture) and an empty place beside it.
    private static bool SecondPage(PngImage s) => Orange(s, FirstFill) && Dark(s, SecondFill);

    private static bool FirstPage(PngImage s) => !Dark(s, SecondFill) && !Orange(s, FirstFill);

    private static (float R, float G, float B) Around(PngImage s, (int X, int Y) at) => s.Average(at.X - 2, at.Y - 2, 4, 4);

    private static bool Green(PngImage s, (int X, int Y) at)
    {
        var c = Around(s, at);
        return c.G > c.R + 40 && c.G > c.B + 40;
    }

    private static bool Orange(PngImage s, (int X, int Y) at)
    {
        var c = Around(s, at);
        return c.R > 200 && c.G > 120 && c.B < 90;
    }

    private static bool Dark(PngImage s, (int X, int Y) at)
    {
        var c = Around(s, at);
        return c.R < 55 && c.G < 65 && c.B < 58 && c.G - c.R < 25;
    }
}
