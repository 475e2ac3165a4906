using System.Numerics;
using Furrow.Game.Mission;
using Furrow.Game.Vehicle;
using Furrow.Platform.Input;
using Furrow.Platform.Physics;

namespace Furrow.Game.Tests.OnFoot;

/// <summary>
/// The walk to the vehicle as players make it in every shipped level, with the player's own keys and stick: from
/// where the level starts him, and up to the plate along the vehicle's side, from ahead and from behind. Each ends
/// aboard.
/// </summary>
public sealed class WalkingAboardTests
{
    public enum Approach
    {
        /// <summary>W held from the start: the walk begins facing the vehicle's boarding plate.</summary>
        HoldingWFromTheStart,
        /// <summary>From beside the vehicle's rear end, pressed against its side all the way to the front.</summary>
        AlongTheSide,
        /// <summary>From a few metres ahead, in line with the plate, straight at it.</summary>
        FromAhead,
        /// <summary>From a few metres behind, in line with the plate, straight at it.</summary>
        FromBehind,
    }

    public static TheoryData<int, Approach> Walks()
    {
        var data = new TheoryData<int, Approach>();
        foreach (int level in Shipped.LevelNumbers)
            foreach (var approach in Enum.GetValues<Approach>())
                data.Add(level, approach);
        return data;
    }

    [Theory]
    [MemberData(nameof(Walks))]
    public void A_walker_reaching_the_plate_climbs_aboard(int level, Approach approach)
    {
        var run = MissionHarness.Open(level);
        run.Press("Skip");
        run.Frame();
        var vehicle = run.Gm.Vehicale[run.Gm.vheno];
        var door = vehicle.FindShownWithTag(Tags.PickTractor)!;
        var plate = MyPathManager._instance!.Target!;
        var player = run.Gm.Player;
        var body = vehicle.Require<BoxCollider>();
        float side = MathF.Sign(door.LocalPosition.X);
        float halfWidth = body.Size.X / 2f;
        // Past the vehicle's ends, cutting head and hitch included.
        float front = body.Center.Z + body.Size.Z / 2f + 4f, back = body.Center.Z - body.Size.Z / 2f - 4f;

        bool Aboard() => run.Gm.Phase == MissionPhase.Driving;
        Vector3 Place(float x, float z) => vehicle.TransformPoint(new Vector3(x, 0, z)) with { Y = player.Position.Y };
        switch (approach)
        {
            case Approach.HoldingWFromTheStart:
                run.Engine.Input.SetKey(Key.W, true);
                for (int i = 0; i < 40 / MissionHarness.Dt && !Aboard(); i++) run.Frame();
                break;
            case Approach.AlongTheSide:
                player.Position = Place(side * (halfWidth + 0.8f), body.Center.Z - body.Size.Z / 2f + 0.3f);
                run.Frame();
                // Forward and in toward the body, so the walker meets it at once and slides along it.
                run.WalkAlone(6f, vehicle.TransformPoint(new Vector3(-side * 0.3f, 0, 1f)) - vehicle.Position);
                break;
            case Approach.FromAhead or Approach.FromBehind:
                player.Position = Place(door.LocalPosition.X, approach == Approach.FromAhead ? front : back);
                run.Frame();
                run.WalkAlone(12f, plate.Position - player.Position);
                break;
        }
        run.StepAlone(2f);
        Assert.True(Aboard(), $"level {level}, {approach}: the walker ended at {player.Position} on foot, the plate at {plate.Position}");
    }
}
