namespace Furrow.Platform.Audio;

/// <summary>
/// Where sources sound: the desktop plays through the sound device, headless runs use <see cref="SilentAudioOutput"/>.
/// Voice ids are chosen by the engine and unique for the engine's life.
/// </summary>
public interface IAudioOutput
{
    void Play(int voice, AudioClip clip, bool loop, float volume, float pitch);
    void Pause(int voice);
    void Resume(int voice);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
}
