using Furrow.Platform.Animation;
using Furrow.Platform.Scene;

namespace Furrow.Game.Vehicle;

/// <summary>
/// The parts of a check-post gate, as the factory that built it hands them over: the two barriers that the vehicle
/// rules raise and lower, and the officer who walks out to the vehicle and back.
/// </summary>
public sealed class CheckPostGate : Component
{
    public Animator[] Barriers = Array.Empty<Animator>();
    public PoliceWayPointScript Officer = null!;

    /// <summary>Each time the barriers start to rise (true) or to fall (false); not when told what they already are.</summary>
    public event Action<bool>? BarriersMoved;

    public bool BarriersRaised => Barriers.Length > 0 && Barriers[0].GetBool(AnimatorParameters.Barriers);

    public void SetBarriersRaised(bool raised)
    {
        bool moves = raised != BarriersRaised;
        foreach (var barrier in Barriers) barrier.SetBool(AnimatorParameters.Barriers, raised);
        if (moves) BarriersMoved?.Invoke(raised);
    }
}
