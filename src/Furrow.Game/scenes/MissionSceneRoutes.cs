using Furrow.Game.Mission;
using Furrow.Game.Scenes.World;
using Furrow.Game.Vehicle;
using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes;

public static partial class MissionScene
{
    /// <summary>
    /// One route container per level, under that level's content root, so only the chosen level's checkpoints
    /// ever come into play; its children are the level file's route in order.
    /// </summary>
    private static void BuildRoutes(GameScene scene, GameManager gm, MissionContent content)
    {
        var checkpoints = new CheckpointBuilder();
        var routes = new SceneObject[content.Levels.Count];
        for (int level = 0; level < routes.Length; level++)
        {
            var container = scene.Create($"Route{level}", gm.Levels[level]);
            var route = content.Levels[level].Route;
            for (int i = 0; i < route.Count; i++) checkpoints.Add(scene, container, route[i], i);
            routes[level] = container;
        }
        var manager = scene.Create("MyPathManager");
        manager.Add(new MyPathManager { CheckPointManage = routes });
    }
}
