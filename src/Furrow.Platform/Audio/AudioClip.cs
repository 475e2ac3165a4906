namespace Furrow.Platform.Audio;

/// <summary>In-memory sound: mono 32-bit float samples at <see cref="SampleRate"/>.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => SampleRate > 0 ? Samples.Length / (float)SampleRate : 0f;

    /// <summary>A silent clip of <paramref name="seconds"/>, for tests and for content whose recording is missing.</summary>
    public static AudioClip Silence(string name, float seconds, int sampleRate = 1000) =>
        new(name, new float[Math.Max(0, (int)MathF.Round(seconds * sampleRate))], sampleRate);

    public override string ToString() => Name;
}
