using System.Numerics;
using Furrow.Platform.Physics;
using static Furrow.Platform.Tests.Physics.PhysicsFixture;

namespace Furrow.Platform.Tests.Physics;

public class RaycastTests
{
    private static PhysicsFixture Street() => new(s =>
    {
        Box(s, "house", new Vector3(0, 2, 10), new Vector3(4, 4, 4));
        Box(s, "gate", new Vector3(0, 1, 5), new Vector3(4, 2, 0.2f), trigger: true);
        var pole = s.Create("pole");
        pole.LocalPosition = new Vector3(10, 2, 0);
        pole.Add(new CapsuleCollider { Radius = 0.5f, Height = 4 });
        Box(s, "far", new Vector3(0, 2, 300), new Vector3(4, 4, 4));
    });

    public static TheoryData<Vector3, Vector3, float, bool, string?, float> Cases => new()
    {
        // origin, direction, reach, triggers too, expected collider, expected distance
        { new Vector3(0, 1, 0), new Vector3(0, 0, 1), 50, false, "house", 8 },
        { new Vector3(0, 1, 0), new Vector3(0, 0, 1), 50, true, "gate", 4.9f },
        { new Vector3(0, 1, 0), new Vector3(0, 0, 1), 7, false, null, 0 },
        { new Vector3(0, 1, 0), new Vector3(0, 0, -1), 50, false, null, 0 },
        { new Vector3(0, 1, 0), new Vector3(1, 0, 0), 50, false, "pole", 9.5f },
        { new Vector3(10, 10, 0), new Vector3(0, -1, 0), 50, false, "pole", 6 },
        { new Vector3(0, 10, 10), new Vector3(0, -2, 0), 50, false, "house", 6 },
        { new Vector3(0, 1, 20), new Vector3(0, 0, 1), float.PositiveInfinity, false, "far", 278 },
        { new Vector3(0, 1, 10), new Vector3(0, 0, 1), 50, false, null, 0 }, // starts inside the house
        { new Vector3(0, 1, 0), Vector3.Zero, 50, false, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rays_hit_the_nearest_static_collider(Vector3 origin, Vector3 dir, float reach, bool triggers, string? expected, float distance)
    {
        var f = Street();
        bool hit = f.Scene.Physics.Raycast(origin, dir, reach, out var h, triggers);
        Assert.Equal(expected is not null, hit);
        if (expected is null) return;
        Assert.Equal(expected, h.Collider.Owner.Name);
        Assert.Equal(distance, h.Distance, 3);
        Assert.Equal(origin + Vector3.Normalize(dir) * distance, h.Point);
    }

    [Fact]
    public void Rays_see_moved_and_hidden_colliders_as_they_are_now()
    {
        var f = Street();
        var house = f.Find("house");
        house.Position = new Vector3(0, 2, 20);
        Assert.True(f.Scene.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 50, out var h));
        Assert.Equal(18f, h.Distance, 3);
        Assert.Equal(-Vector3.UnitZ, h.Normal);

        house.SetActive(false);
        Assert.True(f.Scene.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 500, out h));
        Assert.Equal("far", h.Collider.Owner.Name);
    }

    [Fact]
    public void A_static_collider_under_a_moving_parent_follows_it_after_being_hidden_and_shown()
    {
        // Moves of objects with no static collider below them are ignored, so the count kept for that must
        // follow the collider out of the grid and back in.
        var f = new PhysicsFixture(s =>
        {
            var cart = s.Create("cart");
            Box(s, "crate", Vector3.Zero, new Vector3(2, 2, 2), parent: cart);
        });
        var cart = f.Find("cart");
        var crate = f.Find("crate");
        bool HitsAt(float x) => f.Scene.Physics.Raycast(new Vector3(x, 1, -10), Vector3.UnitZ, 50, out var h) && h.Collider.Owner == crate;

        Assert.True(HitsAt(0));
        crate.SetActive(false);
        cart.Position = new Vector3(20, 0, 0);
        Assert.False(HitsAt(20));
        crate.SetActive(true);
        Assert.True(HitsAt(20));
        cart.Position = new Vector3(40, 0, 0);
        f.Step();
        Assert.True(HitsAt(40));
        Assert.False(HitsAt(20));
    }
}
