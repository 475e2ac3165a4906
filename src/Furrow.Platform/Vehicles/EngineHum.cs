using Furrow.Platform.Audio;

namespace Furrow.Platform.Vehicles;

/// <summary>A diesel-ish engine hum made in code: a low fundamental with a few harmonics and a firing throb, one seamless loop.</summary>
public static class EngineHum
{
    public const int SampleRate = 22050;

    // Made once on first use, even when two games in one process ask at the same moment.
    private static readonly Lazy<AudioClip> _clip = new(() => Make());

    /// <summary>One shared clip; the controllers vary its pitch.</summary>
    public static AudioClip Clip => _clip.Value;

    public static AudioClip Make(float seconds = 1f)
    {
        // Whole numbers of cycles in the loop, so it repeats without a click.
        const float Fundamental = 55f;
        const float Throb = 11f;
        int n = (int)(SampleRate * seconds);
        float length = n / (float)SampleRate;
        float f0 = MathF.Round(Fundamental * length) / length;
        float fThrob = MathF.Round(Throb * length) / length;
        var samples = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float w = 2f * MathF.PI * f0 * t;
            float tone = 0.55f * MathF.Sin(w) + 0.25f * MathF.Sin(2f * w) + 0.12f * MathF.Sin(3f * w) + 0.06f * MathF.Sin(5f * w);
            float throb = 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * fThrob * t);
            samples[i] = 0.5f * tone * throb;
        }
        return new AudioClip("EngineHum", samples, SampleRate);
    }
}
