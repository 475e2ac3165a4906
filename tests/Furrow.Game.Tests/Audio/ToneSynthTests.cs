using Furrow.Game.Audio;
using Furrow.Platform.Audio;

namespace Furrow.Game.Tests.Audio;

public class ToneSynthTests
{
    public static TheoryData<string, float, float> Clips() => new()
    {
        // name, shortest and longest length in seconds
        { "CheckPointSound", 1f, 2f },
        { "L1", 19f, 19.5f },  // eight bars of 4/4 at 100 a minute
        { "L2", 11.9f, 12.1f }, // eight bars of 3/4 at 120 a minute
        { "Prompt", 0.3f, 1f },
    };

    private static AudioClip Get(string name) => name switch
    {
        "CheckPointSound" => ToneSynth.CheckpointChime,
        "L1" => ToneSynth.MusicL1,
        "L2" => ToneSynth.MusicL2,
        _ => ToneSynth.Prompt,
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clips_sound_without_clipping_and_end_quietly(string name, float shortest, float longest)
    {
        var clip = Get(name);

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, shortest, longest);
        float peak = 0;
        foreach (var s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
        Assert.InRange(peak, 0.1f, 0.99f);
        // A loop must not click where it wraps round.
        Assert.InRange(MathF.Abs(clip.Samples[^1]), 0f, 0.02f);
    }

    [Fact]
    public void Clips_are_made_once_and_shared()
    {
        Assert.Same(ToneSynth.MusicL1, ToneSynth.MusicL1);
        Assert.NotSame(ToneSynth.MusicL1, ToneSynth.MusicL2);
    }
}
