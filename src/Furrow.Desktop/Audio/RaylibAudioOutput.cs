using Furrow.Platform.Audio;
using Raylib_cs;

namespace Furrow.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through raylib audio. Each clip becomes one sound; each voice plays its own alias
/// of it so volume and pitch stay per voice. Loops replay when they end (<see cref="Update"/>, once a frame).
/// Without a sound device everything is a no-op after one log line. Every raylib call is made only on a
/// valid, non-empty sound: raylib crashes when aliasing an empty one.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _clips = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();

    private sealed class Voice
    {
        public Sound Sound;
        public bool Loop;
        public bool Paused;
    }

    public RaylibAudioOutput(Action<string> log)
    {
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) log("no audio device could be opened: the game runs silently");
    }

    public bool Ready { get; }

    public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch)
    {
        if (!Ready) return;
        Stop(voice);
        if (!TryGetSound(clip, out var source)) return;
        var alias = Raylib.LoadSoundAlias(source);
        if (!Raylib.IsSoundValid(alias)) return;
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(alias, Math.Clamp(pitch, 0.05f, 4f));
        Raylib.PlaySound(alias);
        _voices[voice] = new Voice { Sound = alias, Loop = loop };
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused) return;
        v.Paused = true;
        Raylib.PauseSound(v.Sound);
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Paused) return;
        v.Paused = false;
        Raylib.ResumeSound(v.Sound);
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        Raylib.UnloadSoundAlias(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundPitch(v.Sound, Math.Clamp(pitch, 0.05f, 4f));
    }

    /// <summary>Replays finished loops and lets finished one-shots go.</summary>
    public void Update()
    {
        if (_voices.Count == 0) return;
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Paused || Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else _finished.Add(id);
        }
        foreach (var id in _finished) Stop(id);
    }

    private bool TryGetSound(AudioClip clip, out Sound sound)
    {
        if (_clips.TryGetValue(clip, out sound)) return Raylib.IsSoundValid(sound);
        sound = default;
        if (clip.Samples.Length > 0 && clip.SampleRate > 0)
        {
            fixed (float* samples = clip.Samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.Samples.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 32,
                    Channels = 1,
                    Data = samples,
                };
                // raylib copies the samples into its own buffer.
                sound = Raylib.LoadSoundFromWave(wave);
            }
        }
        _clips[clip] = sound;
        return Raylib.IsSoundValid(sound);
    }

    public void Dispose()
    {
        foreach (var id in new List<int>(_voices.Keys)) Stop(id);
        foreach (var s in _clips.Values)
            if (Raylib.IsSoundValid(s)) Raylib.UnloadSound(s);
        _clips.Clear();
        if (Ready) Raylib.CloseAudioDevice();
    }
}
