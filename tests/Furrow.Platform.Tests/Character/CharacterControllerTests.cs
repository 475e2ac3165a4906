/*
 * Checks how CharacterController turns walking inputs, keys and the jump button into the velocity
 * and yaw rate of its PhysicsBody. Build makes a small engine scene with one person and, if asked,
 * a camera, and returns them in a Rig. A test then sets inputs, steps the engine in frames of 1/60
 * s and reads the body, since inputs take effect only when the engine steps.
 */
using System.Numerics;
using Furrow.Platform.Character;
using Furrow.Platform.Input;
using Furrow.Platform.Looks;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Platform.Tests.Character;

public class CharacterControllerTests
{
    /// <summary>
    /// Holds the parts a test needs to reach. The scene callback fills in the object fields, so
    /// they are null until the scene has been loaded.
    /// </summary>
    private sealed class Rig
    {
        public Engine Engine = null!;
        public SceneObject Person = null!;
        public CharacterController Controller = null!;
        public PhysicsBody Body = null!;
        public CapsuleCollider Capsule = null!;

        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++) Engine.Step(1 / 60f);
        }
    }

    /// <summary>A person at the origin facing +z, and a camera turned by <paramref name="cameraEuler"/> if given.</summary>
    private static Rig Build(Vector3? cameraEuler)
    {
        var rig = new Rig();
        rig.Engine = new Engine();
        rig.Engine.Scenes.Register("t", 0, s =>
        {
            // The camera is created before the person, so it is already in the scene when the
            // controller is added.
            if (cameraEuler is { } euler)
            {
                var cam = s.Create("cam");
                cam.Add(new Camera());
                cam.LocalEulerAngles = euler;
            }
            rig.Person = s.Create("person");
            rig.Body = rig.Person.Add(new PhysicsBody());
            // A centre at 0.9, half of the height, puts the bottom of the capsule at the person's
            // origin on the ground.
            rig.Capsule = rig.Person.Add(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
            rig.Controller = rig.Person.Add(new CharacterController());
        });
        // Runs the callback registered above, so the rig is complete once this returns.
        rig.Engine.LoadSceneNow("t");
        return rig;
    }

    public static TheoryData<Vector3?, float, float, Vector3> CameraRelativeCases => new()
    {
        // No camera: world forward and right.
        { null, 1f, 0f, new Vector3(0, 0, 1) },
        { null, 0f, 1f, new Vector3(1, 0, 0) },
        // A camera looking toward +x: pushing up walks along +x, right walks toward −z.
        { new Vector3(0, 90, 0), 1f, 0f, new Vector3(1, 0, 0) },
        { new Vector3(0, 90, 0), 0f, 1f, new Vector3(0, 0, -1) },
        // A camera tilted down at the player still walks along the ground at full speed.
        { new Vector3(35, 180, 0), 1f, 0f, new Vector3(0, 0, -1) },
        { new Vector3(35, 180, 0), -1f, 0f, new Vector3(0, 0, 1) },
    };

    [Theory]
    [MemberData(nameof(CameraRelativeCases))]
    public void Walks_relative_to_the_camera_seen_at_start_along_the_ground(Vector3? cameraEuler, float v, float h, Vector3 expectedDirection)
    {
        var rig = Build(cameraEuler);
        rig.Controller.VInput = v;
        rig.Controller.HInput = h;
        rig.Step(2);

        var velocity = rig.Body.Velocity;
        Assert.Equal(0f, velocity.Y, 3);
        // Matters most for the tilted camera: its forward direction flattened at 35 degrees has
        // length cos 35° ≈ 0.82, so without being normalised again the walk would be about a fifth
        // too slow.
        Assert.Equal(rig.Controller.WalkSpeed, velocity.Length(), 3);
        Assert.True(Vector3.Distance(Vector3.Normalize(velocity), expectedDirection) < 1e-3f, $"walked along {velocity}");
    }

    [Fact]
    public void Released_inputs_stop_the_character_and_its_turning()
    {
        var rig = Build(null);
        rig.Controller.HInput = 1f;
        rig.Step(3);
        Assert.NotEqual(Vector3.Zero, rig.Body.Velocity);
        Assert.True(rig.Body.YawRate > 0f, "turns clockwise toward +x");

        rig.Controller.HInput = 0f;
        // A single step must be enough: the character neither glides on nor keeps turning after
        // release.
        rig.Step();
        Assert.Equal(Vector3.Zero, rig.Body.Velocity);
        Assert.Equal(0f, rig.Body.YawRate);
    }

    [Fact]
    public void Turning_is_smooth_and_never_overshoots_the_walking_direction()
    {
        var rig = Build(null);
        // Walking backwards from a heading of +z leaves 180 degrees to turn. Either way round is
        // equally short, so only the size of the rate is checked.
        rig.Controller.VInput = -1f;
        rig.Step();
        // Half a turn at the turning speed: capped per step.
        Assert.Equal(rig.Controller.TurnSpeed, MathF.Abs(rig.Body.YawRate), 2);

        rig.Controller.VInput = 0f;
        rig.Controller.HInput = 1f;
        // Places the person half a degree short of +x, which is 90 degrees. Closing that in one
        // step of 1/60 s takes 0.5 × 60 = 30 degrees per second, so the full turning speed would
        // overshoot.
        rig.Person.LocalEulerAngles = new Vector3(0, 89.5f, 0);
        rig.Step();
        // Only half a degree left: the step turns exactly onto it.
        Assert.Equal(0.5f * 60f, rig.Body.YawRate, 1);
    }

    [Fact]
    public void A_kinematic_body_stands_still_whatever_the_inputs()
    {
        var rig = Build(null);
        // Both walking and jumping are requested below, so neither the ground speed nor the lift
        // may reach a kinematic body.
        rig.Body.IsKinematic = true;
        rig.Controller.VInput = 1f;
        rig.Engine.Input.SetVirtualButton(CharacterController.JumpButton, true);
        rig.Step(3);
        Assert.Equal(Vector3.Zero, rig.Body.Velocity);
    }

    [Fact]
    public void Crouching_while_C_is_held_walks_slower_and_lower_then_stands_up_again()
    {
        var rig = Build(null);
        rig.Controller.VInput = 1f;
        rig.Engine.Input.SetKey(Key.C, true);
        rig.Step(2);
        Assert.True(rig.Controller.IsCrouching);
        Assert.Equal(rig.Controller.WalkSpeed * rig.Controller.CrouchSpeedFactor, rig.Body.Velocity.Length(), 3);
        // Crouching changes the capsule itself, so the test also checks that releasing the key
        // restores the exact height it was built with.
        Assert.True(rig.Capsule.Height < 1.8f);

        rig.Engine.Input.SetKey(Key.C, false);
        rig.Step(2);
        Assert.False(rig.Controller.IsCrouching);
        Assert.Equal(1.8f, rig.Capsule.Height, 4);
        Assert.Equal(rig.Controller.WalkSpeed, rig.Body.Velocity.Length(), 3);
    }

    [Fact]
    public void The_jump_button_lifts_the_character_once_and_gravity_brings_it_back_down()
    {
        var rig = Build(null);
        // The button is never released in this test, so the later steps show that a jump needs a
        // new press and not just a held button.
        rig.Engine.Input.SetVirtualButton(CharacterController.JumpButton, true);
        rig.Step();
        // After the first step the upward speed is still the full jump speed, with nothing yet
        // taken off by gravity.
        Assert.Equal(rig.Controller.JumpSpeed, rig.Body.Velocity.Y, 3);
        Assert.False(rig.Controller.IsGrounded);

        // Held, not pressed again: no second jump, and within a second it is back on the ground.
        rig.Step(60);
        Assert.True(rig.Controller.IsGrounded);
        Assert.Equal(0f, rig.Body.Velocity.Y, 3);
        // Landing must not leave the person below the ground at height zero.
        Assert.True(rig.Person.Position.Y >= 0f);
    }
}
