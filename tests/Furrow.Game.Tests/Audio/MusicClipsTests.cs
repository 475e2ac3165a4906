using Furrow.Game.Audio;
using Furrow.Platform.Audio;
using Furrow.Platform.Services;

namespace Furrow.Game.Tests.Audio;

public class MusicClipsTests
{
    public static TheoryData<string, float, float> Pieces() => new()
    {
        // name, shortest and longest length in seconds
        { "MenuMusic", 40f, 44f },  // sixteen bars of 4/4 at 92 a minute
        // A mission's piece lasts a minute and a half at least, so a level does not hear it come round every half minute.
        { "L1", 102f, 104f },       // 48 bars of 4/4 at 112
        { "L2", 93f, 95f },         // 72 bars of 3/4 at 138
        { "L3", 95f, 97f },         // 48 bars of 4/4 at 120
    };

    private static AudioClip Get(string name, EngineLog log) => name switch
    {
        "MenuMusic" => MusicClips.Menu(log),
        "L1" => MusicClips.L1(log),
        "L2" => MusicClips.L2(log),
        _ => MusicClips.L3(log),
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void The_composed_loops_are_shipped_and_play_without_a_click_even_across_the_seam(string name, float shortest, float longest)
    {
        var clip = Get(name, new EngineLog());

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, shortest, longest);
        var s = clip.Samples;
        float peak = 0f;
        double energy = 0;
        foreach (var x in s)
        {
            peak = MathF.Max(peak, MathF.Abs(x));
            energy += x * (double)x;
        }
        // Every piece at one loudness (an RMS of -18 dB, within a decibel), its peaks under full scale.
        float rms = 20f * MathF.Log10((float)Math.Sqrt(energy / s.Length));
        Assert.InRange(rms, -19f, -17f);
        Assert.InRange(peak, 0.2f, 0.95f);

        // The loop as it is heard: its end runs into its start. A click is a step, far above the tune's own curvature.
        var curvature = new float[s.Length];
        for (int i = 0; i < s.Length; i++)
            curvature[i] = MathF.Abs(s[(i + s.Length - 1) % s.Length] - 2f * s[i] + s[(i + 1) % s.Length]);
        var sorted = (float[])curvature.Clone();
        Array.Sort(sorted);
        float own = sorted[(int)(sorted.Length * 0.999)];
        int worst = Array.IndexOf(curvature, sorted[^1]);
        Assert.True(sorted[^1] < own * 4f, $"{name}: curvature {sorted[^1]} at {worst / (float)clip.SampleRate:F3} s against the tune's own {own}");
    }
}
