using Furrow.Game.Mission;
using Furrow.Game.Scenes.Layout;

namespace Furrow.Game.Scenes;

/// <summary>The mission scene's fixed tables: which vehicle sits at which index.</summary>
public static class MissionSceneLevels
{
    /// <summary>Indexes into the mission's vehicle list (<c>Vehicale</c>).</summary>
    public static class Vehicles
    {
        public const int Tractor = (int)LevelVehicle.Tractor, Harvester = (int)LevelVehicle.Harvester,
            BrokenTractor = (int)LevelVehicle.BrokenTractor, Truck = (int)LevelVehicle.Truck, Bus = (int)LevelVehicle.Bus;

        /// <summary>The kinds built, in <c>Vehicale</c> order.</summary>
        public static readonly VehicleKind[] Kinds =
            { VehicleKind.Tractor, VehicleKind.Harvester, VehicleKind.BrokenTractor, VehicleKind.Truck, VehicleKind.Bus };

        /// <summary>The index of a level file's vehicle name.</summary>
        public static int IndexOf(string name)
        {
            // The names in value order, so a name's place is its vehicle's index.
            int index = Array.IndexOf(Enum.GetNames<LevelVehicle>(), name);
            return index >= 0 ? index : throw new ArgumentOutOfRangeException(nameof(name), name, "not a vehicle of the mission");
        }
    }

    /// <summary>
    /// The scene's vehicle index for a level: a level without a field plays the vehicle its rules name; a field
    /// level starts from the tractor and set-up picks its own.
    /// </summary>
    public static int SceneVehicle(LevelLayout level) => level.Rules.Field is null ? level.Rules.VehicleIndex : Vehicles.Tractor;

    /// <summary>Where the player stands on the levels that do not start him at a point of his own: the farmyard.</summary>
    public static readonly System.Numerics.Vector3 PlayerHome = new(-5, 0, -14);

    /// <summary>The player faces east, towards the yard, at home.</summary>
    public const float PlayerHomeYaw = 90f;
}
