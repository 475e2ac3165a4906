namespace Furrow.Game.Tests.Vehicle;

internal static class Pending
{
    /// <summary>Outcome and chime calls land in the mission's GameManager and AudioManagerBG, still shells on main.</summary>
    public const string MissionOutcome = "waits for the mission's LevelComplete/LevelFailed and CKSound to reach main";

    /// <summary>Bodies move and contacts arrive only with the physics step, not yet on main.</summary>
    public const string Physics = "waits for the physics step (body motion, wall push-out, contacts) to reach main";
}
