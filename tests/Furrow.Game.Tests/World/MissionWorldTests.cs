/*
 * Opens missions without playing them and compares the built scene with the level and world files
 * it came from: route, start points, equipment, water, check post and bus round. The files are
 * loaded a second time here to supply the expected values. MyPathManager is reached through a
 * static instance, so its routes must be read after the level in question is opened and before the
 * next one is.
 */
using System.Numerics;
using Furrow.Game.Scenes;
using Furrow.Game.Scenes.Layout;
using Furrow.Game.Traffic;
using Furrow.Game.Vehicle;
using Furrow.Platform.Looks;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Tests.World;

public class MissionWorldTests
{
    [Theory]
    [MemberData(nameof(Shipped.EveryLevel), MemberType = typeof(Shipped))]
    public void Each_level_is_built_from_its_file(int level)
    {
        var file = LevelFile.Load(Shipped.LevelFile(level));
        var run = MissionHarness.Open(level);
        var gm = run.Gm;
        var scene = run.Engine.ActiveScene!;

        Assert.Equal(0, run.Engine.FaultCount);
        Assert.Equal(file.Instruction, gm.Inst.Text);

        // The route container holds the file's checkpoints, in order, with their tags and places.
        var route = MyPathManager._instance!.CheckPointManage[level];
        // Equal counts come first, since the loop indexes the file's route and the container's
        // children side by side.
        Assert.Equal(file.Route.Count, route.ChildCount);
        for (int i = 0; i < file.Route.Count; i++)
        {
            var cp = route.GetChild(i);
            Assert.Equal(file.Route[i].Tag, cp.Tag);
            // The walk to the vehicle ends on the plate laid over its door, wherever the file put it.
            if (i > 0 || file.Route[i].Tag != Tags.Untagged) Assert.Equal(file.Route[i].At.Position, cp.Position);
            Assert.True(cp.Get<Collider>()!.IsTrigger);
            Assert.NotNull(cp.Get<MeshRenderer>());
        }
        // A freshly opened mission already points the player at the first checkpoint, before any
        // frame is stepped here.
        Assert.Same(route.GetChild(0), MyPathManager._instance.Target);

        // The start points are found once the level's root is shown, and the vehicle stands on its own.
        var start = scene.FindWithTag("StartingPoint");
        Assert.NotNull(start);
        Assert.Same(gm.Levels[level], start!.Parent);
        Assert.Equal(file.Start.Position, gm.Vehicale[gm.vheno].Position);
        // Compared as two booleans so that both directions count: a point the file gives must
        // exist, and one it leaves out must not.
        Assert.Equal(file.PlayerStart is not null, scene.FindWithTag("PlayerStartingPoint") is not null);
        Assert.Equal(file.PickUpPoint is not null, scene.FindWithTag("PP") is not null);
        // From level 12 on, the vehicle number must be the position of the file's vehicle in the
        // shared Vehicles list, so reordering that list changes which vehicle a level gets. Lower
        // levels are not held to this.
        if (level >= 12) Assert.Equal(MissionSceneLevels.Vehicles.IndexOf(file.Vehicle), gm.vheno);

        // The level's own places for the equipment it fetches.
        foreach (var w in file.Waiting) Assert.Equal(w.At.Position, gm.items[w.Item].Position);
    }

    [Fact]
    public void Check1_checkpoints_carry_a_capsule_trigger_and_a_renderer()
    {
        // A mission builds its own level's route only: three levels whose routes hold one each.
        int seen = 0;
        foreach (int level in new[] { 2, 4, 13 })
        {
            var run = MissionHarness.Open(level);
            // Route entries may be null, and such an entry counts as having no children.
            foreach (var route in MyPathManager._instance!.CheckPointManage)
                for (int i = 0; i < (route?.ChildCount ?? 0); i++)
                {
                    var cp = route!.GetChild(i);
                    if (cp.Tag != "Check1") continue;
                    seen++;
                    Assert.True(cp.Get<CapsuleCollider>()!.IsTrigger);
                    Assert.Null(cp.Get<BoxCollider>());
                    Assert.NotNull(cp.Get<MeshRenderer>());
                }
            Assert.Equal(0, run.Engine.FaultCount);
        }
        // Guards against an empty pass: with no Check1 checkpoint found, the assertions in the
        // loop would never run.
        Assert.True(seen >= 3, $"only {seen} Check1 checkpoints in all the routes");
    }

