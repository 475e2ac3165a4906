/*
 * Checks how physics bodies move by their velocity and yaw rate and what stops them: walls,
 * ground, other bodies and triggers. Each test builds a small scene through PhysicsFixture,
 * advances it in fixed steps, then looks at positions, velocities or the contact events logged per
 * object. Sixty steps make one second, so a speed of 6 covers 0.1 m per step. Contacts take
 * velocity away, so tests that need a lasting push set it again before each step.
 */
using System.Numerics;
using Furrow.Platform.Physics;
using static Furrow.Platform.Tests.Physics.PhysicsFixture;

namespace Furrow.Platform.Tests.Physics;

/// <summary>
/// Expected positions follow from the box sizes: a car reaches 0.5 m from its centre along z.
/// </summary>
public class BodyMotionTests
{
    [Fact]
    public void A_body_driving_into_a_wall_stops_at_it_and_collides_once()
    {
        // A game script would keep pressing the accelerator: velocity is set again every step.
        var f = new PhysicsFixture(s =>
        {
            Car(s, "car", new Vector3(0, 0, -3), kinematic: false);
            Box(s, "wall", new Vector3(0, 0, 2), new Vector3(10, 3, 1));
        });
        var body = f.Find("car").Require<PhysicsBody>();
        // The car's front has 4 m to go, about 40 steps; in the other 80 it pushes against the
        // wall. The single hit event below shows that lasting contact is not reported again.
        for (int i = 0; i < 120; i++)
        {
            body.Velocity = new Vector3(0, 0, 6);
            f.Step();
        }
        // Wall face at z = 1.5, car half length 0.5.
        Assert.InRange(f.Find("car").Position.Z, 0.99f - PhysicsWorld.ContactSkin, 1.0f);
        Assert.Equal(new[] { "hit wall" }, f.Log("car").Events);
        Assert.Equal(new[] { "hit car" }, f.Log("wall").Events);
    }

    [Fact]
    public void Only_the_velocity_into_the_wall_is_taken_away()
    {
        var f = new PhysicsFixture(s =>
        {
            // The front face starts at z = 1.45, 0.05 m short of the wall, and one step at speed 5
            // covers 0.083 m, so contact comes in the first step.
            Car(s, "car", new Vector3(0, 0, 0.95f), kinematic: false).Velocity = new Vector3(3, 0, 5);
            Box(s, "wall", new Vector3(0, 0, 2), new Vector3(100, 3, 1));
        });
        f.Step();
        var body = f.Find("car").Require<PhysicsBody>();
        Assert.Equal(0f, body.Velocity.Z, 4);
        Assert.Equal(3f, body.Velocity.X, 4);
        // Eleven steps at 3 m/s make 0.55 m along the wall, just past the 0.5 checked, so even
        // slight drag from the contact would fail.
        f.Step(10);
        Assert.True(f.Find("car").Position.X > 0.5f);
    }

    [Theory]
    [InlineData(false, BodyConstraints.None, true)]
    [InlineData(true, BodyConstraints.None, false)]
    [InlineData(false, BodyConstraints.FreezeAll, false)]
    public void Only_free_bodies_move_by_velocity(bool kinematic, BodyConstraints constraints, bool moves)
    {
        var f = new PhysicsFixture(s => Car(s, "car", Vector3.Zero, kinematic: false));
        var body = f.Find("car").Require<PhysicsBody>();
        body.IsKinematic = kinematic;
        body.Constraints = constraints;
        // Velocity is in world axes: the free body turns 90 degrees during the second and must
        // still pass z = 5 of its possible 6.
        body.Velocity = new Vector3(0, 0, 6);
        body.YawRate = 90;
        f.Step(60);
        Assert.Equal(moves, f.Find("car").Position.Z > 5f);
    }

    [Fact]
    public void Positive_yaw_rate_turns_clockwise_seen_from_above()
    {
        var f = new PhysicsFixture(s => Car(s, "car", Vector3.Zero, kinematic: false).YawRate = 90);
        f.Step(60);
        // A quarter turn clockwise brings forward (+z) round to right (+x).
        var forward = f.Find("car").Forward;
        Assert.Equal(1f, forward.X, 2);
        Assert.Equal(0f, forward.Z, 2);
    }

