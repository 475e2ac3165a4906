using System.Numerics;
using Furrow.Platform.Audio;
using Furrow.Platform.Maths;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Platform.Vehicles;

/// <summary>
/// Arcade driving for a vehicle on a <see cref="PhysicsBody"/>: each physics step it sets the body's velocity along
/// the vehicle's heading and its yaw rate from the steering lock. Walls take effect through the body (physics takes
/// away the velocity that drives into them). Each step starts from the ground speed the vehicle really made in the
/// last step, so a vehicle wedged on a wall stands at 0 and reverses out at once when the brake is held. A wall met
/// at a glancing angle swings the vehicle round along it and it slides on; one met head-on stops it with a bump; a
/// wall's end caught only by a corner of the vehicle is scraped past.
/// A kinematic or frozen body holds the vehicle dead still; once released it drives again from a standstill.
/// </summary>
public sealed class VehicleController : Component
{
    /// <summary>Name of the child object holding the vehicle's sounds; the mission hides and shows it.</summary>
    public const string SoundRootName = "All Audio Sources";

    private readonly List<VehicleWheel> _wheels = new();
    private PhysicsBody? _body;

    public VehicleController() : this(new VehicleTuning()) { }

    public VehicleController(VehicleTuning tuning) => Tuning = tuning;

    public VehicleTuning Tuning { get; set; }

    /// <summary>The controls this vehicle listens to; the scene may hand one input to all its vehicles.</summary>
    public VehicleInput Input { get; set; } = new();

    /// <summary>Signed speed along the heading in metres per second (negative while reversing) that the controls ask
    /// of the body this step.</summary>
    public float Speed { get; private set; }

    /// <summary>Signed speed along the heading in metres per second that the vehicle really made over its last physics
    /// step: 0 while it stands wedged against a wall, whatever the pedals ask. The speedometer shows this.</summary>
    public float GroundSpeed { get; private set; }

    private Vector3 _lastPosition;
    private bool _hasLastPosition;
    /// <summary>The velocity this controller gave the body last step, before the walls took their share.</summary>
    private Vector3 _asked;
    /// <summary>Sideways slip this step past a corner the vehicle clipped.</summary>
    private Vector3 _nudge;

    /// <summary>Head-on impacts slower than this (m/s) just stop the vehicle; faster ones bounce it back a little.</summary>
    public const float BumpSpeed = 2f;

    /// <summary>Share of the impact speed a head-on bump sends the vehicle back with.</summary>
    public const float BumpBack = 0.25f;

    /// <summary>Degrees: a wall's end met more steeply than this counts as met square on, and the vehicle slips past
    /// it the shorter way if it slips at all.</summary>
    public const float ScrapeSteepest = 80f;

    /// <summary>Metres per second sideways at most that a vehicle slips past a corner it clipped.</summary>
    public const float NudgeSpeed = 2f;

    /// <summary>Front wheel angle in degrees, positive to the right.</summary>
    public float SteerAngle { get; private set; }

    public IReadOnlyList<VehicleWheel> Wheels => _wheels;

    /// <summary>The looping engine hum on the sound root child, made when the controller is created.</summary>
    public AudioSource? EngineSound { get; private set; }

    public float IdlePitch { get; set; } = 0.7f;
    public float TopSpeedPitch { get; set; } = 1.6f;

    /// <summary>The engine's own sound, looped and pitched with the revs; set before the controller is added.</summary>
    public AudioClip EngineClip { get; init; } = EngineHum.Clip;

    /// <summary>The engine's loudness at idle; it rises with the throttle and the speed.</summary>
    public float IdleVolume { get; set; } = 0.30f;

    /// <summary>How hard the engine is pulling, 0 to 1: follows the throttle (or reverse) pedal with a short lag.</summary>
    public float Load { get; private set; }

    public VehicleWheel AddWheel(SceneObject visual, float radius, bool steers)
    {
        var w = new VehicleWheel(visual, radius, steers);
        _wheels.Add(w);
        return w;
    }

    protected internal override void OnCreate()
    {
        _body = Owner.Get<PhysicsBody>();
        var root = Owner.FindChild(SoundRootName) ?? Scene.Create(SoundRootName, Owner);
        EngineSound = root.Get<AudioSource>() ?? root.Add(new AudioSource
        {
            Clip = EngineClip,
            Loop = true,
            PlayOnEnable = true,
            Volume = IdleVolume,
            Pitch = IdlePitch,
        });
        if (root.ActiveInHierarchy && !EngineSound.IsPlaying) EngineSound.Play();
    }

    protected internal override void OnDisabled()
    {
        Speed = 0f;
        GroundSpeed = 0f;
        _hasLastPosition = false;
        _body?.Stop();
    }

