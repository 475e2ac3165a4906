using Furrow.Game.Mission;
using Furrow.Platform.Physics;
using Furrow.Platform.Sequences;

namespace Furrow.Game.Vehicle;

public sealed partial class CheckPoint
{
    /// <summary>The checkpoint panel, shown for 2 s.</summary>
    public static IEnumerator<Wait> Ckkk()
    {
        var gm = GameManager.instance!;
        gm.CheckPointPanal.SetActive(true);
        yield return Wait.ForSeconds(2f);
        gm.CheckPointPanal.SetActive(false);
        yield return Wait.OneFrame;
    }

    /// <summary>The finish line: the vehicle stops and the mission completes 2 s later.</summary>
    public static IEnumerator<Wait> Finishing()
    {
        FreezeActiveVehicle();
        yield return Wait.ForSeconds(2f);
        GameManager.instance!.LevelComplete();
        yield return Wait.OneFrame;
    }

    /// <summary>A person was hit: the mission fails 2 s later.</summary>
    public static IEnumerator<Wait> Hitt()
    {
        yield return Wait.ForSeconds(2f);
        FailBecause(FailureCauses.Pedestrian);
    }

    /// <summary>
    /// The equipment pick-up: frozen at once, the flash covers 0.5–4.5 s, at 2.5 s the level's equipment is fitted and
    /// the vehicle set down on the "PP" point, and it is released at 4.5 s.
    /// </summary>
    public IEnumerator<Wait> MainPick()
    {
        var gm = GameManager.instance!;
        gm.ActiveTractor.Require<PhysicsBody>().IsKinematic = true;
        yield return Wait.ForSeconds(0.5f);

        gm.FlickerPanal.SetActive(true);
        yield return Wait.ForSeconds(2f);

        FitEquipment(gm);
        TSP = Scene.FindWithTag(Tags.PickUpPoint)!;
        var vehicle = gm.Vehicale[gm.vheno];
        vehicle.LocalPosition = TSP.Position;
        vehicle.LocalEulerAngles = TSP.LocalEulerAngles;
        yield return Wait.ForSeconds(2f);

        gm.FlickerPanal.SetActive(false);
        gm.ActiveTractor.Require<PhysicsBody>().IsKinematic = false;
        yield return Wait.OneFrame;
    }

    /// <summary>Shows the level's equipment slot, hides its waiting copies in order, then shows the extra load.</summary>
    private void FitEquipment(GameManager gm)
    {
        var rules = gm.Rules;
        if (rules.EquipmentSlot is not { } slot) return;
        Tractoritems[slot].SetActive(true);
        foreach (int copy in rules.WaitingCopies) gm.items[copy].SetActive(false);
        if (rules.Load is { } load) LoadNamed(load).SetActive(true);
    }
}
