using Furrow.Game.Audio;
using Furrow.Platform.Animation;
using Furrow.Platform.Audio;
using Furrow.Platform.Scene;

namespace Furrow.Game.Vehicle;

/// <summary>The check post's barrier motor: heard each time the barriers start to rise or to fall.</summary>
public sealed class BarrierSound : Component
{
    public Animator Barrier { get; set; } = null!;
    public AudioSource Source { get; set; } = null!;

    /// <summary>Times the motor has run.</summary>
    public int Runs { get; private set; }

    private bool _raised;

    protected override void OnStart() => _raised = Barrier.GetBool(AnimatorParameters.Barriers);

    protected override void OnUpdate()
    {
        bool raised = Barrier.GetBool(AnimatorParameters.Barriers);
        if (raised == _raised) return;
        _raised = raised;
        Runs++;
        Source.PlayOneShot(EffectSounds.BarrierMotor);
    }
}
