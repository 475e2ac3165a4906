using System.Numerics;
using Furrow.Platform.Scene;

namespace Furrow.Platform.Animation;

/// <summary>
/// Swings a pair of legs (and arms, against them) while its object walks; when it stops the limbs settle back to
/// straight. It walks while the <see cref="Animator"/> on its object has <see cref="Parameter"/> set, or, with a
/// <see cref="StrideMetres"/> given, while the object itself moves over the ground: then the pace follows the
/// speed, so a slow walk takes slow steps and a run quick, wide ones.
/// </summary>
public sealed class WalkCycle : Component
{
    /// <summary>Slower than this over the ground (metres per second) counts as standing.</summary>
    public const float StandingSpeed = 0.25f;

    private Animator? _animator;
    private float _phase;
    private float _swing;
    private Vector3 _lastPosition;
    private bool _placed;

    public string Parameter { get; set; } = "Walking";

    /// <summary>Limbs swung forward on the first half-step; the left leg and right arm.</summary>
    public SceneObject[] LimbsA { get; set; } = Array.Empty<SceneObject>();

    /// <summary>Limbs swung forward on the second half-step; the right leg and left arm.</summary>
    public SceneObject[] LimbsB { get; set; } = Array.Empty<SceneObject>();

    /// <summary>Largest swing about the hip, degrees.</summary>
    public float SwingDegrees { get; set; } = 28f;

    /// <summary>Full strides (left and right) per second when the pace does not come from the speed.</summary>
    public float StridesPerSecond { get; set; } = 1.6f;

    /// <summary>Ground covered by one full stride (two steps); 0 leaves the pace to <see cref="StridesPerSecond"/>.</summary>
    public float StrideMetres { get; set; }

    /// <summary>The speed at which the swing reaches <see cref="SwingDegrees"/>; slower walking swings less.</summary>
    public float FullSwingSpeed { get; set; } = 3f;

    public bool IsWalking { get; private set; }

    /// <summary>Footfalls so far: one each time a leg swings through to the front, twice a stride (footstep sounds count them).</summary>
    public int Steps { get; private set; }

    /// <summary>The object's smoothed speed over the ground, metres per second (measured only with a stride length).</summary>
    public float GroundSpeed { get; private set; }

    /// <summary>Current swing of <see cref="LimbsA"/> in degrees; <see cref="LimbsB"/> swing the opposite way.</summary>
    public float CurrentSwing => _swing;

    protected internal override void OnStart() => _animator = Owner.Get<Animator>();

    protected internal override void OnEnabled() => _placed = false;

    protected internal override void OnUpdate()
    {
        _animator ??= Owner.Get<Animator>();
        float dt = Time.DeltaTime;
        MeasureSpeed(dt);
        bool moving = StrideMetres > 0f && GroundSpeed > StandingSpeed;
        IsWalking = moving || (_animator is not null && _animator.GetBool(Parameter));
        if (IsWalking)
        {
            float strides = moving ? GroundSpeed / StrideMetres : StridesPerSecond;
            float reach = moving ? SwingDegrees * Math.Clamp(0.45f + 0.55f * GroundSpeed / FullSwingSpeed, 0f, 1.25f) : SwingDegrees;
            float before = _phase;
            _phase = (_phase + strides * dt) % 1f;
            // A foot lands where the swing peaks, at a quarter and three quarters of the stride.
            if (Crossed(before, _phase, 0.25f) || Crossed(before, _phase, 0.75f)) Steps++;
            _swing = reach * MathF.Sin(_phase * 2f * MathF.PI);
        }
        else
        {
            // Settle back to straight within a fifth of a second.
            float settle = SwingDegrees * 5f * dt;
            _swing = MathF.Abs(_swing) <= settle ? 0f : _swing - MathF.CopySign(settle, _swing);
            if (_swing == 0f) _phase = 0f;
        }
        Pose(LimbsA, _swing);
        Pose(LimbsB, -_swing);
    }

    private static bool Crossed(float from, float to, float mark) => from <= to ? from < mark && to >= mark : from < mark || to >= mark;

    private void MeasureSpeed(float dt)
    {
        if (StrideMetres <= 0f) return;
        var here = Owner.Position;
        if (!_placed || dt <= 0f)
        {
            _placed = true;
            _lastPosition = here;
            if (dt > 0f) GroundSpeed = 0f;
            return;
        }
        var moved = here - _lastPosition;
        _lastPosition = here;
        float speed = MathF.Sqrt(moved.X * moved.X + moved.Z * moved.Z) / dt;
        // A jump of the whole object (a reset, a teleport) is not a walk.
        if (speed > 30f) speed = 0f;
        // About a tenth of a second of smoothing: physics steps and frames do not line up.
        float k = MathF.Min(1f, dt / 0.1f);
        GroundSpeed += (speed - GroundSpeed) * k;
    }

    private static void Pose(SceneObject[] limbs, float degrees)
    {
        for (int i = 0; i < limbs.Length; i++) limbs[i].LocalEulerAngles = new Vector3(degrees, 0f, 0f);
    }
}
