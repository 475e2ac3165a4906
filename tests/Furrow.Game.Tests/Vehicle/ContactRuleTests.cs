/*
 * Checks what the vehicle's contact rules do for each tag it can touch: checkpoints, check post
 * zones, people, animals, work areas, gates, finish and water. Tests call the rules' trigger and
 * collision handlers themselves instead of driving into things, then read the mission manager, the
 * body, the animators or the sound history. Delayed effects are tested by advancing the clock to
 * just before and just after they are due.
 */
using System.Numerics;
using Furrow.Game.Scenes;
using Furrow.Platform.Animation;
using Furrow.Platform.Maths;
using Furrow.Platform.Physics;

namespace Furrow.Game.Tests.Vehicle;

public sealed class ContactRuleTests
{
    [Fact]
    public void Two_checks_a_second_apart_advance_twice_and_the_panel_shows_until_two_seconds_after_the_first()
    {
        // The first entry is at 0 s and the second at 1 s. The panel is still up at 1.9 s and gone
        // at 2.1 s, so the second entry does not extend the first one's two seconds.
        var f = new MissionFixture(route: new[] { "Check", "Check", "Check" });
        var panel = f.Gm.CheckPointPanal;
        f.Rules.TriggerEntered(f.Checkpoints[0].Require<BoxCollider>());
        Assert.True(panel.ActiveSelf);
        f.Advance(1f);
        f.Rules.TriggerEntered(f.Checkpoints[1].Require<BoxCollider>());
        // After two entries the current target is the third checkpoint, index 2.
        Assert.Same(f.Checkpoints[2], f.Rules.trans);
        f.Advance(0.9f);
        Assert.True(panel.ActiveSelf);
        f.Advance(0.2f);
        // The first run hid it; the second will hide it again at 3 s.
        Assert.False(panel.ActiveSelf);
    }

    /// <summary>
    /// The limit is inclusive at 20 degrees: 20 is announced and 21 is not.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(20f, true)]
    [InlineData(21f, false)]
    [InlineData(180f, false)]
    public void The_check_post_ahead_is_announced_only_heading_the_zones_way(float degrees, bool announced)
    {
        var f = new MissionFixture();
        var zone = f.Thing("ECK");
        // Zone and vehicle are both turned by 30 degrees, so only the difference between their
        // headings can decide the result, not the vehicle's heading in the world.
        zone.Owner.LocalRotation = Angles.AboutUp(30f);
        f.Vehicle.LocalRotation = Angles.AboutUp(30f + degrees);
        f.Rules.TriggerEntered(zone);
        Assert.Equal(announced, f.Voice.History.Contains("Ahead"));
    }

    [Fact]
    public void Hitting_a_walker_stops_vehicle_and_walker_and_plays_the_fall()
    {
        var f = new MissionFixture();
        // The vehicle has to be moving, since a person touched at a standstill does not count as
        // hit.
        f.DriveOff();
        var walker = f.Thing("People", solid: true);
        var anim = walker.Owner.Add(new Animator());
        var path = walker.Owner.Add(new PathFollower { Points = new[] { Vector3.Zero, new Vector3(10, 0, 0) } });
        f.Rules.Collided(walker);
        Assert.True(f.Body.IsKinematic);
        Assert.Equal(Vector3.Zero, f.Body.Velocity);
        // Switching the path follower off is what stops the walker from going on along its points.
        Assert.False(path.Enabled);
        Assert.True(anim.GetBool("Death"));
    }

    [Fact]
    public void Hitting_a_p1_stops_the_vehicle_and_plays_the_fall()
    {
        var f = new MissionFixture();
        f.DriveOff();
        var person = f.Thing("P1", solid: true);
        // This person has no path follower, so the rule has to manage with the animator alone.
        var anim = person.Owner.Add(new Animator());
        f.Rules.Collided(person);
        Assert.True(f.Body.IsKinematic);
        Assert.True(anim.GetBool("Death"));
    }

    /// <summary>
    /// A standing vehicle and one with 0.3 s of throttle are too slow to count; one second of
    /// throttle is enough for either tag.
    /// </summary>
    [Theory]
    [InlineData("People", 0f, false)]
    [InlineData("P1", 0f, false)]
    [InlineData("People", 0.3f, false)]
    [InlineData("People", 1f, true)]
    [InlineData("P1", 2f, true)]
    public void A_person_counts_as_hit_only_by_a_vehicle_moving_faster_than_walking(string tag, float drivenFor, bool hit)
    {
        var f = new MissionFixture();
        if (drivenFor > 0f) f.DriveOff(drivenFor);
        var person = f.Thing(tag, solid: true);
        var anim = person.Owner.Add(new Animator());
        var path = person.Owner.Add(new PathFollower { Points = new[] { Vector3.Zero, new Vector3(10, 0, 0) } });
        f.Rules.Collided(person);
        Assert.Equal(hit, f.Body.IsKinematic);
        Assert.Equal(hit, anim.GetBool("Death"));
        // The path follower is checked for the walker's tag only.
        if (tag == "People") Assert.Equal(hit, !path.Enabled);
        // A hit fails the mission two seconds later, so 2.2 s is long enough to see the failure,
        // and also to see that a slow touch brings none.
        f.Advance(2.2f);
        Assert.Equal(hit, f.Gm.IsFail);
    }

