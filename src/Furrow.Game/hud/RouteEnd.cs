using Furrow.Game.Mission;
using Furrow.Platform.Scene;

namespace Furrow.Game.Hud;

/// <summary>Where a level's route ends (its finish line or its field) and the checkpoint before it.</summary>
public static class RouteEnd
{
    /// <summary>
    /// The finish or work checkpoint; a route without either (the bus levels) ends at its last checkpoint.
    /// Null when the level has no route.
    /// </summary>
    public static (SceneObject End, SceneObject? Before)? Of(GameManager gm)
    {
        var route = gm.Levels.Length > gm.levelno ? FindRoute(gm.Levels[gm.levelno]) : null;
        if (route is null || route.ChildCount == 0) return null;
        int end = route.ChildCount - 1;
        for (int i = route.ChildCount - 1; i >= 0; i--)
        {
            if (route.GetChild(i).Tag is not (Tags.Finish or Tags.Work)) continue;
            end = i;
            break;
        }
        return (route.GetChild(end), end > 0 ? route.GetChild(end - 1) : null);
    }

    private static SceneObject? FindRoute(SceneObject levelRoot)
    {
        for (int i = 0; i < levelRoot.ChildCount; i++)
            if (levelRoot.GetChild(i).Name.StartsWith("Route", StringComparison.Ordinal)) return levelRoot.GetChild(i);
        return null;
    }
}
