using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.Hud;

/// <summary>
/// The look of the flash panel: each time it is shown it flashes and fades out within <see cref="FadeSeconds"/>,
/// so the player sees what happens behind it (the plough fitted, the farmhand climbing aboard). The panel stays
/// shown for as long as the sequence that showed it wants; only its drawn colour fades.
/// </summary>
public sealed class FlashFade : Component
{
    /// <summary>Seconds of real time from the flash to nothing; real time, so a pause never holds the screen white.</summary>
    public const float FadeSeconds = 0.3f;

    /// <summary>The colour at the flash: a warm white, less than opaque.</summary>
    public static readonly Rgba Peak = new(255, 250, 235, 190);

    public Panel Look = null!;

    private float _age;

    /// <summary>Opacity <paramref name="age"/> seconds after the flash: quick to fall, gone at <see cref="FadeSeconds"/>.</summary>
    public static byte AlphaAt(float age)
    {
        if (age >= FadeSeconds) return 0;
        float left = 1f - Math.Max(0f, age) / FadeSeconds;
        return (byte)MathF.Round(Peak.A * left * left);
    }

    protected override void OnEnabled()
    {
        _age = 0f;
        Look.Color = Peak;
    }

    protected override void OnUpdate()
    {
        if (_age >= FadeSeconds) return;
        _age += Time.UnscaledDeltaTime;
        Look.Color = Peak.WithAlpha(AlphaAt(_age));
    }
}
