using Xunit.Abstractions;

namespace Furrow.Desktop.Tests;

/// <summary>
/// The records as a player meets them in the real window, driven with real X events: medals on the level buttons
/// from records.json, and the farm diary opened from the home panel and closed with Escape.
/// </summary>
[Collection(WindowTests.Collection)]
public class RecordsWindowTests
{
    /// <summary>
    /// Level 0 has gold, level 1 silver and level 2 no entry, which gives the three cases checked
    /// on the level buttons.
    /// </summary>
    private const string Records = """
        { "levels": {
            "0": { "best": 129.3, "medal": "gold", "completions": 1 },
            "1": { "best": 235, "medal": "silver", "completions": 2, "failures": 1 } },
          "diary": { "tilesPloughed": 518, "failures": { "cow": 1 } } }
        """;

    // Window points at 1280 × 720: where a player clicks, and where a medal disc sits on a level button.
    private static readonly (int X, int Y) Play = (300, 380), Farming = (400, 504), Diary = (985, 670);
    // FARMING's fill left of its word, which the button's white letters would lighten.
    private static readonly (int X, int Y) FarmingFill = (285, 490);
    // Left of the disc's letter.
    private static readonly (int X, int Y) FirstMedal = (252, 229), SecondMedal = (420, 229), ThirdMedal = (588, 229);

    private readonly ITestOutputHelper _output;

    public RecordsWindowTests(ITestOutputHelper output) => _output = output;

    [SkippableFact]
    public async Task Level_buttons_wear_their_medals_and_the_diary_opens_from_home_and_closes_with_Escape()
    {
        using var display = VirtualDisplay.StartOrSkip();
        string dir = TempFolder.Kept("records-window");
        var x = XDriver.ForOrSkip(display, Path.Combine(dir, "screens"));
        _output.WriteLine($"screenshots: {Path.Combine(dir, "screens")}");
        File.WriteAllText(Path.Combine(dir, "records.json"), Records);
        File.WriteAllText(Path.Combine(dir, "settings.json"), """{ "LevelsUnlocked": 11, "LevelsUnlocked1": 23 }""");
        string before = File.ReadAllText(Path.Combine(dir, "records.json"));

        using var game = GameProcess.Start(new GameStart { Display = display.Name, Log = _output }, "--no-ads", "--settings", Path.Combine(dir, "settings.json"));
        var home = x.WaitFor("home", s => Green(s, Play), 20);
        Assert.True(Green(home, Play), "the home panel never showed");

        x.QuickClick(Play.X, Play.Y);
        x.WaitFor("modes", s => Green(s, FarmingFill), 5);
        x.QuickClick(Farming.X, Farming.Y);
        var levels = x.WaitFor("levels", s => Gold(s, FirstMedal), 5);
        Assert.True(Gold(levels, FirstMedal), "the first level's gold medal is not on its button");
        Assert.True(Silver(levels, SecondMedal), "the second level's silver medal is not on its button");
        Assert.False(Gold(levels, ThirdMedal) || Silver(levels, ThirdMedal), "the third level, never finished, shows a medal");

        // One back step a frame: the second Escape waits for the mode page, or both can land in one slow frame.
        x.Tap("Escape");
        var modes = x.WaitFor("modes-again", s => Green(s, FarmingFill), 5);
        Assert.True(Green(modes, FarmingFill), "Escape on the level page did not lead back to the mode page");
        x.Tap("Escape");
        home = x.WaitFor("home-again", s => Green(s, Play), 5);
        Assert.True(Green(home, Play), "Escape did not lead back to the home panel");

        x.QuickClick(Diary.X, Diary.Y);
        var diary = x.WaitFor("diary", s => !Green(s, Play) && Dark(s, (640, 560)), 5);
        Assert.False(Green(diary, Play), "FARM DIARY did not open the diary over the home panel");
        Assert.True(Dark(diary, (640, 560)), "the diary's card is not on screen");

        x.Tap("Escape");
        var closed = x.WaitFor("diary-closed", s => Green(s, Play), 5);
        Assert.True(Green(closed, Play), "Escape did not close the diary back to the home panel");
        // Looking at records writes nothing.
        Assert.Equal(before, File.ReadAllText(Path.Combine(dir, "records.json")));
    }

    /// <summary>
    /// Averages 4 by 4 pixels, from two before the point to one after it: x 298 to 301 and y 378 to
    /// 381 for Play. This evens out single odd pixels.
    /// </summary>
    private static (float R, float G, float B) Around(PngImage s, (int X, int Y) at) => s.Average(at.X - 2, at.Y - 2, 4, 4);

    /// <summary>
    /// Relative, not absolute: green must lead both other channels by more than 40. (90, 160, 70)
    /// passes, while a near-white (240, 250, 230) does not.
    /// </summary>
    private static bool Green(PngImage s, (int X, int Y) at)
    {
        var c = Around(s, at);
        return c.G > c.R + 40 && c.G > c.B + 40;
    }

    /// <summary>
    /// The low blue limit keeps gold apart from silver, which needs blue above 170.
    /// </summary>
    private static bool Gold(PngImage s, (int X, int Y) at)
    {
        var c = Around(s, at);
        return c.R > 200 && c.G > 160 && c.B < 110;
    }

    /// <summary>
    /// Bright in all channels and nearly neutral: (200, 205, 215) passes, (250, 200, 90) fails on
    /// blue.
    /// </summary>
    private static bool Silver(PngImage s, (int X, int Y) at)
    {
        var c = Around(s, at);
        return c.R > 170 && c.G > 170 && c.B > 170 && Math.Abs(c.R - c.B) < 40;
    }

    /// <summary>
    /// Each channel has its own ceiling, so (55, 65, 60) still counts as dark.
    /// </summary>
    private static bool Dark(PngImage s, (int X, int Y) at)
    {
        var c = Around(s, at);
        return c.R < 60 && c.G < 70 && c.B < 62;
    }
}
