/*
 * Checks that a check post's motor runs once per barrier movement, first by playing a mission
 * through a gate stop, then on a hand-built post whose barriers the test moves itself.
 */
using System.Numerics;
using Furrow.Game.Scenes;
using Furrow.Game.Vehicle;
using Furrow.Platform.Physics;

namespace Furrow.Game.Tests.Vehicle;

public class BarrierSoundTests
{
    [Fact]
    public void The_barrier_motor_is_heard_as_the_barriers_rise_and_again_as_they_fall()
    {
        var d = MissionHarness.Choose(7);
        Assert.True(d.PlayUntil(() => d.HeldAtGate), "never held at the post");
        var sound = d.Gate.Require<BarrierSound>();
        // Zero while held makes the later counts unambiguous: 1 is the rise, 2 the fall.
        Assert.Equal(0, sound.Runs);
        Assert.True(d.PlayUntil(() => sound.Runs == 1), "the barriers rose in silence");
        Assert.Contains("BarrierMotor", sound.Source.History);
        Assert.True(d.PlayUntil(() => sound.Runs == 2), "the barriers fell in silence");
    }

    [Fact]
    public void A_gate_built_open_starts_silent_with_its_arms_open_and_closes_with_the_motor_and_solid_arms()
    {
        CheckPost? post = null;
        var f = new MissionFixture(extra: (_, s) =>
        {
            // Opened during scene setup, before any frame is advanced, so this starting state must
            // not count as a movement.
            post = CheckPostFactory.Build(s, "Post", new Vector3(0, 0, 60));
            post.Gate.Require<CheckPostGate>().SetBarriersRaised(true);
        });
        var gate = post!.Gate.Require<CheckPostGate>();
        var sound = post.Gate.Require<BarrierSound>();
        var arms = new[] { post.Gate.GetChild(0).Require<BoxCollider>(), post.Gate.GetChild(1).Require<BoxCollider>() };
        f.Advance(0.1f);
        Assert.Equal(0, sound.Runs);
        Assert.All(arms, arm => Assert.False(arm.Enabled));

        gate.SetBarriersRaised(false);
        // The repeated order must not start a second run: Runs is still expected to be 1.
        gate.SetBarriersRaised(false);
        f.Advance(0.1f);
        Assert.Equal(1, sound.Runs);
        Assert.All(arms, arm => Assert.True(arm.Enabled));
    }
}
