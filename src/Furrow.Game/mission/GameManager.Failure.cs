namespace Furrow.Game.Mission;

public sealed partial class GameManager
{
    /// <summary>
    /// Why the mission failed, in words for the failure panel ("the tractor drove into the water"); set by whatever
    /// fails the mission just before it calls <see cref="LevelFailed"/>. The first cause given is kept.
    /// </summary>
    public string FailureCause { get; private set; } = "";

    /// <summary>The countdown's value when the instructions were dismissed, for the time the mission took.</summary>
    public float ClockStartedAt { get; private set; }

    /// <summary>Seconds of the countdown used so far (0 before the mission starts).</summary>
    public float TimeTaken => ClockStartedAt > 0f ? MathF.Max(0f, ClockStartedAt - MathF.Max(m_leftTime, 0f)) : 0f;

    /// <summary>Records why the mission is about to fail; a later cause does not replace the first.</summary>
    public void NoteFailureCause(string cause)
    {
        if (FailureCause.Length == 0 && !IsComp && !IsFail) FailureCause = cause;
    }
}
