using Furrow.Game.Mission;
using Furrow.Game.Scenes.Layout;

namespace Furrow.Game.Scenes;

/// <summary>
/// The content of the mission scene as read from the content folder: the shared world and every level file.
/// A file that cannot be used stops the scene from being built with a <see cref="LayoutException"/> naming it.
/// </summary>
public sealed class MissionContent
{
    private MissionContent(WorldLayout world, LevelLayout[] levels)
    {
        World = world;
        Levels = levels;
    }

    public WorldLayout World { get; }

    /// <summary>Entry n is level n's layout.</summary>
    public IReadOnlyList<LevelLayout> Levels { get; }

    public static MissionContent Load()
    {
        var world = WorldFile.Load(ContentPaths.WorldFile);
        var levels = new LevelLayout[ContentPaths.LevelCount()];
        for (int i = 0; i < levels.Length; i++)
        {
            // The file refuses a "level" other than the number in its name, so entry i is level i.
            levels[i] = LevelFile.Load(ContentPaths.LevelFile(i));
        }
        return new MissionContent(world, levels);
    }

    /// <summary>The instruction panel's text of each level, by level number.</summary>
    public string[] Instructions()
    {
        var texts = new string[Levels.Count];
        for (int i = 0; i < texts.Length; i++) texts[i] = Levels[i].Instruction;
        return texts;
    }
}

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
