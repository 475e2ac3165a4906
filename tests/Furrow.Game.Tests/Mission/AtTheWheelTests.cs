using System.Numerics;
using Furrow.Game.Mission;
using Furrow.Platform.Input;
using Furrow.Platform.Vehicles;

namespace Furrow.Game.Tests.Mission;

/// <summary>
/// The vehicle in play answers the player only between boarding and the mission's end: walking keys held while the
/// task is read or while walking leave it where it stands, and after the outcome no pedal, key or pad moves it.
/// </summary>
public class AtTheWheelTests
{
    /// <summary>Levels whose waiting vehicle faces water or a slope toward it.</summary>
    [Theory]
    [InlineData(0, Key.W)]
    [InlineData(1, Key.Up)]
    [InlineData(9, Key.W)]
    [InlineData(15, Key.Up)]
    [InlineData(20, Key.W)]
    [InlineData(21, Key.W)]
    [InlineData(23, Key.Up)]
    public void Walking_keys_held_before_boarding_leave_the_waiting_vehicle_where_it_stood(int level, Key key)
    {
        var run = MissionHarness.Open(level);
        var vehicle = run.Gm.Vehicale[run.Gm.vheno];
        var start = vehicle.Position;
        var input = run.Engine.Input;

        // Held while the task panel is up, then through the start and a walk.
        input.SetKey(key, true);
        for (int i = 0; i < 120; i++) run.Frame();
        run.Press(GameManager.Commands.Skip);
        var walkedFrom = run.Gm.Player.Position;
        for (int i = 0; i < 150 && !run.Gm.DrvCanvas.ActiveSelf; i++) run.Frame();
        input.SetKey(key, false);

        Assert.NotEqual(walkedFrom, run.Gm.Player.Position);
        if (!run.Gm.DrvCanvas.ActiveSelf)
            Assert.True(Vector3.Distance(start, vehicle.Position) < 0.05f, $"the waiting vehicle moved from {start} to {vehicle.Position}");
        Assert.False(run.Gm.IsFail, $"the mission failed: {run.Gm.FailureCause}");
        Assert.True(run.Gm.InPlay);
    }

    public enum Control { Key, Pedal, PadTrigger }

    [Theory]
    [InlineData(true, Control.Key)]
    [InlineData(true, Control.Pedal)]
    [InlineData(true, Control.PadTrigger)]
    [InlineData(false, Control.Key)]
    [InlineData(false, Control.Pedal)]
    [InlineData(false, Control.PadTrigger)]
    public void After_the_outcome_the_vehicle_answers_nothing(bool completed, Control control)
    {
        var run = MissionHarness.Open(0);
        var drive = Board(run);
        var vehicle = run.Gm.Vehicale[run.Gm.vheno];
        var controller = vehicle.Require<VehicleController>();

        // It drives while the mission is on...
        Hold(run, control, true);
        for (int i = 0; i < 30; i++) run.Frame();
        Assert.True(controller.Speed > 0.5f, $"the vehicle should answer {control} while driving, speed {controller.Speed}");
        Hold(run, control, false);
        for (int i = 0; i < 240 && MathF.Abs(controller.Speed) > 0.01f; i++) run.Frame();

        // ...and not once it is over.
        if (completed) run.Gm.LevelComplete(); else run.Gm.LevelFailed();
        var at = vehicle.Position;
        Hold(run, control, true);
        for (int i = 0; i < 120; i++) run.Frame();
        Hold(run, control, false);

        Assert.False(drive.Listening);
        Assert.True(Vector3.Distance(at, vehicle.Position) < 0.05f, $"the vehicle moved from {at} to {vehicle.Position} after the mission ended");
    }

    /// <summary>Walks to the vehicle with the player's own pad, as the autopilot plays, until boarding hands over.</summary>
    internal static VehicleInput Board(MissionHarness run)
    {
        var pilot = Furrow.Game.Autopilot.Autopilot.For(run.Game);
        for (int i = 0; i < 60 * 60 && (run.Gm.Player.ActiveSelf || !run.Gm.DrvCanvas.ActiveSelf); i++)
        {
            pilot.BeforeFrame();
            run.Frame();
        }
        Assert.True(run.Gm.DrvCanvas.ActiveSelf && !run.Gm.Player.ActiveSelf, "the player did not board");
        for (int i = 0; i < (int)PadAxis.Count; i++) run.Engine.Input.SetPadAxis((PadAxis)i, 0f);
        // The autopilot may already have pulled away: let the vehicle come to rest.
        var controller = run.Gm.Vehicale[run.Gm.vheno].Require<VehicleController>();
        for (int i = 0; i < 600 && (i < 30 || MathF.Abs(controller.Speed) > 0.01f); i++) run.Frame();
        return run.Gm.DrivingInput;
    }

    private static void Hold(MissionHarness run, Control control, bool down)
    {
        var input = run.Engine.Input;
        switch (control)
        {
            case Control.Key: input.SetKey(Key.W, down); break;
            case Control.PadTrigger: input.SetPadAxis(PadAxis.RightTrigger, down ? 1f : 0f); break;
            case Control.Pedal:
                var pedal = FindPedal(run, Pedal.Accelerator);
                var at = run.Engine.Ui.ToWindow(pedal.Rect.Center);
                run.Engine.Ui.QueuePointer(new Furrow.Platform.Ui.PointerEvent(Furrow.Platform.Ui.UiSystem.MousePointerId, at,
                    down ? Furrow.Platform.Ui.PointerPhase.Down : Furrow.Platform.Ui.PointerPhase.Up));
                break;
        }
    }

    private static PedalControl FindPedal(MissionHarness run, Pedal which)
    {
        foreach (var o in run.Engine.ActiveScene!.Objects)
            if (o.Get<PedalControl>() is { Pedal: var p } c && p == which && o.ActiveInHierarchy) return c;
        throw new InvalidOperationException($"no shown {which} pedal");
    }
}
