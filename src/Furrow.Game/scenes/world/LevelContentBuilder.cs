/*
 * Puts one level's objects into the scene under the given root. Build adds the tagged points
 * first, then the hazards, which AddHazard makes according to their kind, and last the bus stop
 * with its route. A level without a bus stop returns before that last step with an empty array.
 * Creatures and water volumes come from CreatureBuilder and WaterBuilder, while Solid makes the
 * base for rocks and crates.
 */
using System.Numerics;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Looks;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes.World;

/// <summary>
/// What one level adds to the world under its content root: the start points, the pick-up point, its hazards
/// (cows, people, water, rocks, crates) and, for the bus levels, the stop and the points of the bus's round.
/// </summary>
public static class LevelContentBuilder
{
    public const string StartTag = Tags.StartingPoint, PlayerStartTag = Tags.PlayerStartingPoint, PickUpTag = Tags.PickUpPoint, BusStopTag = Tags.BusStop;

    /// <summary>The bus's round from its stop, for the bus's route script; empty for other levels.</summary>
    public static SceneObject[] Build(GameScene scene, SceneObject root, LevelLayout level)
    {
        AddPoint(scene, root, StartTag, level.Start);
        if (level.PlayerStart is { } ps) AddPoint(scene, root, PlayerStartTag, ps);
        if (level.PickUpPoint is { } pp) AddPoint(scene, root, PickUpTag, pp);

        if (level.Hazards.Count > 0)
        {
            var looks = new WorldLooks();
            var hazards = scene.Create("Hazards", root);
            // The number 100 + i keeps the object names apart (Rock100, Crates101) and is also the
            // creatures' seed, so reordering a level's hazards changes both.
            for (int i = 0; i < level.Hazards.Count; i++) AddHazard(scene, hazards, looks, level.Hazards[i], 100 + i);
        }

        if (level.BusStop is not { } stop) return Array.Empty<SceneObject>();
        var trigger = AddPoint(scene, root, BusStopTag, stop);
        // Centred at half its height, the trigger stands on the ground from 0 to 3. The strips
        // drawn below follow its edges at x = 3 and -3, z = 4 and -4, so resize them together.
        trigger.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(6, 3, 8), Center = new Vector3(0, 1.5f, 0) });
        trigger.Add(new MeshRenderer(new Material("BusStopBay", Rgba.Hex(0xe8c43a, 170)),
            ShapePart.Box(new Vector3(0, 0.07f, 4), new Vector3(6, 0.02f, 0.3f)),
            ShapePart.Box(new Vector3(0, 0.07f, -4), new Vector3(6, 0.02f, 0.3f)),
            ShapePart.Box(new Vector3(3, 0.07f, 0), new Vector3(0.3f, 0.02f, 8)),
            ShapePart.Box(new Vector3(-3, 0.07f, 0), new Vector3(0.3f, 0.02f, 8))));
        // The returned points keep the order of level.BusRoute and take only its positions, not
        // its angles.
        var round = scene.Create("BusRoute", root);
        var points = new SceneObject[level.BusRoute.Count];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = scene.Create($"BusPoint{i}", round);
            points[i].LocalPosition = level.BusRoute[i].Position;
        }
        return points;
    }

    private static SceneObject AddPoint(GameScene scene, SceneObject parent, string tag, Placement at)
    {
        var point = scene.Create(tag, parent);
        point.Tag = tag;
        point.LocalPosition = at.Position;
        point.LocalEulerAngles = at.Euler;
        return point;
    }

    /// <summary>
    /// Kinds match by exact, case-sensitive text, and any other value becomes crates, so a misspelt
    /// kind shows as crates rather than failing. Walkers use h.Path; the other kinds are placed
    /// from h.At.
    /// </summary>
    private static void AddHazard(GameScene scene, SceneObject parent, WorldLooks looks, Hazard h, int seed)
    {
        switch (h.Kind)
        {
            case "Cow":
                CreatureBuilder.AddCow(scene, parent, looks, h.At, seed);
                break;
            case "P1":
                CreatureBuilder.AddStanding(scene, parent, looks, h.At, seed);
                break;
            case "People":
                CreatureBuilder.AddWalker(scene, parent, looks, h.Path, seed);
                break;
            case "Water":
            {
                // A flooded patch on the grass: shallow, but a vehicle that drives in is lost all the same.
                var flood = WaterBuilder.AddVolume(scene, parent, $"Flood{seed}", h.At.X, h.At.Z, h.Width, h.Depth);
                flood.Add(new MeshRenderer(looks.Water, ShapePart.Box(new Vector3(0, 0.04f, 0), new Vector3(h.Width, 0.04f, h.Depth))));
                break;
            }
            case "Rock":
            {
                // The collider's height comes from the shorter side, the drawn stone's from the
                // width: a rock 2 by 3 gets a collider 1.6 high and a top at 1.4.
                var rock = Solid(scene, parent, $"Rock{seed}", h, Math.Min(h.Width, h.Depth) * 0.8f);
                rock.Add(new MeshRenderer(looks.Stone,
                    ShapePart.Sphere(new Vector3(0, h.Width * 0.3f, 0), new Vector3(h.Width, h.Width * 0.7f, h.Depth)),
                    ShapePart.Sphere(new Vector3(h.Width * 0.25f, h.Width * 0.45f, 0), new Vector3(h.Width * 0.6f, h.Width * 0.5f, h.Depth * 0.6f))));
                break;
            }
            default:
            {
                var crates = Solid(scene, parent, $"Crates{seed}", h, 1.6f);
                var parts = new List<ShapePart>();
                // At least one stack, which also keeps the divisions by n valid. Depth 3 gives n =
                // 2, with stacks at z = -0.75 and 0.75; only even stacks get a second crate.
                int n = Math.Max(1, (int)(h.Depth / 1.2f));
                for (int i = 0; i < n; i++)
                {
                    float z = -h.Depth / 2 + (i + 0.5f) * h.Depth / n;
                    parts.Add(ShapePart.Box(new Vector3(0, 0.55f, z), new Vector3(h.Width * 0.9f, 1.1f, h.Depth / n * 0.9f)));
                    if (i % 2 == 0) parts.Add(ShapePart.Box(new Vector3(0, 1.5f, z), new Vector3(h.Width * 0.6f, 0.8f, h.Depth / n * 0.7f)));
                }
                crates.Add(new MeshRenderer(looks.Planks, parts.ToArray()));
                break;
            }
        }
    }

    /// <summary>
    /// The collider is raised by half its height so its base lies at the object's position. Callers
    /// add the mesh to the returned object, so it turns along with the collider.
    /// </summary>
    private static SceneObject Solid(GameScene scene, SceneObject parent, string name, Hazard h, float height)
    {
        var obj = scene.Create(name, parent);
        obj.LocalPosition = h.At.Position;
        obj.LocalEulerAngles = h.At.Euler;
        obj.Add(new BoxCollider { Size = new Vector3(h.Width, height, h.Depth), Center = new Vector3(0, height / 2, 0) });
        return obj;
    }
}
