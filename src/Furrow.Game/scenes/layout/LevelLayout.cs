using Furrow.Game.Mission;

namespace Furrow.Game.Scenes.Layout;

/// <summary>One checkpoint of a level's route, in driving order.</summary>
/// <param name="Tag">What reacts to it: "Check", "Check1", "MainPickUp", "Finish", "Work", "BusStop", or "Untagged" for a marker nothing reacts to.</param>
/// <param name="Width">Across the direction of travel, metres.</param>
/// <param name="Depth">Along the direction of travel, metres.</param>
public sealed record RouteEntry(string Tag, Placement At, float Width, float Depth);

/// <summary>A waiting copy of equipment (an entry of the mission's items) standing where the level picks it up.</summary>
public sealed record WaitingItem(int Item, Placement At);

/// <summary>Something a level adds to the shared world: cows, people, water, obstacles.</summary>
/// <param name="Kind">"Cow", "P1", "People", "Water", "Rock", "Crate".</param>
/// <param name="Path">For "People": the loop they walk; for "Water": unused.</param>
public sealed record Hazard(string Kind, Placement At, float Width, float Depth, IReadOnlyList<Placement> Path);

/// <summary>
/// The content of one level, read from its file: its rules (what the level does), where the vehicle and player
/// start, the route, where the vehicle is set down after a pick-up, and what the level adds to the world.
/// </summary>
public sealed record LevelLayout(
    int Level,
    string Title,
    string Instruction,
    LevelRules Rules,
    Placement Start,
    Placement? PlayerStart,
    Placement? PickUpPoint,
    IReadOnlyList<RouteEntry> Route,
    IReadOnlyList<WaitingItem> Waiting,
    IReadOnlyList<Hazard> Hazards,
    Placement? BusStop,
    IReadOnlyList<Placement> BusRoute,
    string SourceFile)
{
    /// <summary>The vehicle the level is played with.</summary>
    public string Vehicle => Rules.Vehicle;

    /// <summary>The police are checking vehicles at the world's check post on this level.</summary>
    public bool PoliceCheck => Rules.PoliceCheck;

    /// <summary>What the level's trolley carries, one of <see cref="LevelFile.TrolleyCargoes"/>; null: each trolley its own.</summary>
    public string? Cargo { get; init; }

    /// <summary>The times a completion must be within for each medal; null when the file gives none.</summary>
    public Records.ParTimes? Par { get; init; }
}
