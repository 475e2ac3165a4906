using Furrow.Platform.Scene;
using Furrow.Platform.Vehicles;

namespace Furrow.Game.Vehicle;

/// <summary>
/// The driver seen through the cab's glass: hidden while the vehicle waits for the player, shown from the moment
/// the player's controls reach it (boarding), and kept in the seat to the end of the mission.
/// </summary>
public sealed class CabDriver : Component
{
    /// <summary>The seated figure, a child of the vehicle.</summary>
    public SceneObject Figure { get; set; } = null!;

    /// <summary>The vehicle whose controls tell when the player has climbed in.</summary>
    public VehicleController Controller { get; set; } = null!;

    public bool Seated { get; private set; }

    protected override void OnUpdate()
    {
        if (!Seated && Controller.Input.Listening) Seated = true;
        if (Figure.ActiveSelf != Seated) Figure.SetActive(Seated);
    }
}
