/*
 * Takes one game from the menu through level 0 and back, using button presses for the menus and
 * the autopilot for the driving. Settings go to a real file in a temporary folder, because the
 * last check opens that same file again as a new launch would. The steps depend on each other:
 * each click needs the panel the previous one opened, and the unlock checks need the finished run.
 */
using Furrow.Game.Frontend;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;
using Furrow.Platform.Settings;
using Furrow.Platform.Ui;

namespace Furrow.Game.Tests.Autopilot;

/// <summary>The whole road of one mission, as a new player takes it: menu, level 0 played for real, next menu visit.</summary>
public sealed class LevelZeroRoadTests
{
    /// <summary>
    /// Presses the first active button that matches, then steps two frames so that the effect is in
    /// place before the caller looks. A missing button throws in First, and one that is not
    /// interactable fails the assertion, so a broken step stops the test here.
    /// </summary>
    private static void Click(GameHost game, Func<Button, bool> which)
    {
        // A full-screen advert over the panel takes every press: close it first, as a player would.
        if (game.Engine.Ads.FullScreenShowing)
        {
            // Pointer events are queued in window coordinates, so the centre of the close button
            // is converted first.
            var close = game.Engine.Ui.ToWindow(Furrow.Platform.Ads.AdvertService.CloseButtonRect.Center);
            game.Engine.Ui.QueuePointer(new PointerEvent(UiSystem.MousePointerId, close, PointerPhase.Down));
            game.Engine.Ui.QueuePointer(new PointerEvent(UiSystem.MousePointerId, close, PointerPhase.Up));
            game.Step(1f / 60f);
        }
        var objects = game.Engine.ActiveScene!.Objects;
        var button = objects.Where(o => o.ActiveInHierarchy).Select(o => o.Get<Button>()).First(b => b is not null && which(b))!;
        Assert.True(button.Interactable);
        game.Engine.Ui.Click(button);
        game.Step(1f / 60f);
        game.Step(1f / 60f);
    }

    [Fact]
    public void A_fresh_player_plays_level_zero_from_the_menu_to_the_next_menu_visit()
    {
        using var temp = new TempFolder("road");
        string dir = temp.Path;
        string path = Path.Combine(dir, "settings.json");
        var game = GameHost.Create(path);
        game.Step(1f / 60f);

        Click(game, b => b.Command == "Play");
        Click(game, b => b.Command == "F1");
        Click(game, b => b.LevelNumber == 0);
        Assert.Equal(0, MainMenuManager.Level_num);
        Click(game, b => b.Caption.Contains("START", StringComparison.OrdinalIgnoreCase));
        // Start does not have to switch scenes at once, so the game is stepped until the mission
        // scene is active, within a limit.
        Assert.True(game.Host.StepUntil(() => game.Engine.ActiveSceneName == SceneNames.Mission, 7f));

        var result = Furrow.Game.Autopilot.Autopilot.For(game).Run(0);
        Assert.True(result.Completed, result.ToString());
        Assert.Equal(1, game.Engine.Settings.GetInt(ProgressKeys.LevelsUnlocked));
        Assert.True(GameManager.instance!.LevelCompPanal.ActiveSelf);

        Click(game, b => b.Command == "Next");
        Assert.Equal(SceneNames.Menu, game.Engine.ActiveSceneName);
        var menu = MainMenuManager._instance!;
        Assert.True(menu.LevelPanel1.ActiveSelf);
        Assert.Equal(0, game.Engine.Settings.GetInt("isnext"));
        var open = new List<Button>();
        menu.LevelPanel1.GetAllInChildren(open);
        // Buttons with a negative level number are left out. After level 0 is finished just 0 and
        // 1 may be pressed, in that order.
        Assert.Equal(new[] { 0, 1 }, open.Where(b => b.LevelNumber >= 0 && b.Interactable).Select(b => b.LevelNumber));
        Assert.Equal(0, game.Engine.FaultCount);

        // The menu saved on its way in: a new launch finds level 1 open.
        var relaunch = SettingsStore.Open(path, null);
        Assert.Equal(1, relaunch.GetInt(ProgressKeys.LevelsUnlocked));
    }
}
