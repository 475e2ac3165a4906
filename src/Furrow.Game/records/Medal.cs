namespace Furrow.Game.Records;

/// <summary>What a completion earns against a level's par times; the value is what the medal counts towards its mode's total.</summary>
public enum Medal
{
    None = 0,
    Bronze = 1,
    Silver = 2,
    Gold = 3,
}

public static class Medals
{
    /// <summary>The medal points <paramref name="levels"/> levels can earn: three for a gold on each.</summary>
    public static int Total(int levels) => levels * (int)Medal.Gold;

    /// <summary>"gold", "silver", "bronze" or "none", as records.json spells them.</summary>
    public static string Key(Medal medal) => medal switch
    {
        Medal.Gold => "gold",
        Medal.Silver => "silver",
        Medal.Bronze => "bronze",
        _ => "none",
    };

    public static bool TryParse(string key, out Medal medal)
    {
        medal = key switch
        {
            "gold" => Medal.Gold,
            "silver" => Medal.Silver,
            "bronze" => Medal.Bronze,
            "none" => Medal.None,
            _ => (Medal)(-1),
        };
        return (int)medal >= 0;
    }

    /// <summary>"Gold", "Silver", "Bronze", or "No medal" for the player to read.</summary>
    public static string Name(Medal medal) => medal switch
    {
        Medal.Gold => "Gold",
        Medal.Silver => "Silver",
        Medal.Bronze => "Bronze",
        _ => "No medal",
    };
}
