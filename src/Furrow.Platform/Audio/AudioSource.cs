using Furrow.Platform.Scene;

namespace Furrow.Platform.Audio;

/// <summary>
/// A sound emitter on a scene object. Hiding its object silences it; a source with <see cref="PlayOnEnable"/>
/// starts again when shown.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }
    public AudioChannel Channel { get; set; } = AudioChannel.Effects;

    public bool IsPlaying { get; internal set; }
    public bool IsPaused { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }

    /// <summary>Every clip this source started, main or one-shot, in order (tests read it).</summary>
    public List<string> History { get; } = new();

    public void Play() => Engine.Audio.Play(this);
    public void Pause() => Engine.Audio.Pause(this);
    public void Stop() => Engine.Audio.Stop(this);
    public void PlayOneShot(AudioClip clip) => Engine.Audio.PlayOneShot(this, clip);

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled() => Engine.Audio.Silence(this);
}
