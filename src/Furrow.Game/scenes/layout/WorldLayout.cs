namespace Furrow.Game.Scenes.Layout;

/// <summary>A road as a polyline; its points are the nodes the autopilot plans over.</summary>
public sealed record Road(string Name, bool Paved, float Width, IReadOnlyList<Placement> Points);

/// <summary>An axis-aligned rectangle on the ground, centred on (X, Z).</summary>
public sealed record Area(string Name, float X, float Z, float Width, float Depth);

/// <summary>A building or prop with a footprint that stops vehicles.</summary>
/// <param name="Kind">"farmhouse", "shed", "barn", "house", "workshop", "shop", "silo", "fence", "railing", "wall".</param>
public sealed record Structure(string Kind, Placement At, float Width, float Depth, float Height);

/// <summary>The shared countryside every level plays in.</summary>
public sealed record WorldLayout(
    IReadOnlyList<Road> Roads,
    IReadOnlyList<Area> Water,
    IReadOnlyList<Area> Bridges,
    Area Field,
    Area Field1,
    IReadOnlyList<Structure> Structures,
    IReadOnlyList<Placement> Trees,
    IReadOnlyList<Placement> Cows,
    IReadOnlyList<IReadOnlyList<Placement>> Walkers,
    IReadOnlyList<Placement> Standing,
    Placement CheckPost,
    IReadOnlyList<Placement> EquipmentYard,
    string SourceFile);
