using Furrow.Game.Fieldwork;

namespace Furrow.Game.Mission;

/// <summary>Which of the two fields a level works.</summary>
public enum FieldChoice
{
    /// <summary>The first field, <c>GameManager.Field</c>.</summary>
    Field,
    /// <summary>The second field, <c>GameManager.Field1</c>.</summary>
    Field1,
}

/// <summary>The vehicles a level may be played with, as its file names them, in the order of the mission's vehicle list.</summary>
public enum LevelVehicle
{
    Tractor,
    Harvester,
    BrokenTractor,
    Truck,
    Bus,
}

/// <summary>What every tile of a level's field shows besides its clods from the start.</summary>
public enum TileLook
{
    /// <summary>Seedlings to water.</summary>
    Seedlings,
    /// <summary>The ripe crop to harvest.</summary>
    Crop,
}

/// <summary>What the vehicle does inside a field's "Work" area, and undoes on leaving it.</summary>
public enum WorkEffect
{
    None,
    /// <summary>The level's equipment slot is lowered (its "Down" animator boolean).</summary>
    LowerEquipment,
    /// <summary>The water tank's spray is shown.</summary>
    Water,
    /// <summary>The harvester's reel turns.</summary>
    Rotor,
}

/// <summary>The trolley and load that three player-start levels get when the instructions close.</summary>
public sealed record SkipTrolley(int Slot, string Load);

/// <summary>
/// What one level does, read from the "rules" object of its level file: set-up, the vehicle rules, the field tools,
/// the autopilot and the tests all take the level's behaviour from here rather than from its number.
/// </summary>
public sealed record LevelRules
{
    /// <summary>The vehicle placed at the start (a name of the mission's vehicle list).</summary>
    public string Vehicle { get; init; } = "Tractor";

    /// <summary>Index of <see cref="Vehicle"/> in the mission's vehicle list (<c>Vehicale</c>).</summary>
    public int VehicleIndex { get; init; }

    /// <summary>The field set-up prepares (its tiles take the level's material); null on transport levels, which also leave the music to the scene.</summary>
    public FieldChoice? Field { get; init; }

    /// <summary>The entry of the mission's field materials (<c>Tex</c>) every tile of the field takes at set-up.</summary>
    public int TileMaterial { get; init; }

    /// <summary>A tile look every tile shows besides its clods from the start: the seedlings to water, the crop to harvest.</summary>
    public TileLook? TileLook { get; init; }

    /// <summary>The field tool whose finished field completes this level; null where no tool finishes it.</summary>
    public FieldToolKind? Tool { get; init; }

    /// <summary>The harvester leaves stubble on each tile as it cuts, not only once the field is done.</summary>
    public bool StubbleAtOnce { get; init; }

    /// <summary>The extra object set-up shows ("TrollyCorn" or "Trollypum"), or null.</summary>
    public string? Trolley { get; init; }

    /// <summary>The music piece of the level, by its kind: "L1" field work, "L2" the harvest, "L3" the road.</summary>
    public string Music { get; init; } = "L1";

    /// <summary>The vehicle's equipment slot (<c>Tractoritems</c>) shown at the pick-up, or null.</summary>
    public int? EquipmentSlot { get; init; }

    /// <summary>The waiting copies (<c>items</c>) hidden at the pick-up, in this order.</summary>
    public IReadOnlyList<int> WaitingCopies { get; init; } = Array.Empty<int>();

    /// <summary>The extra object shown with the slot at the pick-up ("item" … "item4"), or null.</summary>
    public string? Load { get; init; }

    public WorkEffect WorkEffect { get; init; }

    /// <summary>The trolley and load shown when the instructions close, or null.</summary>
    public SkipTrolley? SkipTrolley { get; init; }

    /// <summary>The police are checking vehicles at the world's check post.</summary>
    public bool PoliceCheck { get; init; }

    /// <summary>The player starts at the level's own start point rather than in the farmyard.</summary>
    public bool PlayerStart { get; init; }

    /// <summary>The phone call played in the cut scene before the mission, or null: the menu opens the mission directly.</summary>
    public PhoneCall? PhoneCall { get; init; }
}
