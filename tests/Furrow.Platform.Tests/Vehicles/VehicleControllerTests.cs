/*
 * Drives a VehicleController through a headless host and checks speed, steering, sound, pedals and
 * contact with a wall. Each test builds a Rig, sets the controller's input or raw keys, advances
 * time and reads back the controller, body or car. Input set this way stays in force until it is
 * changed, so later phases of a test build on earlier ones. The car starts facing +z, yaw grows
 * clockwise toward +x, and several expected positions follow from the sizes of the car and wall
 * boxes.
 */
using System.Numerics;
using Furrow.Platform.Hosting;
using Furrow.Platform.Input;
using Furrow.Platform.Maths;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;
using Furrow.Platform.Vehicles;

namespace Furrow.Platform.Tests.Vehicles;

public sealed class VehicleControllerTests
{
    /// <summary>
    /// A scene with one car, one steering wheel and optionally a wall. The car's box is 2 wide and
    /// 4 long about its origin, so its front is 2 m ahead and its sides 1 m out.
    /// </summary>
    private sealed class Rig
    {
        public Rig(bool wall = false)
        {
            // The callback runs inside LoadSceneNow and fills Scene, Car, Body, Controller and
            // Wheel, which are null until then. The host is created after the load.
            Engine.Scenes.Register("t", 0, s =>
            {
                Scene = s;
                Car = s.Create("Car");
                Body = Car.Add(new PhysicsBody());
                Car.Add(new BoxCollider { Center = new Vector3(0, 1, 0), Size = new Vector3(2, 2, 4) });
                Controller = Car.Add(new VehicleController(VehicleTuning.Tractor));
                Wheel = s.Create("Wheel", Car);
                Controller.AddWheel(Wheel, 0.5f, steers: true);
                if (wall)
                {
                    var w = s.Create("Wall");
                    // One metre deep around z 15 and 20 wide, the wall has its near face at z 14.5
                    // and its ends at x -10 and 10. Contact distances in the tests below are
                    // worked out from these numbers.
                    w.LocalPosition = new Vector3(0, 1, 15);
                    w.Add(new BoxCollider { Size = new Vector3(20, 4, 1) });
                }
            });
            Engine.LoadSceneNow("t");
            Host = new HeadlessHost(Engine);
        }

        public Engine Engine { get; } = new();
        public GameScene Scene { get; private set; } = null!;
        public SceneObject Car { get; private set; } = null!;
        public SceneObject Wheel { get; private set; } = null!;
        public PhysicsBody Body { get; private set; } = null!;
        public VehicleController Controller { get; private set; } = null!;
        public HeadlessHost Host { get; }
    }

    [Fact]
    public void Full_throttle_builds_speed_up_to_the_top_speed()
    {
        var r = new Rig();
        r.Controller.Input.Throttle = 1;
        r.Host.Advance(1f);
        float early = r.Controller.Speed;
        // A second of full throttle must give a moderate speed: the lower bound catches a sluggish
        // start, the upper one a jump toward the top speed of 8 m/s.
        Assert.InRange(early, 2f, 3.5f);
        r.Host.Advance(5f);
        Assert.Equal(VehicleTuning.Tractor.TopSpeed, r.Controller.Speed, 3);
        Assert.True(Vector3.Distance(r.Body.Velocity, new Vector3(0, 0, 8)) < 1e-3f);
    }

    [Fact]
    public void The_brake_stops_then_reverses_and_coasting_rolls_to_rest()
    {
        var r = new Rig();
        r.Controller.Input.Throttle = 1;
        r.Host.Advance(2f);
        r.Controller.Input.Throttle = 0;
        // One input serves both purposes: it slows the vehicle while it rolls forward, then drives
        // it backward up to ReverseSpeed while still held.
        r.Controller.Input.Brake = 1;
        r.Host.Advance(1f);
        Assert.True(r.Controller.Speed <= 0f);
        r.Host.Advance(3f);
        Assert.Equal(-VehicleTuning.Tractor.ReverseSpeed, r.Controller.Speed, 3);
        r.Controller.Input.Brake = 0;
        r.Host.Advance(3f);
        // Compared without tolerance: coasting has to settle at exactly zero, not creep or swing
        // past it.
        Assert.Equal(0f, r.Controller.Speed);
    }

