using Furrow.Platform.Audio;
using static Furrow.Game.Audio.SoundShapes;

namespace Furrow.Game.Audio;

/// <summary>The road's sounds: the officer's whistle, the bus's air brake and doors. Made once and shared.</summary>
public static class RoadSounds
{
    private static readonly Lazy<AudioClip> _whistle = new(MakeWhistle);
    private static readonly Lazy<AudioClip> _airBrake = new(MakeAirBrake);
    private static readonly Lazy<AudioClip> _doors = new(MakeDoors);

    /// <summary>Two blasts of a pea whistle, short then long, about 1.1 s.</summary>
    public static AudioClip Whistle => _whistle.Value;

    /// <summary>The bus's air brake letting go: a sharp hiss that dies away, about 0.9 s.</summary>
    public static AudioClip AirBrake => _airBrake.Value;

    /// <summary>The bus's doors folding open: a pneumatic sigh, a rattle of the leaves and a clunk, about 1.3 s.</summary>
    public static AudioClip Doors => _doors.Value;

    private static AudioClip MakeWhistle()
    {
        var rng = new Random(61);
        var breath = Filter.BandPass(3000f, 3f);
        var s = new float[(int)(1.1f * SampleRate)];
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float blast = Rise(t, 0.015f) * Rise(0.22f - t, 0.02f) + Rise(t - 0.34f, 0.015f) * Rise(1.05f - t, 0.05f);
            // The pea rattles the tone about 28 times a second.
            float trill = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 28f * t);
            phase += 2f * MathF.PI * (2850f + 90f * trill) / SampleRate;
            s[i] = blast * ((0.6f + 0.4f * trill) * MathF.Sin(phase) + 0.25f * breath.Next(Noise(rng)));
        }
        return OneShot("Whistle", s, 0.6f);
    }

    private static AudioClip MakeAirBrake()
    {
        var rng = new Random(71);
        var hiss = Filter.HighPass(2000f);
        var body = Filter.BandPass(5200f, 0.8f);
        var s = new float[(int)(0.9f * SampleRate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float n = Noise(rng);
            s[i] = (0.7f * hiss.Next(n) + 0.6f * body.Next(n)) * Hit(t, 0.008f, 0.22f);
        }
        return OneShot("AirBrake", s, 0.6f);
    }

    private static AudioClip MakeDoors()
    {
        var rng = new Random(81);
        var sigh = Filter.BandPass(1800f, 0.7f);
        var rattle = Filter.BandPass(700f, 2f);
        var clunk = Filter.LowPass(220f);
        var s = new float[(int)(1.3f * SampleRate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float n = Noise(rng);
            float flow = Rise(t, 0.05f) * Rise(0.9f - t, 0.3f);
            float shake = (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 23f * t)) * Rise(t - 0.15f, 0.05f) * Rise(0.85f - t, 0.1f);
            float stop = Hit(t - 0.9f, 0.002f, 0.05f);
            s[i] = 0.5f * sigh.Next(n) * flow + 0.5f * rattle.Next(n) * shake + 2f * clunk.Next(n) * stop + 0.5f * MathF.Sin(2f * MathF.PI * 90f * t) * stop;
        }
        return OneShot("BusDoors", s, 0.6f);
    }
}
