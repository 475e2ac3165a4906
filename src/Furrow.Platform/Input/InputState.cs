using System.Numerics;

namespace Furrow.Platform.Input;

/// <summary>One finger on the screen, in window pixels.</summary>
public readonly record struct Touch(int Id, Vector2 Position);

/// <summary>
/// The input of one frame. The host writes the raw state between frames (keys held, mouse, touches, pad);
/// the engine latches it at the start of each frame so presses are seen exactly once.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _raw = new bool[(int)Key.Count];
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly bool[] _prev = new bool[(int)Key.Count];
    private readonly bool[] _padRaw = new bool[(int)PadButton.Count];
    private readonly bool[] _padHeld = new bool[(int)PadButton.Count];
    private readonly bool[] _padPrev = new bool[(int)PadButton.Count];
    private readonly float[] _axes = new float[(int)PadAxis.Count];
    private readonly List<Touch> _touches = new();
    private readonly HashSet<string> _virtualDown = new();
    private readonly HashSet<string> _virtualRaw = new();
    private readonly HashSet<string> _virtualSinceFixed = new();
    private readonly HashSet<string> _virtualPrev = new();
    private bool _pressedSinceLatch;

    // ---- host side ----

    public void SetKey(Key key, bool down)
    {
        _raw[(int)key] = down;
        if (down) _pressedKeys.Add(key);
    }

    private readonly HashSet<Key> _pressedKeys = new();

    public void SetPadButton(PadButton button, bool down) => _padRaw[(int)button] = down;
    public void SetPadAxis(PadAxis axis, float value) => _axes[(int)axis] = value;
    public bool PadConnected { get; set; }

    public void SetVirtualButton(string name, bool down)
    {
        if (down) _virtualRaw.Add(name); else _virtualRaw.Remove(name);
    }

    /// <summary>Mouse position in window pixels.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement since the last frame, in notches.</summary>
    public float MouseWheel { get; set; }

    public void SetTouches(IEnumerable<Touch> touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
    }

    public void ClearTouches() => _touches.Clear();

    public void AddTouch(Touch t) => _touches.Add(t);

    /// <summary>Releases everything (the window lost focus).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_raw);
        Array.Clear(_padRaw);
        _virtualRaw.Clear();
        _touches.Clear();
    }

    // ---- engine side ----

    internal void Latch()
    {
        Array.Copy(_held, _prev, _held.Length);
        Array.Copy(_raw, _held, _raw.Length);
        // A key pressed and released between two frames still counts as pressed in the next frame.
        foreach (var k in _pressedKeys) _held[(int)k] = true;
        _pressedKeys.Clear();
        Array.Copy(_padHeld, _padPrev, _padHeld.Length);
        Array.Copy(_padRaw, _padHeld, _padRaw.Length);
        _virtualPrev.Clear();
        foreach (var v in _virtualDown) _virtualPrev.Add(v);
        _virtualDown.Clear();
        foreach (var v in _virtualRaw)
        {
            _virtualDown.Add(v);
            if (!_virtualPrev.Contains(v)) _virtualSinceFixed.Add(v);
        }
        _pressedSinceLatch = false;
    }

    internal void ConsumeFixedStep() => _virtualSinceFixed.Clear();

    // ---- game side ----

    public bool IsHeld(Key key) => _held[(int)key];
    public bool WentDown(Key key) => _held[(int)key] && !_prev[(int)key];
    public bool WentUp(Key key) => !_held[(int)key] && _prev[(int)key];

    public bool IsHeld(PadButton b) => _padHeld[(int)b];
    public bool WentDown(PadButton b) => _padHeld[(int)b] && !_padPrev[(int)b];

    public float Axis(PadAxis axis) => _axes[(int)axis];

    /// <summary>The device back key (Escape) went down this frame.</summary>
    public bool BackKeyDown => WentDown(Key.Escape);

    /// <summary>A virtual button ("Jump") went down since the last physics step.</summary>
    public bool VirtualButtonWentDown(string name) => _virtualSinceFixed.Contains(name);

    public bool VirtualButtonHeld(string name) => _virtualDown.Contains(name);

    public IReadOnlyList<Touch> Touches => _touches;

    internal bool PressedSinceLatch => _pressedSinceLatch;
}
