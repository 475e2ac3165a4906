using System.Diagnostics;
using Furrow.Platform;

namespace Furrow.Bench;

/// <summary>
/// Times single engine frames and counts the bytes each allocates on this thread. Only the engine's own frame is
/// inside the bracket; whatever drives the input (the autopilot) runs outside it.
/// </summary>
internal sealed class FrameSampler
{
    private readonly long[] _ticks;
    private readonly long[] _bytes;
    private readonly double[] _at;

    private readonly bool _showAllocations;

    /// <param name="showAllocations">Print every frame that allocated, with its game time, to find what allocates.</param>
    public FrameSampler(int frames, bool showAllocations)
    {
        _showAllocations = showAllocations;
        _ticks = new long[frames];
        _bytes = new long[frames];
        _at = new double[frames];
    }

    public int Count { get; private set; }
    public bool Full => Count == _ticks.Length;

    public void Step(Engine engine, float dt)
    {
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        engine.Step(dt);
        long t1 = Stopwatch.GetTimestamp();
        long b1 = GC.GetAllocatedBytesForCurrentThread();
        if (Full) return;
        _ticks[Count] = t1 - t0;
        _bytes[Count] = b1 - b0;
        _at[Count] = engine.Time.Time;
        Count++;
    }

    /// <summary>The measured frames' cost in microseconds and what they allocated; at least one frame must have been measured.</summary>
    public FrameCost Cost()
    {
        var ticks = _ticks[..Count];
        Array.Sort(ticks);
        long total = 0, worst = 0;
        int allocating = 0;
        for (int i = 0; i < Count; i++)
        {
            total += _bytes[i];
            if (_bytes[i] > 0) allocating++;
            worst = Math.Max(worst, _bytes[i]);
        }
        double mean = 0;
        foreach (var t in ticks) mean += Us(t);
        mean /= Count;
        return new FrameCost(Us(ticks[Count / 2]), Us(ticks[(int)(Count * 0.99)]), mean, Us(ticks[^1]), total, allocating, worst, Count);
    }

    /// <summary>Prints the figures; true when frames were measured and none allocated.</summary>
    public bool Report(string name, string what)
    {
        if (Count == 0)
        {
            Console.WriteLine($"{name}: no frames measured ({what})");
            return false;
        }
        var c = Cost();
        Console.WriteLine($"{name}: {what}, {Count} frames measured");
        Console.WriteLine($"  frame cost   median {c.Median:F2} us   p99 {c.P99:F2} us   mean {c.Mean:F2} us   max {c.Max:F2} us");
        Console.WriteLine($"  allocated    {c.BytesPerFrame:F1} bytes/frame ({c.Bytes} bytes total; {c.AllocatingFrames} frames allocated, the most {c.MostBytes} bytes)");
        for (int i = 0; i < Count && _showAllocations; i++)
            if (_bytes[i] > 0) Console.WriteLine($"    frame {i} at {_at[i]:F2} s: {_bytes[i]} bytes");
        Console.WriteLine($"  peak memory  {PeakMemory.Describe()}");
        return c.Bytes == 0;
    }

    private static double Us(long ticks) => ticks * 1e6 / Stopwatch.Frequency;
}

/// <summary>Frame cost in microseconds, and bytes allocated, over <paramref name="Frames"/> measured frames.</summary>
internal readonly record struct FrameCost(double Median, double P99, double Mean, double Max, long Bytes, int AllocatingFrames, long MostBytes, int Frames)
{
    public double BytesPerFrame => Bytes / (double)Frames;
}

/// <summary>The process's peak resident memory, as the kernel counts it.</summary>
internal static class PeakMemory
{
    public static string Describe()
    {
        const string path = "/proc/self/status";
        if (!File.Exists(path)) return "unknown (no /proc)";
        foreach (var line in File.ReadLines(path))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) return line["VmHWM:".Length..].Trim() + " resident (VmHWM)";
        return "unknown";
    }
}

/// <summary>The game's frame: 60 a second.</summary>
internal static class Frame
{
    public const float Dt = 1f / 60f;
}
