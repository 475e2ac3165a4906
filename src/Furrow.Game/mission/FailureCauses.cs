namespace Furrow.Game.Mission;

/// <summary>The words the failure panel uses for each way a mission can fail.</summary>
public static class FailureCauses
{
    public const string Clock = "the clock ran out";
    public const string Water = "the vehicle drove into the water";
    public const string Cow = "the vehicle hit a cow";
    public const string Pedestrian = "the vehicle hit a pedestrian";
}
