/*
 * Drives the menu of a GameHost with in-memory settings and checks what it tells the player. One
 * test queues a real mouse press on a level button that is not interactable and reads the
 * LockedLevelHint; the other opens the preferences and changes a value from outside the panel. The
 * game is stepped after each change before the screen is read.
 */
using Furrow.Game.Frontend;
using Furrow.Game.Tests.Frontend;
using Furrow.Platform.Settings;
using Furrow.Platform.Ui;

namespace Furrow.Game.Tests.Controls;

/// <summary>Small things a desktop player meets in the menu: a locked level says how to open it, and the
/// preferences panel shows a fullscreen change made with F11 while it is open.</summary>
public class DesktopSlipTests
{
    /// <summary>
    /// The level and unlocked numbers count from zero and the hint from one: 5 with 1 unlocked is
    /// Level 6, with level 2 to finish next. The C1 levels start at 12, so 13 is its Level 2.
    /// </summary>
    [Theory]
    [InlineData("F1", 1, 0, "Level 2 is locked: finish level 1 to open it.")]
    [InlineData("F1", 5, 1, "Level 6 is locked: levels open one by one, finish level 2 next.")]
    [InlineData("C1", 13, 12, "Level 2 is locked: finish level 1 to open it.")]
    public void Pressing_a_locked_level_says_how_to_open_it(string mode, int level, int unlocked, string said)
    {
        var game = GameHost.CreateWith(SettingsStore.InMemory());
        // Each mode keeps its progress under its own key, written here before the first step.
        game.Engine.Settings.SetInt(mode == "F1" ? "LevelsUnlocked" : "LevelsUnlocked1", unlocked);
        game.Step(1f / 60f);
        var menu = MainMenuManager._instance!;
        menu.MainMenuFunc("Play");
        menu.MainMenuFunc(mode);
        game.Step(1f / 60f);
        var panel = mode == "F1" ? menu.LevelPanel1 : menu.LevelPanel2;
        var button = MenuFixture.ButtonIn(panel, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.False(button.Interactable);

        var at = game.Engine.Ui.ToWindow(button.Rect.Center);
        game.Engine.Ui.QueuePointer(new PointerEvent(UiSystem.MousePointerId, at, PointerPhase.Down));
        game.Engine.Ui.QueuePointer(new PointerEvent(UiSystem.MousePointerId, at, PointerPhase.Up));
        game.Step(1f / 60f);

        var hint = panel.Require<LockedLevelHint>().Text;
        Assert.True(hint.Owner.ActiveInHierarchy, "no word on the locked level");
        Assert.Equal(said, hint.Text);
        Assert.False(menu.SelectionPanal.ActiveSelf);
        // Goes half a second past the hint's time, so frame rounding can't leave it showing.
        game.Advance(LockedLevelHint.ShowSeconds + 0.5f);
        Assert.False(hint.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void A_fullscreen_change_made_with_the_panel_open_shows_on_it()
    {
        var game = GameHost.CreateWith(SettingsStore.InMemory());
        game.Step(1f / 60f);
        var menu = MainMenuManager._instance!;
        var settings = MenuFixture.ButtonIn(menu.MainCanvas, "Settings");
        settings.Clicked!(settings);
        game.Step(1f / 60f);
        var panel = game.Engine.ActiveScene!.AllComponents.OfType<PreferencesPanel>().Single();
        // Windowed has to be marked first, or the switch to Fullscreen would prove nothing.
        Assert.Equal(PreferencesPanel.Chosen, panel.Windowed.Color);

        // What the window does on F11.
        game.Preferences.Fullscreen = true;
        game.Step(1f / 60f);

        Assert.Equal(PreferencesPanel.Chosen, panel.Fullscreen.Color);
        Assert.Equal(PreferencesPanel.NotChosen, panel.Windowed.Color);
    }
}
