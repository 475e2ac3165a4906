/*
 * Checks which pointer the touch field follows once it has been pressed. The tests queue a pointer
 * press, step one frame so that the field registers it, and where a drag is measured they move the
 * touches or the mouse and step again. TouchDist is then the movement between those two frames.
 * The finger is matched by its id, with the mouse position as the fallback when that id is not
 * among the touches.
 */
using System.Numerics;
using Furrow.Platform.Input;
using Furrow.Platform.Ui;

namespace Furrow.Game.Tests.OnFoot;

public class FixedTouchFieldTests
{
    /// <summary>
    /// The camera finger starts at (900, 300), and the drag is its new position minus that one:
    /// (880, 300) in the last case gives (−20, 0).
    /// </summary>
    public static TheoryData<Touch[], Vector2> SeveralTouchesCases => new()
    {
        // The camera finger (id 1) moved 60 px right; the walking finger (id 0) is listed after it.
        { new[] { new Touch(1, new Vector2(960, 300)), new Touch(0, new Vector2(150, 600)) }, new Vector2(60, 0) },
        // The walking finger lifted: the camera finger is now first in the list, at index 0.
        { new[] { new Touch(1, new Vector2(900, 340)) }, new Vector2(0, 40) },
        // A third finger came down before it.
        { new[] { new Touch(2, new Vector2(500, 100)), new Touch(0, new Vector2(150, 600)), new Touch(1, new Vector2(880, 300)) }, new Vector2(-20, 0) },
    };

    [Theory]
    [MemberData(nameof(SeveralTouchesCases))]
    public void With_several_fingers_down_the_drag_follows_the_finger_that_pressed_the_field(Touch[] touches, Vector2 drag)
    {
        var f = OnFootFixture.Build(Vector3.Zero);
        // The mouse is parked far from the fingers, so sampling it by mistake would give a drag
        // that matches no case.
        f.Engine.Input.MousePosition = new Vector2(10, 10);
        f.Engine.Input.SetTouches(new[] { new Touch(0, new Vector2(150, 600)), new Touch(1, new Vector2(900, 300)) });
        // The touch list supplies positions, while this event is the press itself and carries the
        // id that the field must remember.
        f.Engine.Ui.QueuePointer(new PointerEvent(1, new Vector2(900, 300), PointerPhase.Down));
        f.Step();
        Assert.True(f.TouchField.Pressed);

        f.Engine.Input.SetTouches(touches);
        f.Step();
        Assert.Equal(drag, f.TouchField.TouchDist);
    }

    [Fact]
    public void A_press_whose_finger_is_not_among_the_touches_samples_the_mouse()
    {
        var f = OnFootFixture.Build(Vector3.Zero);
        f.Engine.Input.SetTouches(new[] { new Touch(4, new Vector2(900, 300)) });
        f.Engine.Ui.QueuePointer(new PointerEvent(4, new Vector2(900, 300), PointerPhase.Down));
        f.Step();
        // Finger 4 is gone and finger 7 is a stranger. The mouse gives (930, 310) − (900, 300) =
        // (30, 10); following finger 7 would give (−800, −200).
        f.Engine.Input.SetTouches(new[] { new Touch(7, new Vector2(100, 100)) });
        f.Engine.Input.MousePosition = new Vector2(930, 310);
        f.Step();
        Assert.Equal(new Vector2(30, 10), f.TouchField.TouchDist);
    }

    [Fact]
    public void A_press_on_the_walking_side_of_the_screen_does_not_turn_the_camera()
    {
        var f = OnFootFixture.Build(Vector3.Zero);
        // x = 300 lies on the left, whereas the presses that the field accepts above are at x =
        // 900.
        f.Engine.Input.MousePosition = new Vector2(300, 300);
        f.Engine.Ui.QueuePointer(new PointerEvent(-1, new Vector2(300, 300), PointerPhase.Down));
        f.Step();
        Assert.False(f.TouchField.Pressed);
    }
}
