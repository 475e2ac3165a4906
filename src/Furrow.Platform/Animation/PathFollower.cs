using System.Numerics;
using Furrow.Platform.Maths;
using Furrow.Platform.Scene;

namespace Furrow.Platform.Animation;

/// <summary>
/// Walks its object round a loop of points at <see cref="Speed"/>, facing where it goes. Switching the component off
/// (<see cref="Component.Enabled"/> false) stops the walker where it stands.
/// </summary>
public sealed class PathFollower : Component
{
    public Vector3[] Points { get; set; } = Array.Empty<Vector3>();

    /// <summary>Metres per second.</summary>
    public float Speed { get; set; } = 1.4f;

    /// <summary>Index of the point being walked to.</summary>
    public int NextPoint { get; set; }

    /// <summary>Sets <see cref="Animator"/>'s "Walking" while moving, if the object has one.</summary>
    public string WalkingParameter { get; set; } = "Walking";

    private Animator? _animator;

    protected internal override void OnStart() => _animator = Owner.Get<Animator>();

    protected internal override void OnEnabled() => _animator?.SetBool(WalkingParameter, Points.Length > 1);

    protected internal override void OnDisabled() => _animator?.SetBool(WalkingParameter, false);

    protected internal override void OnUpdate()
    {
        var points = Points;
        if (points.Length == 0) return;
        if (NextPoint >= points.Length || NextPoint < 0) NextPoint = 0;
        _animator?.SetBool(WalkingParameter, points.Length > 1);

        float step = Speed * Time.DeltaTime;
        var pos = Owner.Position;
        // A fast walker (or a long frame) may pass several points in one frame.
        for (int guard = 0; guard < points.Length && step > 0f; guard++)
        {
            var target = points[NextPoint];
            float dist = Vector3.Distance(pos, target);
            if (dist > step)
            {
                var dir = target - pos;
                pos += dir / dist * step;
                dir.Y = 0f;
                if (dir.LengthSquared() > 1e-8f) Owner.Rotation = Angles.LookRotation(dir, Angles.Up);
                break;
            }
            pos = target;
            step -= dist;
            NextPoint = (NextPoint + 1) % points.Length;
        }
        Owner.Position = pos;
    }
}
