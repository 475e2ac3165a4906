using System.Numerics;
using Furrow.Game.Traffic;
using Furrow.Platform.Input;

namespace Furrow.Game.Tests.World;

/// <summary>The shipped bus levels: from its stop the bus drives its round by itself, whatever the pedals do.</summary>
public sealed class BusInPlayTests
{
    [Theory]
    [InlineData(19, Key.W)]
    [InlineData(23, Key.W)]
    [InlineData(23, Key.S)]
    public void From_its_stop_the_bus_runs_its_round_at_its_speed_and_stays_at_the_end_whatever_the_pedals(int level, Key pedal)
    {
        var play = MissionHarness.Choose(level);
        Assert.True(play.PlayUntil(() => play.InMission));
        var bus = play.Vehicle.Require<BusControlScript>();
        Assert.True(play.PlayUntil(() => bus.MoveToward), $"never reached the stop: {play.Pilot.Result}");

        // The driver keeps a pedal down from the stop on.
        var keys = play.Game.Engine.Input;
        keys.SetKey(pedal, true);
        var last = play.Vehicle.Position;
        float fastest = 0f, travelled = 0f, seconds = 0f;
        play.StepAlone(12f, () =>
        {
            var now = play.Vehicle.Position;
            if (bus.MoveToward)
            {
                fastest = MathF.Max(fastest, Vector3.Distance(now, last) / MissionHarness.Dt);
                travelled += Vector3.Distance(now, last);
                seconds += MissionHarness.Dt;
            }
            last = now;
        });
        Assert.False(bus.MoveToward, "the round never ended");
        Assert.True(fastest <= bus.Speed + 0.01f, $"the bus ran at {fastest:0.00} m/s against its {bus.Speed}");
        Assert.InRange(travelled / seconds, bus.Speed * 0.95f, bus.Speed + 0.01f);

        // At the end of its round it stays put, the pedal still down.
        var end = play.Vehicle.Position;
        float endYaw = Furrow.Platform.Maths.Angles.Yaw(play.Vehicle.Forward);
        play.StepAlone(4f);
        keys.SetKey(pedal, false);
        Assert.True(Vector3.Distance(end, play.Vehicle.Position) < 1e-3f, $"moved {Vector3.Distance(end, play.Vehicle.Position):0.00} m after its round");
        Assert.Equal(endYaw, Furrow.Platform.Maths.Angles.Yaw(play.Vehicle.Forward), 2);
        Assert.True(play.Gm.IsComp);
    }
}
