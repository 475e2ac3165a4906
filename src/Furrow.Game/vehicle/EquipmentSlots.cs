using Furrow.Game.Fieldwork;

namespace Furrow.Game.Vehicle;

/// <summary>
/// The equipment slots every vehicle carries (<c>Tractoritems</c>): what each holds, whether it goes down into the
/// soil, and what it is called. The level files name slots by number and are checked against this; the vehicle is
/// built with it.
/// </summary>
public static class EquipmentSlots
{
    public const int Count = 8;

    /// <summary>The slot a trolley is hitched to; the slots after it are tow bars.</summary>
    public const int TrolleyHitch = 4;

    /// <summary>The field tool the implement in <paramref name="slot"/> works the field with, or null (the hitch, the tow bars).</summary>
    public static FieldToolKind? ToolIn(int slot) => slot switch
    {
        0 or 1 => FieldToolKind.Plough,
        2 => FieldToolKind.Seeder,
        3 => FieldToolKind.WaterTank,
        _ => null,
    };

    /// <summary>The implements that go down into the soil inside a work area: the plough and the cultivator.</summary>
    public static bool Lowers(int slot) => slot is 0 or 1;

    /// <summary>What is fitted in <paramref name="slot"/>, as the refusal of a level's rules names it.</summary>
    public static string Name(int slot) => slot switch
    {
        0 => "the plough",
        1 => "the cultivator",
        2 => "the seeder",
        3 => "the water tank",
        TrolleyHitch => "the trolley hitch",
        _ => $"tow bar {slot - TrolleyHitch}",
    };
}
