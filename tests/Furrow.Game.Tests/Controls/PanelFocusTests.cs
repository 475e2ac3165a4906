/*
 * Brings the game to a given screen and reads which button the UI has focused, by its caption.
 * Open does the work for all the tests: it creates a host with in-memory settings, reaches the
 * screen through menu or mission commands and steps twice before handing over. The later tests
 * then move or use the focus with Tap.
 */
using Furrow.Game.Frontend;
using Furrow.Game.Mission;
using Furrow.Platform.Input;
using Furrow.Platform.Settings;

namespace Furrow.Game.Tests.Controls;

/// <summary>Every panel opens with its main button focused, so Enter alone presses it; a confirmation focuses its safe answer.</summary>
public class PanelFocusTests
{
    /// <summary>
    /// Open treats a value it has no case for as a mission screen, so a new menu screen needs a
    /// case of its own there.
    /// </summary>
    public enum Screen { Home, Modes, Levels, Quit, Task, Pause, Complete, Failed, Help }

    [Theory]
    [InlineData(Screen.Home, "PLAY")]
    [InlineData(Screen.Modes, "FARMING")]
    [InlineData(Screen.Levels, "1")]
    [InlineData(Screen.Quit, "NO")]
    [InlineData(Screen.Task, "Start")]
    [InlineData(Screen.Pause, "Resume")]
    [InlineData(Screen.Complete, "Next")]
    [InlineData(Screen.Failed, "Restart")]
    [InlineData(Screen.Help, "Close (F1)")]
    public void A_panel_opens_with_its_main_button_focused(Screen screen, string caption)
    {
        var game = Open(screen);
        // With nothing focused the caption is null, so the test fails on the comparison instead of
        // throwing.
        Assert.Equal(caption, game.Engine.Ui.FocusedButton?.Caption);
    }

    [Fact]
    public void Enter_on_the_quit_confirmation_keeps_the_game_and_the_first_arrow_goes_to_YES()
    {
        var game = Open(Screen.Quit);
        var menu = MainMenuManager._instance!;
        Tap(game, Key.Left);
        Assert.Equal("YES", game.Engine.Ui.FocusedButton?.Caption);
        // Right returns from YES to NO, so the Enter that follows declines to quit and leads back
        // to the home panel.
        Tap(game, Key.Right);
        Tap(game, Key.Enter);
        Assert.False(game.Engine.App.QuitRequested);
        Assert.True(menu.MainCanvas.ActiveSelf && !menu.Quite.ActiveSelf);
        Assert.Equal("PLAY", game.Engine.Ui.FocusedButton?.Caption);
    }

    [Fact]
    public void Closing_the_help_screen_gives_the_focus_back_to_the_panel_beneath()
    {
        var game = Open(Screen.Pause);
        game.Help.Show();
        game.Step(1f / 60f);
        Assert.Equal("Close (F1)", game.Engine.Ui.FocusedButton?.Caption);
        Tap(game, Key.Enter);
        Assert.False(game.Help.IsShown);
        Assert.Equal("Resume", game.Engine.Ui.FocusedButton?.Caption);
    }

    private static GameHost Open(Screen screen)
    {
        var game = GameHost.CreateWith(SettingsStore.InMemory());
        game.Step(1f / 60f);
        var menu = MainMenuManager._instance!;
        switch (screen)
        {
            case Screen.Modes: menu.MainMenuFunc("Play"); break;
            case Screen.Levels: menu.MainMenuFunc("Play"); menu.MainMenuFunc("F1"); break;
            case Screen.Quit: menu.MainMenuFunc("Quit"); break;
            case Screen.Help: game.Help.Show(); break;
            case Screen.Home: break;
            default:
                game.OpenMission(0);
                // The mission gets one step before its GameManager is used.
                game.Step(1f / 60f);
                var gm = GameManager.instance!;
                // The task panel is what a mission opens with; the other mission screens are
                // reached only after skipping it.
                if (screen != Screen.Task) gm.GamePlayUIFunc(GameManager.Commands.Skip);
                if (screen == Screen.Pause) gm.GamePlayUIFunc(GameManager.Commands.Pause);
                if (screen == Screen.Complete) gm.LevelComplete();
                if (screen == Screen.Failed) gm.LevelFailed();
                break;
        }
        game.Step(1f / 60f);
        game.Step(1f / 60f);
        return game;
    }

    /// <summary>
    /// The key is down and up before the first step; the second leaves time for the focus to move
    /// to a newly shown panel.
    /// </summary>
    private static void Tap(GameHost game, Key key)
    {
        game.Engine.Input.SetKey(key, true);
        game.Engine.Input.SetKey(key, false);
        game.Step(1f / 60f);
        game.Step(1f / 60f);
    }
}