    [Fact]
    public void A_body_resting_on_the_ground_is_not_pushed_sideways()
    {
        var f = new PhysicsFixture(s =>
        {
            // The car's bottom sinks 5 cm into a large ground slab.
            Car(s, "car", new Vector3(3, 0.45f, 7), kinematic: false).Velocity = new Vector3(0, 0, 1);
            Box(s, "ground", new Vector3(0, -0.5f, 0), new Vector3(500, 1, 500));
        });
        f.Step(60);
        var p = f.Find("car").Position;
        Assert.Equal(3f, p.X, 3);
        Assert.Equal(8f, p.Z, 2);
    }

    [Fact]
    public void A_dynamic_body_is_stopped_by_another_body()
    {
        var f = new PhysicsFixture(s =>
        {
            Car(s, "car", new Vector3(0, 0, -3), kinematic: false).Velocity = new Vector3(0, 0, 6);
            Car(s, "bus", Vector3.Zero, kinematic: true);
        });
        f.Step(60);
        // Two half lengths of 0.5 put the centres 1 m apart at contact; the range leaves room for
        // a small gap or overlap.
        Assert.InRange(f.Find("car").Position.Z, -1.02f, -0.99f);
        Assert.Equal(new[] { "hit bus" }, f.Log("car").Events);
        Assert.Equal(new[] { "hit car" }, f.Log("bus").Events);
    }

    [Fact]
    public void A_light_body_pushing_a_heavy_one_gives_way_and_the_heavy_one_stays_put()
    {
        var f = new PhysicsFixture(s =>
        {
            var walker = Car(s, "walker", new Vector3(0, 0, -3), kinematic: false);
            walker.Mass = 80f;
            walker.Velocity = new Vector3(0, 0, 4);
            Car(s, "tractor", Vector3.Zero, kinematic: false).Mass = 4000f;
        });
        for (int i = 0; i < 60; i++)
        {
            // Set again each step, because the contact removes the speed towards the tractor. The
            // heavier body must hold still under the lasting push, not just at the first touch.
            f.Find("walker").Require<PhysicsBody>().Velocity = new Vector3(0, 0, 4);
            f.Step(1);
        }
        Assert.Equal(0f, f.Find("tractor").Position.Z, 3);
        Assert.True(f.Find("walker").Position.Z < -0.9f);
    }

    [Fact]
    public void A_round_body_slides_off_a_turned_box()
    {
        // A body with a capsule driving into a wall turned 45 degrees is pushed along the face, not stuck.
        var f = new PhysicsFixture(s =>
        {
            // Built by hand because the test needs a capsule, whose round side can slide along the
            // face.
            var walker = s.Create("walker");
            walker.LocalPosition = new Vector3(0, 0, -4);
            walker.Add(new CapsuleCollider { Radius = 0.4f, Height = 1.8f });
            walker.Add<PhysicsBody>().Velocity = new Vector3(0, 0, 3);
            var wall = Box(s, "wall", Vector3.Zero, new Vector3(4, 3, 1));
            // Turned clockwise seen from above, the near face looks towards -x and -z. Taking away
            // the speed into it leaves about (-1.5, 0, 1.5) of the 3 m/s, hence the drift to
            // negative x.
            wall.LocalEulerAngles = new Vector3(0, 45, 0);
        });
        f.Step(120);
        var p = f.Find("walker").Position;
        Assert.True(p.X < -0.5f, $"walker at {p}");
    }

    [Fact]
    public void A_wall_made_a_trigger_at_run_time_lets_the_body_through()
    {
        var f = new PhysicsFixture(s =>
        {
            Car(s, "car", new Vector3(0, 0, -3), kinematic: false).Velocity = new Vector3(0, 0, 6);
            Box(s, "gate", new Vector3(0, 0, 2), new Vector3(10, 3, 1));
        });
        f.Step(60);
        Assert.Equal(new[] { "hit gate" }, f.Log("car").Events);

        f.Find("gate").Require<BoxCollider>().IsTrigger = true;
        // The wall took the car's speed, so it needs a new one. From about z = 1 it reaches about
        // 7 in a second, well clear of the gate's far face at 2.5.
        f.Find("car").Require<PhysicsBody>().Velocity = new Vector3(0, 0, 6);
        f.Step(60);
        Assert.True(f.Find("car").Position.Z > 5f);
        // The log keeps the earlier hit. After the switch the same pair reports enter and exit,
        // with no further hit.
        Assert.Equal(new[] { "hit gate", "enter gate", "exit gate" }, f.Log("car").Events);
    }
}
