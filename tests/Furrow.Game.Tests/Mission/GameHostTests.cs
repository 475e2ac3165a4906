/*
 * Creates whole games over in-memory settings and checks which scene a chosen level opens and that
 * games in one process do not disturb each other. The static slots, such as Level_num,
 * GameManager.instance and m_startTimer, show the values of the game stepped last, while each
 * game's State keeps its own mission. The last test plays four levels in parallel to their end.
 */
using Furrow.Game.Frontend;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;
using Furrow.Platform.Settings;

namespace Furrow.Game.Tests.Mission;

public class GameHostTests
{
    /// <summary>
    /// Levels 12, 13, 17 and 19 pass through the cut scene first; 0, 11 and 14 open the mission
    /// directly.
    /// </summary>
    [Theory]
    [InlineData(0, SceneNames.Mission)]
    [InlineData(11, SceneNames.Mission)]
    [InlineData(12, SceneNames.CutScene)]
    [InlineData(13, SceneNames.CutScene)]
    [InlineData(14, SceneNames.Mission)]
    [InlineData(17, SceneNames.CutScene)]
    [InlineData(19, SceneNames.CutScene)]
    public void A_launch_opens_the_menu_then_the_chosen_level(int level, string scene)
    {
        var game = GameHost.CreateWith(SettingsStore.InMemory());
        Assert.Equal(SceneNames.Menu, game.Engine.ActiveSceneName);

        game.ChooseLevel(level);
        game.Step(1f / 60f);

        Assert.Equal(scene, game.Engine.ActiveSceneName);
        Assert.Equal(level, MainMenuManager.Level_num);
        Assert.Equal(0, game.Engine.FaultCount);
    }

    [Fact]
    public void Two_games_in_one_process_keep_their_own_level_slots_and_clock()
    {
        var first = GameHost.CreateWith(SettingsStore.InMemory());
        first.OpenMission(3);
        first.Step(1f / 60f);
        var second = GameHost.CreateWith(SettingsStore.InMemory());
        second.OpenMission(16);
        second.Step(1f / 60f);

        Assert.Equal(16, MainMenuManager.Level_num);
        var secondMission = GameManager.instance!;
        secondMission.GamePlayUIFunc(GameManager.Commands.Skip);
        Assert.True(GameManager.m_startTimer);

        // Stepping the first game brings its own values back into the static slots: level 3
        // replaces 16, and the timer flag is off because Skip was pressed only in the second game.
        first.Step(1f / 60f);
        Assert.Equal(3, MainMenuManager.Level_num);
        Assert.False(GameManager.m_startTimer);
        Assert.NotSame(secondMission, GameManager.instance);
        Assert.Equal(3, GameManager.instance!.levelno);
        Assert.Same(first.State.Mission, GameManager.instance);
        Assert.Equal(16, second.State.Mission!.levelno);
    }

    [Fact]
    public void Games_played_at_once_on_separate_threads_each_complete_their_own_level()
    {
        int[] levels = { 0, 5, 12, 19 };
        var results = new Furrow.Game.Autopilot.AutopilotResult?[levels.Length];
        var world = Furrow.Game.Scenes.Layout.WorldFile.Load(Shipped.WorldFile);
        Parallel.For(0, levels.Length, i =>
        {
            // Each iteration builds its own game and writes only its own results entry; the loaded
            // world is the one object handed to all the autopilots.
            var game = GameHost.CreateWith(SettingsStore.InMemory());
            game.ChooseLevel(levels[i]);
            results[i] = new Furrow.Game.Autopilot.Autopilot(game.Engine, world).Run(levels[i]);
        });
        // Parallel.For returns once every iteration has ended, so the results are complete here.
        for (int i = 0; i < levels.Length; i++)
        {
            Assert.True(results[i]!.Completed, results[i]!.ToString());
            Assert.Equal(levels[i], results[i]!.Level);
        }
    }
}
