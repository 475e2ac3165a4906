namespace Furrow.Game.Scenes;

/// <summary>The drivable vehicles of the mission scene.</summary>
public enum VehicleKind
{
    Tractor,
    Harvester,
    TractorWithTrailer,
    Truck,
    Bus,
    BrokenTractor,
}
