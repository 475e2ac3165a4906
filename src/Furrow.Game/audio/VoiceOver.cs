using Furrow.Platform.Audio;
using Furrow.Platform.Scene;

namespace Furrow.Game.Audio;

/// <summary>Plays the route's three spoken cues.</summary>
public sealed class VoiceOver : Component
{
    public static VoiceOver? Inst;

    private AudioSource? aud;
    public AudioClip[] cli = Array.Empty<AudioClip>();

    internal AudioSource? Source => aud;

    public void CheckPostAHead() { }
    public void CheckPostIsClear() { }
    public void StraightVoiceOver() { }
}
