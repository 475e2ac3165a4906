/*
 * Tests the sequence that starts when a vehicle enters a MainPickUp checkpoint, by passing the
 * checkpoint's box collider straight to Rules.TriggerEntered and then stepping time with Advance.
 * The body is frozen first, the flash panel follows, the equipment swap and the move to the set
 * point happen while it shows, and the release comes last. Times add up across Advance calls, so
 * the order of the steps within a test matters. The level number passed to MissionFixture decides
 * which slot, copy and load change.
 */
using System.Numerics;
using Furrow.Platform.Maths;

namespace Furrow.Game.Tests.Vehicle;

public sealed class PickUpTests
{
    [Fact]
    public void Level_zero_fits_the_plough_behind_the_flash_and_sets_the_vehicle_on_the_point()
    {
        // The route needs a second checkpoint for the advance to be visible, since a route of one
        // keeps its only target.
        var f = new MissionFixture(level: 0, route: new[] { "MainPickUp", "Check" });
        // Starts away from the expected pose of (40, 0, 12) and 90 degrees, so the later checks
        // can pass only if the vehicle was really moved and turned.
        f.Vehicle.LocalPosition = new Vector3(3, 0, 29);
        f.Vehicle.LocalRotation = Angles.AboutUp(200f);
        f.Rules.TriggerEntered(f.Checkpoints[0].Require<Platform.Physics.BoxCollider>());

        // 0 s: frozen, route advanced, panel shown, no flash yet.
        Assert.True(f.Body.IsKinematic);
        Assert.Same(f.Checkpoints[1], f.Rules.trans);
        Assert.True(f.Gm.CheckPointPanal.ActiveSelf);
        Assert.False(f.Gm.FlickerPanal.ActiveSelf);

        f.Advance(0.55f);
        Assert.True(f.Gm.FlickerPanal.ActiveSelf);
        Assert.False(f.Rules.Tractoritems[0].ActiveSelf);

        f.Advance(2f);   // 2.55 s
        Assert.True(f.Rules.Tractoritems[0].ActiveSelf);
        Assert.False(f.Gm.items[0].ActiveSelf);
        Assert.False(f.Gm.items[6].ActiveSelf);
        Assert.True(f.Gm.items[1].ActiveSelf);
        Assert.Equal(new Vector3(40, 0, 12), f.Vehicle.Position);
        Assert.Equal(90f, f.Vehicle.LocalEulerAngles.Y, 2);
        Assert.True(f.Body.IsKinematic);

        // 0.55 + 2 + 1.9 = 4.45 s is still frozen and 4.55 s is free, which pins the release to
        // that tenth of a second.
        f.Advance(1.9f); // 4.45 s
        Assert.True(f.Body.IsKinematic);
        Assert.True(f.Gm.FlickerPanal.ActiveSelf);
        f.Advance(0.1f);
        Assert.False(f.Body.IsKinematic);
        Assert.False(f.Gm.FlickerPanal.ActiveSelf);
    }

    [Fact]
    public void Level_thirteen_changes_no_equipment_but_still_flashes_and_moves_the_vehicle()
    {
        var f = new MissionFixture(level: 13, route: new[] { "MainPickUp", "Check" });
        f.Rules.TriggerEntered(f.Checkpoints[0].Require<Platform.Physics.BoxCollider>());
        f.Advance(2.55f);
        Assert.True(f.Gm.FlickerPanal.ActiveSelf);
        Assert.All(f.Rules.Tractoritems, slot => Assert.False(slot.ActiveSelf));
        Assert.All(f.Gm.items, copy => Assert.True(copy.ActiveSelf));
        Assert.Equal(new Vector3(40, 0, 12), f.Vehicle.Position);
        f.Advance(2f);
        Assert.False(f.Body.IsKinematic);
    }

    /// <summary>
    /// A null load means none of the four load objects may show, as no name equals null. Level 5
    /// shows slot 4 and "item" and hides copy 4.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 4, "item")]
    [InlineData(11, 4, 5, "item1")]
    [InlineData(12, 5, 10, null)]
    [InlineData(14, 4, 11, "item2")]
    [InlineData(20, 4, 16, "item4")]
    [InlineData(22, 6, 17, null)]
    public void The_equipment_table_fits_slot_hides_copy_and_shows_the_load(int level, int slot, int copy, string? load)
    {
        var f = new MissionFixture(level: level, route: new[] { "MainPickUp", "Check" });
        f.Rules.TriggerEntered(f.Checkpoints[0].Require<Platform.Physics.BoxCollider>());
        f.Advance(2.55f);
        Assert.True(f.Rules.Tractoritems[slot].ActiveSelf);
        Assert.False(f.Gm.items[copy].ActiveSelf);
        var loads = new[] { ("item", f.Rules.item), ("item1", f.Rules.item1), ("item2", f.Rules.item2), ("item4", f.Rules.item4) };
        foreach (var (name, obj) in loads) Assert.Equal(name == load, obj.ActiveSelf);
    }

    [Fact]
    public void While_paused_the_vehicle_stays_frozen_a_thousand_times_longer()
    {
        var f = new MissionFixture(level: 0, route: new[] { "MainPickUp", "Check" });
        f.Rules.TriggerEntered(f.Checkpoints[0].Require<Platform.Physics.BoxCollider>());
        // Ten seconds at this scale are only 0.01 s of game time, well short of the flash.
        f.Engine.Time.TimeScale = 0.001f;
        f.Advance(10f);
        Assert.True(f.Body.IsKinematic);
        Assert.False(f.Gm.FlickerPanal.ActiveSelf);
    }
}
