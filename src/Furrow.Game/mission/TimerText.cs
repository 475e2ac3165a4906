using System.Globalization;

namespace Furrow.Game.Mission;

/// <summary>
/// The countdown label's text: minutes and seconds each written with two digit places and a space before the
/// last digit ("0 9 : 0 5"). Texts are made once and kept, so the per-frame countdown allocates nothing.
/// </summary>
public static class TimerText
{
    public const string Expired = "0 0 : 0 0";

    private const int CachedMinutes = 100;
    private const int CachedSeconds = 60;
    private static readonly string?[] Cache = new string?[CachedMinutes * CachedSeconds];

    /// <summary>A number in the two-place pattern: 0 → "0 0", 5 → "0 5", 29 → "2 9", 123 → "12 3".</summary>
    public static string Digits(int number) => number.ToString("0 0", CultureInfo.InvariantCulture);

    public static string For(int minutes, int seconds)
    {
        if (minutes < 0 || minutes >= CachedMinutes || seconds < 0 || seconds >= CachedSeconds)
            return Compose(minutes, seconds);
        int slot = minutes * CachedSeconds + seconds;
        return Cache[slot] ??= Compose(minutes, seconds);
    }

    private static string Compose(int minutes, int seconds) => Digits(minutes) + " : " + Digits(seconds);
}
