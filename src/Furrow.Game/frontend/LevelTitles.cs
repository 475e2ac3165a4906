using Furrow.Game.Records;
using Furrow.Game.Scenes.Layout;

namespace Furrow.Game.Frontend;

/// <summary>
/// Every level's title, task and medal times as its level file gives them, for the menu's buttons and panels, so what
/// the menu says of a level is what the mission asks of it. A file that cannot be read leaves its level titled by
/// number with no task; the mission says what is wrong when it opens.
/// </summary>
public static class LevelTitles
{
    public static string Of(GameContent content, int level) => content.LevelOrNull(level)?.Title ?? Fallback(level);

    /// <summary>The level's task, as its instruction panel gives it; "" when its file cannot be read.</summary>
    public static string TaskOf(GameContent content, int level) => content.LevelOrNull(level)?.Instruction ?? "";

    /// <summary>The level's medal times, or null when its file gives none.</summary>
    public static ParTimes? ParOf(GameContent content, int level) => content.LevelOrNull(level)?.Par;

    /// <summary>"Gold 3:25.0 · Silver 4:20.0 · Bronze 5:55.0", or "" without medal times.</summary>
    public static string MedalTimes(ParTimes? par) => par is null
        ? ""
        : $"Gold {RecordTimes.Clock(par.Gold)}  ·  Silver {RecordTimes.Clock(par.Silver)}  ·  Bronze {RecordTimes.Clock(par.Bronze)}";

    private static string Fallback(int level) => "Level " + (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
