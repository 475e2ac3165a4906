using System.Numerics;
using Furrow.Game.Vehicle;
using Furrow.Platform.Input;
using Furrow.Platform.Maths;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Tests.World;

/// <summary>A hitched trolley of the shipped levels is as solid as the vehicle that pulls it.</summary>
public sealed class TrolleyInPlayTests
{
    /// <summary>The farm shed's south wall (world z), which the yard faces.</summary>
    private const float ShedSouthWall = -12.5f;

    [Theory]
    [InlineData(14)]
    [InlineData(18)]
    public void Reversing_a_hitched_trolley_into_the_shed_stops_it_at_the_wall(int level)
    {
        var play = MissionHarness.Choose(level);
        var rules = (CheckPoint?)null;
        Assert.True(play.PlayUntil(() => play.Driving && (rules ??= play.Vehicle.Require<CheckPoint>()).Tractoritems[4].ActiveSelf
                                         && play.Vehicle.Require<PhysicsBody>().CanMove), "the trolley was never hitched");
        var trolley = Shown(rules!.item, rules.item1, rules.item2, rules.item3, rules.item4);

        // Backed up to the shed from the yard, facing away from it.
        var vehicle = play.Vehicle;
        vehicle.Position = new Vector3(22, 0, -24);
        vehicle.Rotation = Angles.AboutUp(180f);
        var box = trolley.Require<BoxCollider>();
        float RearZ() => trolley.TransformPoint(box.Center + new Vector3(0, 0, -box.Size.Z / 2f)).Z;
        var keys = play.Game.Engine.Input;
        keys.SetKey(Key.S, true);
        float furthest = float.NegativeInfinity;
        play.StepAlone(10f, () => furthest = MathF.Max(furthest, RearZ()));
        keys.SetKey(Key.S, false);

        Assert.True(furthest > ShedSouthWall - 1f, $"never reached the shed (rear at z {furthest:0.0})");
        Assert.True(furthest < ShedSouthWall + 0.1f, $"the trolley went {furthest - ShedSouthWall:0.0} m into the wall");
    }

    private static SceneObject Shown(params SceneObject[] loads) => Array.Find(loads, l => l.ActiveSelf)!;
}
