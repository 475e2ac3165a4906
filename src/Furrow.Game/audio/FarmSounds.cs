using Furrow.Platform.Audio;
using static Furrow.Game.Audio.SoundShapes;

namespace Furrow.Game.Audio;

/// <summary>The farm's sounds: the harvester's cutting, a splash into water, a cow's moo. Made once and shared.</summary>
public static class FarmSounds
{
    private static readonly Lazy<AudioClip> _cutting = new(MakeCutting);
    private static readonly Lazy<AudioClip> _splash = new(MakeSplash);
    private static readonly Lazy<AudioClip> _moo = new(MakeMoo);

    /// <summary>The header at work: knives chattering fast, the reel's beat, stalks hissing in; 2 s that loop.</summary>
    public static AudioClip Cutting => _cutting.Value;

    /// <summary>A vehicle going into water: a heavy plunge, spray, then bubbles, about 1.6 s.</summary>
    public static AudioClip Splash => _splash.Value;

    /// <summary>A cow's low moo rising and falling, about 1.5 s.</summary>
    public static AudioClip Moo => _moo.Value;

    private static AudioClip MakeCutting()
    {
        var rng = new Random(31);
        var knives = Filter.BandPass(2600f, 1.5f);
        var stalks = Filter.HighPass(4000f);
        var drum = Filter.LowPass(180f);
        // Whole numbers of beats in the 2 s loop, so the rhythm runs on across the seam.
        return Loop("HarvesterCutting", 2f, 0.15f, i =>
        {
            float t = i / (float)SampleRate;
            float chatter = 0.55f + 0.45f * MathF.Sin(2f * MathF.PI * 16f * t);
            float reel = 0.7f + 0.3f * MathF.Max(0f, MathF.Sin(2f * MathF.PI * 2f * t));
            return 0.8f * knives.Next(Noise(rng)) * chatter * reel + 0.25f * stalks.Next(Noise(rng)) + 1.2f * drum.Next(Noise(rng)) * reel;
        }, 0.5f);
    }

    private static AudioClip MakeSplash()
    {
        var rng = new Random(41);
        var body = Filter.LowPass(900f);
        var spray = Filter.HighPass(2500f);
        var s = new float[(int)(1.6f * SampleRate)];
        (float Start, float Freq) bubble = (-1f, 0f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float plunge = Hit(t, 0.01f, 0.18f);
            float n = Noise(rng);
            float bubbles = 0f;
            // Bubbles: short rising chirps at random, more just after the plunge.
            if (t > 0.15f && rng.NextDouble() < 0.0009 * MathF.Exp(-(t - 0.15f) * 1.5f) * 22f) bubble = (t, 400f + 600f * (float)rng.NextDouble());
            float bt = t - bubble.Start;
            if (bt is > 0f and < 0.06f) bubbles = MathF.Sin(2f * MathF.PI * bubble.Freq * (1f + 6f * bt) * bt) * Hit(bt, 0.003f, 0.02f);
            s[i] = 1.6f * body.Next(n) * plunge + 0.6f * spray.Next(n) * Hit(t - 0.02f, 0.02f, 0.3f) + 0.35f * bubbles
                   + 0.5f * MathF.Sin(2f * MathF.PI * 70f * t) * Hit(t, 0.005f, 0.08f);
        }
        return OneShot("Splash", s, 0.7f);
    }

    private static AudioClip MakeMoo()
    {
        var rng = new Random(51);
        var throat = Filter.BandPass(420f, 2.5f);
        var mouth = Filter.BandPass(900f, 3f);
        var s = new float[(int)(1.5f * SampleRate)];
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            // The pitch rises from 110 Hz to 150 and falls back, with a slow waver.
            float contour = MathF.Sin(MathF.PI * Math.Clamp(t / 1.35f, 0f, 1f));
            float f0 = 108f + 42f * contour + 3f * MathF.Sin(2f * MathF.PI * 5f * t);
            phase += f0 / SampleRate;
            phase -= MathF.Floor(phase);
            float saw = 2f * phase - 1f + 0.05f * Noise(rng);
            float env = Rise(t, 0.12f) * Rise(1.45f - t, 0.35f);
            // The mouth opens as the moo swells: "mmm-ooo".
            float open = Rise(t - 0.1f, 0.4f);
            s[i] = env * (throat.Next(saw) * (1.2f - 0.5f * open) + mouth.Next(saw) * 0.9f * open);
        }
        return OneShot("Moo", s, 0.6f);
    }
}
