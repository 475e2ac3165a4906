/*
 * Changes a binding table, starts a mission with it and measures what the keys then do to the
 * player, the view and the texts on screen. OnFootWith prepares the running game, and JumpHeight
 * or a local helper presses a key and measures the result over 20 frames. The last test needs no
 * mission: it builds InputActions straight from a table and compares the sentence made for them
 * before and after a rebind.
 */
using Furrow.Game.Frontend;
using Furrow.Game.Mission;
using Furrow.Platform.Input;
using Furrow.Platform.Settings;
using Furrow.Platform.Ui;

namespace Furrow.Game.Tests.Controls;

/// <summary>Keys the player rebinds drive the game, and the help screen and the prompts say the keys in force.</summary>
public class ReboundControlsTests
{
    /// <summary>
    /// Returns a game with the player on foot in mission 0 and the changed bindings in force. The
    /// table is assigned back and applied before the mission opens; Skip then leaves the opening
    /// panel, and ten frames pass before a test measures anything.
    /// </summary>
    private static GameHost OnFootWith(Action<BindingTable> change)
    {
        var game = GameHost.CreateWith(SettingsStore.InMemory());
        var table = game.Preferences.Bindings;
        change(table);
        game.Preferences.Bindings = table;
        game.ApplyPreferences();
        game.OpenMission(0);
        game.Step(1f / 60f);
        GameManager.instance!.GamePlayUIFunc(GameManager.Commands.Skip);
        for (int i = 0; i < 10; i++) game.Step(1f / 60f);
        return game;
    }

    /// <summary>
    /// Gives the highest rise above the starting height within 20 frames, a third of a second.
    /// Keeping the peak means a landing inside that time does not hide the jump.
    /// </summary>
    private static float JumpHeight(GameHost game, Key key)
    {
        var player = GameManager.instance!.Player;
        float ground = player.Position.Y, top = ground;
        // Down and up both come before the first step, so the jump must answer to a press that is
        // already over when the frame runs.
        game.Engine.Input.SetKey(key, true);
        game.Engine.Input.SetKey(key, false);
        for (int i = 0; i < 20; i++)
        {
            game.Step(1f / 60f);
            top = MathF.Max(top, player.Position.Y);
        }
        return top - ground;
    }

    [Fact]
    public void Jump_moved_to_J_jumps_on_J_and_no_longer_on_Space()
    {
        var game = OnFootWith(t =>
        {
            // TrySetKey gives null when it accepts the key; anything else would fail here, before
            // the jump is tried. The 0 is the action's first key slot.
            Assert.Null(t.TrySetKey(GameAction.Jump, 0, Key.J));
        });
        Assert.True(JumpHeight(game, Key.Space) < 0.05f, "Space still jumps");
        Assert.True(JumpHeight(game, Key.J) > 0.3f, "J does not jump");
    }

    [Fact]
    public void Looking_right_moved_to_L_and_the_pad_s_RB_turns_the_view_on_those_and_no_longer_on_E()
    {
        var game = OnFootWith(t =>
        {
            Assert.Null(t.TrySetKey(GameAction.LookRight, 0, Key.L));
            Assert.Null(t.TrySetPad(GameAction.LookRight, PadButton.RightBumper));
        });
        var look = GameManager.instance!.Player.Require<Furrow.Game.OnFoot.ThirdPersonInput>();
        var input = game.Engine.Input;
        // Holds one control for 20 frames and returns the signed change of the view angle. The
        // extra step after letting go keeps the hold from running into the next measurement.
        float Turned(Action<bool> hold)
        {
            float from = look.Angle;
            hold(true);
            for (int i = 0; i < 20; i++) game.Step(1f / 60f);
            hold(false);
            game.Step(1f / 60f);
            return look.Angle - from;
        }
        // E must turn the view neither way, so the size of the change is tested; L and RB must
        // turn it right, which is a positive change.
        Assert.True(MathF.Abs(Turned(down => input.SetKey(Key.E, down))) < 1f, "E still turns the view");
        Assert.True(Turned(down => input.SetKey(Key.L, down)) > 30f, "L does not turn the view right");
        Assert.True(Turned(down => input.SetPadButton(PadButton.RightBumper, down)) > 30f, "RB does not turn the view right");
    }

    [Fact]
    public void The_help_screen_and_the_pause_panel_say_the_keys_in_force()
    {
        var game = OnFootWith(t =>
        {
            Assert.Null(t.TrySetKey(GameAction.Jump, 0, Key.J));
            Assert.Null(t.TrySetKey(GameAction.Help, 0, Key.H));
            Assert.Null(t.TrySetKey(GameAction.WalkForward, 0, Key.I));
        });
        var help = game.Help;
        string Row(string title)
        {
            foreach (var r in help.Rows) if (r.Row.Title == title) return r.Keys.Text + " | " + r.Pad.Text;
            throw new InvalidOperationException(title);
        }
        Assert.Equal("J | A", Row("Jump"));
        Assert.Equal("I A S D  or  Up Left Down Right | left stick", Row("Walk"));
        Assert.Equal("H | Back", Row("This help"));
        Assert.Equal("Esc / Backspace / P | B / Start", Row("Pause / resume a mission"));

        GameManager.instance!.GamePlayUIFunc(GameManager.Commands.Pause);
        game.Step(1f / 60f);
        var controls = Furrow.Game.Tests.Frontend.MenuFixture.ButtonIn(GameManager.instance!.LevelPausePanal, "ControlsButton");
        Assert.Equal("Controls (H)", controls.Caption);
        game.Engine.Input.SetKey(Key.H, true);
        game.Engine.Input.SetKey(Key.H, false);
        game.Step(1f / 60f);
        Assert.True(help.IsShown);
        Assert.Equal("Close (H)", FindClose(help));
    }

    private static string FindClose(HelpOverlay help)
    {
        var found = new List<Button>();
        help.Panel.GetAllInChildren(found);
        // Single throws when no button, or more than one, has this name.
        return found.Single(b => b.Owner.Name == "HelpClose").Caption;
    }

    [Fact]
    public void The_task_panel_says_the_walking_and_braking_keys_in_force()
    {
        var table = BindingTable.Defaults();
        var actions = new InputActions(new InputState(), table.ToBindings());
        Assert.Equal("W/A/S/D or the arrow keys walk and drive, Space brakes, Q/E or a drag of the mouse look around; F1 shows every control.",
            Furrow.Game.OnFoot.ControlsLine.For(actions));

        Assert.Null(table.TrySetKey(GameAction.WalkForward, 0, Key.I));
        table.ClearKey(GameAction.WalkLeft, 1);
        Assert.Null(table.TrySetKey(GameAction.Handbrake, 0, Key.B));
        table.ClearKey(GameAction.LookRight, 0);
        actions.Rebind(table.ToBindings());
        Assert.Equal("I/A/S/D walk and drive, B brakes, drag the mouse to look around; F1 shows every control.",
            Furrow.Game.OnFoot.ControlsLine.For(actions));
    }
}
