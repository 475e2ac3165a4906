/*
 * Checks the change from mission music to the outcome sound, by following the music's voice in the
 * silent audio output while frames run through the fade.
 */
using Furrow.Game.Audio;
using Furrow.Platform.Audio;

namespace Furrow.Game.Tests.Audio;

public class MissionEndSoundTests
{
    [Theory]
    [InlineData("complete", "CompletedJingle")]
    [InlineData("fail", "FailedSting")]
    public void The_music_dies_away_under_the_jingle_or_the_sting_instead_of_cutting_to_silence(string end, string cue)
    {
        var run = MissionHarness.Open(0);
        run.Press("Skip");
        run.Frame();
        var output = (SilentAudioOutput)run.Engine.Audio.Output;
        int music = MusicVoice(output, "L1");
        // The level before the end is the baseline, since the fade is judged as a ratio and not as
        // a fixed volume.
        Assert.True(output.TryGetVoice(music, out var before));

        if (end == "complete") run.Gm.LevelComplete();
        else run.Gm.LevelFailed();
        // The source reports stopped at once, while its voice goes on sounding in the output until
        // the fade is over.
        Assert.False(run.Gm.BgSound.IsPlaying);
        Assert.Equal(cue, run.Gm.OutcomeSound!.History[^1]);

        // Half way through the fade the music sounds at half its level; after it, not at all.
        for (float t = 0f; t < SoundLevels.MusicEndFadeSeconds / 2f; t += 1f / 60f) run.Frame();
        Assert.True(output.TryGetVoice(music, out var half));
        Assert.InRange(half.Volume / before.Volume, 0.4f, 0.6f);
        // The extra 0.05 s, three frames, makes sure the fade has ended.
        for (float t = 0f; t < SoundLevels.MusicEndFadeSeconds / 2f + 0.05f; t += 1f / 60f) run.Frame();
        Assert.False(output.TryGetVoice(music, out _));
        Assert.Contains(output.Sounding.Values, v => v.Clip.Name == cue);

        // A second end plays nothing more.
        run.Gm.LevelFailed();
        run.Gm.LevelComplete();
        Assert.Single(run.Gm.OutcomeSound.History);
    }

    /// <summary>
    /// Finds the voice's id while the clip sounds; the test keeps that id to follow the voice
    /// through the fade.
    /// </summary>
    private static int MusicVoice(SilentAudioOutput output, string clip)
    {
        foreach (var (id, v) in output.Sounding)
            if (v.Clip.Name == clip) return id;
        throw new InvalidOperationException($"the music {clip} is not sounding");
    }
}
