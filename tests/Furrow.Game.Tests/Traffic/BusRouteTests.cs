/*
 * Drives a bus along its route by calling its trigger handler directly and reading back position,
 * route index and mission state. The helper builds a mission scene with the route and a tagged
 * stop, and each test then hands the stop's collider to the bus and advances the clock. Speed,
 * reach and time scale are chosen so that the distance covered can be worked out by hand.
 */
using System.Numerics;
using Furrow.Game.Scenes;
using Furrow.Game.Tests.Vehicle;
using Furrow.Game.Traffic;
using Furrow.Platform.Scene;

namespace Furrow.Game.Tests.Traffic;

public sealed class BusRouteTests
{
    /// <summary>
    /// Both locals are filled inside the scene builder, which runs before the fixture's constructor
    /// returns, so they are set by the time the tuple is made.
    /// </summary>
    private static (MissionFixture F, BusControlScript Bus, SceneObject Stop) Bus(int speed, float distence, params Vector3[] points)
    {
        BusControlScript? bus = null;
        SceneObject? stop = null;
        var f = new MissionFixture(kind: VehicleKind.Bus, extra: (fx, s) =>
        {
            var route = new SceneObject[points.Length];
            for (int i = 0; i < points.Length; i++)
            {
                route[i] = s.Create($"R{i}");
                route[i].LocalPosition = points[i];
            }
            bus = fx.Vehicle.Add(new BusControlScript { MovToW = route, Speed = speed, Distence = distence });
            stop = s.Create("Stop");
            stop.Tag = "BusStop";
            // Out of the bus's way: the tests make the contact themselves.
            stop.LocalPosition = new Vector3(-50, 0, -50);
            stop.Add(new Platform.Physics.BoxCollider { IsTrigger = true });
        });
        return (f, bus!, stop!);
    }

    [Fact]
    public void A_route_of_one_point_drives_to_it_and_stops_within_reach()
    {
        // From the origin the bus needs 9.5 units to come within 0.5 of the point, about 1.9 s at
        // speed 5, so 3 s leaves room to arrive and stop.
        var (f, bus, stop) = Bus(5, 0.5f, new Vector3(0, 0, 10));
        bus.TriggerEntered(stop.Require<Platform.Physics.BoxCollider>());
        Assert.True(bus.MoveToward);
        f.Advance(3f);
        Assert.False(bus.MoveToward);
        Assert.Equal(0, bus.Count);
        Assert.True(Vector3.Distance(f.Vehicle.Position, new Vector3(0, 0, 10)) <= 0.5f);
    }

    [Fact]
    public void With_speed_zero_the_bus_never_moves()
    {
        var (f, bus, stop) = Bus(0, 0.5f, new Vector3(0, 0, 10), new Vector3(10, 0, 10));
        bus.TriggerEntered(stop.Require<Platform.Physics.BoxCollider>());
        f.Advance(4f);
        Assert.Equal(Vector3.Zero, f.Vehicle.Position);
        // Contact alone sets the bus going; with no speed it never comes within reach, so the flag
        // stays set.
        Assert.True(bus.MoveToward);
    }

    [Fact]
    public void Paused_at_a_thousandth_the_bus_crawls()
    {
        var (f, bus, stop) = Bus(6, 0.1f, new Vector3(0, 0, 100));
        bus.TriggerEntered(stop.Require<Platform.Physics.BoxCollider>());
        f.Engine.Time.TimeScale = 0.001f;
        f.Advance(10f);
        // Speed 6 at a time scale of 0.001 over 10 s gives 6 x 0.001 x 10 = 0.06 units.
        Assert.Equal(0.06f, f.Vehicle.Position.Z, 2);
    }

    [Fact]
    public void A_last_point_within_reach_of_the_one_before_stops_the_bus_the_same_frame()
    {
        // At speed 60 a frame of 1/60 s covers 1 unit, which reaches the first point; the second
        // is then only 0.3 away, inside the 0.5 reach, so both are dealt with in one step.
        var (f, bus, stop) = Bus(60, 0.5f, new Vector3(0, 0, 1), new Vector3(0, 0, 1.3f));
        bus.TriggerEntered(stop.Require<Platform.Physics.BoxCollider>());
        f.Host.Step();
        Assert.Equal(1, bus.Count);
        Assert.False(bus.MoveToward);
    }

    [Fact]
    public void Other_tags_do_nothing()
    {
        var (f, bus, _) = Bus(5, 0.5f, new Vector3(0, 0, 10));
        bus.TriggerEntered(f.Thing("Check"));
        Assert.False(bus.MoveToward);
    }

    [Fact]
    public void The_mission_completes_three_seconds_after_the_stop_even_standing_still()
    {
        // Speed zero keeps the bus from ever arriving, which shows that the three seconds run from
        // the contact and not from the end of the route.
        var (f, bus, stop) = Bus(0, 0.5f, new Vector3(0, 0, 10));
        bus.TriggerEntered(stop.Require<Platform.Physics.BoxCollider>());
        f.Advance(2.9f);
        Assert.False(f.Gm.IsComp);
        f.Advance(0.2f);
        Assert.True(f.Gm.IsComp);
    }
}
