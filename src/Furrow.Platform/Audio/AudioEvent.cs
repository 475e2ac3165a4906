namespace Furrow.Platform.Audio;

public enum AudioEventKind
{
    Play,
    Pause,
    Resume,
    Stop,
}

/// <summary>One thing an output was told to do, as <see cref="SilentAudioOutput"/> records it.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, int Voice, string Clip, bool Loop, float Volume, float Pitch);
