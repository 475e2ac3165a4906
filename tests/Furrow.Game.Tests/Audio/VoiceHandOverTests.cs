using Furrow.Game.Audio;
using Furrow.Platform.Audio;
using Furrow.Platform.Settings;

namespace Furrow.Game.Tests.Audio;

public class VoiceHandOverTests
{
    /// <summary>Level 0 played through: the task line is still speaking when the player boards and the route's
    /// cue starts; the older line fades out under the new one instead of the two talking together.</summary>
    [Fact]
    public void Two_spoken_lines_never_talk_over_each_other_through_level_0()
    {
        var game = GameHost.CreateWith(SettingsStore.InMemory());
        game.ChooseLevel(0);
        var pilot = Furrow.Game.Autopilot.Autopilot.For(game);
        const float Frame = 1f / 60f;
        var output = (SilentAudioOutput)game.Engine.Audio.Output;
        float together = 0f, longest = 0f;
        int handOvers = 0;
        for (int i = 0; i < 200 * 60 && pilot.Result is null; i++)
        {
            pilot.BeforeFrame();
            game.Engine.Step(Frame);
            // What the output sounds: spoken lines heard at more than a tenth of a voice's level.
            int loud = 0;
            bool taskLine = false;
            foreach (var r in output.Sounding.Values)
            {
                if (!Lines.Contains(r.Clip.Name) || r.Volume <= 0.1f * SoundLevels.Voice) continue;
                loud++;
                taskLine |= r.Clip.Name == VoiceClips.Instruction;
            }
            if (loud >= 2)
            {
                if (together == 0f && taskLine) handOvers++;
                together += Frame;
                longest = MathF.Max(longest, together);
            }
            else together = 0f;
        }
        Assert.True(pilot.Result?.Completed, pilot.Result?.ToString());
        Assert.True(longest <= VoiceOver.HandOverSeconds, $"two lines spoke together for {longest:F2} s");
        Assert.True(handOvers >= 1, "the task line had ended before the route's cue: the hand-over was not met");
    }

    private static readonly HashSet<string> Lines = new()
    {
        VoiceClips.Instruction, VoiceClips.CheckPostAhead, VoiceClips.CheckPostClear, VoiceClips.AfterBoarding,
    };
}
