using Furrow.Game.Mission;
using Furrow.Game.Scenes.Layout;
using Furrow.Game.Scenes.World;
using Furrow.Game.Vehicle;
using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes;

public static partial class MissionScene
{
    /// <summary>
    /// The chosen level's route container, under its content root and at its level's place in the path manager's
    /// list; its children are the level file's route in order.
    /// </summary>
    private static void BuildRoute(GameScene scene, GameManager gm, int levelCount, LevelLayout chosen)
    {
        var checkpoints = new CheckpointBuilder();
        var routes = new SceneObject[levelCount];
        var container = scene.Create($"Route{chosen.Level}", gm.Levels[chosen.Level]);
        var route = chosen.Route;
        for (int i = 0; i < route.Count; i++) checkpoints.Add(scene, container, route[i], i);
        routes[chosen.Level] = container;
        var manager = scene.Create("MyPathManager");
        manager.Add(new MyPathManager { CheckPointManage = routes });
    }
}
