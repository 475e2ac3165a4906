using Furrow.Platform.Animation;
using Furrow.Platform.Audio;
using Furrow.Platform.Scene;

namespace Furrow.Game.Audio;

/// <summary>
/// A walker's footsteps, one per footfall of its walk cycle, sounding the ground under it. The farmhand's are heard
/// as his own; another walker's (<see cref="Distant"/>) fade with his distance from the camera.
/// </summary>
public sealed class Footsteps : Component
{
    /// <summary>Metres within which a distant walker's steps are heard at all.</summary>
    public const float Range = 30f;

    public AudioSource Source = null!;
    public bool Distant;

    private WalkCycle? _walk;
    private WorldSounds? _world;
    private int _steps;

    protected override void OnStart()
    {
        _walk = Owner.Get<WalkCycle>();
        _world = Scene.FindByName(WorldSounds.ObjectName)?.Get<WorldSounds>();
        _steps = _walk?.Steps ?? 0;
    }

    protected override void OnUpdate()
    {
        if (_walk is null || _walk.Steps == _steps) return;
        _steps = _walk.Steps;
        var ground = _world?.Ground.At(Owner.Position) ?? Ground.Grass;
        float share = 1f;
        // A distant walker is heard only where there is a world to hear him from.
        if (Distant)
            share = _world is null ? 0f : WorldSounds.Falloff(System.Numerics.Vector3.Distance(Owner.Position, _world.Listener), 4f, Range);
        if (share > 0f) Source.PlayOneShot(FootstepSounds.Step(ground, _steps), share);
    }
}
