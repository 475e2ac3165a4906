/*
 * Stages the picture of a level through TaskPicture.Stage and checks both what is staged and what
 * is left afterwards. Each case plays a shipped level until the mission opens, records the state
 * of vehicle, camera and equipment, then compares that record with the state after the staging is
 * disposed.
 */
using System.Numerics;
using Furrow.Game.Frontend;
using Furrow.Game.Hud;
using Furrow.Game.Vehicle;

namespace Furrow.Game.Tests.Frontend;

/// <summary>The staged view a level's picture is taken from, in the shipped levels.</summary>
public class TaskPictureTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(12)]
    [InlineData(19)]
    [InlineData(22)]
    public void The_vehicle_is_shown_at_its_task_and_everything_goes_back_exactly_as_it_was(int level)
    {
        var d = MissionHarness.Choose(level);
        Assert.True(d.PlayUntil(() => d.InMission), "the mission never opened");
        d.Game.Step(MissionHarness.Dt);
        var gm = d.Gm;
        var vehicle = d.Vehicle;
        var camera = d.Game.Engine.ActiveScene!.MainCamera!;
        var items = vehicle.Get<CheckPoint>()!.Tractoritems;
        // The tuple is compared whole after the staging ends, so an exact change in any one part
        // fails the test. The items go in as text because arrays inside a tuple would compare by
        // reference.
        var before = (vehicle.Position, vehicle.Rotation, camera.Owner.Position, camera.Owner.Rotation, Shown(items), vehicle.GetChild(0).ActiveSelf);
        var end = RouteEnd.Of(gm)!.Value.End.Position;

        // Disposing the staging is what puts the scene back, so the comparison must stay after
        // this block.
        using (var staged = TaskPicture.Stage(gm, camera))
        {
            Assert.NotNull(staged);
            float near = Vector2.Distance(new(vehicle.Position.X, vehicle.Position.Z), new(end.X, end.Z));
            Assert.True(near < 12f, $"the vehicle stands {near:0.0} m from the end of its route");
            // The camera looks at the vehicle: it is in front of the camera and near the middle of the view.
            var toVehicle = Vector3.Normalize(vehicle.Position - camera.Owner.Position);
            Assert.True(Vector3.Dot(toVehicle, camera.Owner.Forward) > 0.9f, "the vehicle is not in the middle of the picture");
            if (gm.Rules.EquipmentSlot is { } slot) Assert.True(items[slot].ActiveSelf, "the level's equipment is not fitted in the picture");
            Assert.False(vehicle.GetChild(0).ActiveSelf, "the route arrow shows in the picture");
        }

        Assert.Equal(before, (vehicle.Position, vehicle.Rotation, camera.Owner.Position, camera.Owner.Rotation, Shown(items), vehicle.GetChild(0).ActiveSelf));
        Assert.Equal(0, d.Game.Engine.FaultCount);
    }

    /// <summary>
    /// One digit per item in array order: three items with only the middle one active give "010".
    /// </summary>
    private static string Shown(Furrow.Platform.Scene.SceneObject[] items)
    {
        var s = new System.Text.StringBuilder();
        foreach (var item in items) s.Append(item.ActiveSelf ? '1' : '0');
        return s.ToString();
    }
}
