/*
 * Opens missions through MissionHarness, skips past the opening panel and sends mouse events
 * through the UI queue, so a click has to find its target on screen as a player's would.
 * FindButton picks a shown button by its command, and Click turns its centre into window
 * coordinates and queues the press and release. The queued events take effect in the frame the
 * test runs afterwards.
 */
using Furrow.Game.Mission;
using Furrow.Game.OnFoot;
using Furrow.Platform.Ui;

namespace Furrow.Game.Tests.Controls;

/// <summary>The on-screen buttons of the on-foot screen take their clicks, though the look-around field covers them.</summary>
public class OnFootButtonTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(21)]
    public void The_pause_button_clicked_on_foot_pauses_the_mission(int level)
    {
        var run = MissionHarness.Open(level);
        run.Press(GameManager.Commands.Skip);
        run.Frame();
        var pause = FindButton(run, GameManager.Commands.Pause);
        Click(run, pause.Rect.Center);
        run.Frame();
        Assert.True(run.Gm.LevelPausePanal.ActiveSelf, "the II button did not pause the mission");
    }

    [Fact]
    public void The_look_around_field_still_turns_the_camera_beside_the_buttons()
    {
        var run = MissionHarness.Open(0);
        run.Press(GameManager.Commands.Skip);
        run.Frame();
        var field = run.Engine.ActiveScene!.AllComponents.OfType<FixedTouchField>().Single();
        var ui = run.Engine.Ui;
        // The position is given in the UI's reference coordinates and converted to window ones,
        // which pointer events carry.
        var at = ui.ToWindow(new System.Numerics.Vector2(900, 360));
        ui.QueuePointer(new PointerEvent(UiSystem.MousePointerId, at, PointerPhase.Down));
        // A frame between press and release lets the test see the field held; Click leaves none.
        run.Frame();
        Assert.True(field.Pressed);
        ui.QueuePointer(new PointerEvent(UiSystem.MousePointerId, at, PointerPhase.Up));
        run.Frame();
        Assert.False(field.Pressed);
    }

    internal static Button FindButton(MissionHarness run, string command)
    {
        // Hidden buttons with the same command are passed over, and finding none throws instead of
        // returning null.
        foreach (var o in run.Engine.ActiveScene!.Objects)
            if (o.ActiveInHierarchy && o.Get<Button>() is { } b && b.Command == command) return b;
        throw new InvalidOperationException($"no shown button issues {command}");
    }

    /// <summary>A mouse press and release at a reference point, both before the next frame.</summary>
    internal static void Click(MissionHarness run, System.Numerics.Vector2 reference)
    {
        var ui = run.Engine.Ui;
        var at = ui.ToWindow(reference);
        ui.QueuePointer(new PointerEvent(UiSystem.MousePointerId, at, PointerPhase.Down));
        ui.QueuePointer(new PointerEvent(UiSystem.MousePointerId, at, PointerPhase.Up));
    }
}
