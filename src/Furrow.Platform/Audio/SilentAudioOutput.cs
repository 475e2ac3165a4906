using Furrow.Platform.Services;

namespace Furrow.Platform.Audio;

/// <summary>
/// Plays nothing and records what would have sounded, so tests can read it: the latest plays, pauses, resumes and stops
/// in <see cref="Records"/> (and as text in <see cref="Events"/>: "play L1", "pause L1", "resume L1", "stop L1"),
/// and the current state of each sounding voice. Volume and pitch changes update the voice state only, so a
/// long run does not grow the record every frame.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly Dictionary<int, SilentVoice> _voices = new();
    /// <summary>Sound events kept, the latest at most: a headless run of many levels plays thousands.</summary>
    public const int EventsKept = 512;

    private readonly RecentHistory<AudioEvent> _records = new(EventsKept);

    public IReadOnlyList<AudioEvent> Records => _records;

    public RecentHistory<string> Events { get; } = new(EventsKept);

    /// <summary>Voices started and not yet stopped (paused ones included).</summary>
    public int VoiceCount => _voices.Count;

    public bool TryGetVoice(int voice, out SilentVoice state) => _voices.TryGetValue(voice, out state);

    /// <summary>Every voice started and not yet stopped, by id.</summary>
    public IReadOnlyDictionary<int, SilentVoice> Sounding => _voices;

    public void Clear()
    {
        _records.Clear();
        Events.Clear();
    }

    public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch)
    {
        _voices[voice] = new SilentVoice(clip, loop, volume, pitch, Paused: false);
        Record(AudioEventKind.Play, voice);
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { Paused = true };
        Record(AudioEventKind.Pause, voice);
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { Paused = false };
        Record(AudioEventKind.Resume, voice);
    }

    public void Stop(int voice)
    {
        Record(AudioEventKind.Stop, voice);
        _voices.Remove(voice);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { Volume = volume };
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { Pitch = pitch };
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { Loop = loop };
    }

    private void Record(AudioEventKind kind, int voice)
    {
        _voices.TryGetValue(voice, out var v);
        string clip = v.Clip?.Name ?? "?";
        _records.Add(new AudioEvent(kind, voice, clip, v.Loop, v.Volume, v.Pitch));
        Events.Add(kind switch
        {
            AudioEventKind.Play => "play " + clip,
            AudioEventKind.Pause => "pause " + clip,
            AudioEventKind.Resume => "resume " + clip,
            _ => "stop " + clip,
        });
    }
}

/// <summary>What a silent voice is doing now.</summary>
public readonly record struct SilentVoice(AudioClip Clip, bool Loop, float Volume, float Pitch, bool Paused);
