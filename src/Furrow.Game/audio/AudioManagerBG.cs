using Furrow.Platform.Audio;
using Furrow.Platform.Scene;

namespace Furrow.Game.Audio;

/// <summary>Plays the checkpoint chime and the level's spoken instruction.</summary>
public sealed class AudioManagerBG : Component
{
    public static AudioManagerBG? instance1234;

    public AudioClip[] InstVoice = Array.Empty<AudioClip>();
    public AudioClip CheckPointSound = null!;
    private AudioSource? audiosource;

    internal AudioSource? Source => audiosource;

    public void CKSound() { }
    public void InStructionVoice() { }
}
