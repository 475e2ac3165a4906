/*
 * Checks the peak level of two effect clips, then how they end: a looping clip must run smoothly
 * from its last sample into its first, and a one-shot must begin and end near zero.
 */
using Furrow.Game.Audio;

namespace Furrow.Game.Tests.Audio;

public class EffectSoundsTests
{
    [Theory]
    [InlineData("SoilLoop", true)]
    [InlineData("BarrierMotor", false)]
    public void The_working_sounds_start_and_end_in_silence_or_loop_without_a_seam(string name, bool loops)
    {
        var clip = name == "SoilLoop" ? EffectSounds.SoilLoop : EffectSounds.BarrierMotor;
        var s = clip.Samples;
        Assert.Equal(name, clip.Name);
        float peak = s.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 0.9f);
        if (loops)
        {
            // Across the seam the step is no bigger than the sound's own steps.
            float own = 0f;
            // Compares neighbours inside the clip only, so the step from last sample to first is
            // not part of the limit it is judged by.
            for (int i = 1; i < s.Length; i++) own = MathF.Max(own, MathF.Abs(s[i] - s[i - 1]));
            Assert.True(MathF.Abs(s[0] - s[^1]) <= own, $"the loop steps by {MathF.Abs(s[0] - s[^1])} at its seam (its own largest step {own})");
        }
        else
        {
            Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, "a one-shot must begin and end at silence");
        }
    }
}
