/*
 * Drives the controls page of a whole game whose settings file lies in a temporary folder. Open
 * brings the game to that page, CellOf finds the box for an action and slot, and Tap sends a key
 * press. The tests then compare three places that must agree: the caption on the page, the
 * bindings or touch mode the engine is using, and the settings read back from disk. Disposing the
 * test class disposes the folder.
 */
using Furrow.Game.Frontend;
using Furrow.Platform.Input;
using Furrow.Platform.Settings;
using Furrow.Platform.Ui;

namespace Furrow.Game.Tests.Frontend;

/// <summary>The controls page: boxes take the next key or pad button, clashes are refused and said, and every
/// change is saved and drives the game at once.</summary>
public sealed class ControlsPanelTests : IDisposable
{
    private readonly TempFolder _dir = new("controls");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The first step comes before the scene is searched for its preferences panel. The controls
    /// page is reached through that panel, so the panel is opened first, and the last step lets the
    /// page run a frame before a test touches it.
    /// </summary>
    private (GameHost Game, ControlsPanel Page, string Dir) Open()
    {
        string dir = _dir.Path;
        var game = GameHost.Create(Path.Combine(dir, "settings.json"));
        game.Step(1f / 60f);
        var prefs = game.Engine.ActiveScene!.AllComponents.OfType<PreferencesPanel>().Single();
        prefs.Open();
        prefs.Controls!.Open();
        game.Step(1f / 60f);
        return (game, prefs.Controls, dir);
    }

    /// <summary>
    /// Single fails the test if no box, or more than one, has this action and slot.
    /// </summary>
    private static ControlsPanel.Cell CellOf(ControlsPanel page, GameAction action, int slot) =>
        page.Cells.Single(c => c.Action == action && c.Slot == slot);

    /// <summary>
    /// Press and release are both set before the one step, so the game must notice a press whose
    /// key is already up when the frame runs.
    /// </summary>
    private static void Tap(GameHost game, Key key)
    {
        game.Engine.Input.SetKey(key, true);
        game.Engine.Input.SetKey(key, false);
        game.Step(1f / 60f);
    }

    /// <summary>
    /// PadButton is the one value that changes the path of the test; the others all tap the key
    /// given in the row and merely name the case.
    /// </summary>
    public enum Press { Key, Escape, Delete, PadButton }

    [Theory]
    [InlineData(GameAction.Jump, 0, Press.Key, Key.J, "J", "Jump: J.")]
    [InlineData(GameAction.Jump, 0, Press.Key, Key.C, "Space", "C is already Crouch: choose another key.")]
    [InlineData(GameAction.Jump, 0, Press.Escape, Key.Escape, "Space", "Nothing changed.")]
    [InlineData(GameAction.Camera, 1, Press.Delete, Key.Delete, "-", "Change view: that box holds no key now.")]
    [InlineData(GameAction.Handbrake, -1, Press.PadButton, Key.Count, "RB", "Handbrake: RB.")]
    [InlineData(GameAction.LookLeft, -1, Press.PadButton, Key.Count, "RB", "Look left: RB.")]
    [InlineData(GameAction.LookRight, 0, Press.Key, Key.L, "L", "Look right: L.")]
    [InlineData(GameAction.LookLeft, 0, Press.Key, Key.W, "Q", "W is already Accelerate: choose another key.")]   // looking is live at the wheel too
    public void A_box_takes_the_next_press_or_refuses_it(GameAction action, int slot, Press press, Key key, string shown, string said)
    {
        // Slots 0 and 1 are key boxes and -1 is the pad box. The pad rows press the right bumper,
        // so their Key.Count is never sent.
        var (game, page, dir) = Open();
        var cell = CellOf(page, action, slot);
        game.Engine.Ui.Click(cell.Button);
        game.Step(1f / 60f);
        game.Step(1f / 60f);
        Assert.True(page.IsWaiting);
        Assert.True(game.Engine.Ui.CapturingKeys);
        if (press == Press.PadButton)
        {
            game.Engine.Input.SetPadButton(PadButton.RightBumper, true);
            game.Engine.Input.SetPadButton(PadButton.RightBumper, false);
            game.Step(1f / 60f);
        }
        else Tap(game, key);

        Assert.False(page.IsWaiting);
        Assert.Equal(shown, cell.Button.Caption);
        Assert.Equal(said, page.Message.Text);
        // Esc gave up the wait; it did not leave the page.
        Assert.True(page.IsShown);
        // Saved at once, beside the progress.
        var saved = Preferences.Beside(SettingsStore.Open(Path.Combine(dir, "settings.json"), null), null).Bindings;
        // Turns the saved binding into the caption the box should carry. An empty pad or key slot
        // reads "-", which is what the Delete row expects.
        string savedShown = slot < 0 ? saved.PadOf(action)?.ToString() switch { "RightBumper" => "RB", var s => s ?? "-" }
            : saved.KeyOf(action, slot) is { } k ? InputNames.Of(k) : "-";
        Assert.Equal(shown, savedShown);
    }

    [Fact]
    public void A_new_key_drives_the_game_at_once_and_DEFAULTS_puts_every_key_back()
    {
        var (game, page, dir) = Open();
        game.Engine.Ui.Click(CellOf(page, GameAction.Help, 0).Button);
        game.Step(1f / 60f);
        game.Step(1f / 60f);
        Tap(game, Key.H);
        // This reads the bindings the input system is using, so a change that reached just the
        // page or the file would fail.
        Assert.Contains(game.Engine.Input.Actions.Bindings, b => b.Action == GameAction.Help && b.Key == Key.H && b.Source == BindingSource.Key);
        Assert.False(game.Help.IsShown, "the key chosen for help also opened the help");

        page.Defaults();
        Assert.Equal("F1", CellOf(page, GameAction.Help, 0).Button.Caption);
        Assert.Contains(game.Engine.Input.Actions.Bindings, b => b.Action == GameAction.Help && b.Key == Key.F1);
    }

    [Theory]
    [InlineData(TouchControlMode.Always)]
    [InlineData(TouchControlMode.Never)]
    [InlineData(TouchControlMode.Automatic)]
    public void The_touch_controls_choice_is_kept_and_applied(TouchControlMode mode)
    {
        var (game, page, dir) = Open();
        var button = mode switch { TouchControlMode.Always => page.Always, TouchControlMode.Never => page.Never, _ => page.Automatic };
        // The handler is called directly and no step follows, so the mode must be applied, lit and
        // saved within the call itself.
        button.Clicked!(button);
        Assert.Equal(mode, game.Engine.Ui.TouchControls);
        Assert.Equal(PreferencesPanel.Chosen, button.Color);
        Assert.Equal(mode, Preferences.Beside(SettingsStore.Open(Path.Combine(dir, "settings.json"), null), null).TouchControls);
    }

    [Fact]
    public void The_back_key_returns_to_the_preferences_unless_a_box_is_waiting()
    {
        var (game, page, dir) = Open();
        // No box was clicked, so Backspace works as the back key. The Escape row above covers a
        // press made while a box is waiting.
        Tap(game, Key.Backspace);
        Assert.False(page.IsShown);
        Assert.True(page.Preferences.IsShown);
    }
}
