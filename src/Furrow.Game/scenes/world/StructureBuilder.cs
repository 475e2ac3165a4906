using System.Numerics;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Looks;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes.World;

/// <summary>
/// Buildings, fences and railings from the world file, each a solid box the size of its footprint with a
/// low-poly look on top. A building's front (door side) faces its heading.
/// </summary>
internal static class StructureBuilder
{
    public static void Build(GameScene scene, SceneObject env, WorldLooks looks, IReadOnlyList<Structure> structures)
    {
        var root = scene.Create("Structures", env);
        for (int i = 0; i < structures.Count; i++)
        {
            var s = structures[i];
            var obj = scene.Create($"{s.Kind}{i}", root);
            obj.LocalPosition = s.At.Position;
            obj.LocalEulerAngles = s.At.Euler;
            obj.Add(new BoxCollider { Size = new Vector3(s.Width, s.Height, s.Depth), Center = new Vector3(0, s.Height / 2, 0) });
            var (material, parts) = Look(looks, s, i);
            obj.Add(new MeshRenderer(material, parts) { Hint = RenderHint.Static });
            // Roofs overhang and rise above the walls' collider: the cameras keep out of all that is drawn.
            obj.Add(SightBlock.Around(parts));
        }
    }

    /// <summary>
    /// House variants repeat every six indices: 0 is brick with slate and no chimney, 1 plaster,
    /// red roof and chimney, 3 plaster, slate and chimney. An unmatched kind becomes a stone box
    /// that fills its collider exactly.
    /// </summary>
    private static (Material, ShapePart[]) Look(WorldLooks looks, Structure s, int seed) => s.Kind switch
    {
        "farmhouse" => (looks.Plaster, BuildingLooks.House(s.Width, s.Depth, s.Height, WorldLooks.RoofRed, chimney: true)),
        "house" => (seed % 2 == 0 ? looks.Bricks : looks.Plaster,
            BuildingLooks.House(s.Width, s.Depth, s.Height, seed % 3 == 0 ? WorldLooks.RoofSlate : WorldLooks.RoofRed, chimney: seed % 2 == 1)),
        "shed" => (looks.Planks, BuildingLooks.Shed(s.Width, s.Depth, s.Height)),
        "barn" => (looks.RedPlanks, BuildingLooks.Barn(s.Width, s.Depth, s.Height)),
        "silo" => (looks.Metal, BuildingLooks.Silo(s.Width, s.Depth, s.Height)),
        "shop" => (looks.Plaster, BuildingLooks.Shop(s.Width, s.Depth, s.Height)),
        "workshop" => (looks.Metal, BuildingLooks.Workshop(s.Width, s.Depth, s.Height)),
        "busshelter" => (looks.Metal, BuildingLooks.BusShelter(s.Width, s.Depth, s.Height)),
        "fence" => (looks.Planks, FenceLooks.Fence(s.Width, s.Depth, s.Height)),
        "railing" => (looks.Metal, FenceLooks.Railing(s.Width, s.Depth, s.Height)),
        _ => (looks.Stone, new[] { ShapePart.Box(new Vector3(0, s.Height / 2, 0), new Vector3(s.Width, s.Height, s.Depth)) }),
    };
}
