namespace Furrow.Desktop.Hosting;

/// <summary>
/// The first start's short measurement of this machine: the menu's frames at the highest graphics setting and full
/// size, after it has settled, whose median picks the setting (<see cref="Furrow.Platform.Looks.GraphicsQuality.Pick"/>).
/// </summary>
internal sealed class FirstStartMeasure
{
    /// <summary>Menu frames left alone first (the first draws build meshes and compile shaders), then those timed.</summary>
    public const int Settle = 30, Timed = 60;

    private readonly double[] _ms = new double[Timed];
    private int _seen, _count;

    /// <summary>One menu frame's work; true once enough were timed.</summary>
    public bool Add(double workMs)
    {
        if (++_seen <= Settle) return false;
        if (_count < Timed) _ms[_count++] = workMs;
        return _count == Timed;
    }

    public double Median
    {
        get
        {
            var sorted = _ms[.._count];
            Array.Sort(sorted);
            return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
        }
    }
}
