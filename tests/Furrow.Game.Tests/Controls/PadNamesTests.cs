using Furrow.Game.Frontend;
using Furrow.Game.Mission;
using Furrow.Platform.Input;
using Furrow.Platform.Ui;

namespace Furrow.Game.Tests.Controls;

/// <summary>
/// Prompts and captions name what the player used last: the keys, or the pad's buttons by the labels its maker
/// prints on them, and back to the keys on a key press. The help screen names the pad.
/// </summary>
public class PadNamesTests
{
    [Theory]
    [InlineData("Xbox Wireless Controller", "A", "Back", "left trigger")]
    [InlineData("Sony Interactive Entertainment Wireless Controller", "✕", "Share", "L2")]
    [InlineData("PS4 Controller", "✕", "Share", "L2")]
    [InlineData("Wireless Controller", "✕", "Share", "L2")]
    // Nintendo's A is on the right: the bottom button, which brakes, is its B.
    [InlineData("Nintendo Switch Pro Controller", "B", "−", "ZL")]
    [InlineData("8BitDo Ultimate Wireless", "A", "Back", "left trigger")]
    public void The_task_panel_and_the_pause_panel_name_the_pad_s_buttons_after_a_pad_press_and_the_keys_after_a_key_press(
        string pad, string handbrake, string help, string brake)
    {
        var run = MissionHarness.Open(0);
        var input = run.Engine.Input;
        var line = Label(run.Gm.InstructionPanal, "ControlsLine");
        run.Frame();
        Assert.StartsWith("W/A/S/D or the arrow keys walk and drive, Space brakes", line.Text);

        input.PadConnected = true;
        input.PadName = pad;
        input.SetPadButton(PadButton.LeftBumper, true);
        run.Frame();
        input.SetPadButton(PadButton.LeftBumper, false);
        run.Frame();
        Assert.Equal($"the left stick walks and steers, {handbrake} brakes, the right stick looks around; {help} shows every control.", line.Text);

        input.SetKey(Key.LeftShift, true);
        run.Frame();
        input.SetKey(Key.LeftShift, false);
        run.Frame();
        Assert.StartsWith("W/A/S/D or the arrow keys walk and drive, Space brakes", line.Text);

        // A stick pushed counts as the pad too; the pause panel's button then names the pad's help button.
        run.Press(GameManager.Commands.Skip);
        run.Press(GameManager.Commands.Pause);
        input.SetPadAxis(PadAxis.RightX, 1f);
        run.Frame();
        input.SetPadAxis(PadAxis.RightX, 0f);
        run.Frame();
        Assert.Equal($"Controls ({help})", Button(run.Gm.LevelPausePanal, "ControlsButton").Caption);

        // The help screen's pad column says the brake by the pad's own labels, under the pad's name.
        var helpScreen = run.Game.Help!;
        helpScreen.Show();
        run.Frame();
        Assert.Equal(HelpOverlay.PadHeading(pad), helpScreen.PadHead.Text);
        Assert.Contains(helpScreen.Rows, r => r.Row.Title == "Brake, then reverse" && r.Pad.Text == brake);
    }

    [Theory]
    [InlineData(null, "Gamepad (none connected)")]
    [InlineData("Xbox 360 Controller", "Xbox 360 Controller")]
    [InlineData("Sony Interactive Entertainment Wireless Controller", "Sony Interactive Entert…")]
    [InlineData("  ", "Gamepad")]
    public void The_help_screen_names_the_connected_pad_shortened_to_fit(string? pad, string expected) =>
        Assert.Equal(expected, HelpOverlay.PadHeading(pad));

    [Fact]
    public void A_pad_unplugged_after_use_gives_the_keys_names_back()
    {
        var run = MissionHarness.Open(0);
        var input = run.Engine.Input;
        var line = Label(run.Gm.InstructionPanal, "ControlsLine");
        input.PadConnected = true;
        input.SetPadButton(PadButton.DPadUp, true);
        run.Frame();
        Assert.StartsWith("the left stick", line.Text);
        input.SetPadButton(PadButton.DPadUp, false);
        input.PadConnected = false;
        run.Frame();
        run.Frame();
        Assert.StartsWith("W/A/S/D", line.Text);
    }

    private static Label Label(Furrow.Platform.Scene.SceneObject panel, string name)
    {
        var found = new List<Label>();
        panel.GetAllInChildren(found);
        return found.Single(l => l.Owner.Name == name);
    }

    private static Button Button(Furrow.Platform.Scene.SceneObject panel, string name)
    {
        var found = new List<Button>();
        panel.GetAllInChildren(found);
        return found.Single(b => b.Owner.Name == name);
    }
}
