using Furrow.Game.Mission;
using Furrow.Platform.Animation;
using Furrow.Platform.Audio;
using Furrow.Platform.Scene;
using Furrow.Platform.Vehicles;

namespace Furrow.Game.Audio;

/// <summary>
/// The harvester's header at work: its cutting loop rises while the reel spins and the harvester moves, fullest
/// while crop is coming in (tiles worked, as the mission tells them), and dies away when the reel stops.
/// </summary>
public sealed class CuttingSound : Component
{
    public AudioSource Source = null!;
    public AutoRotate Reel = null!;
    public VehicleController Vehicle = null!;

    /// <summary>Seconds after the last tile cut that the crop still counts as coming in.</summary>
    public const float CropHeld = 0.8f;

    private GameManager? _mission;
    private bool _cropCame;
    private float _sinceCrop = CropHeld;

    protected override void OnStart()
    {
        _mission = Slot.IsEmpty(GameManager.instance) ? null : GameManager.instance;
        if (_mission is not null) _mission.TileWorked += CropCame;
    }

    protected override void OnDestroyed()
    {
        if (_mission is not null) _mission.TileWorked -= CropCame;
    }

    private void CropCame(Fieldwork.FieldToolKind tool) => _cropCame = true;

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (_cropCame) { _cropCame = false; _sinceCrop = 0f; }
        else _sinceCrop += dt;
        bool turning = Reel.Enabled && MathF.Abs(Vehicle.GroundSpeed) > 0.3f;
        float target = !turning ? 0f : _sinceCrop < CropHeld ? SoundLevels.Cutting : 0.4f * SoundLevels.Cutting;
        float rate = 1.5f * dt;
        Source.Volume = MathF.Abs(target - Source.Volume) <= rate ? target : Source.Volume + MathF.CopySign(rate, target - Source.Volume);
        if (Source.Volume > 0f && !Source.IsPlaying) Source.Play();
        else if (Source.Volume == 0f && Source.IsPlaying) Source.Stop();
    }
}
