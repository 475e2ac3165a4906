using Furrow.Platform.Audio;

namespace Furrow.Platform.Vehicles;

/// <summary>
/// What an engine sounds like: the firing note, how hard each cylinder's beat pulses it, its harmonics, the rasp of
/// the exhaust, and a whine (a fan, a turbo) above it. Frequencies are those at idle pitch 1.
/// </summary>
public sealed record EngineTimbre(string Name, float Fundamental, float Throb, float ThrobDepth, float[] Harmonics, float Rasp, float WhineHz = 0f, float Whine = 0f)
{
    /// <summary>The hum every vehicle had before it had its own: a low note with a few harmonics and a firing throb.</summary>
    public static readonly EngineTimbre Plain = new("EngineHum", 55f, 11f, 0.25f, new[] { 0.55f, 0.25f, 0.12f, 0f, 0.06f }, 0f);
}

/// <summary>An engine's sound made in code from its <see cref="EngineTimbre"/>: one seamless loop, pitched by the controller.</summary>
public static class EngineHum
{
    public const int SampleRate = 22050;

    // Made once on first use, even when two games in one process ask at the same moment.
    private static readonly Lazy<AudioClip> _clip = new(() => Make());

    /// <summary>One shared plain hum; the controllers vary its pitch.</summary>
    public static AudioClip Clip => _clip.Value;

    public static AudioClip Make(float seconds = 1f) => Make(EngineTimbre.Plain, seconds);

    public static AudioClip Make(EngineTimbre timbre, float seconds = 1f)
    {
        int n = (int)(SampleRate * seconds);
        float length = n / (float)SampleRate;
        // Whole numbers of cycles in the loop, so it repeats without a click.
        float f0 = Whole(timbre.Fundamental, length), fThrob = Whole(timbre.Throb, length), fWhine = Whole(timbre.WhineHz, length);

        // The rasp: noise made periodic (the loop's own noise, filtered over two passes so the filter has settled),
        // so it too runs across the seam.
        var rng = new Random(7);
        var white = new float[n];
        for (int i = 0; i < n; i++) white[i] = (float)rng.NextDouble() * 2f - 1f;
        var rasp = new float[n];
        float low = 0f, lower = 0f;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < n; i++)
            {
                low += (white[i] - low) * 0.25f;
                lower += (low - lower) * 0.3f;
                rasp[i] = lower;
            }

        var samples = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float w = 2f * MathF.PI * f0 * t;
            float tone = 0f;
            for (int h = 0; h < timbre.Harmonics.Length; h++) tone += timbre.Harmonics[h] * MathF.Sin((h + 1) * w);
            // Each firing is a sharp pulse, not a sine: raised to a power, the throb is heard as beats.
            float beat = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * fThrob * t);
            float throb = 1f - timbre.ThrobDepth + timbre.ThrobDepth * beat * beat * 2f;
            float whine = timbre.Whine * MathF.Sin(2f * MathF.PI * fWhine * t);
            samples[i] = 0.5f * (tone * throb + timbre.Rasp * 3f * rasp[i] * throb) + whine;
        }
        float peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        // Every engine at the level the plain hum peaks at, so a vehicle's own volume is the same whatever it sounds like.
        if (peak > 0f)
            for (int i = 0; i < n; i++) samples[i] *= 0.46f / peak;
        return new AudioClip(timbre.Name, samples, SampleRate);
    }

    private static float Whole(float hz, float length) => MathF.Round(hz * length) / length;
}
