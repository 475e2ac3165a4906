using Furrow.Game.Tests.World;
using Furrow.Game.Vehicle;

namespace Furrow.Game.Tests.Vehicle;

public class BarrierSoundTests
{
    [Fact]
    public void The_barrier_motor_is_heard_as_the_barriers_rise_and_again_as_they_fall()
    {
        var d = new LevelPlay(7);
        Assert.True(d.PlayUntil(() => d.HeldAtGate), "never held at the post");
        var sound = d.Gate.Require<BarrierSound>();
        Assert.Equal(0, sound.Runs);
        Assert.True(d.PlayUntil(() => sound.Runs == 1), "the barriers rose in silence");
        Assert.Contains("BarrierMotor", sound.Source.History);
        Assert.True(d.PlayUntil(() => sound.Runs == 2), "the barriers fell in silence");
    }
}
