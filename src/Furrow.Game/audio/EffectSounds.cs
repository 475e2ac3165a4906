using Furrow.Platform.Audio;

namespace Furrow.Game.Audio;

/// <summary>
/// The working sounds, made in memory: soil scraping under a tool (a seamless loop) and the check-post barrier's
/// motor (one shot). Both rise from and fall back to silence, so neither clicks. Made once and shared.
/// </summary>
public static class EffectSounds
{
    public const int SampleRate = 22050;

    private static readonly Lazy<AudioClip> _soil = new(MakeSoil);
    private static readonly Lazy<AudioClip> _barrier = new(MakeBarrier);

    /// <summary>Soil turning over: low rumbling noise with a slow churn, 2 s that loop without a seam.</summary>
    public static AudioClip SoilLoop => _soil.Value;

    /// <summary>The barrier's motor: a clunk, a whirr that rises as the arm lifts, and a soft stop, about 1.4 s.</summary>
    public static AudioClip BarrierMotor => _barrier.Value;

    private static AudioClip MakeSoil()
    {
        int n = 2 * SampleRate;
        // Made a little long, then its tail laid over its head, so the loop's end runs into its start.
        int fade = SampleRate / 5;
        var raw = new float[n + fade];
        var rng = new Random(5);
        float low = 0f, lower = 0f;
        for (int i = 0; i < raw.Length; i++)
        {
            float white = (float)rng.NextDouble() * 2f - 1f;
            // Two gentle low-pass stages: a rumble, not a hiss.
            low += (white - low) * 0.12f;
            lower += (low - lower) * 0.2f;
            float churn = 0.7f + 0.3f * MathF.Sin(2f * MathF.PI * 3f * i / n);
            raw[i] = lower * churn;
        }
        var samples = new float[n];
        for (int i = 0; i < n; i++) samples[i] = raw[i];
        for (int i = 0; i < fade; i++)
        {
            float t = i / (float)fade;
            samples[i] = raw[i] * t + raw[n + i] * (1f - t);
        }
        Normalise(samples, 0.5f);
        return new AudioClip("SoilLoop", samples, SampleRate);
    }

    private static AudioClip MakeBarrier()
    {
        int n = (int)(1.4f * SampleRate);
        var samples = new float[n];
        var rng = new Random(9);
        float noise = 0f, phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            noise += (((float)rng.NextDouble() * 2f - 1f) - noise) * 0.3f;
            // The clunk: a short low thump.
            float clunk = t < 0.12f ? MathF.Sin(2f * MathF.PI * 90f * t) * MathF.Exp(-t * 35f) * Rise(t, 0.003f) : 0f;
            // The motor: a hum gliding up with the arm, with a little grit.
            float freq = 110f + 90f * MathF.Min(1f, t / 1.1f);
            phase += 2f * MathF.PI * freq / SampleRate;
            float motor = (MathF.Sin(phase) + 0.4f * MathF.Sin(2f * phase) + 0.25f * noise) * Rise(t - 0.05f, 0.08f) * Rise(1.35f - t, 0.2f);
            samples[i] = 0.9f * clunk + 0.35f * motor;
        }
        Normalise(samples, 0.6f);
        return new AudioClip("BarrierMotor", samples, SampleRate);
    }

    /// <summary>0 before 0, a smooth rise to 1 over <paramref name="over"/> seconds.</summary>
    private static float Rise(float t, float over)
    {
        if (t <= 0f) return 0f;
        float x = MathF.Min(1f, t / over);
        return x * x * (3f - 2f * x);
    }

    private static void Normalise(float[] samples, float peak)
    {
        float max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return;
        for (int i = 0; i < samples.Length; i++) samples[i] *= peak / max;
    }
}
