using Furrow.Platform.Audio;

namespace Furrow.Game.Audio;

/// <summary>
/// The game's own sounds, made in memory: the checkpoint chime, the two music loops and a soft prompt used
/// when a voice recording is missing. Each clip is made once and shared; clips are never changed after.
/// </summary>
public static class ToneSynth
{
    public const int SampleRate = 22050;

    // Made on first use, once even when two games in one process ask at the same moment.
    private static readonly Lazy<AudioClip> _chime = new(MakeChime);
    private static readonly Lazy<AudioClip> _loop1 = new(MakeL1);
    private static readonly Lazy<AudioClip> _loop2 = new(MakeL2);
    private static readonly Lazy<AudioClip> _prompt = new(MakePrompt);

    /// <summary>A rising three-note bell, about 1.4 s.</summary>
    public static AudioClip CheckpointChime => _chime.Value;

    /// <summary>Music loop L1: C major, 4/4 at 100 beats a minute, eight bars.</summary>
    public static AudioClip MusicL1 => _loop1.Value;

    /// <summary>Music loop L2: F major waltz at 120 beats a minute, eight bars.</summary>
    public static AudioClip MusicL2 => _loop2.Value;

    /// <summary>Two short soft tones standing in for a spoken line.</summary>
    public static AudioClip Prompt => _prompt.Value;

    private static AudioClip MakeL1() => MakeLoop("L1", 100f, MelodyL1, BassL1, beatsPerBar: 4);

    private static AudioClip MakeL2() => MakeLoop("L2", 120f, MelodyL2, BassL2, beatsPerBar: 3);

    // Melodies as (MIDI note, beats); bass as one root per bar.
    private static readonly (int Note, float Beats)[] MelodyL1 =
    {
        (76, 1), (79, 1), (84, 1), (79, 1),
        (81, 1), (79, 1), (76, 2),
        (77, 1), (81, 1), (79, 1), (77, 1),
        (76, 1), (74, 1), (79, 2),
        (76, 1), (79, 1), (84, 1), (83, 1),
        (81, 1), (76, 1), (72, 2),
        (77, 1), (76, 1), (74, 1), (77, 1),
        (74, 1), (71, 1), (72, 2),
    };
    private static readonly int[] BassL1 = { 48, 45, 41, 43, 48, 45, 41, 43 };

    private static readonly (int Note, float Beats)[] MelodyL2 =
    {
        (81, 1), (84, 1), (81, 1),
        (86, 2), (81, 1),
        (82, 1), (81, 1), (79, 1),
        (76, 2), (79, 1),
        (77, 1), (81, 1), (84, 1),
        (86, 1), (84, 1), (81, 1),
        (79, 1), (82, 1), (79, 1),
        (76, 1), (79, 1), (77, 1),
    };
    private static readonly int[] BassL2 = { 41, 38, 34, 36, 41, 38, 34, 36 };

    private static AudioClip MakeLoop(string name, float bpm, (int Note, float Beats)[] melody, int[] bass, int beatsPerBar)
    {
        float beat = 60f / bpm;
        float length = bass.Length * beatsPerBar * beat;
        var buffer = new float[(int)(length * SampleRate)];

        float t = 0;
        foreach (var (note, beats) in melody)
        {
            AddNote(buffer, t, beats * beat * 0.92f, Frequency(note), 0.22f, Voice.Lead);
            t += beats * beat;
        }
        for (int bar = 0; bar < bass.Length; bar++)
        {
            float barStart = bar * beatsPerBar * beat;
            for (int b = 0; b < beatsPerBar; b++)
            {
                // Root on the downbeat, the fifth above on the other beats.
                int note = b == 0 ? bass[bar] : bass[bar] + 7;
                float gain = b == 0 ? 0.24f : 0.14f;
                AddNote(buffer, barStart + b * beat, beat * 0.8f, Frequency(note), gain, Voice.Bass);
            }
        }
        return new AudioClip(name, buffer, SampleRate);
    }

    private static AudioClip MakeChime()
    {
        var buffer = new float[(int)(1.4f * SampleRate)];
        AddNote(buffer, 0.00f, 0.9f, Frequency(84), 0.30f, Voice.Bell);
        AddNote(buffer, 0.16f, 0.9f, Frequency(88), 0.28f, Voice.Bell);
        AddNote(buffer, 0.32f, 1.0f, Frequency(91), 0.28f, Voice.Bell);
        return new AudioClip("CheckPointSound", buffer, SampleRate);
    }

    private static AudioClip MakePrompt()
    {
        var buffer = new float[(int)(0.6f * SampleRate)];
        AddNote(buffer, 0.00f, 0.22f, Frequency(79), 0.2f, Voice.Lead);
        AddNote(buffer, 0.25f, 0.30f, Frequency(84), 0.2f, Voice.Lead);
        return new AudioClip("Prompt", buffer, SampleRate);
    }

    private enum Voice { Lead, Bass, Bell }

    private static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static void AddNote(float[] buffer, float start, float duration, float freq, float gain, Voice voice)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(duration * SampleRate);
        float attack = voice == Voice.Bass ? 0.01f : 0.005f;
        for (int i = 0; i < count && first + i < buffer.Length; i++)
        {
            float t = i / (float)SampleRate;
            float phase = 2f * MathF.PI * freq * t;
            float wave = voice switch
            {
                Voice.Lead => MathF.Sin(phase) + 0.25f * MathF.Sin(3 * phase) + 0.1f * MathF.Sin(5 * phase),
                Voice.Bass => MathF.Sin(phase) + 0.35f * MathF.Sin(2 * phase),
                _ => MathF.Sin(phase) + 0.4f * MathF.Sin(2.76f * phase) * MathF.Exp(-t * 9f),
            };
            float decay = voice == Voice.Bell ? MathF.Exp(-t * 4.5f) : MathF.Exp(-t * 2.2f);
            float env = MathF.Min(1f, t / attack) * decay;
            // A short release so no note ends with a click.
            float tail = (count - i) / (float)SampleRate;
            if (tail < 0.02f) env *= tail / 0.02f;
            buffer[first + i] += wave * env * gain;
        }
    }
}
