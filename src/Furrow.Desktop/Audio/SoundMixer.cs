using Furrow.Platform.Audio;

namespace Furrow.Desktop.Audio;

/// <summary>
/// Mixes the sounding voices into one mono stream at the device's rate. Every change of loudness glides: a voice
/// fades in when it starts, fades out before it stops or pauses, and a new volume is reached over the same short
/// ramp, so no start, stop, pause or volume change makes a step in the waveform (a click). Loops wrap inside the
/// mix, with no gap at the seam; pitch reads the clip faster or slower with linear interpolation.
/// Called from two threads: the game's (the commands) and the sound device's (<see cref="Mix"/>); one lock guards
/// both, held for a few microseconds. Allocates nothing once made.
/// </summary>
internal sealed class SoundMixer
{
    /// <summary>How long a fade from silence to full loudness (or back) takes.</summary>
    public const float FadeSeconds = 0.015f;

    /// <summary>Voices sounding at once; a start beyond this takes the place of the quietest.</summary>
    public const int MaxVoices = 48;

    /// <summary>The id of a voice fading out after a new clip took its id; the engine's ids start at 1.</summary>
    private const int Fading = int.MinValue;

    private readonly object _gate = new();
    private readonly Voice[] _voices = new Voice[MaxVoices];
    private readonly float _rampPerSample;
    private readonly float _glidePerSample;
    private int _count;

    private enum State : byte { Playing, Pausing, Paused, Stopping }

    private struct Voice
    {
        public int Id;
        public float[] Samples;
        public float Step;
        public double Position;
        public float Pitch;
        public float PitchTarget;
        public bool Loop;
        public float Gain;
        public float Target;
        public float Volume;
        public State State;
    }

    public SoundMixer(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        _rampPerSample = 1f / (FadeSeconds * sampleRate);
        _glidePerSample = 1f / (FadeSeconds * sampleRate);
    }

    public int SampleRate { get; }

    /// <summary>Voices in the mix, fading ones included.</summary>
    public int VoiceCount
    {
        get { lock (_gate) return _count; }
    }

    public void Play(int id, AudioClip clip, bool loop, float volume, float pitch)
    {
        lock (_gate)
        {
            int i = Find(id);
            if (i >= 0)
            {
                // The old sound of this voice fades out on its own while the new one fades in.
                _voices[i].Id = Fading;
                _voices[i].State = _voices[i].State == State.Paused ? State.Paused : State.Stopping;
                _voices[i].Target = 0f;
                if (_voices[i].State == State.Paused) Remove(i);
            }
            if (clip.Samples.Length == 0 || clip.SampleRate <= 0) return;
            if (_count == MaxVoices) Remove(Quietest());
            volume = Math.Clamp(volume, 0f, 1f);
            _voices[_count++] = new Voice
            {
                Id = id,
                Samples = clip.Samples,
                Step = clip.SampleRate / (float)SampleRate,
                Pitch = ClampPitch(pitch),
                PitchTarget = ClampPitch(pitch),
                Loop = loop,
                Gain = 0f,
                Volume = volume,
                Target = volume,
                State = State.Playing,
            };
        }
    }

    public void Stop(int id) => SetState(id, State.Stopping);

    /// <summary>Fades every voice out, as when the game closes.</summary>
    public void StopAll()
    {
        lock (_gate)
        {
            for (int i = 0; i < _count; i++)
            {
                _voices[i].State = _voices[i].State == State.Paused ? State.Paused : State.Stopping;
                _voices[i].Target = 0f;
            }
        }
    }

    public void Pause(int id) => SetState(id, State.Pausing);

    public void Resume(int id)
    {
        lock (_gate)
        {
            int i = Find(id);
            if (i < 0) return;
            ref var v = ref _voices[i];
            if (v.State is State.Paused or State.Pausing)
            {
                v.State = State.Playing;
                v.Target = v.Volume;
            }
        }
    }

