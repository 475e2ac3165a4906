using System.Numerics;
using Furrow.Game.Mission;
using Furrow.Game.Vehicle;
using Furrow.Platform.Looks;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes;

public static partial class MissionScene
{
    /// <summary>
    /// One route container per level, under that level's content root, so only the chosen level's checkpoints
    /// ever come into play. Each checkpoint is a tagged trigger; the pick-up checkpoint has its "PP" set-down point.
    /// </summary>
    private static void BuildRoutes(GameScene scene, GameManager gm)
    {
        var look = new Material("Checkpoint", Rgba.Hex(0x35d0ff, 150));
        var routes = new SceneObject[MissionSceneLevels.LevelCount];
        for (int level = 0; level < routes.Length; level++)
        {
            var layout = MissionSceneLevels.For(level);
            var container = scene.Create($"Route{level}", gm.Levels[level]);
            foreach (var point in layout.Route) AddCheckpoint(scene, container, point, look);
            if (FindPickUp(layout) is { } pickUp)
                AddPoint(scene, gm.Levels[level], "PP", pickUp + MissionSceneLevels.PickUpPointOffset, 0f);
            routes[level] = container;
        }
        var manager = scene.Create("MyPathManager");
        manager.Add(new MyPathManager { CheckPointManage = routes });
    }

    private static Vector3? FindPickUp(MissionLevelLayout layout)
    {
        foreach (var p in layout.Route)
            if (p.Tag == "MainPickUp") return p.Position;
        return null;
    }

    private static void AddCheckpoint(GameScene scene, SceneObject route, RoutePoint point, Material look)
    {
        var cp = scene.Create(point.Tag, route);
        cp.Tag = point.Tag;
        cp.LocalPosition = point.Position;
        cp.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(5, 3, 5), Center = new Vector3(0, 1.5f, 0) });
        cp.Add(new MeshRenderer(look, ShapePart.Cylinder(new Vector3(0, 0.05f, 0), new Vector3(5, 0.1f, 5))));
    }
}
