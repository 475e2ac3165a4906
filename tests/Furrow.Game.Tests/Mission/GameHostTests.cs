using Furrow.Game.Frontend;
using Furrow.Game.Scenes;
using Furrow.Platform.Settings;

namespace Furrow.Game.Tests.Mission;

public class GameHostTests
{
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
}
