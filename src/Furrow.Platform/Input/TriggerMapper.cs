namespace Furrow.Platform.Input;

/// <summary>
/// Maps one pad trigger as the window library reads it (−1 at rest to 1 fully pulled) onto 0 to 1. Some pads
/// read 0 until the trigger is first touched, which would look half pulled; so the trigger reads 0 until its
/// value first moves away from the first reading seen.
/// </summary>
public sealed class TriggerMapper
{
    /// <summary>How far from the first reading a value must move to count as the trigger being used.</summary>
    public const float WakeDistance = 0.05f;

    private bool _seenFirst;
    private bool _awake;
    private float _first;

    public bool IsAwake => _awake;

    public float Map(float raw)
    {
        if (float.IsNaN(raw)) return 0;
        if (!_awake)
        {
            if (!_seenFirst)
            {
                _seenFirst = true;
                _first = raw;
                return 0;
            }
            if (MathF.Abs(raw - _first) <= WakeDistance) return 0;
            _awake = true;
        }
        return Math.Clamp((raw + 1f) / 2f, 0f, 1f);
    }

    /// <summary>Forget the pad (it was unplugged): the next reading is a first reading again.</summary>
    public void Reset()
    {
        _seenFirst = false;
        _awake = false;
        _first = 0;
    }
}
