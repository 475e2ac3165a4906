using System.Numerics;
using Furrow.Game.Mission;
using Furrow.Platform.Maths;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;
using Furrow.Platform.Sequences;

namespace Furrow.Game.Vehicle;

public sealed partial class CheckPoint
{
    /// <summary>
    /// The check-post stop at gate <see cref="temp"/>: held from 0.1 s, flashed from 0.6 s while the vehicles are
    /// squared up in the lane at 2.6 s, the officer sent out at 4.6 s; when he is back the barriers rise and the
    /// vehicle goes.
    /// </summary>
    public IEnumerator<Wait> OpenGate()
    {
        var gm = GameManager.instance!;
        yield return Wait.ForSeconds(0.1f);

        gm.ActiveTractor.Require<PhysicsBody>().Constraints = BodyConstraints.FreezeAll;
        yield return Wait.ForSeconds(0.5f);

        gm.FlickerPanal.SetActive(true);
        yield return Wait.ForSeconds(2f);

        // The gate is read afresh at each step, as another gate entered meanwhile takes over the stop.
        var officer = temp!.Require<CheckPostGate>().Officer;
        SquareUp(officer.Tractor, temp!);
        SquareUp(officer.Trailer, temp!);
        SquareUp(officer.Truck, temp!);
        SquareUp(officer.Bus, temp!);
        yield return Wait.ForSeconds(2f);

        gm.FlickerPanal.SetActive(false);
        temp!.Require<CheckPostGate>().Officer.FollowPoint();
        yield return Wait.Until(() => Done);

        Done = false;
        temp!.Require<CheckPostGate>().LetThrough();
        gm.ActiveTractor.Require<PhysicsBody>().Constraints = BodyConstraints.None;
        yield return Wait.OneFrame;
    }

    /// <summary>
    /// Sets a shown vehicle straight along the gate's lane, facing the way it was driving, on the lane's centre line
    /// where it stands along the road: it drives on between the barrier posts, clear of the booth and the posts.
    /// </summary>
    internal static void SquareUp(SceneObject? vehicle, SceneObject gate)
    {
        if (vehicle is not { ActiveInHierarchy: true }) return;
        float turn = Vector3.Dot(vehicle.Forward, gate.Forward) >= 0f ? 0f : 180f;
        vehicle.Rotation = Angles.AboutUp(turn) * gate.Rotation;
        var inLane = gate.InverseTransformPoint(vehicle.Position);
        vehicle.Position = gate.TransformPoint(inLane with { X = 0f });
    }
}
