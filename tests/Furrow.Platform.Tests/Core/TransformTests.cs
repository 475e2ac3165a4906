/*
 * Fixes the conventions for positions and turns: angles in degrees, +Z as forward, +Y as up, and a
 * positive yaw turning forward towards +X. Some tests place objects in a small scene and read
 * their world position and direction, others call the `Angles` helpers directly. Results are
 * compared within a tolerance, since rotations leave small rounding errors.
 */
using System.Numerics;
using Furrow.Platform.Maths;

namespace Furrow.Platform.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance. A NaN result fails too, because a comparison with NaN is false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f, 0f)]   // clockwise seen from above: forward turns to the right
    [InlineData(180f, 0f, 0f, -1f)]
    [InlineData(-90f, -1f, 0f, 0f)]
    public void A_positive_turn_about_up_is_clockwise_seen_from_above(float yaw, float x, float y, float z)
    {
        var e = TestEngine.WithScene(s => s.Create("o"));
        var o = e.ActiveScene!.Objects[0];
        o.LocalEulerAngles = new Vector3(0, yaw, 0);
        Near(new Vector3(x, y, z), o.Forward);
    }

    [Fact]
    public void Euler_angles_round_trip_and_look_at_faces_the_target()
    {
        var q = Angles.FromEuler(20, 130, 10);
        var back = Angles.ToEuler(q);
        // A quaternion and its negative describe the same rotation, so a dot product near -1 is as
        // good as one near +1.
        Assert.True(Quaternion.Dot(q, Angles.FromEuler(back)) is > 0.9999f or < -0.9999f);

        var e = TestEngine.WithScene(s => s.Create("o"));
        var o = e.ActiveScene!.Objects[0];
        o.Position = new Vector3(1, 0, 1);
        o.LookAt(new Vector3(4, 0, 5));
        // From (1, 0, 1) to (4, 0, 5) is (3, 0, 4), which has length 5 and gives (0.6, 0, 0.8).
        Near(Vector3.Normalize(new Vector3(3, 0, 4)), o.Forward);
        Near(Vector3.UnitY, o.Up);
    }

    [Fact]
    public void Children_follow_their_parent_and_rotating_about_own_up_uses_local_space()
    {
        var e = TestEngine.WithScene(s =>
        {
            var p = s.Create("p");
            p.LocalPosition = new Vector3(10, 0, 0);
            p.LocalEulerAngles = new Vector3(0, 90, 0);
            var c = s.Create("c", p);
            c.LocalPosition = new Vector3(0, 0, 2);
        });
        var parent = e.ActiveScene!.Objects[0];
        var child = e.ActiveScene.Objects[1];
        // The parent's 90 degree turn carries the child's local +Z onto world +X, so its offset of
        // 2 lands at 10 + 2 = 12.
        Near(new Vector3(12, 0, 0), child.Position);
        child.RotateAboutOwnUp(90);
        // The child inherits 90 degrees and adds 90 of its own, so it faces 180 degrees, which is
        // -Z.
        Near(new Vector3(0, 0, -1), child.Forward);
        parent.LocalPosition = Vector3.Zero;
        // The child's own turn leaves its place alone. With the parent at the origin just the
        // turned offset of 2 remains.
        Near(new Vector3(2, 0, 0), child.Position);
    }

    [Theory]
    [InlineData(0f, 0f, 5f, 1f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 5f, 10f, 0f, 0f, 5f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]
    public void Move_towards_steps_at_most_the_distance_and_lands_on_the_target(float fx, float fy, float tz, float step, float ex, float ey, float ez)
    {
        // The target is (0, 0, tz). A step of 10 over a distance of 5 stops at 5, and a start that
        // is already on the target must come back unchanged although there is no direction to move
        // in.
        var r = Angles.MoveTowards(new Vector3(fx, fy, 0), new Vector3(0, 0, tz), step);
        Near(new Vector3(ex, ey, ez), r);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(20f, 20f)]
    [InlineData(180f, 180f)]
    [InlineData(-45f, 45f)]
    public void Angle_between_directions_is_unsigned(float yaw, float expected)
    {
        var d = Vector3.Transform(Angles.Forward, Angles.AboutUp(yaw));
        // A turn of -45 degrees measures 45: the result tells how far apart two directions are,
        // not which way to turn.
        Assert.Equal(expected, Angles.Angle(Angles.Forward, d), 2);
    }
}
