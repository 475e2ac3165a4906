using System.Numerics;
using Furrow.Game.Hud;

namespace Furrow.Game.Tests.Mission;

public sealed class DrivingHudTests
{
    [Theory]
    [InlineData(0, 54f, 22f)]      // the field to plough
    [InlineData(12, 120f, 75f)]    // the workshop's finish line
    [InlineData(19, 120f, 40f)]    // the bus stop ends the bus's route
    public void The_map_shows_the_vehicle_the_checkpoint_and_where_the_level_ends(int level, float endX, float endZ)
    {
        var run = MissionHarness.Open(level);
        var hud = run.Game.Instruments;
        run.Press("Skip");
        run.Frame();
        Assert.False(hud.Panel.ActiveSelf);

        // Behind the wheel: the instruments come up with the driving controls.
        AtTheWheelTests.Board(run);
        run.Frame();
        Assert.True(hud.Panel.ActiveSelf);
        var vehicle = run.Gm.Vehicale[run.Gm.vheno];
        Assert.Equal(new Vector2(vehicle.Position.X, vehicle.Position.Z), hud.Map.Centre);
        Assert.True(hud.Map.Lines.Count > 20);
        Assert.True(hud.Map.Markers[DrivingHud.CheckpointMarker].Visible);
        var end = hud.Map.Markers[DrivingHud.FinishMarker];
        Assert.True(end.Visible);
        Assert.Equal(new Vector2(endX, endZ), end.Position);
        Assert.Equal("0", hud.SpeedLabel.Text);

        run.Press("Pause");
        run.Frame();
        Assert.False(hud.Panel.ActiveSelf);
    }
}
