/*
 * Turns each entry of the default binding table into a theory case and checks its effect in a
 * running game. The test method picks a helper by the binding's action; the helper opens a fresh
 * mission or menu, sends the input through the engine's input state, steps frames and measures
 * what changed. Press holds or releases a binding, while Tap is for actions that answer a single
 * press. Keyboard and pad bindings share the same helpers, so both must meet the same thresholds.
 */
using System.Numerics;
using Furrow.Game.Mission;
using Furrow.Game.Tests.Frontend;
using Furrow.Game.Tests.Mission;
using Furrow.Platform.Character;
using Furrow.Platform.Input;
using Furrow.Platform.Vehicles;

namespace Furrow.Game.Tests.Controls;

/// <summary>
/// Every binding of the default table, pressed where a player would press it, has the effect its action promises:
/// the keyboard and the pad alike, on foot, at the wheel, on the panels and in the menu.
/// </summary>
public class BindingEffectTests
{
    /// <summary>
    /// The test looks the binding up again by its index; the description is there to make a failing
    /// case readable.
    /// </summary>
    public static TheoryData<int, string> EveryBinding()
    {
        var data = new TheoryData<int, string>();
        var table = InputActions.DefaultBindings;
        for (int i = 0; i < table.Count; i++) data.Add(i, Describe(table[i]));
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryBinding))]
    public void Each_default_binding_does_what_its_action_says(int index, string binding)
    {
        var b = InputActions.DefaultBindings[index];
        switch (b.Action)
        {
            case GameAction.WalkForward: Walks(b, v => v.Y > 0.5f); break;
            case GameAction.WalkBack: Walks(b, v => v.Y < -0.5f); break;
            case GameAction.WalkLeft: Walks(b, v => v.X < -0.5f); break;
            case GameAction.WalkRight: Walks(b, v => v.X > 0.5f); break;
            case GameAction.Jump: Jumps(b); break;
            case GameAction.Crouch: Crouches(b); break;
            case GameAction.Accelerate: Drives(b, c => c.Speed > 1f); break;
            case GameAction.Brake: Drives(b, c => c.Speed < -0.5f); break;
            case GameAction.SteerLeft: Drives(b, c => c.SteerAngle < -5f); break;
            case GameAction.SteerRight: Drives(b, c => c.SteerAngle > 5f); break;
            case GameAction.Handbrake: Handbrakes(b); break;
            case GameAction.Camera: ChangesView(b); break;
            case GameAction.Pause: Pauses(b); break;
            case GameAction.Back: GoesBack(b); break;
            case GameAction.Confirm: Confirms(b); break;
            case GameAction.Help: ShowsHelp(b); break;
            // Looking has two effects, one on foot and one at the wheel. Each helper opens its own
            // mission, so the first leaves nothing held for the second.
            case GameAction.LookLeft: LooksAround(b, -1); OrbitsTheChaseView(b, -1); break;
            case GameAction.LookRight: LooksAround(b, 1); OrbitsTheChaseView(b, 1); break;
            // An action added to the default table fails here until a case says what it should do.
            default: Assert.Fail($"no effect known for {binding}"); break;
        }
    }

    /// <summary>
    /// Checks the walking stick as well as the distance, so a binding that moves the player in the
    /// wrong direction still fails. The binding stays held while the stick is read, since letting
    /// go would change its value.
    /// </summary>
    private static void Walks(ActionBinding b, Func<Vector2, bool> way)
    {
        var run = OnFoot();
        var stick = run.Engine.ActiveScene!.AllComponents.OfType<Joystick>().Single();
        var from = run.Gm.Player.Position;
        Press(run, b, true);
        for (int i = 0; i < 30; i++) run.Frame();
        Assert.True(way(stick.Value), $"{Describe(b)}: the walking stick reads {stick.Value}");
        Assert.True(Vector3.Distance(from, run.Gm.Player.Position) > 0.5f, $"{Describe(b)}: the player did not walk");
    }

    /// <summary>
    /// Keeps the highest point reached over 20 frames, because the player may already be coming
    /// down when the loop ends.
    /// </summary>
    private static void Jumps(ActionBinding b)
    {
        var run = OnFoot();
        float ground = run.Gm.Player.Position.Y;
        Tap(run, b);
        float top = ground;
        for (int i = 0; i < 20; i++)
        {
            run.Frame();
            top = MathF.Max(top, run.Gm.Player.Position.Y);
        }
        Assert.True(top > ground + 0.3f, $"{Describe(b)}: the player did not jump (rose {top - ground} m)");
    }

    /// <summary>
    /// Crouching lasts as long as the binding is held, so both the press and the release are
    /// checked.
    /// </summary>
    private static void Crouches(ActionBinding b)
    {
        var run = OnFoot();
        var body = run.Gm.Player.Require<CharacterController>();
        Press(run, b, true);
        for (int i = 0; i < 5; i++) run.Frame();
        Assert.True(body.IsCrouching, $"{Describe(b)}: the player did not crouch");
        Press(run, b, false);
        for (int i = 0; i < 5; i++) run.Frame();
        Assert.False(body.IsCrouching, $"{Describe(b)}: the player stayed crouched after letting go");
    }

    /// <summary>
    /// Holds the binding for 60 frames from a fresh boarding, then applies the caller's test to the
    /// controller. Speed is signed: the brake case expects it below -0.5, so braking from rest must
    /// reverse the vehicle.
    /// </summary>
    private static void Drives(ActionBinding b, Func<VehicleController, bool> effect)
    {
        var run = MissionHarness.Open(0);
        AtTheWheelTests.Board(run);
        var controller = run.Gm.Vehicale[run.Gm.vheno].Require<VehicleController>();
        // Steering cases are run under power, with the accelerator trigger at 0.6. The pedal cases
        // leave the trigger alone, so any speed comes from the binding under test.
        if (b.Action is GameAction.SteerLeft or GameAction.SteerRight) run.Engine.Input.SetPadAxis(PadAxis.RightTrigger, 0.6f);
        Press(run, b, true);
        for (int i = 0; i < 60; i++) run.Frame();
        Assert.True(effect(controller), $"{Describe(b)}: speed {controller.Speed}, steering {controller.SteerAngle}");
    }

    private static void Handbrakes(ActionBinding b)
    {
        var run = MissionHarness.Open(0);
        AtTheWheelTests.Board(run);
        var controller = run.Gm.Vehicale[run.Gm.vheno].Require<VehicleController>();
        var input = run.Engine.Input;
        input.SetPadAxis(PadAxis.RightTrigger, 1f);
        for (int i = 0; i < 90; i++) run.Frame();
        // The speed before the handbrake is kept because a vehicle that never moved would also end
        // near zero; it must have passed 2 m/s for the stop to count.
        float cruising = controller.Speed;
        Press(run, b, true);
        for (int i = 0; i < 90; i++) run.Frame();
        Assert.True(cruising > 2f && MathF.Abs(controller.Speed) < 0.1f,
            $"{Describe(b)}: held with the accelerator down, the vehicle went from {cruising} to {controller.Speed} m/s");
    }

    /// <param name="way">−1: the view turns left, 1: right (the way a drag to that side turns it).</param>
    private static void LooksAround(ActionBinding b, int way)
    {
        var run = OnFoot();
        var look = run.Gm.Player.Require<Furrow.Game.OnFoot.ThirdPersonInput>();
        float from = look.Angle;
        Press(run, b, true);
        for (int i = 0; i < 30; i++) run.Frame();
        Press(run, b, false);
        // Multiplying by the way makes a turn to the expected side positive: -75 degrees with way
        // -1 gives 75, while a turn to the wrong side gives a negative number and fails.
        float turned = (look.Angle - from) * way;
        // Half a second at full push: about 75 degrees.
        Assert.True(turned > 40f, $"{Describe(b)}: the on-foot camera turned {look.Angle - from} degrees");
    }

    /// <summary>
    /// Checks the swing while the binding is held and the return after release. Both the orbit
    /// angle and the camera's real position are tested, so an angle that changes without moving the
    /// camera does not pass.
    /// </summary>
    private static void OrbitsTheChaseView(ActionBinding b, int way)
    {
        var run = MissionHarness.Open(0);
        AtTheWheelTests.Board(run);
        var chase = run.Gm.DrvCam.Require<ChaseCamera>();
        var vehicle = run.Gm.Vehicale[run.Gm.vheno];
        run.Frame();
        Press(run, b, true);
        for (int i = 0; i < 40; i++) run.Frame();
        // The camera has swung to the side the player looks away from: looking right puts it on the vehicle's left.
        var side = Vector3.Dot(chase.Owner.Position - vehicle.Position, vehicle.Right) * -way;
        Assert.True(chase.Orbit * way > 60f && side > 2f,
            $"{Describe(b)}: held, the chase view swung {chase.Orbit} degrees, the camera {side} m to the side");
        Press(run, b, false);
        // Once released, the view has 60 frames to come back to within one degree of straight
        // behind.
        for (int i = 0; i < 60; i++) run.Frame();
        Assert.True(MathF.Abs(chase.Orbit) < 1f, $"{Describe(b)}: let go, the view stayed {chase.Orbit} degrees round");
    }

    private static void ChangesView(ActionBinding b)
    {
        var run = MissionHarness.Open(0);
        AtTheWheelTests.Board(run);
        var chase = run.Gm.DrvCam.Require<ChaseCamera>();
        var before = chase.View;
        Tap(run, b);
        run.Frame();
        Assert.NotEqual(before, chase.View);
    }

    private static void Pauses(ActionBinding b)
    {
        var run = OnFoot();
        Tap(run, b);
        run.Frame();
        Assert.True(run.Gm.LevelPausePanal.ActiveSelf, $"{Describe(b)}: the mission did not pause");
    }

    /// <summary>
    /// Runs in the menu instead of a mission. The mode selection is opened first so that going back
    /// has a panel to leave, and both panels are checked: home shown, mode selection hidden.
    /// </summary>
    private static void GoesBack(ActionBinding b)
    {
        var menu = MenuFixture.Open();
        menu.Menu.MainMenuFunc("Play");
        menu.Host.Step();
        Tap(menu.Engine.Input, b);
        menu.Host.Step();
        menu.Host.Step();
        Assert.True(menu.Menu.MainCanvas.ActiveSelf && !menu.Menu.ModeSelection.ActiveSelf,
            $"{Describe(b)}: the mode selection did not go back to the home panel");
    }

    /// <summary>
    /// Does not use OnFoot, which skips the task panel: this test needs that panel up with its
    /// Start button focused.
    /// </summary>
    private static void Confirms(ActionBinding b)
    {
        var run = MissionHarness.Open(0);
        run.Frame();
        Tap(run, b);
        for (int i = 0; i < 3; i++) run.Frame();
        Assert.False(run.Gm.InstructionPanal.ActiveSelf, $"{Describe(b)}: the task panel's focused Start button was not pressed");
    }

    private static void ShowsHelp(ActionBinding b)
    {
        var run = MissionHarness.Open(0);
        Tap(run, b);
        run.Frame();
        Assert.True(run.Game.Help.IsShown, $"{Describe(b)}: the controls screen did not open");
    }

    /// <summary>
    /// Opens level 0, skips the task panel and runs ten frames, so the helpers take their starting
    /// position, height and angle from a mission already under way.
    /// </summary>
    private static MissionHarness OnFoot()
    {
        var run = MissionHarness.Open(0);
        run.Press(GameManager.Commands.Skip);
        for (int i = 0; i < 10; i++) run.Frame();
        return run;
    }

    private static void Tap(MissionHarness run, ActionBinding b)
    {
        Tap(run.Engine.Input, b);
    }

    /// <summary>Down and up before the next frame: the shortest press a player can make.</summary>
    private static void Tap(InputState input, ActionBinding b)
    {
        Press(input, b, true);
        // A key or button is let go at once, but an axis stays pushed. Setting it back to 0 here
        // would replace the push before a frame had run.
        if (b.Source != BindingSource.PadAxis) Press(input, b, false);
    }

    private static void Press(MissionHarness run, ActionBinding b, bool down) => Press(run.Engine.Input, b, down);

    /// <summary>
    /// Pad input marks the pad as connected before it is sent. An axis goes to the binding's sign
    /// while down, so a binding with sign -1 is pushed to -1, and to 0 when released.
    /// </summary>
    private static void Press(InputState input, ActionBinding b, bool down)
    {
        switch (b.Source)
        {
            case BindingSource.Key: input.SetKey(b.Key, down); break;
            case BindingSource.PadButton:
                input.PadConnected = true;
                input.SetPadButton(b.Button, down);
                break;
            default:
                input.PadConnected = true;
                input.SetPadAxis(b.Axis, down ? b.Sign : 0f);
                break;
        }
    }

    private static string Describe(ActionBinding b) => b.Source switch
    {
        BindingSource.Key => $"{b.Action} by key {b.Key}",
        BindingSource.PadButton => $"{b.Action} by pad {b.Button}",
        _ => $"{b.Action} by pad {b.Axis} {(b.Sign > 0 ? "+" : "-")}",
    };
}
