using Xunit.Abstractions;

namespace Furrow.Desktop.Tests;

/// <summary>
/// Boarding as a new player does it in the real window: the level opened, the task panel's Start pressed with
/// Return, then W held; the walker goes up to the vehicle, along it to the plate by its door, and climbs aboard.
/// The game's own log line on entering the driving phase says he did: the speedometer's spots cannot, dark road
/// behind them reads as the gauge. Every level starts the walker looking at the plate, so W alone takes him there.
/// </summary>
[Collection(WindowTests.Collection)]
public class BoardingWindowTests
{
    private readonly ITestOutputHelper _output;

    public BoardingWindowTests(ITestOutputHelper output) => _output = output;

    public static TheoryData<int, int> Levels()
    {
        var data = new TheoryData<int, int>();
        for (int level = 0; level < Furrow.Game.Scenes.Layout.ContentPaths.LevelCount(Furrow.Game.Scenes.Layout.ContentPaths.Shipped); level++)
            data.Add(level, level is 3 or 13 or 19 ? 16000 : 9000);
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

        await using var game = WindowGame.Start(display, $"--no-ads --verbose --level {level} --settings \"{settings}\"", _output);
        // After the loading panel, and the phone call before some levels.
        x.BeginWalk();
        // Said by the game's log rather than read off the screen: dark road where the speedometer sits looks like it.
        string onFootLine = Furrow.Game.Mission.GameManager.PhaseLine + nameof(Furrow.Game.Mission.MissionPhase.OnFoot);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!game.ErrorSoFar.Contains(onFootLine) && clock.Elapsed < TimeSpan.FromSeconds(5)) await Task.Delay(50);
        string before = game.ErrorSoFar;
        Assert.True(before.Contains(onFootLine),
            $"level {level}: the walk did not begin once the task panel went");
        Assert.False(before.Contains(Furrow.Game.Mission.GameManager.PhaseLine + nameof(Furrow.Game.Mission.MissionPhase.Driving)),
            $"level {level}: the player was at the wheel before he walked to the vehicle");

        x.Hold("w", holdMilliseconds);
        // The climb aboard takes a second and a half behind its flash.
        await Task.Delay(2500);
        x.Screenshot("aboard");
        string log = await game.EndAndReadError();
        Assert.True(log.Contains(Furrow.Game.Mission.GameManager.PhaseLine + nameof(Furrow.Game.Mission.MissionPhase.Driving)),
            $"level {level}: holding W did not take the player aboard");
    }
}
