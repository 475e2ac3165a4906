namespace Furrow.Game.Mission;

/// <summary>
/// How set-up prepares each field level (0–11): which tile array, which vehicle, which extra look every tile
/// starts with (1: the seeded layer for watering, 2: the grown crop for harvesting).
/// </summary>
public static class FieldLevels
{
    public readonly record struct FieldRow(bool SecondField, int Vehicle, int ExtraChild);

    private static readonly FieldRow[] Rows =
    {
        new(false, 0, 0), // 0 ploughing
        new(false, 0, 0), // 1 ploughing
        new(false, 0, 0), // 2 seeding
        new(false, 0, 1), // 3 watering
        new(false, 1, 2), // 4 harvesting, with the harvester
        new(false, 0, 0), // 5 corn trolley
        new(true, 0, 0),  // 6 ploughing
        new(true, 0, 0),  // 7 ploughing
        new(true, 0, 0),  // 8 seeding
        new(true, 0, 1),  // 9 watering
        new(true, 1, 2),  // 10 harvesting, with the harvester
        new(false, 0, 0), // 11 pumpkin trolley
    };

    /// <summary>Mode 1: the levels whose set-up chooses music and prepares a field.</summary>
    public static bool IsFieldMode(int level) => level >= 0 && level < Rows.Length;

    public static FieldRow Row(int level) => Rows[level];

    /// <summary>Levels where the player starts on foot away from the vehicle.</summary>
    public static bool StartsAtPlayerPoint(int level) => level is 15 or 17 or 21 or 23;
}
