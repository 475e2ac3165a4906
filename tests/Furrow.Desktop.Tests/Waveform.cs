namespace Furrow.Desktop.Tests;

/// <summary>
/// Measures of a recorded or mixed waveform. A click is a step in the waveform: its second difference (sample
/// minus the mean of its neighbours) jumps far above what the music's own curves give, since tones are smooth
/// from sample to sample and a step is not.
/// </summary>
internal static class Waveform
{
    public static float Rms(ReadOnlySpan<float> s)
    {
        if (s.IsEmpty) return 0f;
        double sum = 0;
        foreach (var x in s) sum += x * x;
        return (float)Math.Sqrt(sum / s.Length);
    }

    /// <summary>|s[i-1] - 2 s[i] + s[i+1]| for every inner sample.</summary>
    public static float[] Curvature(ReadOnlySpan<float> s)
    {
        var d = new float[Math.Max(0, s.Length - 2)];
        for (int i = 1; i + 1 < s.Length; i++) d[i - 1] = MathF.Abs(s[i - 1] - 2f * s[i] + s[i + 1]);
        return d;
    }

    public static float Max(ReadOnlySpan<float> s)
    {
        float m = 0f;
        foreach (var x in s) m = MathF.Max(m, x);
        return m;
    }

    /// <summary>The value below which <paramref name="share"/> of the samples lie.</summary>
    public static float Percentile(ReadOnlySpan<float> s, double share)
    {
        if (s.IsEmpty) return 0f;
        var sorted = s.ToArray();
        Array.Sort(sorted);
        return sorted[(int)Math.Clamp(share * (sorted.Length - 1), 0, sorted.Length - 1)];
    }

    /// <summary>Where in <paramref name="s"/> the curvature peaks, in seconds at <paramref name="rate"/>.</summary>
    public static float WorstAt(ReadOnlySpan<float> s, int rate)
    {
        var d = Curvature(s);
        int best = 0;
        for (int i = 1; i < d.Length; i++) if (d[i] > d[best]) best = i;
        return (best + 1) / (float)rate;
    }
}
