using Furrow.Game.Audio;
using Furrow.Platform.Audio;
using Furrow.Platform.Scene;

namespace Furrow.Game.Vehicle;

/// <summary>The check post's barrier motor: heard each time the barriers start to rise or to fall, from the first frame on.</summary>
public sealed class BarrierSound : Component
{
    public CheckPostGate Gate { get; set; } = null!;
    public AudioSource Source { get; set; } = null!;

    /// <summary>Times the motor has run.</summary>
    public int Runs { get; private set; }

    protected override void OnStart() => Gate.BarriersMoved += Run;

    protected override void OnDestroyed()
    {
        if (Gate is not null) Gate.BarriersMoved -= Run;
    }

    private void Run(bool raised)
    {
        if (!IsActiveAndEnabled) return;
        Runs++;
        Source.PlayOneShot(EffectSounds.BarrierMotor);
    }
}
