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
    public static float WorstAt(ReadOnlySpan<float> s, int rate) => WorstIndex(s) / (float)rate;

    /// <summary>The sample of <paramref name="s"/> where the curvature peaks.</summary>
    public static int WorstIndex(ReadOnlySpan<float> s)
    {
        var d = Curvature(s);
        int best = 0;
        for (int i = 1; i < d.Length; i++) if (d[i] > d[best]) best = i;
        return best + 1;
    }

    /// <summary>
    /// The length of a run of exact zeros, at least <paramref name="shortest"/> long, that begins or ends within a
    /// few samples of <paramref name="at"/> and has sound on both sides: a gap the sound server filled because the
    /// player fell behind, not a note that starts or stops (which has silence on one side only). Null when none.
    /// </summary>
    public static int? SilentGap(ReadOnlySpan<float> s, int at, int shortest)
    {
        for (int i = Math.Max(0, at - 3); i <= Math.Min(s.Length - 1, at + 3); i++)
        {
            if (s[i] != 0f) continue;
            int from = i, to = i;
            while (from > 0 && s[from - 1] == 0f) from--;
            while (to + 1 < s.Length && s[to + 1] == 0f) to++;
            int length = to - from + 1;
            if (length >= shortest && from > 0 && to + 1 < s.Length && Rms(s[..from]) > 0f
                && Rms(s.Slice(to + 1, Math.Min(480, s.Length - to - 1))) > 0.001f)
                return length;
        }
        return null;
    }
}
