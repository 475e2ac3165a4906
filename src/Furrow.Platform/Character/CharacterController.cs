using System.Numerics;
using Furrow.Platform.Input;
using Furrow.Platform.Maths;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Platform.Character;

/// <summary>
/// Walks a capsule body on the ground from two inputs, relative to the view of the camera that was the main
/// camera when the controller started. Each physics step the move vector is VInput × F + HInput × R (F the camera's
/// forward laid flat and normalised, R its right; world forward and right without a camera), handed to a walking
/// motor that sets the body's velocity and turns it toward where it walks. The crouch action held crouches; the jump
/// action or the "Jump" virtual button (the on-screen JUMP) jumps; a simple gravity brings it back to the ground at
/// y = 0. Solid colliders stop it through the body.
/// A kinematic or frozen body stands still.
/// </summary>
public sealed class CharacterController : Component
{
    public const string JumpButton = "Jump";

    /// <summary>Sideways input, −1 (left) to 1 (right).</summary>
    public float HInput { get; set; }

    /// <summary>Forward input, −1 (back) to 1 (away from the camera).</summary>
    public float VInput { get; set; }

    /// <summary>Walking speed at full input, metres per second.</summary>
    public float WalkSpeed { get; set; } = 4f;

    /// <summary>Speed factor while crouching.</summary>
    public float CrouchSpeedFactor { get; set; } = 0.45f;

    /// <summary>Height factor of the body and its look while crouching.</summary>
    public float CrouchHeightFactor { get; set; } = 0.6f;

    /// <summary>Fastest turn toward the walking direction, degrees per second.</summary>
    public float TurnSpeed { get; set; } = 540f;

    /// <summary>Upward speed of a jump, metres per second.</summary>
    public float JumpSpeed { get; set; } = 5f;

    /// <summary>Downward acceleration, metres per second squared.</summary>
    public float Gravity { get; set; } = 15f;

    /// <summary>The look that squats while crouching (optional; its local y scale is changed).</summary>
    public SceneObject? Look { get; set; }

    public bool IsCrouching { get; private set; }
    public bool IsGrounded { get; private set; } = true;

    /// <summary>The last move vector handed to the motor (world, length up to √2).</summary>
    public Vector3 Move { get; private set; }

    private PhysicsBody? _body;
    private CapsuleCollider? _capsule;
    private SceneObject? _view;
    private float _standingHeight;
    private Vector3 _standingCentre;
    private float _verticalSpeed;

    protected internal override void OnStart()
    {
        _body = Owner.Get<PhysicsBody>();
        _capsule = Owner.Get<CapsuleCollider>();
        if (_capsule is not null)
        {
            _standingHeight = _capsule.Height;
            _standingCentre = _capsule.Center;
        }
        _view = Scene.MainCamera?.Owner;
    }

    protected internal override void OnFixedUpdate()
    {
        Vector3 forward = Angles.Forward;
        Vector3 right = Angles.Right;
        if (_view is not null && !_view.IsDestroyed)
        {
            Vector3 f = _view.Forward;
            f.Y = 0;
            if (f.LengthSquared() > 1e-8f)
            {
                forward = Vector3.Normalize(f);
                right = _view.Right;
            }
        }
        Move = VInput * forward + HInput * right;

        var input = Engine.Input;
        bool jump = input.VirtualButtonWentDown(JumpButton) || input.Actions.WentDownSinceFixedStep(GameAction.Jump);
        Drive(Move, input.Actions.IsHeld(GameAction.Crouch), jump, Time.FixedDeltaTime);
    }

    /// <summary>The walking motor: one physics step of walking toward <paramref name="move"/>.</summary>
    private void Drive(Vector3 move, bool crouch, bool jump, float dt)
    {
        if (_body is null || !_body.CanMove)
        {
            _verticalSpeed = 0f;
            return;
        }
        SetCrouch(crouch);

        // Ground and jump: the body never sinks below the ground plane.
        Vector3 pos = Owner.Position;
        IsGrounded = pos.Y <= 1e-3f && _verticalSpeed <= 0f;
        if (IsGrounded)
        {
            _verticalSpeed = 0f;
            if (pos.Y < 0f) Owner.Position = pos with { Y = 0f };
            if (jump && !IsCrouching) { _verticalSpeed = JumpSpeed; IsGrounded = false; }
        }
        else
        {
            _verticalSpeed -= Gravity * dt;
            // Land exactly on the ground rather than dipping under it this step.
            if (pos.Y + _verticalSpeed * dt < 0f) _verticalSpeed = -pos.Y / dt;
        }

        float amount = move.Length();
        if (amount > 1f) { move /= amount; amount = 1f; }
        float speed = WalkSpeed * (IsCrouching ? CrouchSpeedFactor : 1f);
        Vector3 walk = move * speed;
        _body.Velocity = new Vector3(walk.X, _verticalSpeed, walk.Z);

        // Turn toward the walking direction, never overshooting it within one step.
        if (amount > 0.05f)
        {
            float diff = DeltaAngle(Angles.Yaw(Owner.Forward), Angles.Yaw(move));
            float maxStep = TurnSpeed * dt;
            float step = Math.Clamp(diff, -maxStep, maxStep);
            _body.YawRate = step / dt;
        }
        else
        {
            _body.YawRate = 0f;
        }
    }

    private void SetCrouch(bool crouch)
    {
        if (crouch == IsCrouching) return;
        IsCrouching = crouch;
        float factor = crouch ? CrouchHeightFactor : 1f;
        if (_capsule is not null)
        {
            _capsule.Height = _standingHeight * factor;
            _capsule.Center = _standingCentre * factor;
        }
        if (Look is not null) Look.LocalScale = Look.LocalScale with { Y = factor };
    }

    /// <summary>Shortest signed turn from <paramref name="from"/> to <paramref name="to"/>, −180 to 180 degrees.</summary>
    internal static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
