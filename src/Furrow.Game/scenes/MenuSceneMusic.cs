using Furrow.Platform.Audio;

namespace Furrow.Game.Scenes;

/// <summary>
/// The menu's music loop, made in memory: a relaxed G major tune over a plucked bass, 8 bars at 96 beats a minute.
/// Made once and shared by every visit to the menu.
/// </summary>
public static class MenuSceneMusic
{
    public const int SampleRate = 22050;
    private const float Bpm = 96f;
    private const int BeatsPerBar = 4;

    // Made once on first use, even when two games in one process ask at the same moment.
    private static readonly Lazy<AudioClip> _loop = new(Make);

    public static AudioClip Loop => _loop.Value;

    // (MIDI note, beats); 0 is a rest.
    private static readonly (int Note, float Beats)[] Melody =
    {
        (67, 1), (71, 1), (74, 1.5f), (72, 0.5f),
        (71, 1), (69, 1), (67, 2),
        (69, 1), (71, 1), (72, 1), (76, 1),
        (74, 3), (0, 1),
        (67, 1), (71, 1), (74, 1.5f), (76, 0.5f),
        (74, 1), (72, 1), (71, 2),
        (69, 1), (72, 1), (71, 1), (69, 1),
        (67, 3), (0, 1),
    };

    // One root per bar: G, C, D, G, G, C, D, G.
    private static readonly int[] Bass = { 43, 48, 50, 43, 43, 48, 50, 43 };

    private static AudioClip Make()
    {
        float beat = 60f / Bpm;
        var buffer = new float[(int)(Bass.Length * BeatsPerBar * beat * SampleRate)];

        float t = 0f;
        foreach (var (note, beats) in Melody)
        {
            if (note > 0) AddTone(buffer, t, beats * beat * 0.95f, Frequency(note), 0.22f, bright: true);
            t += beats * beat;
        }
        for (int bar = 0; bar < Bass.Length; bar++)
        {
            float start = bar * BeatsPerBar * beat;
            // Root on beats 1 and 3, fifth on 2 and 4: a gentle walking bass.
            for (int b = 0; b < BeatsPerBar; b++)
            {
                int n = b % 2 == 0 ? Bass[bar] : Bass[bar] + 7;
                AddTone(buffer, start + b * beat, beat * 0.9f, Frequency(n), 0.16f, bright: false);
            }
        }
        return new AudioClip("MenuMusic", buffer, SampleRate);
    }

    private static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A plucked tone: quick attack, exponential decay, a little of the octave for brightness.</summary>
    private static void AddTone(float[] buffer, float start, float length, float freq, float gain, bool bright)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        for (int i = 0; i < count && first + i < buffer.Length; i++)
        {
            float time = i / (float)SampleRate;
            float attack = MathF.Min(1f, time / 0.01f);
            float release = MathF.Min(1f, (count - i) / (0.03f * SampleRate));
            float env = attack * release * MathF.Exp(-time * (bright ? 2.2f : 3.5f));
            float phase = 2f * MathF.PI * freq * time;
            float s = MathF.Sin(phase) + (bright ? 0.3f * MathF.Sin(2f * phase) + 0.1f * MathF.Sin(3f * phase) : 0.2f * MathF.Sin(2f * phase));
            buffer[first + i] += gain * env * s;
        }
    }
}
