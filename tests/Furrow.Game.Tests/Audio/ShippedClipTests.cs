using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Audio;

namespace Furrow.Game.Tests.Audio;

/// <summary>The recorded clips as they ship: each starts and ends on silence.</summary>
public class ShippedClipTests
{
    /// <summary>Every recorded one-shot the game plays from content/audio (the music loops are checked across their seam).</summary>
    public static TheoryData<string> Clips()
    {
        var data = new TheoryData<string>();
        foreach (var folder in new[] { "voice", "cutscene" })
            foreach (var file in Directory.GetFiles(Path.Combine(ContentPaths.Root, "audio", folder), "*.wav").Order(StringComparer.Ordinal))
                data.Add(Path.Combine(folder, Path.GetFileName(file)));
        return data;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_recorded_clip_starts_and_ends_on_silence(string file)
    {
        var clip = WavFile.Read(File.OpenRead(Path.Combine(ContentPaths.Root, "audio", file)), file);
        AssertStartsAndEndsOnSilence(clip);
    }

    [Fact]
    public void The_jingle_and_the_sting_start_and_end_on_silence()
    {
        var log = new Furrow.Platform.Services.EngineLog();
        foreach (var clip in new[] { Furrow.Game.Audio.MusicClips.CompletedJingle(log), Furrow.Game.Audio.MusicClips.FailedSting(log) })
        {
            Assert.InRange(clip.Length, 2f, 5f);
            AssertStartsAndEndsOnSilence(clip);
        }
        Assert.Equal(0, log.Count("sound file"));
    }

    /// <summary>The first and last 2 ms stay below -50 dB of full scale: a step from or to a loud sample is a click.</summary>
    internal static void AssertStartsAndEndsOnSilence(AudioClip clip)
    {
        var s = clip.Samples;
        int edge = Math.Max(1, clip.SampleRate / 500);
        Assert.True(s.Length > 2 * edge, $"{clip.Name} is too short to hear");
        float head = 0f, tail = 0f, peak = 0f;
        for (int i = 0; i < edge; i++)
        {
            head = MathF.Max(head, MathF.Abs(s[i]));
            tail = MathF.Max(tail, MathF.Abs(s[^(i + 1)]));
        }
        foreach (var x in s) peak = MathF.Max(peak, MathF.Abs(x));
        Assert.True(peak > 0.05f, $"{clip.Name} is silent");
        Assert.True(head < 0.003f, $"{clip.Name} starts mid-wave: {head:F4} in its first 2 ms");
        Assert.True(tail < 0.003f, $"{clip.Name} ends mid-wave: {tail:F4} in its last 2 ms");
    }
}
