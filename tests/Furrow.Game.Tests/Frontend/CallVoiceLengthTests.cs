/*
 * Loads each caller's recordings and holds them against CallLines.StepWaits, the seconds between
 * one line and the next. There must be one clip for each wait, and it must end at least 0.1 s
 * early: a wait of 3.5 s takes at most 3.4 s.
 */
using Furrow.Game.Frontend;
using Furrow.Platform.Services;

namespace Furrow.Game.Tests.Frontend;

public sealed class CallVoiceLengthTests
{
    [Theory]
    [InlineData(CallVoices.Farmer2)]
    [InlineData(CallVoices.Jhon)]
    [InlineData(CallVoices.BusDriver)]
    [InlineData(CallVoices.SchoolBus)]
    public void Every_recorded_line_ends_before_the_next_one_starts(string caller)
    {
        var clips = CallVoices.For(caller, new EngineLog());
        Assert.Equal(CallLines.StepWaits.Length, clips.Length);
        for (int step = 0; step < clips.Length; step++)
        {
            var clip = clips[step];
            Assert.True(clip is not null, $"step {step} of the {caller} call has no recording");
            Assert.True(clip!.Length <= CallLines.StepWaits[step] - 0.1f,
                $"{clip.Name} lasts {clip.Length:0.00} s against the {CallLines.StepWaits[step]} s before the next line");
        }
    }
}
