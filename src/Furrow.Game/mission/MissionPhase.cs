namespace Furrow.Game.Mission;

/// <summary>Where a mission is: it moves forward only, from the instructions to one of its two ends.</summary>
public enum MissionPhase
{
    /// <summary>The instruction panel is up; the clock has not started.</summary>
    Briefing,
    /// <summary>The player walks to the vehicle, on the clock.</summary>
    OnFoot,
    /// <summary>The player is at the wheel (from the moment the driving controls come up as he climbs in).</summary>
    Driving,
    Completed,
    Failed,
}
