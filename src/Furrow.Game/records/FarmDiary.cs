namespace Furrow.Game.Records;

/// <summary>The farm's running totals over every mission played, kept in records.json and shown in the farm diary.</summary>
public sealed class FarmDiary
{
    /// <summary>Seconds of the countdown used in missions, completed, failed or left.</summary>
    public double SecondsPlayed { get; set; }

    /// <summary>Metres the mission vehicle covered from boarding to the end of the mission (set-downs not counted).</summary>
    public double MetresDriven { get; set; }

    public int TilesPloughed { get; set; }
    public int TilesSeeded { get; set; }
    public int TilesWatered { get; set; }
    public int TilesHarvested { get; set; }
    public int TrolleysDelivered { get; set; }
    public int CheckPostsCleared { get; set; }

    /// <summary>Failed missions by cause, keyed as <see cref="FailureKinds"/> names them.</summary>
    public Dictionary<string, int> Failures { get; } = new(StringComparer.Ordinal);

    public int FailuresOf(string kind) => Failures.TryGetValue(kind, out int n) ? n : 0;

    /// <summary>A total with a fraction, by its records.json key; the file keeps <see cref="Decimals"/> places.</summary>
    internal readonly record struct Measure(string Key, Func<FarmDiary, double> Get, Action<FarmDiary, double> Set, int Decimals);

    /// <summary>A whole-number total, by its records.json key.</summary>
    internal readonly record struct Count(string Key, Func<FarmDiary, int> Get, Action<FarmDiary, int> Set);

    /// <summary>The totals that are measured, in the order the file lists them (before <see cref="Counts"/>).</summary>
    internal static readonly Measure[] Measures =
    {
        new("secondsPlayed", d => d.SecondsPlayed, (d, v) => d.SecondsPlayed = v, 2),
        new("metresDriven", d => d.MetresDriven, (d, v) => d.MetresDriven = v, 1),
    };

    /// <summary>The totals that are counted, in the order the file lists them; failures by cause are kept apart.</summary>
    internal static readonly Count[] Counts =
    {
        new("tilesPloughed", d => d.TilesPloughed, (d, v) => d.TilesPloughed = v),
        new("tilesSeeded", d => d.TilesSeeded, (d, v) => d.TilesSeeded = v),
        new("tilesWatered", d => d.TilesWatered, (d, v) => d.TilesWatered = v),
        new("tilesHarvested", d => d.TilesHarvested, (d, v) => d.TilesHarvested = v),
        new("trolleysDelivered", d => d.TrolleysDelivered, (d, v) => d.TrolleysDelivered = v),
        new("checkPostsCleared", d => d.CheckPostsCleared, (d, v) => d.CheckPostsCleared = v),
    };

    public void AddTiles(TileWork work, int tiles)
    {
        switch (work)
        {
            case TileWork.Ploughed: TilesPloughed = Plus(TilesPloughed, tiles); break;
            case TileWork.Seeded: TilesSeeded = Plus(TilesSeeded, tiles); break;
            case TileWork.Watered: TilesWatered = Plus(TilesWatered, tiles); break;
            case TileWork.Harvested: TilesHarvested = Plus(TilesHarvested, tiles); break;
        }
    }

    public void CountTrolleyDelivered() => TrolleysDelivered = Plus(TrolleysDelivered, 1);

    public void CountCheckPostCleared() => CheckPostsCleared = Plus(CheckPostsCleared, 1);

    /// <summary>A count plus <paramref name="more"/>, held between 0 and the most a count can hold: a count never turns negative.</summary>
    public static int Plus(int count, long more) => (int)Math.Clamp(count + more, 0, int.MaxValue);
}

/// <summary>What a field tool does to a tile, for the diary's counts.</summary>
public enum TileWork
{
    Ploughed,
    Seeded,
    Watered,
    Harvested,
}

/// <summary>The diary's names for the ways a mission fails, as records.json keys them.</summary>
public static class FailureKinds
{
    public const string Cow = "cow";
    public const string Water = "water";
    public const string Pedestrian = "pedestrian";
    public const string Clock = "clock";
    public const string Other = "other";

    /// <summary>In the order the diary lists them.</summary>
    public static readonly string[] All = { Cow, Water, Pedestrian, Clock, Other };

    /// <summary>The kind of a failure panel's cause (<see cref="Mission.FailureCauses"/>).</summary>
    public static string Of(string cause) => cause switch
    {
        Mission.FailureCauses.Cow => Cow,
        Mission.FailureCauses.Water => Water,
        Mission.FailureCauses.Pedestrian => Pedestrian,
        Mission.FailureCauses.Clock => Clock,
        _ => Other,
    };

    /// <summary>What the diary calls each kind.</summary>
    public static string Describe(string kind) => kind switch
    {
        Cow => "Cows hit",
        Water => "Into the river",
        Pedestrian => "People hit",
        Clock => "Out of time",
        _ => "Other",
    };
}
