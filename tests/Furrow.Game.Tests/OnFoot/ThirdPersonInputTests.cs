using System.Numerics;
using Furrow.Platform.Input;
using Furrow.Platform.Maths;
using Furrow.Platform.Physics;
using Furrow.Platform.Ui;

namespace Furrow.Game.Tests.OnFoot;

public class ThirdPersonInputTests
{
    private static readonly Vector3 PlayerAt = new(5, 0, 7);

    /// <summary>Presses the mouse on the touch field at <paramref name="from"/>, then moves it to <paramref name="to"/> for one frame.</summary>
    private static void MouseDrag(OnFootFixture f, Vector2 from, Vector2 to)
    {
        f.Engine.Input.MousePosition = from;
        f.Engine.Ui.QueuePointer(new PointerEvent(-1, from, PointerPhase.Down));
        f.Step();
        f.Engine.Input.MousePosition = to;
        f.Engine.Ui.QueuePointer(new PointerEvent(-1, to, PointerPhase.Move));
        f.Step();
    }

    [Theory]
    [InlineData(100f, 0f, 20f)]     // 100 pixels to the right in one frame
    [InlineData(0f, -120f, 0f)]     // straight up: the vertical drag is ignored
    [InlineData(-50f, 80f, -10f)]
    public void A_drag_on_the_touch_field_orbits_the_camera_by_its_horizontal_part(float dx, float dy, float degrees)
    {
        var f = OnFootFixture.Build(PlayerAt);
        var from = new Vector2(900, 360);
        MouseDrag(f, from, from + new Vector2(dx, dy));

        Assert.Equal(new Vector2(dx, dy), f.TouchField.TouchDist);
        Assert.Equal(degrees, f.Input.Angle, 3);

        // Placed at (0, 3, 4) turned by the angle about world up, aimed 2 units above the player's feet.
        var expected = PlayerAt + Vector3.Transform(new Vector3(0, 3, 4), Angles.AboutUp(degrees));
        Assert.True(Vector3.Distance(expected, f.Camera.Position) < 1e-3f, $"camera at {f.Camera.Position}");
        var aim = Vector3.Normalize(PlayerAt + new Vector3(0, 2, 0) - f.Camera.Position);
        Assert.True(Vector3.Distance(aim, f.Camera.Forward) < 1e-3f, $"looking along {f.Camera.Forward}");

        // Held still, then let go: no more turning, and the camera follows the player at the same angle.
        f.Step();
        Assert.Equal(Vector2.Zero, f.TouchField.TouchDist);
        f.Engine.Ui.QueuePointer(new PointerEvent(-1, from, PointerPhase.Up));
        f.Step();
        Assert.False(f.TouchField.Pressed);
        f.Player.Position = PlayerAt + new Vector3(10, 0, 0);
        f.Step();
        Assert.Equal(degrees, f.Input.Angle, 3);
        Assert.True(Vector3.Distance(expected + new Vector3(10, 0, 0), f.Camera.Position) < 1e-3f);
    }

    [Fact]
    public void At_ninety_degrees_the_camera_sits_toward_plus_x_and_angles_are_never_wrapped()
    {
        var f = OnFootFixture.Build(Vector3.Zero);
        var from = new Vector2(700, 360);
        // 450 pixels right, then four more full turns of 1800 pixels each.
        MouseDrag(f, from, from + new Vector2(450, 0));
        Assert.True(Vector3.Distance(new Vector3(4, 3, 0), f.Camera.Position) < 1e-3f, $"camera at {f.Camera.Position}");
        for (int i = 0; i < 4; i++)
        {
            f.Engine.Input.MousePosition += new Vector2(1800, 0);
            f.Step();
        }
        Assert.Equal(90f + 4 * 360f, f.Input.Angle, 2);
        Assert.True(Vector3.Distance(new Vector3(4, 3, 0), f.Camera.Position) < 1e-2f);
    }

    [Fact]
    public void The_released_joystick_stops_the_character()
    {
        var f = OnFootFixture.Build(Vector3.Zero);
        var body = f.Player.Require<PhysicsBody>();
        f.Engine.Input.SetKey(Key.W, true);
        f.Step(30);
        Assert.True(body.Velocity.Length() > 3f);
        // The camera looks toward −z at angle 0, so walking "up" goes away from it.
        Assert.True(f.Player.Position.Z < -1f, $"walked to {f.Player.Position}");

        f.Engine.Input.SetKey(Key.W, false);
        f.Step(2);
        var controller = f.Player.Require<Furrow.Platform.Character.CharacterController>();
        Assert.Equal(0f, controller.HInput);
        Assert.Equal(0f, controller.VInput);
        Assert.Equal(Vector3.Zero, body.Velocity);
        var stoppedAt = f.Player.Position;
        f.Step(10);
        Assert.Equal(stoppedAt, f.Player.Position);
    }
}
