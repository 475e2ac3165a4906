using Furrow.Platform.Scene;

namespace Furrow.Game.Fieldwork;

/// <summary>
/// The crop's one clip: when played, the stalks bend over and sink into the ground over <see cref="Length"/>
/// seconds. Stands in for the platform's simple animation until a crop can carry that.
/// </summary>
public sealed class CropAnimation : Component
{
    /// <summary>Clip length in seconds.</summary>
    public float Length { get; set; } = 0.9f;

    public bool IsPlaying { get; private set; }

    private float _elapsed;

    public void Play()
    {
        IsPlaying = true;
        _elapsed = 0f;
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying) return;
        _elapsed += Time.DeltaTime;
        float t = Math.Clamp(_elapsed / Length, 0f, 1f);
        // Lean over to 80 degrees and sink as it goes.
        Owner.LocalEulerAngles = new System.Numerics.Vector3(80f * t, Owner.LocalEulerAngles.Y, 0f);
        Owner.LocalScale = new System.Numerics.Vector3(1f, 1f - 0.7f * t, 1f);
        if (t >= 1f) IsPlaying = false;
    }
}
