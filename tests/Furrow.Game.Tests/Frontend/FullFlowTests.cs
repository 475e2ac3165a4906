/*
 * Plays one whole round through the real game host: menu, level 0, mission, completion, and back
 * to the menu. Press works the menu's buttons and runs a frame after each, while Menu looks the
 * manager up in whichever scene is active. The settings store, in memory here, carries progress
 * and the return flag from the mission to the reopened menu.
 */
using Furrow.Game.Frontend;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;
using Furrow.Platform.Settings;
using Furrow.Platform.Ui;

namespace Furrow.Game.Tests.Frontend;

public class FullFlowTests
{
    private static MainMenuManager Menu(GameHost game) =>
        game.Engine.ActiveScene!.AllComponents.OfType<MainMenuManager>().Single();

    /// <summary>
    /// Clicked is invoked directly, so the check before it stands in for the interface and fails on
    /// a hidden or locked button.
    /// </summary>
    private static void Press(GameHost game, Furrow.Platform.Scene.SceneObject panel, string name)
    {
        var b = MenuFixture.ButtonIn(panel, name);
        Assert.True(b.Owner.ActiveInHierarchy && b.Interactable, $"{name} cannot be pressed");
        b.Clicked!(b);
        game.Step(1f / 60f);
    }

    [Fact]
    public void From_a_fresh_store_level_zero_completed_and_Next_reopens_mode_one_with_level_one_open()
    {
        var game = GameHost.CreateWith(SettingsStore.InMemory());
        game.Step(1f / 60f);
        var menu = Menu(game);

        Press(game, menu.MainCanvas, "Play");
        Press(game, menu.ModeSelection, "F1");
        Assert.False(MenuFixture.ButtonIn(menu.LevelPanel1, "1").Interactable);
        Press(game, menu.LevelPanel1, "0");
        Press(game, menu.SelectionPanal, "Start");
        // The loading panel lasts six seconds; the extra tenth gets past the scene change.
        game.Advance(6.1f);

        Assert.Equal(SceneNames.Mission, game.Engine.ActiveSceneName);
        game.Step(1f / 60f);
        GameManager.instance!.LevelComplete();
        GameManager.instance.GamePlayUIFunc("Next");
        game.Step(1f / 60f);

        Assert.Equal(SceneNames.Menu, game.Engine.ActiveSceneName);
        game.Step(1f / 60f);
        // The menu scene was loaded anew, so the earlier manager is stale and must be looked up
        // again.
        menu = Menu(game);
        Assert.True(menu.LevelPanel1.ActiveSelf);
        Assert.False(menu.MainCanvas.ActiveSelf);
        Assert.Equal(0, game.Engine.Settings.GetInt("isnext"));
        Assert.Equal(1, game.Engine.Settings.GetInt("LevelsUnlocked"));
        var buttons = new List<Button>();
        menu.LevelPanel1.GetAllInChildren(buttons);
        Assert.Equal(new[] { 0, 1 }, buttons.Where(b => b.LevelNumber >= 0 && b.Interactable).Select(b => b.LevelNumber));
        Assert.Equal(0, game.Engine.FaultCount);
    }
}
