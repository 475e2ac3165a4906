namespace Furrow.Game.Fieldwork;

/// <summary>The field-work tools an implement can carry.</summary>
public enum FieldToolKind
{
    /// <summary><see cref="frontPlough"/>.</summary>
    Plough,
    /// <summary><see cref="SeedPloughing"/>.</summary>
    Seeder,
    /// <summary><see cref="Watering"/>.</summary>
    WaterTank,
    /// <summary><see cref="harvest"/>; its object is tagged "Harvester" so crops fall before it.</summary>
    HarvesterHead,
}
