using Furrow.Platform.Scene;

namespace Furrow.Game.Fieldwork;

/// <summary>
/// The crop's one clip: when played, the stalks bend over toward the machine that cuts them, quickly at first, and
/// sink into the ground over <see cref="Length"/> seconds. Stands in for the platform's simple animation until a crop
/// can carry that.
/// </summary>
public sealed class CropAnimation : Component
{
    /// <summary>Clip length in seconds.</summary>
    public float Length { get; set; } = 0.6f;

    public bool IsPlaying { get; private set; }

    private float _elapsed;

    /// <summary>Heading, degrees about up, the crop falls toward.</summary>
    public float FallHeading { get; private set; }

    /// <summary>Falls in the crop's own forward direction.</summary>
    public void Play() => Play(Owner.Forward);

    /// <summary>Falls toward <paramref name="toward"/> (a world direction; only its ground part counts).</summary>
    public void Play(System.Numerics.Vector3 toward)
    {
        IsPlaying = true;
        _elapsed = 0f;
        FallHeading = toward.X * toward.X + toward.Z * toward.Z > 1e-6f
            ? MathF.Atan2(toward.X, toward.Z) * Furrow.Platform.Maths.Angles.RadToDeg
            : Owner.LocalEulerAngles.Y;
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying) return;
        _elapsed += Time.DeltaTime;
        float t = Math.Clamp(_elapsed / Length, 0f, 1f);
        float lean = 1f - (1f - t) * (1f - t);
        // Lean over to 80 degrees, the top toward the machine, and sink as it goes.
        Owner.LocalEulerAngles = new System.Numerics.Vector3(80f * lean, FallHeading, 0f);
        Owner.LocalScale = new System.Numerics.Vector3(1f, 1f - 0.7f * t, 1f);
        if (t >= 1f) IsPlaying = false;
    }
}
