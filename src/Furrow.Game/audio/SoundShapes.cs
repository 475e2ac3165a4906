using Furrow.Platform.Audio;

namespace Furrow.Game.Audio;

/// <summary>
/// What the game's made-in-code sounds are built from: noise, a two-pole filter, smooth envelopes, and the finishing
/// that makes a one-shot start and end on silence or a loop run into its own start. Used once per clip, when it is made.
/// </summary>
internal static class SoundShapes
{
    public const int SampleRate = 22050;

    /// <summary>0 before 0, a smooth rise to 1 over <paramref name="over"/> seconds.</summary>
    public static float Rise(float t, float over)
    {
        if (t <= 0f) return 0f;
        float x = MathF.Min(1f, t / over);
        return x * x * (3f - 2f * x);
    }

    /// <summary>A hit: a rise over <paramref name="attack"/> seconds, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static float Hit(float t, float attack, float decay) => t <= 0f ? 0f : Rise(t, attack) * MathF.Exp(-MathF.Max(0f, t - attack) / decay);

    public static float Noise(Random rng) => (float)rng.NextDouble() * 2f - 1f;

    /// <summary>Scales to the given peak.</summary>
    public static void Normalise(float[] samples, float peak)
    {
        float max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return;
        for (int i = 0; i < samples.Length; i++) samples[i] *= peak / max;
    }

    /// <summary>A one-shot: faded in over 3 ms and out over 20 ms, so it starts and ends on silence.</summary>
    public static AudioClip OneShot(string name, float[] samples, float peak)
    {
        Normalise(samples, peak);
        int fadeIn = SampleRate * 3 / 1000, fadeOut = SampleRate / 50;
        for (int i = 0; i < fadeIn && i < samples.Length; i++) samples[i] *= i / (float)fadeIn;
        for (int i = 0; i < fadeOut && i < samples.Length; i++) samples[^(i + 1)] *= i / (float)fadeOut;
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>A loop of <paramref name="seconds"/> from a sound made <paramref name="overlap"/> seconds longer: its
    /// tail is laid over its head, so the end runs into the start with no seam.</summary>
    public static AudioClip Loop(string name, float seconds, float overlap, Func<int, float> sample, float peak)
    {
        int n = (int)(seconds * SampleRate), fade = (int)(overlap * SampleRate);
        var raw = new float[n + fade];
        for (int i = 0; i < raw.Length; i++) raw[i] = sample(i);
        var samples = new float[n];
        Array.Copy(raw, samples, n);
        for (int i = 0; i < fade; i++)
        {
            float t = i / (float)fade;
            // Equal power: the sum does not dip in the middle of the cross-fade.
            samples[i] = raw[i] * MathF.Sin(t * MathF.PI / 2f) + raw[n + i] * MathF.Cos(t * MathF.PI / 2f);
        }
        Normalise(samples, peak);
        return new AudioClip(name, samples, SampleRate);
    }
}

/// <summary>A two-pole filter (the common "biquad" forms): band-pass, low-pass and high-pass.</summary>
internal struct Filter
{
    private float _b0, _b1, _b2, _a1, _a2, _x1, _x2, _y1, _y2;

    public static Filter BandPass(float centre, float q) => Make(centre, q, kind: 0);
    public static Filter LowPass(float corner, float q = 0.707f) => Make(corner, q, kind: 1);
    public static Filter HighPass(float corner, float q = 0.707f) => Make(corner, q, kind: 2);

    private static Filter Make(float f, float q, int kind)
    {
        float w = 2f * MathF.PI * Math.Clamp(f, 10f, SoundShapes.SampleRate * 0.45f) / SoundShapes.SampleRate;
        float alpha = MathF.Sin(w) / (2f * q), cos = MathF.Cos(w), a0 = 1f + alpha;
        var filter = new Filter { _a1 = -2f * cos / a0, _a2 = (1f - alpha) / a0 };
        switch (kind)
        {
            case 0: filter._b0 = alpha / a0; filter._b1 = 0f; filter._b2 = -alpha / a0; break;
            case 1: filter._b0 = (1f - cos) / 2f / a0; filter._b1 = (1f - cos) / a0; filter._b2 = filter._b0; break;
            default: filter._b0 = (1f + cos) / 2f / a0; filter._b1 = -(1f + cos) / a0; filter._b2 = filter._b0; break;
        }
        return filter;
    }

    public float Next(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
        return y;
    }
}
