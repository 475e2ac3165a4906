/*
 * Feeds the engine one kind of input per case and checks whether a panel carrying TouchControl is
 * both drawn and hit. Last selects the input, which is played over one or more frames before the
 * draw list and HitTest are compared with the expected flag. An unmarked button on the same canvas
 * must stay drawn throughout, so the hiding is shown to be limited to marked elements.
 */
using System.Numerics;
using Furrow.Platform.Input;
using Furrow.Platform.Ui;

namespace Furrow.Platform.Tests.Ui;

/// <summary>The touch controls show while the mouse or a finger is in use, or always, or never, as the player chose.</summary>
public class TouchControlVisibilityTests
{
    /// <summary>
    /// KeyThenMouse and SyntheticClick start with a key press that hides the controls. Automatic
    /// mode begins with them shown, so without that step these cases would prove nothing.
    /// </summary>
    public enum Last { Nothing, Key, PadButton, Stick, MouseMove, Finger, KeyThenMouse, SyntheticClick }

    [Theory]
    [InlineData(TouchControlMode.Automatic, Last.Nothing, true)]
    [InlineData(TouchControlMode.Automatic, Last.Key, false)]
    [InlineData(TouchControlMode.Automatic, Last.PadButton, false)]
    [InlineData(TouchControlMode.Automatic, Last.Stick, false)]
    [InlineData(TouchControlMode.Automatic, Last.KeyThenMouse, true)]
    [InlineData(TouchControlMode.Automatic, Last.Finger, true)]
    // A click made for the keyboard's Enter is not the player's mouse.
    [InlineData(TouchControlMode.Automatic, Last.SyntheticClick, false)]
    [InlineData(TouchControlMode.Always, Last.Key, true)]
    [InlineData(TouchControlMode.Never, Last.MouseMove, false)]
    public void The_controls_follow_the_device_in_use(TouchControlMode mode, Last last, bool shown)
    {
        var f = new UiFixture();
        f.Ui.TouchControls = mode;
        var canvas = f.Canvas("Controls");
        var stick = f.Element(canvas, "Stick", new Panel { RaycastTarget = true }, 100, 500, 200, 200);
        stick.Owner.Add(new TouchControl());
        var other = f.Button(canvas, "Pause", 1100, 50);
        var input = f.Engine.Input;
        // Press and release get a frame each, so letting go of the key must not bring the controls
        // back.
        if (last is Last.Key or Last.KeyThenMouse or Last.SyntheticClick) { input.SetKey(Key.W, true); f.Step(); input.SetKey(Key.W, false); f.Step(); }
        if (last == Last.PadButton) { input.SetPadButton(PadButton.A, true); f.Step(); }
        if (last == Last.Stick) { input.SetPadAxis(PadAxis.LeftY, -1f); f.Step(); }
        if (last is Last.MouseMove or Last.KeyThenMouse) { f.Pointer(PointerPhase.Move, 640, 360); f.Step(); }
        // The finger is well away from the stick, so touching the screen is enough to show it.
        if (last == Last.Finger) { input.AddTouch(new Touch(0, new Vector2(400, 400))); f.Step(); }
        if (last == Last.SyntheticClick) { f.Ui.Click(other); f.Step(); }

        var drawn = new List<UiElement>();
        f.Ui.CollectDrawList(drawn);
        Assert.Equal(shown, drawn.Contains(stick));
        // (150, 550) is inside the stick's area, and a hidden stick must not catch presses there.
        Assert.Equal(shown, f.Ui.HitTest(new Vector2(150, 550)) == stick);
        Assert.Contains(other, drawn);
    }
}
