using Furrow.Platform.Scene;

namespace Furrow.Platform.Animation;

/// <summary>
/// Swings a pair of legs (and arms, against them) while the <see cref="Animator"/> on its object has
/// <see cref="Parameter"/> set; when it is cleared the limbs settle back to straight.
/// </summary>
public sealed class WalkCycle : Component
{
    private Animator? _animator;
    private float _phase;
    private float _swing;

    public string Parameter { get; set; } = "Walking";

    /// <summary>Limbs swung forward on the first half-step; the left leg and right arm.</summary>
    public SceneObject[] LimbsA { get; set; } = Array.Empty<SceneObject>();

    /// <summary>Limbs swung forward on the second half-step; the right leg and left arm.</summary>
    public SceneObject[] LimbsB { get; set; } = Array.Empty<SceneObject>();

    /// <summary>Largest swing about the hip, degrees.</summary>
    public float SwingDegrees { get; set; } = 28f;

    /// <summary>Full strides (left and right) per second.</summary>
    public float StridesPerSecond { get; set; } = 1.6f;

    public bool IsWalking { get; private set; }

    /// <summary>Current swing of <see cref="LimbsA"/> in degrees; <see cref="LimbsB"/> swing the opposite way.</summary>
    public float CurrentSwing => _swing;

    protected internal override void OnStart() => _animator = Owner.Get<Animator>();

    protected internal override void OnUpdate()
    {
        _animator ??= Owner.Get<Animator>();
        IsWalking = _animator is not null && _animator.GetBool(Parameter);
        float dt = Time.DeltaTime;
        if (IsWalking)
        {
            _phase = (_phase + StridesPerSecond * dt) % 1f;
            _swing = SwingDegrees * MathF.Sin(_phase * 2f * MathF.PI);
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

    private static void Pose(SceneObject[] limbs, float degrees)
    {
        for (int i = 0; i < limbs.Length; i++) limbs[i].LocalEulerAngles = new System.Numerics.Vector3(degrees, 0f, 0f);
    }
}
