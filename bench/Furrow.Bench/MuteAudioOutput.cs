using Furrow.Platform.Audio;

namespace Furrow.Bench;

/// <summary>
/// Sounds nothing and remembers nothing, as the window's output does per call. The engine's default silent output
/// records every play as text for the tests, which would show up as the game allocating at each sound.
/// </summary>
internal sealed class MuteAudioOutput : IAudioOutput
{
    public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
}
