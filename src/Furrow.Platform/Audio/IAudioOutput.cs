namespace Furrow.Platform.Audio;

/// <summary>
/// Where sources sound: the desktop plays through the sound device, headless runs use <see cref="SilentAudioOutput"/>.
/// Voice ids are chosen by the engine and unique for the engine's life; a stopped voice id is never used again.
/// Volumes are final (source, channel and master multiplied), 0 to 1; pitch 1 is the recorded speed.
/// The engine keeps the clock of every voice and calls <see cref="Stop"/> when a non-looping clip has run its length.
/// </summary>
public interface IAudioOutput
{
    void Play(int voice, AudioClip clip, bool loop, float volume, float pitch);
    void Pause(int voice);
    void Resume(int voice);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);

    /// <summary>The source's loop flag changed while its clip sounds.</summary>
    void SetLoop(int voice, bool loop) { }
}