    [Fact]
    public void Water_volumes_lie_beside_the_roads()
    {
        var world = WorldFile.Load(Shipped.WorldFile);
        var run = MissionHarness.Open(3);
        var water = run.Engine.ActiveScene!.FindAllWithTag("Water");

        Assert.Equal(world.Water.Count, water.Count);
        foreach (var v in water) Assert.True(v.Get<BoxCollider>()!.IsTrigger);
        // Each stretch of river ends at a bridge the main or the north road crosses, a few metres from the road.
        int beside = 0;
        foreach (var v in water)
        {
            // A road point counts as beside the water within half the box's width plus 2 in x and
            // half its depth plus 8 in z. For a box 20 wide and 30 deep that is 12 and 23 from its
            // centre. The goto leaves both road loops at the first match, so a volume is counted
            // once however many points lie near it.
            var box = v.Get<BoxCollider>()!;
            foreach (var road in world.Roads)
                foreach (var p in road.Points)
                    if (MathF.Abs(p.X - v.Position.X) <= box.Size.X / 2 + 2 && MathF.Abs(p.Z - v.Position.Z) <= box.Size.Z / 2 + 8)
                    { beside++; goto next; }
            next: ;
        }
        Assert.True(beside >= 3, $"{beside} water volumes beside a road");
    }

    [Theory]
    [InlineData(12, false)] // the broken tractor passes the post
    [InlineData(19, true)]  // the bus passes the post
    public void Walk_points_are_listed_in_walking_order(int level, bool bus)
    {
        var run = MissionHarness.Open(level);
        var scene = run.Engine.ActiveScene!;
        var gate = scene.FindWithTag("OpenGate")!;
        // The gate's children are found by position: 0 and 1 are the animated barriers, 2 is the
        // officer. Adding a child ahead of them breaks this order.
        Assert.NotNull(gate.GetChild(0).Get<Furrow.Platform.Animation.Animator>());
        Assert.NotNull(gate.GetChild(1).Get<Furrow.Platform.Animation.Animator>());
        Assert.NotNull(gate.GetChild(2).Get<PoliceWayPointScript>());

        var switches = run.Gm.ActiveTractor.Require<CheckPoint>().WayPo;
        var expected = new List<SceneObject>();
        foreach (var sw in switches)
            for (int i = 0; i < sw.ChildCount; i++) expected.Add(sw.GetChild(i));
        // List equality compares order as well as content, so the tag search must return the
        // points switch by switch, and by child order within each switch.
        Assert.Equal(expected, scene.FindAllWithTag("W"));

        // The officer keeps only the points of the vehicle at the gate, still in walking order.
        gate.GetChild(2).Get<PoliceWayPointScript>()!.FollowPoint();
        var kept = new List<SceneObject>();
        // Switches 0 and 1 are shared by both cases; 2 and 3 serve the tractor, 4 and 5 the bus.
        // After FollowPoint the other pair's points must no longer turn up in the tag search.
        foreach (int s in bus ? new[] { 0, 1, 4, 5 } : new[] { 0, 1, 2, 3 })
            for (int i = 0; i < switches[s].ChildCount; i++) kept.Add(switches[s].GetChild(i));
        Assert.Equal(kept, scene.FindAllWithTag("W"));
    }

    [Theory]
    [InlineData(19)]
    [InlineData(23)]
    public void Bus_levels_end_at_their_stop_with_the_round_wired(int level)
    {
        var file = LevelFile.Load(Shipped.LevelFile(level));
        var run = MissionHarness.Open(level);
        var stop = run.Engine.ActiveScene!.FindWithTag("BusStop")!;
        Assert.Equal(file.BusStop!.Position, stop.Position);
        Assert.True(stop.Get<BoxCollider>()!.IsTrigger);

        var script = run.Gm.ActiveTractor.Require<BusControlScript>();
        // The lengths must agree before the loop, which runs over the script's points while
        // indexing the file's.
        Assert.Equal(file.BusRoute.Count, script.MovToW.Length);
        for (int i = 0; i < script.MovToW.Length; i++) Assert.Equal(file.BusRoute[i].Position, script.MovToW[i].Position);
        Assert.Equal(1.5f, script.Distence);
        Assert.Equal(8, script.Speed);
    }

    [Fact]
    public void Players_without_a_start_point_wait_in_the_farmyard_clear_of_obstacles()
    {
        var run = MissionHarness.Open(0);
        var home = MissionSceneLevels.PlayerHome;
        Assert.Equal(home, run.Gm.Player.Position);
        // Only solid colliders that are active count, and the player's own is left out because it
        // stands on the spot by design. Distance is taken from the owner's position with height
        // dropped, not from the collider's surface, so a wide obstacle may reach closer than 3 m.
        foreach (var c in run.Engine.ActiveScene!.AllComponents)
            if (c is Collider { IsTrigger: false } solid && solid.Owner.ActiveInHierarchy && solid.Owner != run.Gm.Player)
                Assert.True(Vector3.Distance(Flat(solid.Owner.Position), home) > 3f, $"{solid.Owner.Name} stands on the player's spot");
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
