using Furrow.Game.Mission;
using System.Globalization;
using Furrow.Platform.Settings;

namespace Furrow.Game.Scenes;

/// <summary>The house adverts the menu hands the advert service: the other mode and the next levels waiting.</summary>
internal static class MenuScenePromotions
{
    public static string[] For(SettingsStore settings)
    {
        int farming = Math.Clamp(settings.GetInt(Mission.ProgressKeys.LevelsUnlocked), 0, 11);
        int transport = settings.HasKey(Mission.ProgressKeys.LevelsUnlocked1) ? Math.Clamp(settings.GetInt(Mission.ProgressKeys.LevelsUnlocked1), 12, 23) : 12;
        return new[]
        {
            "Transport mode: tow, haul and drive the bus!",
            "Up next in Farming: level " + (farming + 1).ToString(CultureInfo.InvariantCulture) + " - "
                + MenuSceneLevels.All[farming].Task,
            "Farming mode: plough, sow, water and harvest!",
            "Up next in Transport: level " + (transport - 11).ToString(CultureInfo.InvariantCulture) + " - "
                + MenuSceneLevels.All[transport].Task,
        };
    }
}
