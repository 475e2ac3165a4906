/*
 * Follows a stop at a check post from the contact until the vehicle is released, and checks the
 * officer's walk on its own. The gate test enters the trigger by hand and then advances through a
 * fixed timetable of freeze, flash, squaring up and walk. The officer tests use a bare engine with
 * speed zero, so that distances stay as placed and only the arrival rule decides.
 */
using System.Numerics;
using Furrow.Game.Scenes;
using Furrow.Game.Vehicle;
using Furrow.Platform.Animation;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Tests.Vehicle;

public sealed class GateTests
{
    private static (MissionFixture F, CheckPost Post) AtGate(VehicleKind kind)
    {
        CheckPost? post = null;
        var f = new MissionFixture(kind: kind, extra: (fx, s) =>
        {
            post = CheckPostFactory.Build(s, "Post", new Vector3(0, 0, 60));
            bool bus = kind == VehicleKind.Bus;
            // The post takes the bus in its last argument and any other vehicle in its first; the
            // kind decides which one is filled.
            CheckPostFactory.Serve(post, bus ? null : fx.Vehicle, null, null, bus ? fx.Vehicle : null);
        });
        return (f, post!);
    }

    /// <summary>
    /// The numbers are switch groups: both kinds share 0 and 1, then the tractor uses 2 and 3 and
    /// the bus 4 and 5.
    /// </summary>
    [Theory]
    [InlineData(VehicleKind.Tractor, new[] { 0, 1, 2, 3 })]
    [InlineData(VehicleKind.Bus, new[] { 0, 1, 4, 5 })]
    public void A_gate_stop_holds_the_vehicle_until_the_officer_has_walked_its_kinds_points(VehicleKind kind, int[] groups)
    {
        var (f, post) = AtGate(kind);
        // Turned 7 degrees off so that squaring up has something to correct.
        f.Vehicle.LocalRotation = Platform.Maths.Angles.AboutUp(7f);
        f.Rules.TriggerEntered(post.Gate.Require<BoxCollider>());
        Assert.Same(post.Gate, f.Rules.temp);
        f.Advance(0.05f);
        // At 0.05 s the vehicle is still free and at 0.15 s it is frozen, so the hold comes
        // shortly after contact, not with it.
        Assert.Equal(BodyConstraints.None, f.Body.Constraints);
        f.Advance(0.1f);
        Assert.Equal(BodyConstraints.FreezeAll, f.Body.Constraints);
        f.Advance(0.5f);
        Assert.True(f.Gm.FlickerPanal.ActiveSelf);
        f.Advance(2f);   // 2.65 s: squared up behind the flash
        Assert.Equal(0f, f.Vehicle.LocalEulerAngles.Y, 3);
        f.Advance(2f);   // 4.65 s: the officer is sent out
        Assert.False(f.Gm.FlickerPanal.ActiveSelf);

        var officer = post.Officer;
        var expected = groups.SelectMany(g => post.Switches[g].Children).ToArray();
        // The officer's points are the children of the chosen groups joined in group order, so a
        // changed order would send him on another walk.
        Assert.Equal(expected, officer.MainMovePoints);
        // He has his points at 4.65 s but starts walking only about a second later.
        Assert.False(officer.PoliceMove1);
        f.Advance(1.05f);
        Assert.True(officer.PoliceMove1);
        Assert.True(post.Officer.Owner.Require<Animator>().GetBool("Walking"));
        Assert.Equal(BodyConstraints.FreezeAll, f.Body.Constraints);

        // The release depends on how long the walk takes, so this waits for it, up to 40 s,
        // instead of advancing a fixed time.
        Assert.True(f.Host.StepUntil(() => f.Body.Constraints == BodyConstraints.None, 40f));
        Assert.True(post.Gate.GetChild(0).Require<Animator>().GetBool("B"));
        Assert.True(post.Gate.GetChild(1).Require<Animator>().GetBool("B"));
        // By the release everything must be reset for another stop: the rule's flag, the point
        // index and the walking animation, with the officer back within reach of his start.
        Assert.False(f.Rules.Done);
        Assert.Equal(0, officer.temp);
        Assert.False(officer.Owner.Require<Animator>().GetBool("Walking"));
        Assert.True(Vector3.Distance(officer.Owner.Position, officer.WayStart.Position) <= officer.Dist);
    }

    [Fact]
    public void Walk_points_are_listed_by_tag_in_walking_order()
    {
        var (f, post) = AtGate(VehicleKind.Tractor);
        Assert.Equal(post.WalkPoints, f.Scene.FindAllWithTag("W"));
        // The tag lookup must give the same order as the groups read one after another, since
        // walking order rests on it.
        Assert.Equal(post.Switches.SelectMany(s => s.Children), post.WalkPoints);
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(2.01f, false)]
    public void The_officers_arrival_distance_is_inclusive(float distance, bool arrives)
    {
        var e = new Platform.Engine();
        MissionFixture.ChooseLevel(0);
        PoliceWayPointScript officer = null!;
        e.Scenes.Register("t", 0, s =>
        {
            var o = s.Create("Officer");
            o.Add(new Animator());
            var point = s.Create("P");
            point.LocalPosition = new Vector3(distance, 0, 0);
            // Speed zero holds him at the origin, so the distance to the point stays exactly as
            // given: 2 counts as arrived for a reach of 2, and 2.01 does not.
            officer = o.Add(new PoliceWayPointScript { Dist = 2f, Speed = 0, MainMovePoints = new[] { point }, LookAt123 = point, WayStart = o });
        });
        e.LoadSceneNow("t");
        var host = new Platform.Hosting.HeadlessHost(e);
        host.Step();
        officer.PoliceMove1 = true;
        host.Step();
        Assert.Equal(arrives, officer.PoliceMove);
        Assert.Equal(!arrives, officer.PoliceMove1);
    }

    [Fact]
    public void A_last_point_within_reach_of_the_one_before_turns_him_back_in_the_same_frame()
    {
        var e = new Platform.Engine();
        MissionFixture.ChooseLevel(0);
        PoliceWayPointScript officer = null!;
        e.Scenes.Register("t", 0, s =>
        {
            var o = s.Create("Officer");
            SceneObject P(float x) { var p = s.Create("P"); p.LocalPosition = new Vector3(x, 0, 0); return p; }
            // From the origin both points, at 0.1 and 0.4, lie within the 0.5 reach, so he passes
            // the first and finishes at the second without moving.
            officer = o.Add(new PoliceWayPointScript { Dist = 0.5f, Speed = 0, MainMovePoints = new[] { P(0.1f), P(0.4f) }, WayStart = o, LookAt123 = o });
        });
        e.LoadSceneNow("t");
        var host = new Platform.Hosting.HeadlessHost(e);
        host.Step();
        officer.PoliceMove1 = true;
        host.Step();
        // The index stays on the last point, 1, while the turn back is already flagged.
        Assert.Equal(1, officer.temp);
        Assert.True(officer.PoliceMove);
    }
}