    public void SetVolume(int id, float volume)
    {
        lock (_gate)
        {
            int i = Find(id);
            if (i < 0) return;
            ref var v = ref _voices[i];
            v.Volume = Math.Clamp(volume, 0f, 1f);
            if (v.State == State.Playing) v.Target = v.Volume;
        }
    }

    public void SetPitch(int id, float pitch)
    {
        lock (_gate)
        {
            int i = Find(id);
            if (i >= 0) _voices[i].PitchTarget = ClampPitch(pitch);
        }
    }

    public void SetLoop(int id, bool loop)
    {
        lock (_gate)
        {
            int i = Find(id);
            if (i >= 0) _voices[i].Loop = loop;
        }
    }

    /// <summary>Writes the next <paramref name="output"/>.Length samples of the mix, overwriting what is there.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        lock (_gate)
        {
            for (int i = _count - 1; i >= 0; i--)
            {
                if (!MixVoice(ref _voices[i], output)) Remove(i);
            }
        }
        // Levels are balanced to stay below full scale; a rare pile-up is limited softly rather than clipped.
        for (int n = 0; n < output.Length; n++)
        {
            float x = output[n];
            float a = MathF.Abs(x);
            if (a > 0.8f) output[n] = MathF.CopySign(0.8f + 0.2f * MathF.Tanh((a - 0.8f) / 0.2f), x);
        }
    }

    /// <summary>Adds one voice to the mix; false when it has ended (played out, or faded out to stop).</summary>
    private bool MixVoice(ref Voice v, Span<float> output)
    {
        if (v.State == State.Paused) return true;
        var samples = v.Samples;
        int length = samples.Length;
        float step = v.Step * v.Pitch;
        for (int n = 0; n < output.Length; n++)
        {
            if (v.Pitch != v.PitchTarget)
            {
                // A new pitch is glided to as well: a sudden one bends the waveform at a corner.
                float d = v.PitchTarget - v.Pitch;
                v.Pitch = MathF.Abs(d) < 1e-4f ? v.PitchTarget : v.Pitch + d * _glidePerSample;
                step = v.Step * v.Pitch;
            }
            if (v.Gain != v.Target)
            {
                float d = v.Target - v.Gain;
                v.Gain = MathF.Abs(d) <= _rampPerSample ? v.Target : v.Gain + MathF.CopySign(_rampPerSample, d);
            }
            else if (v.Gain == 0f)
            {
                if (v.State == State.Stopping) return false;
                if (v.State == State.Pausing)
                {
                    v.State = State.Paused;
                    return true;
                }
            }

            int at = (int)v.Position;
            if (at >= length)
            {
                if (!v.Loop) return false;
                v.Position -= length * Math.Floor(v.Position / length);
                at = (int)v.Position;
            }
            float frac = (float)(v.Position - at);
            float a = samples[at];
            float b = at + 1 < length ? samples[at + 1] : v.Loop ? samples[0] : a;
            output[n] += (a + (b - a) * frac) * v.Gain;
            v.Position += step;
        }
        return true;
    }

    private void SetState(int id, State state)
    {
        lock (_gate)
        {
            int i = Find(id);
            if (i < 0) return;
            ref var v = ref _voices[i];
            if (v.State == State.Stopping) return;
            if (state == State.Pausing && v.State == State.Paused) return;
            // A paused voice is silent already: stopping it only has to let it go.
            if (state == State.Stopping && v.State == State.Paused)
            {
                Remove(i);
                return;
            }
            v.State = state;
            v.Target = 0f;
        }
    }

    private int Find(int id)
    {
        for (int i = 0; i < _count; i++)
            if (_voices[i].Id == id) return i;
        return -1;
    }

    private int Quietest()
    {
        int best = 0;
        for (int i = 1; i < _count; i++)
            if (_voices[i].Gain < _voices[best].Gain) best = i;
        return best;
    }

    private void Remove(int i)
    {
        _voices[i] = _voices[--_count];
        _voices[_count] = default;
    }

    private static float ClampPitch(float pitch) => float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, 0.05f, 4f);
}