    protected internal override void OnFixedUpdate()
    {
        _body ??= Owner.Get<PhysicsBody>();
        var body = _body;
        if (body is null) return;
        if (!body.CanMove)
        {
            // Frozen: held dead still, and it starts again from rest once released.
            Speed = 0f;
            GroundSpeed = 0f;
            _hasLastPosition = false;
            body.Stop();
            return;
        }

        float dt = Time.FixedDeltaTime;
        var t = Tuning;
        var cmd = Input.Read(Engine.Input);
        Vector3 heading = FlatForward();

        // Whatever the walls took away last step is gone from the speed now: start from how far it really went.
        float speed = MeasureGroundSpeed(body, heading, dt);
        GroundSpeed = speed;
        speed = MeetWalls(body, ref heading, speed, dt);

        float speedShare = t.TopSpeed > 0f ? Math.Clamp(MathF.Abs(speed) / t.TopSpeed, 0f, 1f) : 0f;
        float lockNow = t.MaxSteerAngle + (t.SteerAngleAtTopSpeed - t.MaxSteerAngle) * speedShare;
        SteerAngle = MoveTowards(SteerAngle, cmd.Steer * lockNow, t.SteerRate * dt);

        speed = NextSpeed(speed, cmd, t, dt);
        Speed = speed;
        // The engine works against the pedal: forward on the throttle, backward on the brake held from rest.
        float pull = cmd.Handbrake ? 0f : MathF.Max(cmd.Throttle, speed < -0.05f ? cmd.Brake : 0f);
        Load = MoveTowards(Load, Math.Clamp(pull, 0f, 1f), 4f * dt);

        body.Velocity = heading * speed + _nudge;
        _asked = body.Velocity;
        // Bicycle model: turning rate = speed / wheelbase × tan(lock); positive lock turns clockwise seen from above.
        body.YawRate = t.Wheelbase > 0f ? TurningSpeed(speed, t) / t.Wheelbase * MathF.Tan(SteerAngle * Angles.DegToRad) * Angles.RadToDeg : 0f;

        for (int i = 0; i < _wheels.Count; i++)
        {
            var w = _wheels[i];
            if (w.Radius > 0f) w.SpinAngle = Angles.Wrap360(w.SpinAngle + speed * dt / w.Radius * Angles.RadToDeg);
        }
    }

    /// <summary>
    /// The signed distance along <paramref name="heading"/> that the vehicle moved since the last step, per second,
    /// no more than it was asked to make: walls only take speed away, and a script that moves the vehicle, or a jump
    /// no vehicle could drive (it was set down elsewhere), gives it none.
    /// </summary>
    private float MeasureGroundSpeed(PhysicsBody body, Vector3 heading, float dt)
    {
        var now = Owner.Position;
        var moved = now - _lastPosition;
        bool had = _hasLastPosition;
        _lastPosition = now;
        _hasLastPosition = true;
        if (!had || dt <= 0f) return Vector3.Dot(body.Velocity, heading);
        moved.Y = 0f;
        float reach = (MathF.Max(Tuning.TopSpeed, Tuning.ReverseSpeed) * 2f + 1f) * dt;
        if (moved.LengthSquared() > reach * reach) return 0f;
        float made = Vector3.Dot(moved, heading) / dt;
        return Speed >= 0f ? Math.Clamp(made, 0f, Speed) : Math.Clamp(made, Speed, 0f);
    }

    /// <summary>
    /// The walls took part of last step's velocity: met at a glancing angle, the vehicle keeps the speed it really
    /// made and swings round to run along the wall; met head-on it stops, with a bump back if it came in fast.
    /// Returns the speed to drive on from; <paramref name="heading"/> follows any swing.
    /// </summary>
    private float MeetWalls(PhysicsBody body, ref Vector3 heading, float speed, float dt)
    {
        _nudge = Vector3.Zero;
        var asked = _asked with { Y = 0f };
        var taken = (body.Velocity - _asked) with { Y = 0f };
        float askedSpeed = asked.Length();
        if (askedSpeed < 0.1f || taken.LengthSquared() < 1e-6f * askedSpeed * askedSpeed) return speed;
        var push = Vector3.Normalize(taken);
        var moving = asked / askedSpeed;
        float steepness = Math.Clamp(-Vector3.Dot(moving, push), 0f, 1f);
        float angle = MathF.Asin(steepness) * Angles.RadToDeg;
        var along = moving - push * Vector3.Dot(moving, push);
        bool sideways = along.LengthSquared() >= 1e-8f;
        if (sideways) along = Vector3.Normalize(along);
        if (body.Wall is { } wall)
        {
            // Only a corner of the vehicle caught the end of a wall, or a corner of something caught the end of its
            // bumper: it slips aside past that end, heading and speed kept, instead of stopping dead or swinging
            // round along a wall it has all but cleared. Met square on, it slips the shorter way.
            var side = sideways && angle <= ScrapeSteepest ? along : wall.ClearLeft <= wall.ClearRight ? wall.Left : -wall.Left;
            if (wall.ClearToward(side) <= Tuning.CornerScrape)
            {
                _nudge = side * MathF.Min(askedSpeed, NudgeSpeed);
                return Speed;
            }
        }
        if (angle > Tuning.GlancingAngle)
            return askedSpeed > BumpSpeed ? -MathF.Sign(Speed) * BumpBack * askedSpeed : 0f;
        if (!sideways) return speed;
        // Reversing along a wall, the nose points away from the way the vehicle slides.
        var want = Speed >= 0f ? along : -along;
        float turn = Angles.Wrap360(Angles.Yaw(want) - Angles.Yaw(heading) + 180f) - 180f;
        float step = Math.Clamp(turn, -Tuning.SlideTurnRate * dt, Tuning.SlideTurnRate * dt);
        Owner.Rotation = Angles.AboutUp(step) * Owner.Rotation;
        heading = FlatForward();
        // What it really made along the wall, not only along its old heading.
        var moved = (Owner.Position - _lastPosition) with { Y = 0f };
        return MathF.CopySign(MathF.Min(askedSpeed, MathF.Max(MathF.Abs(speed), MathF.Abs(Vector3.Dot(moved, want)) / dt)), Speed);
    }

