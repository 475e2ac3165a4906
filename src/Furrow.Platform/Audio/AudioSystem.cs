namespace Furrow.Platform.Audio;

/// <summary>Keeps track of playing sources and forwards them to the output. Filled in by the audio implementation.</summary>
public sealed class AudioSystem
{
    private readonly Engine _engine;

    internal AudioSystem(Engine engine, IAudioOutput output)
    {
        _engine = engine;
        Output = output;
    }

    public IAudioOutput Output { get; }

    internal void Play(AudioSource s) { s.IsPlaying = s.Clip is not null; s.IsPaused = false; if (s.Clip is not null) s.History.Add(s.Clip.Name); }
    internal void Pause(AudioSource s) { if (s.IsPlaying) { s.IsPlaying = false; s.IsPaused = true; } }
    internal void Stop(AudioSource s) { s.IsPlaying = false; s.IsPaused = false; }
    internal void PlayOneShot(AudioSource s, AudioClip clip) => s.History.Add(clip.Name);
    internal void Silence(AudioSource s) => Stop(s);
    internal void Update(float unscaledDelta) { _ = unscaledDelta; _ = _engine; }
}
