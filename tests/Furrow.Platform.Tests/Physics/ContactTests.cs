/*
 * Checks which contacts the physics step finds and which objects hear of them. A test builds a
 * small scene through the fixture, moves or switches objects, calls Step, and then compares the
 * event list in each object's ContactLog with the exact texts expected, such as "enter tile",
 * where the name is that of the other collider's object. Contacts are worked out only in Step, so
 * a change shows in the logs after the next one. Logs are not cleared between steps, so later
 * expectations repeat the earlier events.
 */
using System.Numerics;
using Furrow.Platform.Physics;
using static Furrow.Platform.Tests.Physics.PhysicsFixture;

namespace Furrow.Platform.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// Ten units from the tile, which reaches only 1 unit from the origin, so a car starts clear of
    /// it; -Far is just as clear on the other side.
    /// </summary>
    private static readonly Vector3 Far = new(-10, 0, 0);

    /// <summary>A kinematic car off to the side and a 2x1x2 trigger tile at the origin.</summary>
    private static PhysicsFixture CarAndTile() => new(s =>
    {
        Car(s, "car", Far);
        Box(s, "tile", Vector3.Zero, new Vector3(2, 1, 2), trigger: true);
    });

    [Fact]
    public void Entry_and_exit_reach_both_objects_once_each()
    {
        var f = CarAndTile();
        f.Step();
        Assert.Empty(f.Log("car").Events);

        f.Find("car").Position = Vector3.Zero;
        // Three steps with the car standing still: a lasting overlap must be reported in the first
        // of them only.
        f.Step(3);
        Assert.Equal(new[] { "enter tile" }, f.Log("car").Events);
        Assert.Equal(new[] { "enter car" }, f.Log("tile").Events);

        f.Find("car").Position = -Far;
        f.Step(3);
        Assert.Equal(new[] { "enter tile", "exit tile" }, f.Log("car").Events);
        Assert.Equal(new[] { "enter car", "exit car" }, f.Log("tile").Events);
    }

    [Fact]
    public void Touching_edges_are_not_an_overlap_but_the_slightest_overlap_is()
    {
        // The tile reaches x = 1 and the car half a unit from its centre, so at 1.5 the overlap is
        // zero and at 1.49 it is 0.01.
        var f = CarAndTile();
        f.Find("car").Position = new Vector3(1.5f, 0, 0); // faces meet exactly
        f.Step();
        Assert.Empty(f.Log("car").Events);
        f.Find("car").Position = new Vector3(1.49f, 0, 0);
        f.Step();
        Assert.Equal(new[] { "enter tile" }, f.Log("car").Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hidden_or_disabled_colliders_take_part_in_no_contact_and_come_back_with_a_fresh_entry(bool hideObject)
    {
        var f = CarAndTile();
        var tile = f.Find("tile");
        // Hiding the owner and disabling only the collider are separate ways into the physics
        // world, and both must give the same events.
        void Switch(bool on)
        {
            if (hideObject) tile.SetActive(on);
            else tile.Require<BoxCollider>().Enabled = on;
        }

        f.Find("car").Position = Vector3.Zero;
        f.Step();
        Assert.Equal(new[] { "enter tile" }, f.Log("car").Events);

        // Switched off while overlapping: the contact is forgotten without an exit.
        Switch(false);
        f.Step(3);
        Assert.Equal(new[] { "enter tile" }, f.Log("car").Events);
        Assert.Equal(0, f.Scene.Physics.ContactCount);

        // The car has not moved since its first entry, so the second one can come only from the
        // contact having been forgotten.
        Switch(true);
        f.Step();
        Assert.Equal(new[] { "enter tile", "enter tile" }, f.Log("car").Events);
    }

    [Fact]
    public void Hiding_and_showing_again_between_steps_still_gives_a_fresh_entry()
    {
        var f = CarAndTile();
        f.Find("car").Position = Vector3.Zero;
        f.Step();
        var tile = f.Find("tile");
        // No step runs while the tile is hidden. Comparing the overlaps of one step with those of
        // the last would find the same pair and report nothing, so the hiding itself has to end
        // the contact.
        tile.SetActive(false);
        tile.SetActive(true);
        f.Step();
        Assert.Equal(new[] { "enter tile", "enter tile" }, f.Log("car").Events);
    }

    [Fact]
    public void Hidden_collider_gives_no_entry_when_a_car_drives_onto_it()
    {
        var f = CarAndTile();
        f.Find("tile").SetActive(false);
        f.Find("car").Position = Vector3.Zero;
        f.Step(2);
        Assert.Empty(f.Log("car").Events);
    }

    [Fact]
    public void A_child_collider_of_a_body_reports_to_its_own_object_and_to_the_body_object()
    {
        // The truck has no collider of its own, so whatever it hears must come through the
        // bumper's attached body. The tile hears the bumper's name, because a contact names the
        // collider's object and not the body's.
        var f = new PhysicsFixture(s =>
        {
            var truck = s.Create("truck");
            truck.Add<PhysicsBody>().IsKinematic = true;
            truck.Add<ContactLog>();
            truck.LocalPosition = Far;
            Box(s, "bumper", new Vector3(0, 0, 2), Vector3.One, parent: truck);
            Box(s, "tile", Vector3.Zero, new Vector3(2, 1, 2), trigger: true);
        });
        Assert.Same(f.Find("truck").Get<PhysicsBody>(), f.Find("bumper").Require<BoxCollider>().AttachedBody);

        // The bumper sits 2 ahead of the truck, so a truck at z = -2 puts it at z = 0.
        f.Find("truck").Position = new Vector3(0, 0, -2); // bumper over the tile
        f.Step();
        Assert.Equal(new[] { "enter tile" }, f.Log("truck").Events);
        Assert.Equal(new[] { "enter tile" }, f.Log("bumper").Events);
        Assert.Equal(new[] { "enter bumper" }, f.Log("tile").Events);
    }

    [Fact]
    public void Static_colliders_never_pair_even_when_overlapping()
    {
        // All three boxes overlap, and triggers and a solid one are mixed, but none has a body. A
        // pair needs at least one body, though the colliders are still counted as static.
        var f = new PhysicsFixture(s =>
        {
            Box(s, "a", Vector3.Zero, new Vector3(2, 1, 2), trigger: true);
            Box(s, "b", Vector3.Zero, new Vector3(2, 1, 2));
            Box(s, "c", new Vector3(0.5f, 0, 0), Vector3.One, trigger: true);
        });
        f.Step(2);
        Assert.Empty(f.Log("a").Events);
        Assert.Empty(f.Log("b").Events);
        Assert.Empty(f.Log("c").Events);
        Assert.Equal(0, f.Scene.Physics.ContactCount);
        Assert.Equal(3, f.Scene.Physics.StaticColliderCount);
    }

    [Fact]
    public void A_moved_static_collider_is_refiled_and_meets_a_resting_body()
    {
        // A pedestrian walked by a path follower has no body; the parked car does.
        var f = new PhysicsFixture(s =>
        {
            Car(s, "car", new Vector3(50, 0, 50));
            var walker = s.Create("walker");
            walker.LocalPosition = Vector3.Zero;
            var legs = s.Create("legs", walker);
            legs.Add(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, IsTrigger = true });
            legs.Add<ContactLog>();
        });
        // Files the legs at the origin first, so the entry below depends on the move being
        // noticed.
        f.Step();
        Assert.Empty(f.Log("car").Events);

        // Moving the parent carries the child collider across cells.
        f.Find("walker").Position = new Vector3(50.5f, 0, 50);
        f.Step();
        Assert.Equal(new[] { "enter legs" }, f.Log("car").Events);
        Assert.Equal(new[] { "enter car" }, f.Log("legs").Events);

        f.Find("walker").Position = Vector3.Zero;
        f.Step();
        Assert.Equal(new[] { "enter legs", "exit legs" }, f.Log("car").Events);
    }

    [Fact]
    public void Turned_and_scaled_boxes_use_their_world_footprint()
    {
        // A long thin tile turned 90 degrees lies along x, not z.
        var f = new PhysicsFixture(s =>
        {
            Car(s, "car", Far);
            var tile = Box(s, "tile", Vector3.Zero, new Vector3(1, 1, 1), trigger: true);
            // Unturned, the tile would reach 5 along z and 0.1 along x; the turn swaps the two.
            // The car at z = 4 would touch it if the turn were ignored, and the car at x = 4
            // touches it only if both turn and scale count.
            tile.LocalScale = new Vector3(0.2f, 1, 10);
            tile.LocalEulerAngles = new Vector3(0, 90, 0);
        });
        f.Find("car").Position = new Vector3(0, 0, 4);
        f.Step();
        Assert.Empty(f.Log("car").Events);
        f.Find("car").Position = new Vector3(4, 0, 0);
        f.Step();
        Assert.Equal(new[] { "enter tile" }, f.Log("car").Events);
    }

    [Fact]
    public void Different_heights_do_not_touch()
    {
        var f = CarAndTile();
        // The car stands right over the tile, so height alone keeps them apart.
        f.Find("car").Position = new Vector3(0, 3, 0);
        f.Step();
        Assert.Empty(f.Log("car").Events);
    }

    [Fact]
    public void A_handler_hiding_the_other_object_does_not_stop_the_remaining_deliveries()
    {
        var f = new PhysicsFixture(s =>
        {
            Car(s, "car", Far);
            Box(s, "coin1", Vector3.Zero, new Vector3(2, 1, 2), trigger: true);
            Box(s, "coin2", new Vector3(0.5f, 0, 0), new Vector3(2, 1, 2), trigger: true);
        });
        // The car collects coins by hiding them as it touches them.
        f.Log("car").OnEnter = other => other.Owner.SetActive(false);
        var coin1 = f.Find("coin1");
        f.Find("car").Position = Vector3.Zero;
        // Both coins overlap the car in this one step, so the first is hidden while the delivery
        // for the second is still to come.
        f.Step();
        // Sorted, because the order in which the two coins are reported is not part of what is
        // pinned here.
        Assert.Equal(new[] { "enter coin1", "enter coin2" }, f.Log("car").Events.Order());
        Assert.False(coin1.ActiveSelf);
        Assert.Equal(0, f.Scene.Physics.ContactCount);

        f.Step(2);
        Assert.Equal(2, f.Log("car").Events.Count);
    }

    [Fact]
    public void A_throwing_handler_stops_alone()
    {
        var f = CarAndTile();
        f.Find("car").Add<ThrowingHandler>();
        f.Find("car").Add<ContactLog>(); // after the thrower
        f.Find("car").Position = Vector3.Zero;
        f.Step();
        // The car already has a log from when it was built, so one log sits before the thrower and
        // one after it. Both must hear the entry, as must the tile, and the exception is counted
        // by the engine instead of coming out of Step.
        var logs = f.Find("car").Components.OfType<ContactLog>().ToList();
        Assert.All(logs, l => Assert.Equal(new[] { "enter tile" }, l.Events));
        Assert.Equal(new[] { "enter car" }, f.Log("tile").Events);
        Assert.Equal(1, f.Engine.FaultCount);
    }

    [Fact]
    public void A_body_added_after_its_collider_turns_the_collider_into_a_body_collider()
    {
        var f = new PhysicsFixture(s =>
        {
            Box(s, "car", Far, Vector3.One);
            Box(s, "tile", Vector3.Zero, new Vector3(2, 1, 2), trigger: true);
        });
        // With no body yet, the car is filed as static by this step. Adding the body later must
        // move it to the other count and let it pair with the tile.
        f.Step();
        Assert.Equal(2, f.Scene.Physics.StaticColliderCount);

        f.Find("car").Add<PhysicsBody>().IsKinematic = true;
        f.Find("car").Position = Vector3.Zero;
        f.Step();
        Assert.Equal(1, f.Scene.Physics.BodyColliderCount);
        Assert.Equal(new[] { "enter tile" }, f.Log("car").Events);
    }

    [Fact]
    public void A_destroyed_tile_leaves_the_world_without_an_exit()
    {
        var f = CarAndTile();
        f.Find("car").Position = Vector3.Zero;
        f.Step();
        // Destroyed while overlapping, the tile goes as a hidden one does: the car hears no exit,
        // so a handler cannot rely on one exit for each entry.
        f.Scene.Destroy(f.Find("tile"));
        f.Step(2);
        Assert.Equal(new[] { "enter tile" }, f.Log("car").Events);
        Assert.Equal(0, f.Scene.Physics.StaticColliderCount);
        Assert.Equal(0, f.Scene.Physics.ContactCount);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter, which C# refuses for a less
    /// accessible type.
    /// </summary>
    public enum Shape { Box, Sphere, Capsule }

    /// <summary>A unit kinematic box car beside a trigger of each shape, all of radius or half width 1.</summary>
    [Theory]
    [InlineData(Shape.Box, 1.45f, true)]
    [InlineData(Shape.Box, 1.55f, false)]
    [InlineData(Shape.Sphere, 1.45f, true)]
    [InlineData(Shape.Sphere, 1.55f, false)]
    [InlineData(Shape.Capsule, 1.45f, true)]
    [InlineData(Shape.Capsule, 1.55f, false)]
    public void Each_shape_overlaps_by_its_footprint(Shape shape, float gap, bool overlaps)
    {
        var f = new PhysicsFixture(s =>
        {
            Car(s, "car", Far);
            var zone = s.Create("zone");
            Collider c = shape switch
            {
                Shape.Box => new BoxCollider { Size = new Vector3(2, 2, 2) },
                Shape.Sphere => new SphereCollider { Radius = 1 },
                _ => new CapsuleCollider { Radius = 1, Height = 2 },
            };
            c.IsTrigger = true;
            zone.Add(c);
        });
        // Half the car's width plus the zone's 1 makes 1.5 the limit, and the cases lie 0.05 to
        // either side. The car comes along x at the zone's own height, where the round shapes are
        // widest, so one limit serves all three.
        f.Find("car").Position = new Vector3(gap, 0, 0);
        f.Step();
        Assert.Equal(overlaps, f.Log("car").Events.Contains("enter zone"));
    }
}