    /// <summary>The speed the steering turns the vehicle by: never less than the low-speed floor once it rolls.</summary>
    private static float TurningSpeed(float speed, VehicleTuning t)
    {
        float size = MathF.Abs(speed);
        if (size >= t.LowSpeedTurnFloor) return speed;
        // Full floor from half a metre per second, fading to nothing at rest.
        return MathF.CopySign(t.LowSpeedTurnFloor * MathF.Min(1f, size / 0.5f), speed);
    }

    private static float NextSpeed(float speed, in VehicleCommand cmd, VehicleTuning t, float dt)
    {
        const float Standstill = 0.05f;
        if (cmd.Handbrake) return MoveTowards(speed, 0f, t.BrakeDeceleration * dt);
        if (cmd.Brake > 0f && speed > Standstill) return MoveTowards(speed, 0f, t.BrakeDeceleration * cmd.Brake * dt);
        if (cmd.Throttle > 0f && speed < -Standstill) return MoveTowards(speed, 0f, t.BrakeDeceleration * cmd.Throttle * dt);
        if (cmd.Throttle > 0f)
        {
            // Part throttle settles at part of the top speed.
            float cruise = t.TopSpeed * cmd.Throttle;
            return speed < cruise
                ? MathF.Min(speed + t.Acceleration * cmd.Throttle * dt, cruise)
                : MoveTowards(speed, cruise, t.RollingResistance * dt);
        }
        // The brake held at a standstill reverses.
        if (cmd.Brake > 0f) return MathF.Max(speed - t.Acceleration * cmd.Brake * dt, -t.ReverseSpeed);
        speed = MoveTowards(speed, 0f, t.RollingResistance * dt);
        // Past top speed (a slope, a push) it slows back down.
        return Math.Clamp(speed, -t.ReverseSpeed, t.TopSpeed);
    }

    protected internal override void OnUpdate()
    {
        for (int i = 0; i < _wheels.Count; i++)
        {
            var w = _wheels[i];
            w.Visual.LocalRotation = Angles.FromEuler(w.SpinAngle, w.Steers ? SteerAngle : 0f, 0f);
        }
        var sound = EngineSound;
        if (sound is not null)
        {
            float share = Tuning.TopSpeed > 0f ? Math.Clamp(MathF.Abs(Speed) / Tuning.TopSpeed, 0f, 1f) : 0f;
            sound.Pitch = EnginePitch(Load, share);
            sound.Volume = EngineVolume(Load, share);
        }
    }

    /// <summary>The hum's pitch at a pull (0–1) and a share of top speed (0–1): revs follow the road speed, with a
    /// little more under load.</summary>
    public float EnginePitch(float load, float speedShare) => IdlePitch + (TopSpeedPitch - IdlePitch) * speedShare + 0.12f * load;

    /// <summary>The hum's loudness at a pull and a share of top speed: the pull is heard as loudness.</summary>
    public float EngineVolume(float load, float speedShare) => Math.Min(1f, IdleVolume * (1f + 0.8f * load + 0.5f * speedShare));

    private Vector3 FlatForward()
    {
        var f = Owner.Forward;
        f.Y = 0f;
        return f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Angles.Forward;
    }

    private static float MoveTowards(float from, float to, float maxStep) =>
        MathF.Abs(to - from) <= maxStep ? to : from + MathF.CopySign(maxStep, to - from);
}