    [Fact]
    public void Steering_right_turns_clockwise_and_the_lock_shrinks_with_speed()
    {
        var r = new Rig();
        r.Controller.Input.Steer = 1;
        r.Host.Advance(1f);
        float lockAtRest = r.Controller.SteerAngle;
        // The wheels reach full lock while the vehicle stands, yet the yaw rate stays zero because
        // turning needs movement.
        Assert.Equal(VehicleTuning.Tractor.MaxSteerAngle, lockAtRest, 3);
        Assert.Equal(0f, r.Body.YawRate);   // no turning on the spot
        r.Controller.Input.Throttle = 1;
        r.Host.Advance(5f);
        Assert.True(r.Body.YawRate > 0f);
        Assert.True(r.Controller.SteerAngle < lockAtRest);
        // At speed the same full steer input yields a smaller angle, closing in on
        // SteerAngleAtTopSpeed.
        Assert.Equal(VehicleTuning.Tractor.SteerAngleAtTopSpeed, r.Controller.SteerAngle, 1);
    }

    [Fact]
    public void Keys_drive_through_the_action_table()
    {
        var r = new Rig();
        r.Engine.Input.SetKey(Key.W, true);
        r.Engine.Input.SetKey(Key.D, true);
        r.Host.Advance(1f);
        Assert.True(r.Controller.Speed > 0f);
        Assert.True(r.Controller.SteerAngle > 0f);
        r.Engine.Input.SetKey(Key.W, false);
        // Space must leave the speed at exactly zero, unlike a held Brake input, which carries on
        // into reverse.
        r.Engine.Input.SetKey(Key.Space, true);
        r.Host.Advance(1f);
        Assert.Equal(0f, r.Controller.Speed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kinematic_or_frozen_body_stops_dead_and_drives_again_once_released(bool kinematic)
    {
        var r = new Rig();
        r.Controller.Input.Throttle = 1;
        r.Host.Advance(2f);
        // The throttle stays down throughout, so the standstill comes from the body's state and
        // not from missing input.
        if (kinematic) r.Body.IsKinematic = true; else r.Body.Constraints = BodyConstraints.FreezeAll;
        r.Host.Advance(1f);
        Assert.Equal(0f, r.Controller.Speed);
        Assert.Equal(Vector3.Zero, r.Body.Velocity);
        if (kinematic) r.Body.IsKinematic = false; else r.Body.Constraints = BodyConstraints.None;
        r.Host.Advance(1f);
        // The same range as one second of throttle from rest, showing that the vehicle builds its
        // speed anew after release.
        Assert.InRange(r.Controller.Speed, 2f, 3.5f);
    }

    [Fact]
    public void Wheels_spin_with_the_distance_rolled_and_the_front_ones_steer()
    {
        var r = new Rig();
        r.Controller.Input.Throttle = 0.5f;
        r.Controller.Input.Steer = -1;
        // Three frames keep the spin small, so the Euler X angle can be compared with it directly,
        // without folding or wrapping.
        r.Host.StepFrames(3);
        var spin = r.Controller.Wheels[0].SpinAngle;
        Assert.True(spin > 0f);
        var euler = r.Wheel.LocalEulerAngles;
        Assert.Equal(spin, euler.X, 2);
        // Euler angles read from 0 to 360 here, so a small turn to the left appears just below
        // 360.
        Assert.True(euler.Y > 180f);  // turned left
    }

    [Fact]
    public void The_controller_makes_its_sound_root_with_a_looping_hum_whose_pitch_follows_speed()
    {
        var r = new Rig();
        var root = r.Car.FindChild(VehicleController.SoundRootName);
        Assert.NotNull(root);
        var hum = r.Controller.EngineSound!;
        Assert.Same(root, hum.Owner);
        Assert.True(hum.Loop && hum.PlayOnEnable && hum.IsPlaying);
        // A frame has to run before pitch and volume are read as the idle baseline.
        r.Host.Step();
        float idle = hum.Pitch, idleVolume = hum.Volume;
        r.Controller.Input.Throttle = 1;
        r.Host.Advance(3f);
        Assert.True(hum.Pitch > idle);
        float pulling = hum.Volume;
        Assert.True(pulling > idleVolume, $"the engine should be louder pulling ({pulling}) than at idle ({idleVolume})");

        // Off the throttle at speed: the revs stay up with the speed, the pull is no longer heard.
        r.Controller.Input.Throttle = 0;
        // Half a second is short enough for the vehicle to be still rolling, which separates the
        // two effects: pitch stays above idle with the speed, while volume falls as Load drops to
        // zero.
        r.Host.Advance(0.5f);
        Assert.True(hum.Pitch > idle && hum.Volume < pulling, $"coasting: pitch {hum.Pitch}, volume {hum.Volume}");
        Assert.Equal(0f, r.Controller.Load);
    }

    [Fact]
    public void On_screen_pedals_hold_while_pressed_and_let_go_when_lifted_or_hidden()
    {
        var r = new Rig();
        // The canvas writes into the same input object the controller reads, so the pedals can be
        // checked there.
        var canvas = DrivingCanvas.Build(r.Scene, r.Controller.Input);
        var go = canvas.FindChild("Accelerator")!.Require<PedalControl>();
        var right = canvas.FindChild("SteerRight")!.Require<PedalControl>();
        // Separate pointer ids act as two fingers, so lifting the second must release the steering
        // and leave the throttle held.
        PointerAt(r, go, PointerPhase.Down, 1);
        PointerAt(r, right, PointerPhase.Down, 2);
        r.Host.Step();
        Assert.Equal(1f, r.Controller.Input.Throttle);
        Assert.Equal(1f, r.Controller.Input.Steer);
        PointerAt(r, right, PointerPhase.Up, 2);
        r.Host.Step();
        Assert.Equal(0f, r.Controller.Input.Steer);
        Assert.Equal(1f, r.Controller.Input.Throttle);
        // No frame is stepped before the check: hiding the canvas must release the pedal at once,
        // with no pointer-up event.
        canvas.SetActive(false);
        Assert.Equal(0f, r.Controller.Input.Throttle);
    }

    /// <summary>
    /// Rect is in reference pixels while pointer events carry window pixels, hence ToWindow. The
    /// event is only queued; a host step has to follow before the pedal reacts.
    /// </summary>
    private static void PointerAt(Rig r, PedalControl c, PointerPhase phase, int id) =>
        r.Engine.Ui.QueuePointer(new PointerEvent(id, r.Engine.Ui.ToWindow(c.Rect.Center), phase));

    [Fact]
    public void Driving_moves_forward_turns_clockwise_and_a_wall_stops_it()
    {
        var r = new Rig(wall: true);
        r.Controller.Input.Throttle = 1;
        r.Host.Advance(5f);
        // Facing +z, it went +z and stopped at the wall 15 m ahead (wall face at 14.5, car half length 2).
        Assert.InRange(r.Car.Position.Z, 12f, 12.6f);
        Assert.InRange(r.Controller.GroundSpeed, -0.1f, 0.1f);

        // A rig without a wall, so that nothing disturbs the turn. A heading between 5 and 170
        // proves a clockwise turn short of the half circle, where yaw changes sign.
        var turn = new Rig();
        turn.Controller.Input.Throttle = 1;
        turn.Controller.Input.Steer = 1;
        turn.Host.Advance(2f);
        float heading = Angles.Yaw(turn.Car.Forward);
        Assert.InRange(heading, 5f, 170f);
        Assert.True(turn.Car.Position.X > 0f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(15f)]
    public void A_vehicle_wedged_on_a_wall_reads_standstill_and_reverses_out_on_the_brake(float angle)
    {
        var r = new Rig(wall: true);
        // At 15 degrees the leading corner reaches 2 cos 15 + sin 15, about 2.19 m, ahead of the
        // centre, so contact comes near z 12.3. Straight on it comes at 12.5; both fit the range
        // below.
        r.Car.LocalRotation = Angles.AboutUp(angle);
        r.Controller.Input.Throttle = 1;
        r.Host.Advance(8f);
        // Pressed against the wall with the throttle down: the speedometer shows what it really makes.
        Assert.InRange(r.Car.Position.Z, 11f, 13f);
        if (angle == 0f) Assert.InRange(r.Controller.GroundSpeed, -0.1f, 0.1f);
        else Assert.True(r.Controller.GroundSpeed < r.Controller.Tuning.TopSpeed * 0.5f, $"sliding at {r.Controller.GroundSpeed} m/s");
        var wedged = r.Car.Position;

        r.Controller.Input.Throttle = 0;
        r.Controller.Input.Brake = 1;
        // A second and a half leaves little time to work off speed still held from pushing at the
        // wall, so a controller that kept it would fail here.
        r.Host.Advance(1.5f);
        Assert.True(r.Controller.GroundSpeed < -1f, $"reversing at {r.Controller.GroundSpeed} m/s");
        Assert.True(r.Car.Position.Z < wedged.Z - 1f, $"still at z {r.Car.Position.Z}");
    }

    /// <summary>
    /// A farm machine at its working speed turns about at full lock quickly and in a circle narrow enough for the
    /// headland between a field and its fence (a dozen metres).
    /// </summary>
    [Theory]
    [InlineData("tractor", 6f, 2.3f, 8.5f)]
    [InlineData("tractor", 4f, 2.9f, 7f)]
    [InlineData("harvester", 4f, 4.2f, 10.5f)]
    public void A_headland_turn_at_working_speed_is_quick_and_fits_the_headland(string kind, float speed, float seconds, float across)
    {
        var tuning = kind == "tractor" ? VehicleTuning.Tractor : VehicleTuning.Harvester;
        var r = new Rig();
        r.Controller.Tuning = tuning;
        // Partial throttle holds a proportional share of the top speed: 6 m/s for the tractor is 6
        // / 8 = 0.75. The speed is confirmed before the turn starts.
        r.Controller.Input.Throttle = speed / tuning.TopSpeed;
        r.Host.Advance(8f);
        Assert.Equal(speed, r.Controller.GroundSpeed, 1);
        var start = r.Car.Position;
        r.Controller.Input.Steer = 1;
        float took = 0f, widest = 0f;
        // Yaw climbs from 0 toward 180 and then wraps to negative values, so a frame that steps
        // over 179 still ends the loop through the lower bound. Starting that bound at -1
        // tolerates a slight deviation at the outset, and 20 s caps a turn that never completes.
        while (Angles.Yaw(r.Car.Forward) is > -1f and < 179f && took < 20f)
        {
            r.Host.Step(1f / 60f);
            took += 1f / 60f;
            // The vehicle sets off along +z and turns right, so its furthest x from the start is
            // the width of the U-turn.
            widest = MathF.Max(widest, r.Car.Position.X - start.X);
        }
        Assert.True(took <= seconds, $"the U-turn took {took:0.00} s");
        Assert.True(widest <= across, $"the U-turn was {widest:0.0} m across");
    }

    /// <summary>
    /// Driven at a long wall (face at z 14.5, running along x) meeting it at <paramref name="toWall"/> degrees: a
    /// glancing contact swings the vehicle along the wall and it slides on near full speed; a steeper one stops it
    /// where it met the wall, still facing the way it came.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(25f, true)]
    [InlineData(35f, true)]
    [InlineData(50f, true)]
    [InlineData(60f, false)]
    [InlineData(75f, false)]
    [InlineData(90f, false)]
    public void A_glancing_contact_slides_along_the_wall_and_a_steep_one_stops(float toWall, bool slides)
    {
        var r = new Rig(wall: true);
        // The wall is lengthened to reach from x -200 to 200. Starting at x -60, a vehicle at 8
        // m/s covers at most 64 m in the 8 s and cannot run off its end.
        r.Scene.FindByName("Wall")!.Require<BoxCollider>().Size = new Vector3(400, 4, 1);
        r.Car.LocalPosition = new Vector3(-60f, 0, 10.5f);
        // Yaw 90 runs parallel to the wall, so subtracting the contact angle gives the heading: 10
        // degrees to the wall is yaw 80, and 90 degrees is yaw 0, straight at it.
        r.Car.LocalRotation = Angles.AboutUp(90f - toWall);
        r.Controller.Input.Throttle = 1;
        float nearest = float.NegativeInfinity;
        for (int i = 0; i < 8 * 60; i++)
        {
            r.Host.Step(1f / 60f);
            // The largest z of the whole run is kept, so a brief dip into the wall is caught even
            // if the vehicle is pushed out again.
            nearest = MathF.Max(nearest, r.Car.Position.Z);
        }
        float top = r.Controller.Tuning.TopSpeed;
        // Never through the wall: the car's half width is 1 m, its half length 2 m.
        Assert.True(nearest < 14.5f - 0.9f, $"got to z {nearest:0.00}");
        if (slides)
        {
            // Flush alongside the wall the centre stands at 14.5 - 1 = 13.5, so a z above 12.5
            // below means a gap of less than about a metre.
            Assert.True(r.Controller.GroundSpeed > 0.9f * top, $"sliding at only {r.Controller.GroundSpeed:0.0} m/s");
            Assert.InRange(Angles.Yaw(r.Car.Forward), 87f, 93f);
            Assert.True(r.Car.Position.Z > 12.5f, "it left the wall");
        }
        else
        {
            Assert.InRange(r.Controller.GroundSpeed, -0.2f, 0.2f);
            Assert.Equal(90f - toWall, Angles.Yaw(r.Car.Forward), 1);
        }
    }

    /// <summary>
    /// Driven at the wall's end (x 10) 65 degrees to it, too steep to slide along it: a vehicle whose front corner
    /// catches only the last half metre of the wall scrapes on past the end, heading kept; one that meets it two and a
    /// half metres in stops there.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(2.5f, false)]
    public void Clipping_a_walls_end_with_a_corner_scrapes_past_it(float cornerIn, bool passes)
    {
        var r = new Rig(wall: true);
        r.Car.LocalRotation = Angles.AboutUp(25f);
        // Its front left corner, leading, would cross the wall's face (z 14.5) at x 10 − cornerIn.
        var ahead = r.Car.Forward;
        var corner = new Vector3(10f - cornerIn, 0, 14.5f);
        // The front left corner lies 2 m ahead of the centre and 1 m against Right. Taking that
        // offset from the target corner gives the centre at contact, and 10 m more along the
        // heading gives the run-up. With cornerIn 0.5 the corner arrives at x 9.5, with 2.5 at x
        // 7.5.
        r.Car.LocalPosition = corner - (ahead * 2f - r.Car.Right) - ahead * 10f;
        r.Controller.Input.Throttle = 1;
        float fastest = 0f;
        for (int i = 0; i < 4 * 60; i++)
        {
            r.Host.Step(1f / 60f);
            fastest = MathF.Max(fastest, r.Controller.GroundSpeed);
        }
        Assert.Equal(25f, Angles.Yaw(r.Car.Forward), 1);
        // Slipping aside adds no speed: the speedometer never reads past the top speed.
        Assert.True(fastest <= r.Controller.Tuning.TopSpeed + 0.01f, $"{fastest:0.00} m/s");
        if (passes)
        {
            // The wall's far face is at z 15.5, so a centre beyond 16 has gone past it.
            Assert.True(r.Car.Position.Z > 16f, $"stuck at the wall's end ({r.Car.Position.X:0.0}, {r.Car.Position.Z:0.0})");
            Assert.True(r.Controller.GroundSpeed > 0.9f * r.Controller.Tuning.TopSpeed, $"only {r.Controller.GroundSpeed:0.0} m/s past it");
        }
        else
        {
            // At 25 degrees the corner reaches 2 cos 25 + sin 25, about 2.23 m, ahead in z, so a
            // stopped vehicle rests near z 12.3.
            Assert.True(r.Car.Position.Z < 13f, $"went on past the wall to z {r.Car.Position.Z:0.0}");
            Assert.InRange(r.Controller.GroundSpeed, -0.2f, 0.2f);
        }
    }

    [Fact]
    public void A_fast_head_on_contact_stops_the_vehicle_with_a_bump_back()
    {
        var r = new Rig(wall: true);
        // Starting at z -30 leaves 42.5 m before the front meets the wall, enough to arrive at
        // speed.
        r.Car.LocalPosition = new Vector3(0, 0, -30f);
        r.Controller.Input.Throttle = 1;
        float nearest = float.NegativeInfinity;
        // Ends once the vehicle has dropped 5 cm back from its furthest z, which is the bump, or
        // after 12 s. Starting nearest at negative infinity lets the first frame through.
        for (int i = 0; i < 12 * 60 && r.Car.Position.Z > nearest - 0.05f; i++)
        {
            r.Host.Step(1f / 60f);
            nearest = MathF.Max(nearest, r.Car.Position.Z);
        }
        // Contact happens near z 12.5, so this rules out a vehicle that fell back before it got to
        // the wall.
        Assert.True(nearest > 12f, $"never reached the wall (z {nearest:0.0})");
        Assert.True(r.Car.Position.Z <= nearest - 0.05f, "met the wall without a bump back");
        // Then it stands against the wall with the throttle held, however often it bounced.
        r.Host.Advance(3f);
        Assert.InRange(r.Controller.GroundSpeed, -0.2f, 0.2f);
    }

    /// <summary>Steering at walking pace turns the vehicle visibly: a quarter turn within a few metres.</summary>
    [Theory]
    [InlineData(1.2f)]
    [InlineData(0.8f)]
    public void Steering_at_walking_pace_turns_the_vehicle_visibly(float pace)
    {
        var r = new Rig();
        // The pace is turned into a throttle share, 1.2 / 8 = 0.15 for the first case, and given 4
        // s to settle before steering begins.
        r.Controller.Input.Throttle = pace / r.Controller.Tuning.TopSpeed;
        r.Host.Advance(4f);
        Assert.Equal(pace, r.Controller.GroundSpeed, 1);
        r.Controller.Input.Steer = -1;
        r.Host.Advance(1.5f);
        // Steering left makes yaw negative. At 1.2 m/s the 1.5 s cover about 1.8 m of travel,
        // within which more than 60 degrees must be turned.
        Assert.True(Angles.Yaw(r.Car.Forward) < -60f, $"turned only {-Angles.Yaw(r.Car.Forward):0} degrees at {pace} m/s in 1.5 s");
    }
}
