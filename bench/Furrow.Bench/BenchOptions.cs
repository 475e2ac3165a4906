namespace Furrow.Bench;

/// <summary>
/// Options every benchmark reads from its arguments. <c>--brief</c> runs a command in a second or two with
/// little warm-up and few frames, to prove it still runs and measures; its figures mean nothing.
/// </summary>
internal sealed record BenchOptions(bool Brief, bool ShowAllocations)
{
    public static BenchOptions From(string[] args) => new(args.Contains("--brief"), args.Contains("--show-allocations"));

    /// <summary>The runtime recompiles hot methods optimised only after watching them a while: warm up by wall time.</summary>
    public double WarmupSeconds => Brief ? 0.05 : 2.0;

    /// <summary>Frames measured by a frame benchmark.</summary>
    public int Frames(int full) => Brief ? Math.Min(full, 100) : full;

    /// <summary>Repetitions of a measurement made several times.</summary>
    public int Repeats(int full) => Brief ? Math.Min(full, 2) : full;
}

/// <summary>What a benchmark's exit code says.</summary>
internal static class Exit
{
    public const int Measured = 0;
    /// <summary>Nothing or too little was measured, the game reported a fault, or a mission was not completed.</summary>
    public const int Failed = 1;
    public const int Usage = 2;
    /// <summary>Measured, but some measured frames allocated (mission events that start a timed sequence do).</summary>
    public const int Allocated = 3;

    public static int Of(bool measured, bool allocated) => !measured ? Failed : allocated ? Allocated : Measured;
}
