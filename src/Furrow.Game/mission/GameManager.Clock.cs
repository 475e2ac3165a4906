namespace Furrow.Game.Mission;

public sealed partial class GameManager
{
    /// <summary>Seconds the countdown starts from.</summary>
    public float GetInitialTime() => m_seconds + 60f * m_startingMinutes;

    public int GetLeftMinutes() => (int)MathF.Floor(m_leftTime / 60f);

    /// <summary>Whole seconds within the minute; the remainder keeps the sign of the time left (−0.01 s gives −1).</summary>
    public int GetLeftSeconds() => (int)MathF.Floor(m_leftTime % 60f);

    /// <summary>The countdown. It keeps running on the completion screen; only a failure stops it.</summary>
    protected override void OnUpdate()
    {
        if (!m_startTimer) return;
        if (m_leftTime <= 0f) return;

        m_leftTime -= Time.DeltaTime;
        m_startingMinutes = GetLeftMinutes();
        m_seconds = GetLeftSeconds();

        if (m_leftTime > 0f)
        {
            m_timerLabel.Text = TimerText.For(m_startingMinutes, m_seconds);
            return;
        }

        m_timerLabel.Text = TimerText.Expired;
        m_startTimer = false;
        NoteFailureCause(FailureCauses.Clock);
        LevelFailed();
    }
}
