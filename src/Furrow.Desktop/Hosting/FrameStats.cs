namespace Furrow.Desktop.Hosting;

/// <summary>
/// Work time of each frame (step, draw and present), kept without allocating. The first frames load the scene
/// and bake its meshes, so the summary reports them apart from the steady frames after them.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames counted as start-up.</summary>
    public const int WarmUpFrames = 10;

    private readonly double[] _ms;
    private int _count;

    public FrameStats(int capacity) => _ms = new double[Math.Max(1, capacity)];

    public int Count => _count;

    public void Add(double milliseconds)
    {
        if (_count < _ms.Length) _ms[_count] = milliseconds;
        _count++;
    }

    /// <summary>One line: start-up time, then the steady frames' mean, median, 95th percentile and worst, in ms.</summary>
    public string Summary()
    {
        int n = Math.Min(_count, _ms.Length);
        int warm = Math.Min(WarmUpFrames, n);
        double startup = 0;
        for (int i = 0; i < warm; i++) startup += _ms[i];
        int steady = n - warm;
        if (steady <= 0) return $"start-up {startup:F0} ms over {warm} frames; too few frames for steady figures";
        var sorted = new double[steady];
        Array.Copy(_ms, warm, sorted, 0, steady);
        Array.Sort(sorted);
        double sum = 0;
        foreach (var v in sorted) sum += v;
        double mean = sum / steady;
        return $"start-up {startup:F0} ms over {warm} frames; steady {steady} frames: mean {mean:F2} ms ({1000 / mean:F0} fps possible), " +
               $"median {Percentile(sorted, 0.5):F2}, p95 {Percentile(sorted, 0.95):F2}, worst {sorted[^1]:F2} ms";
    }

    private static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * (sorted.Length - 1) + 0.5))];
}
