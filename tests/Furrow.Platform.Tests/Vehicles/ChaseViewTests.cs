/*
 * Drives a headless engine frame by frame and checks where ChaseCamera puts itself behind, near or
 * above a target. Scenes are registered as callbacks that LoadSceneNow runs, and further steps
 * then let the camera react to input, rotation and obstacles. Most tests share Build; those
 * needing a truck or a sized vehicle register a scene of their own. The vehicle faces +z, so
 * "behind" means negative z and a blocked camera shows as a larger z.
 */
using System.Numerics;
using Furrow.Platform.Input;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;
using Furrow.Platform.Vehicles;

namespace Furrow.Platform.Tests.Vehicles;

public sealed class ChaseViewTests
{
    /// <summary>
    /// The scene callback fills the captured cam and car while LoadSceneNow runs, so neither may be
    /// used before that call. One frame is stepped before returning, so the camera has already been
    /// placed once.
    /// </summary>
    private static (Engine, ChaseCamera, SceneObject) Build(bool wall)
    {
        ChaseCamera cam = null!;
        SceneObject car = null!;
        var e = new Engine();
        e.Scenes.Register("t", 0, s =>
        {
            car = s.Create("car");
            if (wall)
            {
                // A barn wall 4 m behind the car.
                var w = s.Create("wall");
                // Centred at z -4 and 0.5 deep, the wall reaches from -4.25 to -3.75, well inside
                // the camera's unobstructed place at z -9.
                w.LocalPosition = new Vector3(0, 2, -4);
                w.Add(new BoxCollider { Size = new Vector3(20, 8, 0.5f) });
            }
            cam = s.Create("cam").Add(new ChaseCamera { Targets = new[] { car } });
        });
        e.LoadSceneNow("t");
        e.Step(1 / 60f);
        return (e, cam, car);
    }

    [Fact]
    public void The_camera_button_cycles_chase_near_and_top_down()
    {
        var (e, cam, car) = Build(wall: false);
        Assert.Equal(-9f, cam.Owner.Position.Z, 2);
        var seen = new List<ChaseView>();
        for (int i = 0; i < 3; i++)
        {
            // The key is released and a frame stepped before the next press; held down throughout,
            // it would give one press instead of three.
            e.Input.SetKey(Key.C, true);
            e.Step(1 / 60f);
            e.Input.SetKey(Key.C, false);
            e.Step(1 / 60f);
            seen.Add(cam.View);
        }
        Assert.Equal(new[] { ChaseView.Near, ChaseView.TopDown, ChaseView.Chase }, seen);
        _ = car;
    }

    [Fact]
    public void The_wheel_zooms_the_chase_view_within_its_limits()
    {
        var (e, cam, _) = Build(wall: false);
        e.Input.MouseWheel = -20f;
        e.Step(1 / 60f);
        Assert.Equal(ChaseCamera.MaxDistance, cam.Distance);
        // Landing exactly 3 below the maximum shows that the overshoot of -20 was dropped at the
        // limit, not stored up, and that one wheel unit moves the camera 1.5.
        e.Input.MouseWheel = 2f;
        e.Step(1 / 60f);
        Assert.Equal(ChaseCamera.MaxDistance - 3f, cam.Distance);
    }

    [Fact]
    public void A_wall_behind_the_vehicle_pulls_the_camera_in_front_of_it()
    {
        var (_, cam, _) = Build(wall: true);
        Assert.True(cam.Owner.Position.Z > -4f, $"camera at {cam.Owner.Position} is behind the wall");
    }

    [Fact]
    public void While_the_camera_eases_round_a_turning_vehicle_it_never_passes_through_the_wall()
    {
        // Every frame is checked, because a camera that cut through the wall and came out again
        // would still end in a good place. The bound, -3.55, is the wall's near face plus 0.2 m of
        // clearance.
        var (e, cam, car) = Build(wall: true);
        // Facing the wall, then swung round: the camera's eased path would cut through the barn.
        car.LocalRotation = Maths.Angles.AboutUp(180f);
        e.Step(1 / 60f);
        car.LocalRotation = Maths.Angles.AboutUp(0f);
        for (int i = 0; i < 120; i++)
        {
            e.Step(1 / 60f);
            var at = cam.Owner.Position;
            Assert.True(at.Z > -3.75f + 0.2f, $"frame {i}: the camera at {at} is in or behind the wall");
        }
    }

