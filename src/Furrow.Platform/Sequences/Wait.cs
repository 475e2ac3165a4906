namespace Furrow.Platform.Sequences;

/// <summary>What a timed sequence waits for before its next step.</summary>
public enum WaitKind
{
    /// <summary>Seconds of scaled game time.</summary>
    Seconds,
    /// <summary>Until the next frame.</summary>
    Frame,
    /// <summary>Until a condition holds, tested once per frame.</summary>
    Until,
}

/// <summary>
/// A typed wait yielded by a timed sequence (an <c>IEnumerator&lt;Wait&gt;</c>). Waits are plain values,
/// so yielding one never boxes.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
    }

    public WaitKind Kind { get; }

    /// <summary>Seconds of scaled game time, for <see cref="WaitKind.Seconds"/>.</summary>
    public float Seconds { get; }

    public Func<bool>? Condition { get; }

    public static Wait ForSeconds(float seconds) => new(WaitKind.Seconds, seconds, null);

    public static Wait OneFrame => new(WaitKind.Frame, 0f, null);

    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition);
}