    /// <summary>
    /// Levels 0 and 6 use the implement in slot 0, levels 1 and 7 the one in slot 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(6, 0)]
    [InlineData(1, 1)]
    [InlineData(7, 1)]
    public void A_work_area_lowers_the_levels_implement_and_raises_it_on_leaving(int level, int slot)
    {
        var f = new MissionFixture(level: level);
        var work = f.Thing("Work");
        var anim = f.Rules.Tractoritems[slot].Require<Animator>();
        f.Rules.TriggerEntered(work);
        Assert.True(anim.GetBool("Down"));
        f.Rules.TriggerExited(work);
        Assert.False(anim.GetBool("Down"));
    }

    /// <summary>
    /// Level 3 turns on the spray and level 4 the reel; levels 2 and 12 are the cases where a work
    /// area must switch neither.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(2)]
    [InlineData(12)]
    public void A_work_area_switches_spray_or_reel_by_level(int level)
    {
        var f = new MissionFixture(level: level, kind: VehicleKind.Harvester);
        var work = f.Thing("Work");
        var reel = f.Rules.RRota.Require<AutoRotate>();
        f.Rules.TriggerEntered(work);
        Assert.Equal(level == 3, f.Rules.WaterParticals.ActiveSelf);
        Assert.Equal(level == 4, reel.Enabled);
        // On these levels the first implement must stay up, so the implement rule and the spray or
        // reel rule do not overlap.
        Assert.False(f.Rules.Tractoritems[0].Require<Animator>().GetBool("Down"));
        f.Rules.TriggerExited(work);
        Assert.False(f.Rules.WaterParticals.ActiveSelf);
        Assert.False(reel.Enabled);
    }

    [Fact]
    public void Leaving_a_gate_closes_both_barriers()
    {
        var f = new MissionFixture();
        var post = CheckPostFactory.Build(f.Scene, "Post", new Vector3(0, 0, 100));
        // The barriers are raised by hand through their animator flag, because no stop at the gate
        // has been played here.
        post.Gate.GetChild(0).Require<Animator>().SetBool("B", true);
        post.Gate.GetChild(1).Require<Animator>().SetBool("B", true);
        f.Rules.TriggerExited(post.Gate.Require<BoxCollider>());
        Assert.False(post.Gate.GetChild(0).Require<Animator>().GetBool("B"));
        Assert.False(post.Gate.GetChild(1).Require<Animator>().GetBool("B"));
    }

    /// <summary>
    /// Only the freeze is immediate; the mission itself completes about two seconds later.
    /// </summary>
    [Fact]
    public void A_finish_freezes_the_vehicle_at_once()
    {
        var f = new MissionFixture();
        f.Rules.TriggerEntered(f.Thing("Finish"));
        Assert.True(f.Body.IsKinematic);
    }

    [Fact]
    public void Outcomes_fall_at_their_times()
    {
        // A cow fails the mission within the call, with no frame advanced and the vehicle
        // standing, unlike a person.
        var cow = new MissionFixture();
        cow.Rules.Collided(cow.Thing("Cow", solid: true));
        Assert.True(cow.Gm.IsFail);

        // Each case gets its own fixture, and one is finished before the next is built, because a
        // new fixture takes over the static manager slots.
        var walker = new MissionFixture();
        walker.DriveOff();
        var w = walker.Thing("People", solid: true);
        w.Owner.Add(new Animator());
        w.Owner.Add(new PathFollower());
        walker.Rules.Collided(w);
        walker.Advance(1.9f);
        Assert.False(walker.Gm.IsFail);
        walker.Advance(0.2f);
        Assert.True(walker.Gm.IsFail);

        var finish = new MissionFixture();
        finish.Rules.TriggerEntered(finish.Thing("Finish"));
        finish.Advance(1.9f);
        Assert.False(finish.Gm.IsComp);
        finish.Advance(0.2f);
        Assert.True(finish.Gm.IsComp);

        // Water, like the cow, fails the mission within the call.
        var water = new MissionFixture();
        water.Rules.TriggerEntered(water.Thing("Water"));
        Assert.True(water.Gm.IsFail);
    }

    [Fact]
    public void Each_checkpoint_entry_plays_the_chime_even_on_the_last()
    {
        // With a single checkpoint there is no next one to move on to, so the second entry tests
        // the end of the route.
        var f = new MissionFixture(route: new[] { "Check" });
        var only = f.Checkpoints[0].Require<BoxCollider>();
        f.Rules.TriggerEntered(only);
        f.Advance(1f);
        f.Rules.TriggerEntered(only);
        Assert.Equal(2, f.Chime.History.Count(c => c == "Chime"));
    }
}
