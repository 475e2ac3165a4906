using System.Globalization;
using Furrow.Game.Mission;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Settings;

namespace Furrow.Game.Scenes;

/// <summary>The house adverts the menu hands the advert service: the other modes and the next levels waiting.</summary>
internal static class MenuScenePromotions
{
    /// <summary>
    /// The promotions; with <paramref name="playing"/> (a mission in play) the mode being played is promoted by the
    /// level after it, or not at all when it is the mode's last, so a banner never offers the level on the screen.
    /// Each mode's turn brings the next mode's advert, then its own next level.
    /// </summary>
    public static string[] For(SettingsStore settings, GameContent content, int? playing = null)
    {
        var modes = content.Modes;
        var list = new List<string>();
        for (int i = 0; i < modes.Count; i++)
        {
            var mode = modes[i];
            var other = modes[(i + 1) % modes.Count];
            if (!(playing is { } p && other.Holds(p))) list.Add(other.Advert);
            int next = mode.NewestOpen(settings.HasKey(mode.UnlockKey) ? settings.GetInt(mode.UnlockKey) : mode.First);
            AddNext(list, content, mode, next, playing);
        }
        list.RemoveAll(string.IsNullOrEmpty);
        return list.ToArray();
    }

    private static void AddNext(List<string> list, GameContent content, LevelMode mode, int next, int? playing)
    {
        if (playing == next)
        {
            if (mode.After(next) is not { } after) return;
            next = after;
        }
        list.Add("Up next in " + mode.Name + ": level " + mode.NumberOf(next).ToString(CultureInfo.InvariantCulture) + " - " + Frontend.LevelTitles.Of(content, next));
    }
}
