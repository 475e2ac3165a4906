using System.Globalization;

namespace Furrow.Game.Records;

/// <summary>The farm diary's lines, label and value, as the diary panel shows them.</summary>
public static class DiaryText
{
    /// <summary>The lines of the diary's left column (progress and the road); the field work and failures follow on the right.</summary>
    public const int LeftColumn = 8;

    public static List<(string Label, string Value)> Lines(RecordBook book)
    {
        var d = book.Diary;
        var lines = new List<(string, string)>
        {
            ("Levels completed", $"{book.LevelsCompleted} of {book.LevelCount}"),
            ("Gold medals", Count(book.LevelsWith(Medal.Gold))),
            ("Silver medals", Count(book.LevelsWith(Medal.Silver))),
            ("Bronze medals", Count(book.LevelsWith(Medal.Bronze))),
            ("Time played", Duration(d.SecondsPlayed)),
            ("Distance driven", Kilometres(d.MetresDriven)),
            ("Trolleys delivered", Count(d.TrolleysDelivered)),
            ("Check posts cleared", Count(d.CheckPostsCleared)),
            ("Tiles ploughed", Count(d.TilesPloughed)),
            ("Tiles seeded", Count(d.TilesSeeded)),
            ("Tiles watered", Count(d.TilesWatered)),
            ("Tiles harvested", Count(d.TilesHarvested)),
        };
        foreach (var kind in FailureKinds.All)
        {
            // "Other" only shows once something other than the usual causes failed a mission.
            if (kind == FailureKinds.Other && d.FailuresOf(kind) == 0) continue;
            lines.Add(("Failed: " + FailureKinds.Describe(kind).ToLowerInvariant(), Count(d.FailuresOf(kind))));
        }
        return lines;
    }

    /// <summary>"45 s", "12 min 30 s", "2 h 05 min".</summary>
    public static string Duration(double seconds)
    {
        long s = (long)Math.Round(Math.Max(0, seconds));
        if (s < 60) return string.Create(CultureInfo.InvariantCulture, $"{s} s");
        if (s < 3600) return string.Create(CultureInfo.InvariantCulture, $"{s / 60} min {s % 60} s");
        return string.Create(CultureInfo.InvariantCulture, $"{s / 3600} h {s / 60 % 60:00} min");
    }

    /// <summary>"0.4 km", "12.4 km", "1,208 km".</summary>
    public static string Kilometres(double metres)
    {
        double km = Math.Max(0, metres) / 1000.0;
        return km < 100
            ? string.Create(CultureInfo.InvariantCulture, $"{km:0.0} km")
            : string.Create(CultureInfo.InvariantCulture, $"{km:#,0} km");
    }

    public static string Count(int n) => n.ToString("#,0", CultureInfo.InvariantCulture);
}
