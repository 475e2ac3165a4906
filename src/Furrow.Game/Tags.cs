using Furrow.Platform.Scene;

namespace Furrow.Game;

/// <summary>
/// The tags the scene's objects carry and the game's rules test, spelled exactly as the game uses them. Factories
/// set them, rules compare with them, the autopilot reads them, and the level loader refuses any other.
/// </summary>
public static class Tags
{
    /// <summary>Route checkpoints: the equipment pick-up, a plain checkpoint, and a ring checkpoint.</summary>
    public const string MainPickUp = "MainPickUp", Check = "Check", Check1 = "Check1";

    public const string Water = "Water";
    public const string Finish = "Finish";

    /// <summary>The work area of a field: the equipment lowers inside it.</summary>
    public const string Work = "Work";

    /// <summary>The check-post gate, and the zone before it where the check post is announced.</summary>
    public const string OpenGate = "OpenGate", CheckPostAhead = "ECK";

    /// <summary>Animals and pedestrians: a cow, a person standing, a person walking.</summary>
    public const string Cow = "Cow", StandingPerson = "P1", People = "People";

    /// <summary>The trigger child of each field tile.</summary>
    public const string Field = "Field";

    /// <summary>The harvesting equipment, before which the crops fall.</summary>
    public const string Harvester = "Harvester";

    /// <summary>The reach of the harvester's reel just ahead of its cutting head: standing crop starts to fall there.</summary>
    public const string HarvesterReach = "HarvesterReach";

    /// <summary>The boarding trigger beside the vehicle.</summary>
    public const string PickTractor = "PickTractor";

    public const string BusStop = "BusStop";

    /// <summary>The vehicle's and the player's start points, found by the mission's set-up.</summary>
    public const string StartingPoint = "StartingPoint", PlayerStartingPoint = "PlayerStartingPoint";

    /// <summary>Where the vehicle is set down after an equipment pick-up.</summary>
    public const string PickUpPoint = "PP";

    /// <summary>The check-post officer's walk points.</summary>
    public const string WalkPoint = "W";

    /// <summary>The player on foot and the vehicles.</summary>
    public const string Player = "Player";

    /// <summary>A place nothing reacts to (the walk to the vehicle on a route).</summary>
    public const string Untagged = SceneObject.Untagged;

    /// <summary>What a checkpoint of a level's route may carry.</summary>
    public static readonly IReadOnlyList<string> Route = new[] { Check, Check1, MainPickUp, Finish, Work, Untagged };

    /// <summary>What a level's hazards may be: the creatures and water the rules react to, and plain obstacles.</summary>
    public static readonly IReadOnlyList<string> Hazards = new[] { Cow, StandingPerson, People, Water, "Rock", "Crate" };
}
