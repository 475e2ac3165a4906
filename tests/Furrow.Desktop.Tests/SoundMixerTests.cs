/*
 * Drives SoundMixer without a sound device: tests start voices by number, pull samples through Run
 * and measure them with the Waveform helpers. Each Run continues where the last one on that mixer
 * ended, so a change made between two calls falls exactly at the join. Steps in the wave are
 * judged by curvature, silence by RMS and pitch by counting cycles.
 */
using Furrow.Desktop.Audio;
using Furrow.Platform.Audio;

namespace Furrow.Desktop.Tests;

public class SoundMixerTests
{
    /// <summary>
    /// Differs from the 44.1 kHz of the test clip, so the mixer has to convert the rate in every
    /// test.
    /// </summary>
    private const int Rate = 48000;

    /// <summary>A 441 Hz tone of exactly 441 cycles at 44.1 kHz: one second that loops without a seam.</summary>
    private static AudioClip Tone(float amplitude = 0.5f)
    {
        var s = new float[44100];
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * MathF.Sin(2f * MathF.PI * 441f * i / 44100f);
        return new AudioClip("tone", s, 44100);
    }

    /// <summary>
    /// The last piece may be shorter: 0.3 s is 14400 samples, 28 pieces of 512 and one of 64.
    /// </summary>
    private static float[] Run(SoundMixer mixer, float seconds)
    {
        var out_ = new float[(int)(seconds * Rate)];
        // In device-sized pieces, as the sound device asks.
        for (int at = 0; at < out_.Length; at += 512) mixer.Mix(out_.AsSpan(at, Math.Min(512, out_.Length - at)));
        return out_;
    }

    /// <summary>
    /// Each name must match a case in the switch below, except "loop seam", which needs none.
    /// </summary>
    public static TheoryData<string> Changes() => new() { "stop", "pause", "resume", "volume", "pitch", "loop seam", "start over" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void No_change_to_a_sounding_voice_steps_the_waveform(string change)
    {
        var mixer = new SoundMixer(Rate);
        var tone = Tone();
        mixer.Play(1, tone, loop: true, volume: 1f, pitch: 1f);
        var mixed = new List<float>(Run(mixer, 0.3f));
        switch (change)
        {
            case "stop": mixer.Stop(1); break;
            case "pause": mixer.Pause(1); break;
            case "resume":
                mixer.Pause(1);
                // Mixing on while paused puts both the fall into silence and the return from it in
                // the recording.
                mixed.AddRange(Run(mixer, 0.1f));
                mixer.Resume(1);
                break;
            case "volume": mixer.SetVolume(1, 0.1f); break;
            case "pitch": mixer.SetPitch(1, 1.7f); break;
            case "start over": mixer.Play(1, tone, loop: true, volume: 1f, pitch: 1f); break;
        }
        // "loop seam" changes nothing: 1.2 s runs across the clip's end.
        mixed.AddRange(Run(mixer, 1.2f));

        // The tone's own curvature, at the pitch it ends on (read faster, it curves more).
        var steady = new SoundMixer(Rate);
        steady.Play(1, tone, loop: true, volume: 1f, pitch: change == "pitch" ? 1.7f : 1f);
        // The first 0.1 s is left out, so the way a voice starts does not raise the tone's own
        // figure.
        float own = Waveform.Max(Waveform.Curvature(Run(steady, 0.5f).AsSpan(Rate / 10)));
        var all = mixed.ToArray();
        float worst = Waveform.Max(Waveform.Curvature(all));
        Assert.True(worst < own * 1.5f, $"{change}: worst curvature {worst} against the tone's own {own} at {Waveform.WorstAt(all, Rate):F3} s");
    }

    [Fact]
    public void Stopped_and_paused_voices_fall_silent_and_a_played_out_clip_leaves_the_mix()
    {
        var mixer = new SoundMixer(Rate);
        mixer.Play(1, Tone(), loop: true, volume: 1f, pitch: 1f);
        mixer.Play(2, Tone(), loop: true, volume: 1f, pitch: 1f);
        mixer.Play(3, Tone(), loop: false, volume: 1f, pitch: 1f);
        Run(mixer, 0.2f);
        mixer.Stop(1);
        mixer.Pause(2);
        // The one-shot has played 0.2 s of its one second, so it ends 0.8 s into this stretch;
        // from 0.81 s on, the samples must be exactly zero.
        var quiet = Run(mixer, 1.0f);
        // Only the one-shot sounds on, and it ends after its second.
        Assert.Equal(0f, Waveform.Rms(quiet.AsSpan(Rate * 81 / 100)));
        Assert.Equal(1, mixer.VoiceCount);   // the paused loop waits
        mixer.Resume(2);
        // The first 0.05 s is skipped to let the voice return. A sine of amplitude 0.5 has an RMS
        // of about 0.35.
        Assert.True(Waveform.Rms(Run(mixer, 0.2f).AsSpan(Rate / 20)) > 0.3f);
    }

    [Fact]
    public void Pitch_reads_the_clip_faster_and_the_clip_rate_is_honoured()
    {
        var mixer = new SoundMixer(Rate);
        mixer.Play(1, Tone(), loop: true, volume: 1f, pitch: 2f);
        var mixed = Run(mixer, 1f).AsSpan(Rate / 10);
        // A rising zero crossing comes once per cycle: 882 times 0.9 is about 794. If the clip's
        // rate were ignored, the tone would be 960 Hz and give 864.
        int crossings = 0;
        for (int i = 1; i < mixed.Length; i++) if (mixed[i - 1] < 0f && mixed[i] >= 0f) crossings++;
        // 882 Hz over 0.9 s.
        Assert.InRange(crossings, 790, 798);
    }

    [Fact]
    public void A_pile_of_loud_voices_is_limited_below_full_scale()
    {
        var mixer = new SoundMixer(Rate);
        // Eight equal tones started together would add up to a peak of 7.2. The lower bound below
        // checks that limiting still leaves the mix loud.
        for (int v = 1; v <= 8; v++) mixer.Play(v, Tone(0.9f), loop: true, volume: 1f, pitch: 1f);
        var mixed = Run(mixer, 0.5f);
        Assert.InRange(mixed.Max(MathF.Abs), 0.8f, 1f);
    }
}
