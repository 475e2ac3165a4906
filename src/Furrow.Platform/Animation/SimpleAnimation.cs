using System.Numerics;
using Furrow.Platform.Scene;

namespace Furrow.Platform.Animation;

/// <summary>
/// Plays its object's one default clip: over <see cref="Seconds"/> the object shrinks to <see cref="EndScale"/> of its
/// size and sinks by <see cref="SinkDistance"/> (a harvested crop going under). <see cref="Play"/> starts it from the
/// object's current pose; a second play restarts it.
/// </summary>
public sealed class SimpleAnimation : Component
{
    private Vector3 _startScale;
    private Vector3 _startPosition;
    private float _elapsed;

    public float Seconds { get; set; } = 1f;
    public float EndScale { get; set; } = 0.1f;

    /// <summary>Metres the object sinks down its parent's up axis.</summary>
    public float SinkDistance { get; set; } = 0.5f;

    public bool PlayOnStart { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>0 before and at the start, 1 once the clip has finished.</summary>
    public float Progress => Seconds > 0f ? Math.Clamp(_elapsed / Seconds, 0f, 1f) : 1f;

    protected internal override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    public void Play()
    {
        if (IsPlaying)
        {
            // Restarting goes back to the pose the clip began from.
            Owner.LocalScale = _startScale;
            Owner.LocalPosition = _startPosition;
        }
        _startScale = Owner.LocalScale;
        _startPosition = Owner.LocalPosition;
        _elapsed = 0f;
        IsPlaying = true;
    }

    protected internal override void OnUpdate()
    {
        if (!IsPlaying) return;
        _elapsed += Time.DeltaTime;
        float p = Progress;
        Owner.LocalScale = _startScale * (1f + (EndScale - 1f) * p);
        Owner.LocalPosition = _startPosition - new Vector3(0f, SinkDistance * p, 0f);
        if (p >= 1f) IsPlaying = false;
    }
}
