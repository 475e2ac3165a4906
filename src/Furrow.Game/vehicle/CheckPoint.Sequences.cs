using Furrow.Game.Mission;
using Furrow.Platform.Physics;
using Furrow.Platform.Sequences;

namespace Furrow.Game.Vehicle;

public sealed partial class CheckPoint
{
    /// <summary>The checkpoint panel, shown for 2 s.</summary>
    public IEnumerator<Wait> Ckkk()
    {
        var gm = GameManager.instance!;
        gm.CheckPointPanal.SetActive(true);
        yield return Wait.ForSeconds(2f);
        gm.CheckPointPanal.SetActive(false);
        yield return Wait.OneFrame;
    }

    /// <summary>The finish line: the vehicle stops and the mission completes 2 s later.</summary>
    public IEnumerator<Wait> Finishing()
    {
        FreezeActiveVehicle();
        yield return Wait.ForSeconds(2f);
        GameManager.instance!.LevelComplete();
        yield return Wait.OneFrame;
    }

    /// <summary>A person was hit: the mission fails 2 s later.</summary>
    public IEnumerator<Wait> Hitt()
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

    /// <summary>Shows the level's equipment slot, hides its waiting copies, then shows the extra load.</summary>
    private void FitEquipment(GameManager gm)
    {
        var items = gm.items;
        switch (gm.levelno)
        {
            case 0 or 6: Fit(0, items[0], items[6]); break;
            case 1 or 7: Fit(1, items[1], items[7]); break;
            case 2 or 8: Fit(2, items[2], items[8]); break;
            case 3 or 9: Fit(3, items[3], items[9]); break;
            case 5: Fit(4, items[4]); item.SetActive(true); break;
            case 11: Fit(4, items[5]); item1.SetActive(true); break;
            case 12: Fit(5, items[10]); break;
            case 14: Fit(4, items[11]); item2.SetActive(true); break;
            case 16: Fit(4, items[12]); item1.SetActive(true); break;
            case 17: Fit(6, items[13]); break;
            case 18: Fit(4, items[14]); item.SetActive(true); break;
            case 19: Fit(7, items[15]); break;
            case 20: Fit(4, items[16]); item4.SetActive(true); break;
            case 22: Fit(6, items[17]); break;
        }
    }

    private void Fit(int slot, params Platform.Scene.SceneObject[] waitingCopies)
    {
        Tractoritems[slot].SetActive(true);
        foreach (var copy in waitingCopies) copy.SetActive(false);
    }
}
