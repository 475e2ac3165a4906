namespace Furrow.Platform.Input;

/// <summary>
/// A set of buttons written by the host at any time and read by the game one frame at a time. Every press and
/// release between two frames is kept: a tap that went down and up before the frame began still reads held for
/// that one frame (and released the next), and a release and re-press of a held button still reads as a press.
/// </summary>
internal sealed class LatchedButtons
{
    private readonly bool[] _raw;
    private readonly bool[] _downEdge;
    private readonly bool[] _upEdge;
    private readonly bool[] _deferredUp;
    private readonly bool[] _held;
    private readonly bool[] _wentDown;
    private readonly bool[] _wentUp;
    private readonly bool[] _downSinceFixed;

    public LatchedButtons(int count)
    {
        _raw = new bool[count];
        _downEdge = new bool[count];
        _upEdge = new bool[count];
        _deferredUp = new bool[count];
        _held = new bool[count];
        _wentDown = new bool[count];
        _wentUp = new bool[count];
        _downSinceFixed = new bool[count];
    }

    /// <summary>Host side: the button's state now.</summary>
    public void Set(int i, bool down)
    {
        if (down == _raw[i]) return;
        if (down) _downEdge[i] = true; else _upEdge[i] = true;
        _raw[i] = down;
    }

    public void ReleaseAll()
    {
        for (int i = 0; i < _raw.Length; i++) Set(i, false);
    }

    /// <summary>Some button went down in this frame.</summary>
    public bool AnyWentDown { get; private set; }

    /// <summary>Engine side, once at the start of a frame.</summary>
    public void Latch()
    {
        AnyWentDown = false;
        for (int i = 0; i < _raw.Length; i++)
        {
            bool wasHeld = _held[i];
            bool held = _raw[i];
            bool up = (wasHeld && (!held || _upEdge[i])) || _deferredUp[i];
            _deferredUp[i] = false;
            if (_downEdge[i] && !held)
            {
                // A tap shorter than a frame: held for this frame, released in the next.
                held = true;
                _deferredUp[i] = true;
            }
            _wentDown[i] = _downEdge[i];
            if (_downEdge[i]) _downSinceFixed[i] = true;
            AnyWentDown |= _downEdge[i];
            _wentUp[i] = up;
            _held[i] = held;
            _downEdge[i] = false;
            _upEdge[i] = false;
        }
    }

    /// <summary>Engine side, after each physics step: presses so far have been seen by physics.</summary>
    public void ConsumeFixedStep() => Array.Clear(_downSinceFixed);

    public bool WentDownSinceFixedStep(int i) => _downSinceFixed[i];

    public bool IsHeld(int i) => _held[i];
    public bool WentDown(int i) => _wentDown[i];
    public bool WentUp(int i) => _wentUp[i];
}
