using System.Numerics;

namespace Furrow.Game.Scenes;

/// <summary>One checkpoint of a level's route: its tag (what reaching it means) and where it stands.</summary>
public readonly record struct RoutePoint(string Tag, Vector3 Position);

/// <summary>
/// Where one level puts things: the vehicle it plays with (for the transport levels; the field levels choose
/// theirs at set-up), the vehicle and player start points and the checkpoint route. The world builder will
/// read these from data files; until then <see cref="MissionSceneLevels.For"/> is the one place they come from.
/// </summary>
public sealed record MissionLevelLayout(
    int Level,
    int SceneVehicle,
    Vector3 VehicleStart,
    float VehicleYaw,
    Vector3? PlayerStart,
    float PlayerYaw,
    RoutePoint[] Route);

/// <summary>The placeholder layouts of levels 0–23, laid out around the two fields.</summary>
public static class MissionSceneLevels
{
    public const int LevelCount = 24;

    /// <summary>Indexes into the mission's vehicle list (<c>Vehicale</c>).</summary>
    public static class Vehicles
    {
        public const int Tractor = 0, Harvester = 1, BrokenTractor = 2, Truck = 3, Bus = 4;

        /// <summary>The kinds built, in <c>Vehicale</c> order.</summary>
        public static readonly VehicleKind[] Kinds =
            { VehicleKind.Tractor, VehicleKind.Harvester, VehicleKind.BrokenTractor, VehicleKind.Truck, VehicleKind.Bus };
    }

    /// <summary>Lower-left corners of the two fields.</summary>
    public static readonly Vector3 FieldCorner = new(20, 0, 20);
    public static readonly Vector3 Field1Corner = new(-80, 0, 20);

    private static readonly Vector3 FarmYard = new(8, 0, 0);
    private static readonly Vector3 FarYard = new(-30, 0, 0);
    private static readonly Vector3 Road = new(0, 0, -60);

    public static MissionLevelLayout For(int level)
    {
        bool farField = level is >= 6 and <= 10;
        Vector3 start = farField ? FarYard : level >= 12 ? Road : FarmYard;
        Vector3? player = level is 15 or 17 or 21 or 23 ? start + new Vector3(-12, 0, -8) : null;
        return new MissionLevelLayout(level, SceneVehicleFor(level), start, 0f, player, 45f, RouteFor(level, start));
    }

    private static int SceneVehicleFor(int level) => level switch
    {
        12 => Vehicles.BrokenTractor,
        13 or 19 => Vehicles.Bus,
        17 or 22 => Vehicles.Truck,
        _ => Vehicles.Tractor,
    };

    private static RoutePoint[] RouteFor(int level, Vector3 start)
    {
        var boarding = new RoutePoint("PickTractor", start + new Vector3(3.5f, 0, 0));
        var pickUp = new RoutePoint("MainPickUp", start + new Vector3(0, 0, 18));
        if (level < 12 && level != 5 && level != 11)
        {
            // Field work ends when the field is done; the route leads to the field's gate.
            var gate = (level >= 6 ? Field1Corner : FieldCorner) + new Vector3(-4, 0, 12);
            return new[] { boarding, pickUp, new RoutePoint("Check", gate) };
        }
        string last = level is 13 or 19 ? "BusStop" : "Finish";
        return new[]
        {
            boarding,
            pickUp,
            new RoutePoint("Check", start + new Vector3(0, 0, 60)),
            new RoutePoint(last, start + new Vector3(40, 0, 90)),
        };
    }

    /// <summary>Offset from the pick-up checkpoint to the point the vehicle is set down on after the pick-up.</summary>
    public static readonly Vector3 PickUpPointOffset = new(0, 0, 4);
}
