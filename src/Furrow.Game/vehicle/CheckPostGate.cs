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

    public void SetBarriersRaised(bool raised)
    {
        foreach (var barrier in Barriers) barrier.SetBool(AnimatorParameters.Barriers, raised);
    }
}
