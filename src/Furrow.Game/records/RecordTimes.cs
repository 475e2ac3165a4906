using System.Globalization;

namespace Furrow.Game.Records;

/// <summary>How the records write times for the player: "2:05.3", and differences as "-3.2 s" or "+1.5 s".</summary>
public static class RecordTimes
{
    /// <summary>Minutes, seconds and tenths: "2:05.3" for 125.3 seconds.</summary>
    public static string Clock(float seconds)
    {
        int tenths = (int)MathF.Round(MathF.Max(0f, seconds) * 10f, MidpointRounding.AwayFromZero);
        return string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}");
    }

    /// <summary>-1 when <paramref name="seconds"/> (a run against the best) is faster to the tenth shown, +1 when slower, 0 when level.</summary>
    public static int Sign(float seconds) => Math.Sign((int)MathF.Round(seconds * 10f, MidpointRounding.AwayFromZero));

    /// <summary>A run against the best: "-3.2 s" when faster, "+1.5 s" when slower, "±0.0 s" when level to a tenth.</summary>
    public static string Difference(float seconds)
    {
        int tenths = (int)MathF.Round(seconds * 10f, MidpointRounding.AwayFromZero);
        if (tenths == 0) return "±0.0 s";
        string sign = tenths < 0 ? "-" : "+";
        int t = Math.Abs(tenths);
        return string.Create(CultureInfo.InvariantCulture, $"{sign}{t / 10}.{t % 10} s");
    }
}
