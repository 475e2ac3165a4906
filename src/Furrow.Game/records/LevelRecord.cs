namespace Furrow.Game.Records;

/// <summary>What the player has done on one level: the best completion with its splits and ghost, the best medal won, and how often it ended each way.</summary>
public sealed class LevelRecord
{
    /// <summary>Seconds of the countdown the quickest completion used; null before the first completion.</summary>
    public float? BestSeconds { get; internal set; }

    /// <summary>The quickest completion's time at each checkpoint reached, seconds of the countdown, in route order.</summary>
    public IReadOnlyList<float> BestSplits { get; internal set; } = Array.Empty<float>();

    /// <summary>The best medal any completion earned.</summary>
    public Medal Medal { get; internal set; }

    public int Completions { get; internal set; }

    public int Failures { get; internal set; }

    /// <summary>The quickest completion's vehicle path from boarding; null when none was kept.</summary>
    public GhostPath? Ghost { get; internal set; }

    public bool IsEmpty => BestSeconds is null && Completions == 0 && Failures == 0 && Medal == Medal.None;
}

/// <summary>How a completion compares with the record it was measured against.</summary>
/// <param name="Seconds">This run's time.</param>
/// <param name="PreviousBest">The best time before this run; null on the first completion.</param>
public sealed record CompletionOutcome(int Level, float Seconds, Medal Medal, float? PreviousBest, bool NewBest)
{
    /// <summary>This run against the previous best, negative when faster; null on the first completion.</summary>
    public float? Difference => PreviousBest is { } best ? Seconds - best : null;
}
