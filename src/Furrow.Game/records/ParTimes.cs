namespace Furrow.Game.Records;

/// <summary>
/// A level's three par times in seconds of the countdown, from its level file: a completion earns the best medal
/// whose time it is within. Gold is the quickest, so Gold &lt; Silver &lt; Bronze.
/// </summary>
public sealed record ParTimes(float Gold, float Silver, float Bronze)
{
    /// <summary>
    /// No completion is quicker than this: the gold time is what a clean, fast run takes, and a tenth of it leaves no
    /// time to cover the route even at the vehicle's top speed. A stored best below it is damage.
    /// </summary>
    public float Quickest => Gold / 10f;

    /// <summary>The medal a completion in <paramref name="seconds"/> earns; a time equal to a par time still earns it.</summary>
    public Medal MedalFor(float seconds)
    {
        if (float.IsNaN(seconds) || seconds < 0f) return Medal.None;
        if (seconds <= Gold) return Medal.Gold;
        if (seconds <= Silver) return Medal.Silver;
        if (seconds <= Bronze) return Medal.Bronze;
        return Medal.None;
    }

    /// <summary>The par time of <paramref name="medal"/>; 0 for none.</summary>
    public float TimeOf(Medal medal) => medal switch
    {
        Medal.Gold => Gold,
        Medal.Silver => Silver,
        Medal.Bronze => Bronze,
        _ => 0f,
    };
}