    [Fact]
    public void Another_vehicle_parked_behind_pulls_the_camera_in_as_a_wall_does()
    {
        ChaseCamera cam = null!;
        var e = new Engine();
        e.Scenes.Register("t", 0, s =>
        {
            var car = s.Create("car");
            var truck = s.Create("truck");
            truck.LocalPosition = new Vector3(0, 0, -5);
            // The truck's box is 2 deep around z -5, so its nearest face is at -4, the bound
            // asserted below.
            truck.Add(new PhysicsBody { IsKinematic = true });
            truck.Add(new BoxCollider { Size = new Vector3(3, 4, 2), Center = new Vector3(0, 2, 0) });
            cam = s.Create("cam").Add(new ChaseCamera { Targets = new[] { car } });
        });
        e.LoadSceneNow("t");
        e.Step(1 / 60f);
        e.Step(1 / 60f);
        Assert.True(cam.Owner.Position.Z > -4f, $"camera at {cam.Owner.Position} is inside or behind the truck");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(-120f)]
    public void The_top_down_view_keeps_north_at_the_top_of_the_screen_whichever_way_the_vehicle_drives(float yaw)
    {
        var (e, cam, car) = Build(wall: false);
        cam.View = ChaseView.TopDown;
        car.LocalRotation = Maths.Angles.AboutUp(yaw);
        // Driving on at 8 m/s: the eased camera lags behind the vehicle, off its north-south line.
        for (int i = 0; i < 120; i++)
        {
            // Two seconds at 8 m/s carries the vehicle 16 m along its heading.
            car.LocalPosition += car.Forward * (8f / 60f);
            e.Step(1 / 60f);
        }
        var o = cam.Owner;
        // A limit of 0.99 lets the view tilt about 8 degrees from the vertical.
        Assert.True(o.Forward.Y < -0.99f, $"the view looks straight down: forward {o.Forward}");
        // North (+z) is the screen's up and east (+x) its right, as on the north-up map.
        Assert.True(Vector3.Dot(o.Up, Maths.Angles.Forward) > 0.99f * new Vector2(o.Up.X, o.Up.Z).Length() && o.Up.Z > 0.05f, $"yaw {yaw}: screen up is {o.Up}");
        Assert.True(o.Right.X > 0.99f, $"yaw {yaw}: screen right is {o.Right}");
    }

    [Theory]
    [InlineData(2.2f, 2.9f, 4.2f, 0.3f)]
    [InlineData(3f, 3.8f, 5.6f, -0.4f)]
    [InlineData(2.6f, 3.2f, 11.2f, 0f)]
    public void The_near_view_looks_over_the_vehicle_rather_than_into_its_back(float width, float height, float length, float centreZ)
    {
        ChaseCamera cam = null!;
        var e = new Engine();
        e.Scenes.Register("t", 0, s =>
        {
            var car = s.Create("car");
            car.Add(new PhysicsBody { IsKinematic = true });
            // Raising the centre by half the height stands the box on y 0 with its roof at height.
            // Its back is at centreZ - length / 2, for instance 0.3 - 2.1 = -1.8 in the first
            // case.
            car.Add(new BoxCollider { Center = new Vector3(0, height / 2f, centreZ), Size = new Vector3(width, height, length) });
            cam = s.Create("cam").Add(new ChaseCamera { Targets = new[] { car }, View = ChaseView.Near });
        });
        e.LoadSceneNow("t");
        for (int i = 0; i < 10; i++) e.Step(1 / 60f);
        var p = cam.Owner.Position;
        Assert.True(p.Y > height + 0.5f, $"the camera stands above the roof: {p}");
        Assert.True(p.Z < centreZ - length / 2f - 1f, $"and behind the back: {p}");
        // The view's centre passes over the rear edge of the roof.
        var f = cam.Owner.Forward;
        // Follows the view ray to the vertical plane of the vehicle's back: t is the distance
        // along Forward, and p.Y + f.Y * t the height there. Above the roof line, the ray clears
        // the rear edge.
        float t = (centreZ - length / 2f - p.Z) / f.Z;
        Assert.True(p.Y + f.Y * t > height, $"the view's centre meets the back panel at {p.Y + f.Y * t:F2} m");
    }
}
