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
        var pilot = Furrow.Game.Autopilot.Autopilot.ForShippedWorld(game.Engine);
        const float Frame = 1f / 60f;
        float together = 0f, longest = 0f;
        int handOvers = 0;
        for (int i = 0; i < 200 * 60 && pilot.Result is null; i++)
        {
            pilot.BeforeFrame();
            game.Engine.Step(Frame);
            var instruction = AudioManagerBG.instance1234?.Source;
            var cue = VoiceOver.Inst?.Source;
            if (instruction is null || cue is null) continue;
            bool speaking = instruction.IsPlaying && instruction.Clip?.Name == VoiceClips.Instruction;
            if (speaking && cue.IsPlaying)
            {
                if (together == 0f) handOvers++;
                together += Frame;
                // Both heard at once, the older one loud: that is two voices talking.
                if (game.Engine.Audio.OutputVolume(instruction) > 0.1f * SoundLevels.Voice) longest = MathF.Max(longest, together);
            }
            else together = 0f;
        }
        Assert.True(pilot.Result?.Completed, pilot.Result?.ToString());
        Assert.True(longest <= VoiceOver.HandOverSeconds + 2 * Frame, $"two lines spoke together for {longest:F2} s");
        Assert.True(handOvers >= 1, "the task line had ended before the route's cue: the hand-over was not met");
    }
}
