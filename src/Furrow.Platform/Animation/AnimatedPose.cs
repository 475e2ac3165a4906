using System.Numerics;
using Furrow.Platform.Maths;
using Furrow.Platform.Scene;

namespace Furrow.Platform.Animation;

/// <summary>
/// Moves <see cref="Target"/> (its own object unless set) between its rest pose and an active pose, following a bool
/// of the <see cref="Animator"/> on its own object: a barrier rises on "B", equipment lowers on "Down", a pedestrian
/// falls on "Death". The active pose is the rest pose moved by <see cref="PositionOffset"/> and turned by
/// <see cref="EulerOffset"/>; the change takes <see cref="Seconds"/>.
/// </summary>
public sealed class AnimatedPose : Component
{
    private Animator? _animator;
    private Vector3 _restPosition;
    private Quaternion _restRotation = Quaternion.Identity;
    private bool _haveRest;

    public string Parameter { get; set; } = "";

    /// <summary>The object that moves; the animator stays on this component's own object.</summary>
    public SceneObject? Target { get; set; }

    public Vector3 PositionOffset { get; set; }

    /// <summary>Degrees, in the target's local frame.</summary>
    public Vector3 EulerOffset { get; set; }

    public float Seconds { get; set; } = 1f;

    /// <summary>0 at rest, 1 in the active pose.</summary>
    public float Amount { get; private set; }

    protected internal override void OnCreate() => CaptureRest();

    protected internal override void OnStart() => _animator = Owner.Get<Animator>();

    /// <summary>Takes the target's current local pose as its rest pose (the scene moved it after creation).</summary>
    public void CaptureRest()
    {
        var t = Target ?? Owner;
        _restPosition = t.LocalPosition;
        _restRotation = t.LocalRotation;
        _haveRest = true;
        Amount = 0f;
    }

    protected internal override void OnUpdate()
    {
        if (!_haveRest) CaptureRest();
        _animator ??= Owner.Get<Animator>();
        bool on = _animator is not null && _animator.GetBool(Parameter);
        float goal = on ? 1f : 0f;
        if (Amount == goal) return;
        float step = Seconds > 0f ? Time.DeltaTime / Seconds : 1f;
        Amount = MathF.Abs(goal - Amount) <= step ? goal : Amount + MathF.CopySign(step, goal - Amount);
        Apply();
    }

    private void Apply()
    {
        var t = Target ?? Owner;
        // Ease in and out so barriers and implements do not start and stop with a jolt.
        float s = Amount * Amount * (3f - 2f * Amount);
        t.LocalPosition = _restPosition + PositionOffset * s;
        t.LocalRotation = Quaternion.Slerp(_restRotation, _restRotation * Angles.FromEuler(EulerOffset), s);
    }
}
