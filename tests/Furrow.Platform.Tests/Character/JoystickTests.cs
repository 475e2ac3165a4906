/*
 * Feeds a `Joystick` with hand-made pointer events, held keys and pad axes, and checks the
 * direction it reports. Each test takes a fresh engine from `Build`, sets its input, steps a frame
 * so that the stick can read it, and then compares `Value`. The value has y pointing up while
 * pointer positions and the knob have y pointing down, so expected signs flip between the two.
 * `At` builds the pointer events and `Vector2Comparer` allows for rounding in the knob position.
 */
using System.Numerics;
using Furrow.Platform.Character;
using Furrow.Platform.Input;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Platform.Tests.Character;

public class JoystickTests
{
    /// <summary>
    /// The scene callback fills both locals while `LoadSceneNow` runs, so they are set by the time
    /// the tuple is returned. The first step takes the stick through its start before a test
    /// touches it.
    /// </summary>
    private static (Engine engine, SceneObject canvas, Joystick stick) Build()
    {
        SceneObject canvas = null!;
        Joystick stick = null!;
        var e = new Engine();
        e.Scenes.Register("t", 0, s =>
        {
            canvas = s.Create("canvas");
            canvas.Add(new Canvas());
            // 200 pixels wide, centred at (200, 500) in reference pixels.
            stick = s.Create("stick", canvas).Add(new Joystick
            {
                Anchor = Vector2.Zero, Pivot = new Vector2(0.5f, 0.5f), Offset = new Vector2(200, 500), Size = new Vector2(200, 200),
            });
        });
        e.LoadSceneNow("t");
        e.Step(1 / 60f);
        return (e, canvas, stick);
    }

    /// <summary>
    /// Gives the event the same position in screen and reference pixels, so a test can count in the
    /// canvas's own units without any scaling.
    /// </summary>
    private static PointerEvent At(int id, float x, float y, PointerPhase phase) =>
        new(id, new Vector2(x, y), phase) { ReferencePosition = new Vector2(x, y) };

    [Theory]
    [InlineData(250, 500, 0.5f, 0f)]     // half way to the right
    [InlineData(200, 450, 0f, 0.5f)]     // up the screen is +y
    [InlineData(500, 500, 1f, 0f)]       // dragged past the rim: length 1
    [InlineData(400, 300, 0.7071f, 0.7071f)]
    public void A_dragging_pointer_sets_a_value_of_length_at_most_one(float x, float y, float vx, float vy)
    {
        var (e, _, stick) = Build();
        stick.OnPointerDown(At(0, 200, 500, PointerPhase.Down));
        // The offset from the centre is divided by the 100 pixel radius: x 250 gives (250 - 200) /
        // 100 = 0.5. A drag to (400, 300) is (200, -200) away, longer than the radius, so it is
        // cut to length 1 and gives 0.7071 on both axes.
        stick.OnPointerDrag(At(0, x, y, PointerPhase.Move));
        e.Step(1 / 60f);
        Assert.Equal(vx, stick.Value.X, 3);
        Assert.Equal(vy, stick.Value.Y, 3);
        Assert.True(stick.Value.Length() <= 1f + 1e-5f);
        // The knob moves in pixels with y down, so a value of (0, 0.5) puts it at (0, -50).
        Assert.Equal(new Vector2(vx * 100f, -vy * 100f), stick.KnobOffset, new Vector2Comparer(0.05f));
    }

    [Fact]
    public void Letting_go_returns_to_zero_and_another_finger_does_not_steal_the_stick()
    {
        var (e, _, stick) = Build();
        stick.OnPointerDown(At(3, 300, 500, PointerPhase.Down));
        // Finger 3 holds the stick at +1. If the move of finger 5 to x 100 were accepted the value
        // would turn to -1, and its release would bring it to zero.
        stick.OnPointerDrag(At(5, 100, 500, PointerPhase.Move));
        stick.OnPointerUp(At(5, 100, 500, PointerPhase.Up));
        e.Step(1 / 60f);
        Assert.Equal(1f, stick.Value.X, 3);

        stick.OnPointerUp(At(3, 300, 500, PointerPhase.Up));
        // The release clears the value at once, without waiting for a frame. The step after it
        // shows that nothing brings the old value back.
        Assert.Equal(Vector2.Zero, stick.Value);
        e.Step(1 / 60f);
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 0.7071f, 0.7071f)]
    [InlineData(new[] { Key.Left, Key.Right }, 0f, 0f)]
    public void Keys_walk_without_the_mouse(Key[] keys, float vx, float vy)
    {
        var (e, _, stick) = Build();
        // Held keys add up before the length is limited: W and D make (1, 1), cut to 0.7071 each,
        // while Left and Right cancel out.
        foreach (var k in keys) e.Input.SetKey(k, true);
        e.Step(1 / 60f);
        Assert.Equal(vx, stick.Value.X, 3);
        Assert.Equal(vy, stick.Value.Y, 3);

        foreach (var k in keys) e.Input.SetKey(k, false);
        e.Step(1 / 60f);
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    [Theory]
    [InlineData(0.1f, -0.1f, 0f, 0f)]      // inside the dead zone
    [InlineData(0f, -1f, 0f, 1f)]          // pushed up (the pad reports up as negative)
    [InlineData(0.6f, 0f, 0.5f, 0f)]       // rescaled past the dead zone
    public void The_pad_stick_walks_past_its_dead_zone(float lx, float ly, float vx, float vy)
    {
        var (e, _, stick) = Build();
        // An axis of 0.6 has to come out as 0.5, which fits a dead zone of 0.2 with the rest
        // stretched over 0 to 1: (0.6 - 0.2) / (1 - 0.2).
        e.Input.SetPadAxis(PadAxis.LeftX, lx);
        e.Input.SetPadAxis(PadAxis.LeftY, ly);
        e.Step(1 / 60f);
        Assert.Equal(vx, stick.Value.X, 3);
        Assert.Equal(vy, stick.Value.Y, 3);
    }

    [Fact]
    public void A_hidden_canvas_reads_no_keys_and_lets_go_of_the_pointer()
    {
        var (e, canvas, stick) = Build();
        stick.OnPointerDown(At(0, 300, 500, PointerPhase.Down));
        e.Step(1 / 60f);
        canvas.SetActive(false);
        // W goes down after the canvas is hidden, so a zero value needs both the held pointer
        // dropped and the key ignored.
        e.Input.SetKey(Key.W, true);
        e.Step(1 / 60f);
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.False(stick.IsHeld);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal within the tolerance must share a hash code, and a constant
        /// is a simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
