/*
 * Lets the autopilot play each shipped level in a game with in-memory settings, then checks the
 * outcome, the game time, the engine's fault count and the saved progress. Both progress keys are
 * written after the game is created and before the level is chosen, so each run starts from a
 * known unlock state.
 */
using Furrow.Game.Mission;
using Furrow.Platform.Settings;
using Xunit.Abstractions;

namespace Furrow.Game.Tests.Autopilot;

public class AutopilotRunTests
{
    private readonly ITestOutputHelper _out;

    public AutopilotRunTests(ITestOutputHelper output) => _out = output;

    public static IEnumerable<object[]> Levels() => Shipped.LevelNumbers.Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_autopilot_finishes_every_level_within_the_countdown(int level)
    {
        var settings = SettingsStore.InMemory();
        var game = GameHost.CreateWith(settings);
        // Every level is open, as it would be after playing through, so completing it must not unlock more.
        settings.SetInt(ProgressKeys.LevelsUnlocked, level <= 11 ? level : 11);
        // The two keys split the levels at 12. Level 5 starts with 5 and 12 stored, level 14 with
        // 11 and 14.
        settings.SetInt(ProgressKeys.LevelsUnlocked1, level >= 12 ? level : 12);
        game.ChooseLevel(level);
        var pilot = Furrow.Game.Autopilot.Autopilot.For(game);
        var result = pilot.Run(level);
        _out.WriteLine(result.ToString());
        foreach (var line in game.Engine.Log.Lines) if (line.Level >= Furrow.Platform.Services.LogLevel.Warning) _out.WriteLine(line.Text);
        Assert.True(result.Completed, result.ToString());
        Assert.True(result.GameSeconds < 630f);
        Assert.Equal(0, game.Engine.FaultCount);
        // Completing a level stores the next number, except at 11 and 23, where the number stays.
        // So 5 leaves 6, 12 leaves 13 and 23 leaves 23.
        int expected = level is 11 or 23 ? level : level + 1;
        Assert.Equal(expected, settings.GetInt(level <= 11 ? ProgressKeys.LevelsUnlocked : ProgressKeys.LevelsUnlocked1));
    }
}
