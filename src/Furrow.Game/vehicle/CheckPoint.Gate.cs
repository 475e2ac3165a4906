using Furrow.Game.Mission;
using Furrow.Platform.Physics;
using Furrow.Platform.Sequences;

namespace Furrow.Game.Vehicle;

public sealed partial class CheckPoint
{
    /// <summary>
    /// The check-post stop at gate <see cref="temp"/>: held from 0.1 s, flashed from 0.6 s while the vehicles are
    /// squared up at 2.6 s, the officer sent out at 4.6 s; when he is back the barriers rise and the vehicle goes.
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
        SquareUp(officer.Tractor);
        SquareUp(officer.Trailer);
        SquareUp(officer.Truck);
        SquareUp(officer.Bus);
        yield return Wait.ForSeconds(2f);

        gm.FlickerPanal.SetActive(false);
        temp!.Require<CheckPostGate>().Officer.FollowPoint();
        yield return Wait.Until(() => Done);

        Done = false;
        temp!.Require<CheckPostGate>().SetBarriersRaised(true);
        gm.ActiveTractor.Require<PhysicsBody>().Constraints = BodyConstraints.None;
        yield return Wait.OneFrame;
    }

    private static void SquareUp(Platform.Scene.SceneObject? vehicle)
    {
        if (vehicle is { ActiveInHierarchy: true }) vehicle.LocalEulerAngles = System.Numerics.Vector3.Zero;
    }
}
