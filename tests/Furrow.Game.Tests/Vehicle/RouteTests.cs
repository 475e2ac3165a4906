/*
 * Checks how the path manager walks a route of checkpoints and how the vehicle's CheckPoint rules
 * and arrow follow it. The tests build a MissionFixture, then advance the route either by calling
 * GoToNextCheckPoint directly or by handing a checkpoint's collider to TriggerEntered, and read
 * back the shown checkpoints and the current target.
 */
using Furrow.Game.Vehicle;

namespace Furrow.Game.Tests.Vehicle;

public sealed class RouteTests
{
    [Fact]
    public void A_route_of_one_checkpoint_shows_it_and_never_moves()
    {
        var f = new MissionFixture(level: 3, route: new[] { "Check" });
        var only = f.Checkpoints[0];
        Assert.Same(only, f.Path.Target);
        Assert.Equal((0, 1, 3), (f.Path.count, f.Path.count1, f.Path.count2));
        // With nowhere further to go, each call returns the same checkpoint instead of running off
        // the end.
        for (int i = 0; i < 3; i++) Assert.Same(only, f.Path.GoToNextCheckPoint());
        Assert.True(only.ActiveSelf);
        Assert.Equal(0, f.Path.count);
    }

    [Fact]
    public void A_route_of_three_advanced_four_times_rests_on_the_last()
    {
        var f = new MissionFixture(route: new[] { "Check", "Check", "Check" });
        var cp = f.Checkpoints;
        // Array elements are evaluated left to right, so these are four successive advances: to
        // index 1, to index 2, then twice no further.
        var returned = new[] { f.Path.GoToNextCheckPoint(), f.Path.GoToNextCheckPoint(), f.Path.GoToNextCheckPoint(), f.Path.GoToNextCheckPoint() };
        Assert.Equal(new[] { cp[1], cp[2], cp[2], cp[2] }, returned);
        Assert.Equal(new[] { false, false, true }, cp.Select(c => c.ActiveSelf).ToArray());
    }

    [Fact]
    public void Checkpoints_left_shown_are_hidden_at_set_up_except_the_first()
    {
        var f = new MissionFixture(route: new[] { "Check", "Check1", "Finish" });
        Assert.Equal(new[] { true, false, false }, f.Checkpoints.Select(c => c.ActiveSelf).ToArray());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_route_is_built_before_any_vehicle_reads_it_whatever_the_scene_order(bool vehicleFirst)
    {
        var f = new MissionFixture(route: new[] { "Check", "Check" }, vehicleFirst: vehicleFirst);
        Assert.Same(f.Checkpoints[0], f.Rules.trans);
        Assert.Same(f.Rules, CheckPoint.inst);
    }

    [Fact]
    public void The_arrow_points_at_the_target_every_frame_even_with_its_mesh_hidden()
    {
        var f = new MissionFixture(route: new[] { "Check", "Check1", "Check" });
        var arrow = f.Vehicle.GetChild(0);
        f.Host.Step();
        AssertPointsAt(arrow, f.Checkpoints[0]);

        // The contact is reported by hand, so the vehicle need not drive the 30 units to the
        // checkpoint.
        f.Rules.TriggerEntered(f.Checkpoints[0].Require<Platform.Physics.BoxCollider>());
        f.Host.Step();
        AssertPointsAt(arrow, f.Checkpoints[1]);

        var check1 = f.Checkpoints[1];
        // The fixture gives checkpoints only a box; this one also gets a mesh and a capsule, and
        // the capsule is what is touched.
        check1.Add(new Platform.Looks.MeshRenderer(new Platform.Looks.Material("cp", Platform.Looks.Rgba.White)));
        var capsule = check1.Add(new Platform.Physics.CapsuleCollider { IsTrigger = true });
        f.Rules.TriggerEntered(capsule);
        f.Host.Step();
        // The mesh sits on the arrow's child, so hiding it leaves the arrow object itself free to
        // keep turning.
        Assert.False(arrow.GetChild(0).Require<Platform.Looks.MeshRenderer>().Enabled);
        Assert.False(capsule.Enabled);
        AssertPointsAt(arrow, f.Checkpoints[2]);
    }

    private static void AssertPointsAt(Platform.Scene.SceneObject arrow, Platform.Scene.SceneObject target)
    {
        var want = System.Numerics.Vector3.Normalize(target.Position - arrow.Position);
        Assert.True(System.Numerics.Vector3.Distance(want, arrow.Forward) < 1e-3f, $"arrow faces {arrow.Forward}, want {want}");
    }
}
