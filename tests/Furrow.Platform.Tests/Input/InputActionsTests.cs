/*
 * Checks how raw key, pad button and axis writes become game actions through a binding table.
 * Writes go into an InputState, Latch turns them into the state of one frame, and the queries on
 * Actions read that frame, so each check follows a write and then a latch. Covered are the default
 * bindings, signed axis values, the press threshold for analogue inputs, rebinding and the dead
 * zone formula.
 */
using Furrow.Platform.Input;

namespace Furrow.Platform.Tests.Input;

public class InputActionsTests
{
    /// <summary>
    /// Latches once after the writes, so the returned input stands in its first frame and a test
    /// can query it directly.
    /// </summary>
    private static InputState Latched(Action<InputState> write)
    {
        var input = new InputState();
        write(input);
        input.Latch();
        return input;
    }

    /// <summary>
    /// Each row holds a label, the raw write, the action to query and whether it should be held.
    /// The trigger rows bracket the press threshold: 0.4 is below it and 0.8 above.
    /// </summary>
    public static TheoryData<string, Action<InputState>, GameAction, bool> HeldCases => new()
    {
        { "W accelerates", i => i.SetKey(Key.W, true), GameAction.Accelerate, true },
        { "Up accelerates", i => i.SetKey(Key.Up, true), GameAction.Accelerate, true },
        { "right trigger accelerates", i => i.SetPadAxis(PadAxis.RightTrigger, 0.8f), GameAction.Accelerate, true },
        { "light trigger does not count as held", i => i.SetPadAxis(PadAxis.RightTrigger, 0.4f), GameAction.Accelerate, false },
        { "stick left steers left", i => i.SetPadAxis(PadAxis.LeftX, -0.7f), GameAction.SteerLeft, true },
        { "stick left does not steer right", i => i.SetPadAxis(PadAxis.LeftX, -0.7f), GameAction.SteerRight, false },
        { "stick up walks forward", i => i.SetPadAxis(PadAxis.LeftY, -1f), GameAction.WalkForward, true },
        { "pad A jumps", i => i.SetPadButton(PadButton.A, true), GameAction.Jump, true },
        { "C crouches", i => i.SetKey(Key.C, true), GameAction.Crouch, true },
        { "Escape is back", i => i.SetKey(Key.Escape, true), GameAction.Back, true },
        { "pad B is back", i => i.SetPadButton(PadButton.B, true), GameAction.Back, true },
        { "Enter confirms", i => i.SetKey(Key.Enter, true), GameAction.Confirm, true },
        { "Start pauses", i => i.SetPadButton(PadButton.Start, true), GameAction.Pause, true },
        { "F1 is help", i => i.SetKey(Key.F1, true), GameAction.Help, true },
        { "V changes camera", i => i.SetKey(Key.V, true), GameAction.Camera, true },
        { "W does not brake", i => i.SetKey(Key.W, true), GameAction.Brake, false },
    };

    [Theory]
    [MemberData(nameof(HeldCases))]
    public void Bindings_of_the_default_table(string name, Action<InputState> write, GameAction action, bool held)
    {
        // The label serves to tell the cases apart in test output; the discard marks it as
        // deliberately unused.
        _ = name;
        Assert.Equal(held, Latched(write).Actions.IsHeld(action));
    }

    [Fact]
    public void Axis_values_combine_keys_and_sticks_past_the_dead_zone()
    {
        var input = Latched(i =>
        {
            i.SetPadAxis(PadAxis.LeftX, 0.1f);          // inside the dead zone
            i.SetPadAxis(PadAxis.RightTrigger, 0.575f); // half of the travel past the dead zone
        });
        Assert.Equal(0f, input.Actions.AxisValue(GameAction.SteerLeft, GameAction.SteerRight));
        // The dead zone is 0.15, so (0.575 - 0.15) / (1 - 0.15) = 0.5.
        Assert.Equal(0.5f, input.Actions.AxisValue(GameAction.Accelerate), 4);

        input.SetKey(Key.A, true);
        input.SetPadAxis(PadAxis.LeftX, 1f);
        input.Latch();
        Assert.Equal(0f, input.Actions.AxisValue(GameAction.SteerLeft, GameAction.SteerRight)); // both ways at once cancel
        // The stick was not written again: its 1 carries over to the next latch and now counts
        // alone.
        input.SetKey(Key.A, false);
        input.Latch();
        Assert.Equal(1f, input.Actions.AxisValue(GameAction.SteerLeft, GameAction.SteerRight));
    }

    [Fact]
    public void An_axis_goes_down_in_the_frame_it_crosses_the_press_threshold()
    {
        var input = new InputState();
        float[] trigger = { 0f, 0.3f, 0.9f, 1f, 0.2f, 0.8f };
        // 0.9 crosses the threshold and 1 merely stays above it, so no second press. Falling to
        // 0.2 re-arms the action and 0.8 presses again.
        bool[] expected = { false, false, true, false, false, true };
        for (int f = 0; f < trigger.Length; f++)
        {
            input.SetPadAxis(PadAxis.LeftTrigger, trigger[f]);
            input.Latch();
            Assert.Equal(expected[f], input.Actions.WentDown(GameAction.Brake));
        }
    }

    [Fact]
    public void A_rebound_table_replaces_the_defaults()
    {
        var input = new InputState();
        input.Actions.Rebind(new[] { ActionBinding.Of(GameAction.Jump, Key.E) });
        input.SetKey(Key.Space, true);
        input.SetKey(Key.E, true);
        input.Latch();
        Assert.True(input.Actions.WentDown(GameAction.Jump));
        input.SetKey(Key.E, false);
        input.Latch();
        // Any release frame of E is over by this second latch, so a held Jump could come only from
        // Space, which is still down.
        input.Latch();
        Assert.False(input.Actions.IsHeld(GameAction.Jump));   // Space no longer jumps
    }

    /// <summary>
    /// Covers the edge itself (0.15 gives 0), both signs, clamping of overshoot (-1.2 gives -1) and
    /// NaN, which reads as rest.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.15f, 0f)]
    [InlineData(-0.1f, 0f)]
    [InlineData(0.575f, 0.5f)]
    [InlineData(-0.575f, -0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1.2f, -1f)]
    [InlineData(float.NaN, 0f)]
    public void Dead_zone_rescales_the_travel_beyond_it(float value, float expected)
    {
        Assert.Equal(expected, InputActions.DeadZone(value), 4);
    }
}
