using System.Globalization;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Settings;

namespace Furrow.Game.Scenes;

/// <summary>The house adverts the menu hands the advert service: the other mode and the next levels waiting.</summary>
internal static class MenuScenePromotions
{
    /// <summary>
    /// The promotions; with <paramref name="playing"/> (a mission in play) the mode being played is promoted by the
    /// level after it, or not at all when it is the mode's last, so a banner never offers the level on the screen.
    /// </summary>
    public static string[] For(SettingsStore settings, GameContent content, int? playing = null)
    {
        int farming = Math.Clamp(settings.GetInt(Mission.ProgressKeys.LevelsUnlocked), 0, 11);
        int transport = settings.HasKey(Mission.ProgressKeys.LevelsUnlocked1) ? Math.Clamp(settings.GetInt(Mission.ProgressKeys.LevelsUnlocked1), 12, 23) : 12;
        var list = new List<string>();
        bool farmingNow = playing is <= 11, transportNow = playing is >= 12;
        if (!transportNow) list.Add("Transport mode: tow, haul and drive the bus!");
        AddNext(list, content, "Farming", farming, 11, 0, playing);
        if (!farmingNow) list.Add("Farming mode: plough, sow, water and harvest!");
        AddNext(list, content, "Transport", transport, 23, 12, playing);
        return list.ToArray();
    }

    private static void AddNext(List<string> list, GameContent content, string mode, int next, int last, int numbering, int? playing)
    {
        if (playing == next) next++;
        if (next > last) return;
        list.Add("Up next in " + mode + ": level " + (next - numbering + 1).ToString(CultureInfo.InvariantCulture) + " - " + Frontend.LevelTitles.Of(content, next));
    }
}
