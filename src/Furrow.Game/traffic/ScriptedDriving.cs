using Furrow.Platform.Physics;
using Furrow.Platform.Scene;
using Furrow.Platform.Vehicles;

namespace Furrow.Game.Traffic;

/// <summary>
/// Beside the bus's <see cref="BusControlScript"/>: from the moment the bus meets its stop, the round script alone
/// moves it. The driving controller is switched off and the body made kinematic, so neither the pedals nor the
/// physics push it while the script sets its position, and it stays where the round ends.
/// </summary>
public sealed class ScriptedDriving : Component
{
    /// <summary>The script has taken the bus over.</summary>
    public bool TakenOver { get; private set; }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag != BusControlScript.StopTag) return;
        TakenOver = true;
        if (Owner.Get<VehicleController>() is { } controller) controller.Enabled = false;
        if (Owner.Get<PhysicsBody>() is { } body) body.IsKinematic = true;
    }
}
