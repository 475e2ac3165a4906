using System.Numerics;
using Furrow.Game.Mission;
using Furrow.Game.Scenes.Layout;
using Furrow.Game.Scenes.World;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes;

public static partial class MissionScene
{
    /// <summary>How many waiting equipment copies the pick-up may hide.</summary>
    public const int WaitingEquipmentCount = WorldBuilder.ItemCount;

    private static SceneObject BuildEnvironment(GameScene scene)
    {
        var env = scene.Create("env");
        env.SetActive(false); // shown by the mission controller when it is created
        return env;
    }

    /// <summary>
    /// The chosen level's hidden content root at the top of the scene, holding its start points, pick-up point,
    /// hazards and bus stop, at its level's place in <c>Levels</c> (the other levels' places stay empty). Returns its
    /// bus round (empty unless it is a bus level).
    /// </summary>
    private static SceneObject[] BuildLevelRoot(GameScene scene, GameManager gm, int levelCount, LevelLayout chosen)
    {
        var container = scene.Create("Levels");
        var roots = new SceneObject[levelCount];
        var root = scene.Create($"Level{chosen.Level}", container);
        root.SetActive(false);
        var round = LevelContentBuilder.Build(scene, root, chosen);
        roots[chosen.Level] = root;
        gm.Levels = roots;
        return round;
    }

    /// <summary>The level's own places for the equipment it fetches; the rest wait in the yard.</summary>
    private static void PlaceWaitingCopies(SceneObject[] items, LevelLayout level)
    {
        foreach (var w in level.Waiting)
        {
            items[w.Item].LocalPosition = w.At.Position;
            items[w.Item].LocalEulerAngles = w.At.Euler;
        }
    }

    /// <summary>The first tile's centre of a field area: tiles of 2 m fill it edge to edge.</summary>
    public static Vector3 FieldCorner(Area area) =>
        new(area.X - area.Width / 2 + FieldFactory.TileSize / 2, 0, area.Z - area.Depth / 2 + FieldFactory.TileSize / 2);

    /// <summary>
    /// Both fields' tiles, and on a harvesting level standing crops on its field for the harvester to mow down as it
    /// works.
    /// </summary>
    private static void BuildFields(GameScene scene, GameManager gm, WorldLayout world)
    {
        var untouched = TileMaterials.Untouched();
        gm.Field = FieldFactory.Build(scene, "Field", FieldCorner(world.Field), untouched);
        gm.Field1 = FieldFactory.Build(scene, "Field1", FieldCorner(world.Field1), untouched);
        if (gm.Rules.Field is not { } field || gm.Rules.TileLook != TileLook.Crop) return;
        FieldFactory.BuildCrops(scene, "Crops", FieldCorner(field == FieldChoice.Field1 ? world.Field1 : world.Field));
    }

    /// <summary>The loads waiting at the village market on the two haulage levels.</summary>
    private static (SceneObject Corn, SceneObject Pumpkin) BuildTrolleys(GameScene scene)
    {
        var corn = Rgba.Hex(0xe8c53a);
        var cobs = BuildHeap(scene, "TrollyCorn", new Vector3(132, 0, 56.5f),
            ShapePart.Sphere(new Vector3(-0.5f, 1.0f, 0), new Vector3(1.0f, 0.8f, 1.0f), corn),
            ShapePart.Sphere(new Vector3(0.5f, 1.0f, 0.1f), new Vector3(1.0f, 0.8f, 1.0f), corn),
            ShapePart.Sphere(new Vector3(0, 1.4f, 0), new Vector3(0.9f, 0.7f, 0.9f), corn));
        var pumpkins = new List<ShapePart>();
        PumpkinLooks.Add(pumpkins, new Vector3(-0.6f, 0.8f, -0.1f), 0.95f, turn: 10f);
        PumpkinLooks.Add(pumpkins, new Vector3(0.55f, 0.8f, 0.15f), 0.9f, turn: 55f);
        PumpkinLooks.Add(pumpkins, new Vector3(0, 1.3f, 0), 0.8f, turn: 100f);
        return (cobs, BuildHeap(scene, "Trollypum", new Vector3(136, 0, 56.5f), pumpkins.ToArray()));
    }

    private static SceneObject BuildHeap(GameScene scene, string name, Vector3 position, params ShapePart[] load)
    {
        var heap = scene.Create(name);
        heap.LocalPosition = position;
        var parts = new ShapePart[load.Length + 1];
        parts[0] = ShapePart.Box(new Vector3(0, 0.4f, 0), new Vector3(2.4f, 0.8f, 1.6f));
        load.CopyTo(parts, 1);
        heap.Add(new MeshRenderer(new Material(name, Rgba.Hex(0x8a5d36)), parts));
        heap.SetActive(false);
        return heap;
    }
}
