using System.Numerics;
using Furrow.Game.Mission;
using Furrow.Platform.Looks;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes;

public static partial class MissionScene
{
    /// <summary>How many waiting equipment copies the pick-up may hide.</summary>
    public const int WaitingEquipmentCount = 18;

    private static SceneObject BuildEnvironment(GameScene scene)
    {
        scene.Look.DrawGround = true;
        var env = scene.Create("env");
        env.SetActive(false); // shown by the mission controller when it is created
        var yard = scene.Create("FarmYard", env);
        yard.Add(new MeshRenderer(new Material("Yard", Rgba.Hex(0x9c8b6e)),
            ShapePart.Box(new Vector3(0, -0.05f, 0), new Vector3(40, 0.1f, 30))) { Hint = RenderHint.Static });
        return env;
    }

    /// <summary>One hidden content root per level, each holding that level's start points and route.</summary>
    private static SceneObject[] BuildLevelRoots(GameScene scene, MissionLevelLayout chosen)
    {
        var container = scene.Create("Levels");
        var roots = new SceneObject[MissionSceneLevels.LevelCount];
        for (int i = 0; i < roots.Length; i++)
        {
            var layout = i == chosen.Level ? chosen : MissionSceneLevels.For(i);
            var root = scene.Create($"Level{i}", container);
            root.SetActive(false);
            AddPoint(scene, root, "StartingPoint", layout.VehicleStart, layout.VehicleYaw);
            if (layout.PlayerStart is { } p) AddPoint(scene, root, "PlayerStartingPoint", p, layout.PlayerYaw);
            if (FieldLevels.IsFieldMode(i) && i != 5 && i != 11)
                AddWorkArea(scene, root, FieldLevels.Row(i).SecondField ? MissionSceneLevels.Field1Corner : MissionSceneLevels.FieldCorner);
            roots[i] = root;
        }
        return roots;
    }

    private static void AddPoint(GameScene scene, SceneObject parent, string tag, Vector3 position, float yaw)
    {
        var point = scene.Create(tag, parent);
        point.Tag = tag;
        point.LocalPosition = position;
        point.LocalEulerAngles = new Vector3(0, yaw, 0);
    }

    /// <summary>The trigger over a field inside which the equipment is lowered.</summary>
    private static void AddWorkArea(GameScene scene, SceneObject parent, Vector3 corner)
    {
        var size = new Vector3(FieldFactory.Columns * FieldFactory.TileSize, 4, FieldFactory.Rows * FieldFactory.TileSize);
        var area = scene.Create("WorkArea", parent);
        area.Tag = "Work";
        area.LocalPosition = corner + new Vector3(size.X / 2 - FieldFactory.TileSize / 2, 0, size.Z / 2 - FieldFactory.TileSize / 2);
        area.Add(new BoxCollider { IsTrigger = true, Size = size, Center = new Vector3(0, 2, 0) });
    }

    private static void BuildFields(GameScene scene, GameManager gm)
    {
        var untouched = TileMaterials.Untouched();
        gm.Field = FieldFactory.Build(scene, "Field", MissionSceneLevels.FieldCorner, untouched);
        gm.Field1 = FieldFactory.Build(scene, "Field1", MissionSceneLevels.Field1Corner, untouched);
    }

    /// <summary>Placeholders for the equipment waiting in the world; the pick-up hides the one it fits.</summary>
    private static SceneObject[] BuildWaitingEquipment(GameScene scene)
    {
        var container = scene.Create("WaitingEquipment");
        var items = new SceneObject[WaitingEquipmentCount];
        for (int i = 0; i < items.Length; i++)
        {
            items[i] = scene.Create($"Item{i}", container);
            items[i].SetActive(false);
        }
        return items;
    }

    private static (SceneObject Corn, SceneObject Pumpkin) BuildTrolleys(GameScene scene)
    {
        var corn = BuildTrolley(scene, "TrollyCorn", Rgba.Hex(0xe8c53a), MissionSceneLevels.For(5).VehicleStart + new Vector3(0, 0, 22));
        var pumpkin = BuildTrolley(scene, "Trollypum", Rgba.Hex(0xe07b1f), MissionSceneLevels.For(11).VehicleStart + new Vector3(0, 0, 22));
        return (corn, pumpkin);
    }

    private static SceneObject BuildTrolley(GameScene scene, string name, Rgba load, Vector3 position)
    {
        var trolley = scene.Create(name);
        trolley.LocalPosition = position;
        trolley.Add(new MeshRenderer(new Material(name, Rgba.Hex(0x6b4a2b)),
            ShapePart.Box(new Vector3(0, 0.8f, 0), new Vector3(2.2f, 0.6f, 3.4f)),
            ShapePart.Box(new Vector3(0, 1.3f, 0), new Vector3(2f, 0.5f, 3.2f), tint: load)));
        trolley.SetActive(false);
        return trolley;
    }
}
