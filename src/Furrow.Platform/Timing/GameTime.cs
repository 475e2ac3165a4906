namespace Furrow.Platform.Timing;

/// <summary>
/// The one clock of the engine. Game rules read scaled time; nothing reads the wall clock.
/// All values are in seconds.
/// </summary>
public sealed class GameTime
{
    /// <summary>Longest frame the game will simulate; a stall beyond it is dropped, not caught up.</summary>
    public const float MaxDelta = 0.1f;

    /// <summary>Length of one physics step in seconds of scaled time.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>At most this many physics steps run in one frame.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 4;

    /// <summary>1 in play, 0.001 while a mission is paused.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>This frame's delta time multiplied by the time scale.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game time since the engine started.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Frames stepped since the engine started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    internal double FixedAccumulator;

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        if (unscaledDelta > MaxDelta) unscaledDelta = MaxDelta;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * TimeScale;
        UnscaledTime += unscaledDelta;
        Time += DeltaTime;
        FrameCount++;
        FixedAccumulator += DeltaTime;
    }
}
