namespace Furrow.Platform.Looks;

/// <summary>
/// The automatic render scale: watches how long each frame's work takes against the time a frame may take, and
/// steps the share of the window the 3D scene is drawn at down when frames run late and back up when a step up
/// would still fit. A frame's work grows with the square of the scale, which the step up is judged by; changes wait
/// for a second of frames, and a scale that proved too slow is tried again only after a wait that doubles each
/// time, so the picture does not pump between two sizes.
/// </summary>
public sealed class RenderScaleGovernor
{
    public const float Lowest = 0.5f, Highest = 1f, Step = 0.1f;

    /// <summary>Frames looked at together before any change.</summary>
    public const int Window = 60;

    /// <summary>Share of the frame time the slowest usual frame may take before the scale steps down.</summary>
    public const double TooSlow = 0.92;

    /// <summary>Share of the frame time a step up must be expected to stay under.</summary>
    public const double RoomToGrow = 0.75;

    private const int FirstHoldWindows = 2, MaxHoldWindows = 64;

    private readonly double[] _work = new double[Window];
    private readonly double[] _sorted = new double[Window];
    private int _count;
    private int _holdWindows = FirstHoldWindows;
    private int _windowsSinceChange;
    private bool _lastWasRaise;

    public float Scale { get; private set; } = Highest;

    /// <summary>
    /// One frame's work in milliseconds (drawing until the picture is finished, not the wait for the frame cap)
    /// against <paramref name="budgetMs"/>, the time a frame may take. Returns the scale for the next frame.
    /// </summary>
    public float Add(double workMs, double budgetMs)
    {
        _work[_count++] = workMs;
        if (_count < Window) return Scale;
        _count = 0;
        Array.Copy(_work, _sorted, Window);
        Array.Sort(_sorted);
        // The slowest usual frame: a stray slow frame (a load, the machine busy for a moment) does not count.
        double slow = _sorted[(int)(Window * 0.8)];
        _windowsSinceChange++;
        if (slow > TooSlow * budgetMs && Scale > Lowest)
        {
            // Coming straight back down from a step up: that size does not fit, so wait longer before trying it again.
            if (_lastWasRaise && _windowsSinceChange <= _holdWindows * 2) _holdWindows = Math.Min(MaxHoldWindows, _holdWindows * 2);
            Scale = Math.Max(Lowest, Round(Scale - Step));
            _windowsSinceChange = 0;
            _lastWasRaise = false;
            return Scale;
        }
        // A step up that held for long is a good sign: the waits shrink back.
        if (_lastWasRaise && _windowsSinceChange > 4 * _holdWindows) _holdWindows = FirstHoldWindows;
        if (Scale < Highest && _windowsSinceChange > _holdWindows)
        {
            float up = Math.Min(Highest, Round(Scale + Step));
            double expected = slow * (up * up) / (Scale * Scale);
            if (expected < RoomToGrow * budgetMs)
            {
                Scale = up;
                _windowsSinceChange = 0;
                _lastWasRaise = true;
            }
        }
        return Scale;
    }

    private static float Round(float scale) => MathF.Round(scale * 10f) / 10f;
}
