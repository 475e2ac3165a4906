using Furrow.Platform.Animation;
using Furrow.Platform.Scene;

namespace Furrow.Game.Vehicle;

/// <summary>
/// The parts of a check-post gate, as the factory that built it hands them over: the two barriers that the vehicle
/// rules raise and lower, and the officer who walks out to the vehicle and back. It also knows how far the vehicle
/// has got with it: a post checks the vehicle once, and once cleared it lets the vehicle through either way.
/// </summary>
public sealed class CheckPostGate : Component
{
    public Animator[] Barriers = Array.Empty<Animator>();
    public PoliceWayPointScript Officer = null!;

    /// <summary>Each time the barriers start to rise (true) or to fall (false); not when told what they already are.</summary>
    public event Action<bool>? BarriersMoved;

    /// <summary>Once, when the officer first lets the vehicle through.</summary>
    public event Action? PostCleared;

    public bool BarriersRaised => Barriers.Length > 0 && Barriers[0].GetBool(AnimatorParameters.Barriers);

    /// <summary>The vehicle is held here until the officer is back.</summary>
    public bool Stopping { get; internal set; }

    /// <summary>The officer has checked the vehicle; it need not stop here again.</summary>
    public bool Cleared { get; private set; }

    public void SetBarriersRaised(bool raised)
    {
        bool moves = raised != BarriersRaised;
        foreach (var barrier in Barriers) barrier.SetBool(AnimatorParameters.Barriers, raised);
        if (moves) BarriersMoved?.Invoke(raised);
    }

    /// <summary>The stop is over: the barriers rise, and the post counts as cleared from now on.</summary>
    public void LetThrough()
    {
        Stopping = false;
        SetBarriersRaised(true);
        if (Cleared) return;
        Cleared = true;
        PostCleared?.Invoke();
        if (!Platform.Scene.Slot.IsEmpty(Mission.GameManager.instance)) Mission.GameManager.instance!.ClearedGate();
    }
}
