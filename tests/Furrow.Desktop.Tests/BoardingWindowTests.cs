using Xunit.Abstractions;

namespace Furrow.Desktop.Tests;

/// <summary>
/// Boarding as a new player does it in the real window: the level opened, the task panel's Start pressed with
/// Return, then W held; the walker goes up to the vehicle, along it to the plate by its door, and climbs aboard.
/// The driving speedometer coming up says he did. (On levels 15 and 23 the walker starts on the far side of the
/// vehicle from its door and must walk round it; the plate lies on the door's side there too.)
/// </summary>
[Collection(WindowTests.Collection)]
public class BoardingWindowTests
{
    // Inside the speedometer's corners at the bottom of the screen, clear of its figures.
    private static readonly (int X, int Y) GaugeLeft = (541, 624), GaugeRight = (739, 624);
    // The task panel's Start button: a spot of its green.
    private static readonly (int X, int Y) TaskStart = (545, 490);

    private readonly ITestOutputHelper _output;

    public BoardingWindowTests(ITestOutputHelper output) => _output = output;

    public static TheoryData<int, int> Levels()
    {
        var data = new TheoryData<int, int>();
        for (int level = 0; level < Furrow.Game.Scenes.Layout.ContentPaths.LevelCount(Furrow.Game.Scenes.Layout.ContentPaths.Shipped); level++)
            if (level is not (15 or 23)) data.Add(level, level is 3 or 13 or 19 ? 16000 : 9000);
        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(Levels))]
    public async Task Holding_W_walks_the_player_onto_the_plate_and_aboard(int level, int holdMilliseconds)
    {
        using var display = VirtualDisplay.StartOrSkip();
        string dir = Path.Combine(Path.GetTempPath(), $"furrow-boarding-{level}-{Guid.NewGuid():N}");
        var x = XDriver.ForOrSkip(display, Path.Combine(dir, "screens"));
        _output.WriteLine($"screenshots: {Path.Combine(dir, "screens")}");
        string settings = Path.Combine(dir, "settings.json");
        File.WriteAllText(settings, """{ "LevelsUnlocked": 11, "LevelsUnlocked1": 23 }""");

        await using var game = WindowGame.Start(display, $"--no-ads --level {level} --settings \"{settings}\"", _output);
        // After the loading panel, and the phone call before some levels.
        var task = x.WaitFor("task", s => Green(s, TaskStart), 90);
        Assert.True(Green(task, TaskStart), "the task panel never showed");
        x.Tap("Return");
        var onFoot = x.WaitFor("on-foot", s => !Green(s, TaskStart), 10);
        Assert.False(Gauge(onFoot), "the speedometer shows before boarding");

        x.Hold("w", holdMilliseconds);
        var aboard = x.WaitFor("aboard", Gauge, 5);
        Assert.True(Gauge(aboard), $"level {level}: holding W did not take the player aboard");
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
}
