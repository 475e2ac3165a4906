namespace Furrow.Platform.Audio;

/// <summary>Which volume control a source follows.</summary>
public enum AudioChannel
{
    Music,
    Effects,
    Voice,
}
