/*
 * Plays three levels in the mission harness up to boarding and checks that the vehicle's Driver
 * object is inactive before it and active after it, while the player's own figure ends up hidden.
 */
namespace Furrow.Game.Tests.Vehicle;

public class CabDriverTests
{
    [Theory]
    [InlineData(0)]   // the farm's tractor
    [InlineData(4)]   // the harvester
    [InlineData(13)]  // the bus
    public void The_cab_is_empty_while_the_vehicle_waits_and_the_driver_sits_in_it_once_the_player_climbs_aboard(int level)
    {
        var play = MissionHarness.Choose(level);
        Assert.True(play.PlayUntil(() => play.InMission && play.Gm.Player.ActiveInHierarchy), "never on foot");
        // Looked up once before boarding, so both checks read the same object.
        var driver = play.Vehicle.FindChild("Driver");
        Assert.NotNull(driver);
        Assert.False(driver!.ActiveInHierarchy, "someone sits in the cab before the player boards");
        Assert.True(play.PlayUntil(() => play.Driving), "never boarded");
        play.StepAlone(0.1f);
        Assert.True(driver.ActiveInHierarchy, "the cab is empty while the player drives");
        Assert.False(play.Gm.Player.ActiveInHierarchy);
    }
}
