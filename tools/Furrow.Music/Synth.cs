namespace Furrow.Music;

/// <summary>The instruments the pieces are played on.</summary>
public enum Instrument { Flute, Pluck, Pad, Bass, Accordion, Kick, Tick }

/// <summary>
/// Additive instruments with a full envelope on every note: a rise from silence, a decay to the sustained level,
/// and a release back to silence after the note's length. No note starts or ends on a step, so none clicks.
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;

    private readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release);

    private static Envelope EnvelopeOf(Instrument i) => i switch
    {
        Instrument.Flute => new(0.035f, 0.20f, 0.75f, 0.14f),
        Instrument.Pluck => new(0.006f, 0.35f, 0.25f, 0.12f),
        Instrument.Pad => new(0.45f, 0.8f, 0.8f, 0.6f),
        Instrument.Bass => new(0.012f, 0.25f, 0.55f, 0.09f),
        Instrument.Accordion => new(0.04f, 0.15f, 0.8f, 0.10f),
        Instrument.Kick => new(0.003f, 0.16f, 0f, 0.05f),
        _ => new(0.003f, 0.05f, 0f, 0.03f),
    };

    /// <summary>Seconds a note of <paramref name="instrument"/> sounds past its written length.</summary>
    public static float ReleaseOf(Instrument instrument) => EnvelopeOf(instrument).Release;

    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Adds one note to <paramref name="buffer"/>, wrapping round its end (the buffer is one loop).</summary>
    public static void AddNote(float[] buffer, float start, float length, int midi, float gain, Instrument instrument)
    {
        var env = EnvelopeOf(instrument);
        float freq = Frequency(midi);
        int first = (int)MathF.Round(start * SampleRate);
        int held = Math.Max(1, (int)(length * SampleRate));
        int total = held + (int)(env.Release * SampleRate);
        float releaseFrom = 0f;
        for (int i = 0; i < total; i++)
        {
            float t = i / (float)SampleRate;
            float level;
            if (i < held)
            {
                level = t < env.Attack
                    ? Smooth(t / env.Attack)
                    : env.Sustain + (1f - env.Sustain) * MathF.Exp(-(t - env.Attack) / (env.Decay * 0.35f));
                releaseFrom = level;
            }
            else
            {
                float r = (i - held) / (env.Release * SampleRate);
                level = releaseFrom * Smooth(1f - r);
            }
            buffer[(first + i) % buffer.Length] += gain * level * Wave(instrument, freq, t);
        }
    }

    /// <summary>A rise from 0 to 1 with no corner at either end.</summary>
    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    private static float Wave(Instrument instrument, float freq, float t)
    {
        float w = 2f * MathF.PI * freq * t;
        switch (instrument)
        {
            case Instrument.Flute:
            {
                // A gentle vibrato that comes in after the attack.
                float vib = 0.004f * MathF.Min(1f, t / 0.3f) * MathF.Sin(2f * MathF.PI * 5.2f * t);
                float p = w * (1f + vib);
                return MathF.Sin(p) + 0.18f * MathF.Sin(2f * p) + 0.06f * MathF.Sin(3f * p);
            }
            case Instrument.Pluck:
            {
                // Upper partials die away faster than the fundamental, as on a plucked string.
                return MathF.Sin(w) + 0.45f * MathF.Exp(-t * 6f) * MathF.Sin(2f * w) + 0.2f * MathF.Exp(-t * 10f) * MathF.Sin(3f * w)
                    + 0.08f * MathF.Exp(-t * 16f) * MathF.Sin(4f * w);
            }
            case Instrument.Pad:
            {
                // Two slightly detuned soft saws beat slowly against each other.
                float s = 0f;
                for (int h = 1; h <= 5; h++)
                    s += (MathF.Sin(h * w * 1.003f) + MathF.Sin(h * w * 0.997f)) / (h * h);
                return 0.5f * s;
            }
            case Instrument.Bass:
                return MathF.Sin(w) + 0.3f * MathF.Sin(2f * w) + 0.08f * MathF.Sin(3f * w);
            case Instrument.Accordion:
            {
                float s = 0f;
                for (int h = 1; h <= 7; h += 2)
                    s += (MathF.Sin(h * w) + MathF.Sin(h * w * 1.004f)) / h;
                return 0.5f * s;
            }
            case Instrument.Kick:
            {
                // A falling pitch: the phase of a sweep from the note's frequency down to half of it.
                float phase = 2f * MathF.PI * freq * (0.5f * t + 0.5f * (1f - MathF.Exp(-t * 30f)) / 30f);
                return MathF.Sin(phase);
            }
            default:
                return 0.6f * MathF.Sin(w) + 0.4f * MathF.Sin(1.51f * w);
        }
    }
}
