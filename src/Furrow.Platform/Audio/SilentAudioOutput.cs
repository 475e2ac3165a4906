namespace Furrow.Platform.Audio;

/// <summary>Plays nothing and records what would have sounded, so tests can read it.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public List<string> Events { get; } = new();

    public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch) => Events.Add($"play {clip.Name}");
    public void Pause(int voice) => Events.Add($"pause {voice}");
    public void Resume(int voice) => Events.Add($"resume {voice}");
    public void Stop(int voice) => Events.Add($"stop {voice}");
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
}
