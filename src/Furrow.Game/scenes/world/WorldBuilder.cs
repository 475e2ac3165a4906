using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Looks;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes.World;

/// <summary>
/// Builds the countryside every level shares from the world file, under the mission's environment object:
/// ground, roads, river and pond with bridges, buildings, fences, trees, cows, people, the check post and the
/// equipment yard with its waiting copies.
/// </summary>
public static class WorldBuilder
{
    /// <summary>What the mission wires into its components after the world is built.</summary>
    public sealed class Built
    {
        /// <summary>The waiting copies of the equipment, entry i at the yard's place i.</summary>
        public required SceneObject[] Items { get; init; }
        /// <summary>The police check post (gate, officer, announcement zone and walk-point switches), on the levels
        /// where the police are checking vehicles; null on the others.</summary>
        public required CheckPost? Post { get; init; }
    }

    public const int ItemCount = 18;

    public static Built Build(GameScene scene, SceneObject env, WorldLayout world, bool policeCheck)
    {
        var look = scene.Look;
        look.DrawGround = false;
        look.FogStart = 90f;
        look.FogEnd = 280f;

        var looks = new WorldLooks();
        var holes = GroundBuilder.WaterHoles(world);
        GroundBuilder.Build(scene, env, looks, holes);
        RoadBuilder.Build(scene, env, looks, world.Roads);
        WaterBuilder.Build(scene, env, looks, world, holes);
        StructureBuilder.Build(scene, env, looks, world.Structures);
        TreeBuilder.Build(scene, env, looks, world, KeepClear(world, holes));

        var animals = scene.Create("Animals", env);
        for (int i = 0; i < world.Cows.Count; i++) CreatureBuilder.AddCow(scene, animals, looks, world.Cows[i], i);
        var people = scene.Create("People", env);
        for (int i = 0; i < world.Walkers.Count; i++) CreatureBuilder.AddWalker(scene, people, looks, world.Walkers[i], i);
        for (int i = 0; i < world.Standing.Count; i++) CreatureBuilder.AddStanding(scene, people, looks, world.Standing[i], i);

        // The post's road runs along its +z: the heading is the way traffic meets the announcement zone first. The check
        // turns the vehicle to face world north, so the post stands where the routes through it all head north.
        var post = policeCheck ? CheckPostFactory.Build(scene, "CheckPost", world.CheckPost.Position, world.CheckPost.Yaw) : null;
        var items = BuildItems(scene, looks, world.EquipmentYard);
        return new Built { Items = items, Post = post };
    }

    /// <summary>The equipment waiting in the yard, at the top of the scene so the pick-up's moves are plain.</summary>
    private static SceneObject[] BuildItems(GameScene scene, WorldLooks looks, IReadOnlyList<Placement> yard)
    {
        var container = scene.Create("WaitingEquipment");
        var items = new SceneObject[ItemCount];
        for (int i = 0; i < items.Length; i++)
        {
            var item = scene.Create($"Item{i} {EquipmentLooks.Names[i]}", container);
            item.LocalPosition = yard[i].Position;
            item.LocalEulerAngles = yard[i].Euler;
            var parts = EquipmentLooks.For(i);
            item.Add(new MeshRenderer(looks.Equipment, parts) { BlobShadow = true });
            // Solid while it waits: vehicles and walkers go round it, and the pick-up hides it with its collider.
            item.Add(SolidAround(parts));
            items[i] = item;
        }
        return items;
    }

    private static BoxCollider SolidAround(ShapePart[] parts)
    {
        var (centre, size) = ShapePart.Bounds(parts);
        return new BoxCollider { Center = centre, Size = size };
    }

    /// <summary>Ground the scattered trees must leave free.</summary>
    private static List<Rect> KeepClear(WorldLayout world, IReadOnlyList<Rect> holes)
    {
        var clear = new List<Rect>();
        foreach (var h in holes) clear.Add(h.Grow(4));
        clear.Add(Rect.Around(world.Field.X, world.Field.Z, world.Field.Width, world.Field.Depth).Grow(6));
        clear.Add(Rect.Around(world.Field1.X, world.Field1.Z, world.Field1.Width, world.Field1.Depth).Grow(6));
        foreach (var s in world.Structures)
        {
            float r = MathF.Max(s.Width, s.Depth);
            clear.Add(Rect.Around(s.At.X, s.At.Z, r, r).Grow(5));
        }
        // The farmyard, the fenced pasture and the check post's forecourt.
        clear.Add(new Rect(-32, -36, 46, 14));
        clear.Add(new Rect(28, 48, 82, 94));
        var cp = world.CheckPost.Position;
        clear.Add(Rect.Around(cp.X, cp.Z, 44, 44));
        return clear;
    }
}
