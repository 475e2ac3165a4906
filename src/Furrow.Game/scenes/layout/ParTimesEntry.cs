/*
 * Reads the three medal times of a level into a ParTimes, requiring all of them, each above zero
 * and strictly rising from gold to bronze.
 */
using System.Text.Json;
using Furrow.Game.Records;

namespace Furrow.Game.Scenes.Layout;

/// <summary>A level file's "par": {"gold": s, "silver": s, "bronze": s}, seconds of the countdown, gold the quickest.</summary>
internal static class ParTimesEntry
{
    public static readonly IReadOnlyList<string> Keys = new[] { "gold", "silver", "bronze" };

    public static ParTimes Read(JsonRead r, JsonElement v)
    {
        // Lets a value that is not an object pass; the first Required call refuses it.
        r.OnlyKnownKeys(v, "par", Keys);
        float gold = Seconds(r, r.Required(v, "gold", "par"), "par.gold");
        float silver = Seconds(r, r.Required(v, "silver", "par"), "par.silver");
        float bronze = Seconds(r, r.Required(v, "bronze", "par"), "par.bronze");
        // Equal times are refused too: 60, 60, 90 fails because gold is not below silver.
        if (!(gold < silver && silver < bronze))
            throw r.Fail("par", $"gold {gold} s, silver {silver} s and bronze {bronze} s must grow from gold to bronze");
        return new ParTimes(gold, silver, bronze);
    }

    private static float Seconds(JsonRead r, JsonElement v, string entry)
    {
        float s = r.Number(v, entry);
        if (s <= 0) throw r.Fail(entry, "a par time must be more than 0 seconds");
        return s;
    }
}
