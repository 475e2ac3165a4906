/*
 * Checks that presses arriving between frames are neither lost nor counted twice once they reach
 * game code. A Rig runs a real engine on a headless host with a PressCounter component in its
 * scene; tests write raw input, step the host, then compare the input's state with what the
 * component counted. Frame presses are counted in OnUpdate and virtual button presses in
 * OnFixedUpdate, because a frame may hold no physics step or several.
 */
using Furrow.Platform.Hosting;
using Furrow.Platform.Input;
using Furrow.Platform.Scene;

namespace Furrow.Platform.Tests.Input;

public class InputLatchTests
{
    public enum Device { Keyboard, Pad }

    /// <summary>
    /// Hides the device behind Set and Read, so one test body covers both Space and pad A.
    /// </summary>
    private sealed class Rig
    {
        public readonly Engine Engine = new();
        public readonly HeadlessHost Host;
        public readonly PressCounter Counter;
        private readonly Device _device;

        public Rig(Device device)
        {
            _device = device;
            // The scene builder is empty; the constructor adds the counter itself to keep a
            // reference to it.
            Engine.Scenes.Register("Input", 0, static _ => { });
            var scene = Engine.LoadSceneNow("Input");
            Counter = scene.Create("Counter").Add(new PressCounter());
            Host = new HeadlessHost(Engine);
        }

        public InputState Input => Engine.Input;

        /// <summary>
        /// Records the change without running a frame, so several calls before a Step all fall
        /// between the same two frames.
        /// </summary>
        public void Set(bool down)
        {
            if (_device == Device.Keyboard) Input.SetKey(Key.Space, down);
            else Input.SetPadButton(PadButton.A, down);
        }

        /// <summary>
        /// Reads the state left by the latest frame, so call it after a Step.
        /// </summary>
        public (bool Held, bool Down, bool Up) Read() => _device == Device.Keyboard
            ? (Input.IsHeld(Key.Space), Input.WentDown(Key.Space), Input.WentUp(Key.Space))
            : (Input.IsHeld(PadButton.A), Input.WentDown(PadButton.A), Input.WentUp(PadButton.A));
    }

    /// <summary>Counts presses where game rules read them: per frame, and per physics step for the virtual button.</summary>
    private sealed class PressCounter : Component
    {
        public int FramePresses, JumpSteps, FixedSteps;

        protected internal override void OnUpdate()
        {
            if (Engine.Input.WentDown(Key.Space) || Engine.Input.WentDown(PadButton.A)) FramePresses++;
        }

        protected internal override void OnFixedUpdate()
        {
            // Counted so that a test can prove a frame ran no physics step at all.
            FixedSteps++;
            if (Engine.Input.VirtualButtonWentDown("Jump")) JumpSteps++;
        }
    }

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Pad)]
    public void A_tap_between_frames_is_seen_in_exactly_one_frame(Device device)
    {
        var r = new Rig(device);
        r.Set(true);
        r.Set(false);
        r.Host.Step();
        // The button is already up, yet the frame reports it held: the press gets one full frame
        // and its release is put off to the next.
        Assert.Equal((true, true, false), r.Read());
        r.Host.Step();
        Assert.Equal((false, false, true), r.Read());
        r.Host.StepFrames(3);
        Assert.Equal((false, false, false), r.Read());
        Assert.Equal(1, r.Counter.FramePresses);
    }

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Pad)]
    public void A_held_button_goes_down_once_though_the_host_repeats_it(Device device)
    {
        var r = new Rig(device);
        // Writing true again stands for the host's key repeat; a button that is already down must
        // not give a new press.
        for (int i = 0; i < 5; i++)
        {
            r.Set(true);
            r.Host.Step();
        }
        Assert.Equal((true, false, false), r.Read());
        Assert.Equal(1, r.Counter.FramePresses);

        r.Set(false);
        r.Host.Step();
        Assert.Equal((false, false, true), r.Read());
    }

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Pad)]
    public void Release_and_press_again_between_frames_is_a_new_press(Device device)
    {
        var r = new Rig(device);
        r.Set(true);
        r.Host.Step();
        r.Set(false);
        r.Set(true);
        r.Host.Step();
        // Down and up are both true in this frame, since the old press ended and a new one began
        // within it. The button finishes down, so it is held as well.
        Assert.Equal((true, true, true), r.Read());
        Assert.Equal(2, r.Counter.FramePresses);
    }

    [Fact]
    public void Virtual_jump_is_seen_by_exactly_one_physics_step()
    {
        var r = new Rig(Device.Keyboard);
        r.Input.SetVirtualButton("Jump", true);
        // The press must outlive this frame, or the jump would be lost before physics could read
        // it.
        r.Host.Step(0.001f);                 // a short frame with no physics step
        Assert.Equal(0, r.Counter.FixedSteps);
        Assert.True(r.Input.VirtualButtonHeld("Jump"));
        r.Host.Step(0.05f);                  // three physics steps
        // One of the three steps sees the press; repeating it in each would jump three times.
        Assert.Equal(1, r.Counter.JumpSteps);
        r.Host.StepFrames(5);
        Assert.Equal(1, r.Counter.JumpSteps);

        // Still held: no new press. A tap between frames: one more.
        r.Input.SetVirtualButton("Jump", true);
        r.Host.Step();
        Assert.Equal(1, r.Counter.JumpSteps);
        r.Input.SetVirtualButton("Jump", false);
        r.Host.Step();
        r.Input.SetVirtualButton("Jump", true);
        r.Input.SetVirtualButton("Jump", false);
        r.Host.Step();
        Assert.Equal(2, r.Counter.JumpSteps);
        // As with real buttons, the tap counts as held for the frame that reports it and is let go
        // in the next.
        Assert.True(r.Input.VirtualButtonHeld("Jump"));
        r.Host.Step();
        Assert.False(r.Input.VirtualButtonHeld("Jump"));
    }

    [Fact]
    public void Losing_focus_releases_keys_and_centres_the_sticks()
    {
        var r = new Rig(Device.Keyboard);
        r.Input.SetKey(Key.W, true);
        r.Input.SetPadAxis(PadAxis.LeftX, -0.9f);
        r.Host.Step();
        Assert.True(r.Input.Actions.IsHeld(GameAction.SteerLeft));

        // The release shows after the next frame, where W reports going up like a normal release.
        // The stick needs no write from the pad to return to 0.
        r.Input.ReleaseAll();
        r.Host.Step();
        Assert.True(r.Input.WentUp(Key.W));
        Assert.Equal(0f, r.Input.Axis(PadAxis.LeftX));
        Assert.False(r.Input.Actions.IsHeld(GameAction.SteerLeft));
    }
}
