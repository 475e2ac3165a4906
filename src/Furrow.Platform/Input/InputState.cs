using System.Numerics;

namespace Furrow.Platform.Input;

/// <summary>One finger on the screen, in window pixels; ids count from 0.</summary>
public readonly record struct Touch(int Id, Vector2 Position);

/// <summary>
/// The input of one frame. The host writes the raw state between frames (keys held, mouse, touches, pad);
/// the engine latches it at the start of each frame so every press is seen exactly once, in that frame.
/// Game rules read named actions through <see cref="Actions"/> rather than keys.
/// </summary>
public sealed class InputState
{
    private readonly LatchedButtons _keys = new((int)Key.Count);
    private readonly LatchedButtons _pad = new((int)PadButton.Count);
    private readonly float[] _axesRaw = new float[(int)PadAxis.Count];
    private readonly float[] _axes = new float[(int)PadAxis.Count];
    private readonly float[] _axesPrev = new float[(int)PadAxis.Count];
    private readonly List<Touch> _touches = new();
    private readonly HashSet<string> _virtualRaw = new();
    private readonly HashSet<string> _virtualPressed = new();
    private readonly HashSet<string> _virtualHeld = new();
    private readonly HashSet<string> _virtualSinceFixed = new();

    public InputState() => Actions = new InputActions(this);

    /// <summary>The named actions of the game, bound to keys, pad buttons and pad axes in one table.</summary>
    public InputActions Actions { get; }

    // ---- host side ----

    public void SetKey(Key key, bool down) => _keys.Set((int)key, down);

    public void SetPadButton(PadButton button, bool down) => _pad.Set((int)button, down);

    /// <summary>Sticks −1 to 1 (y negative up, as on screen), triggers 0 (rest) to 1; see <see cref="TriggerMapper"/>.</summary>
    public void SetPadAxis(PadAxis axis, float value) => _axesRaw[(int)axis] = value;

    public bool PadConnected { get; set; }

    /// <summary>The name the connected pad gives ("" when none); its labels follow from it.</summary>
    public string PadName
    {
        get => _padName;
        set
        {
            value ??= "";
            if (value == _padName) return;
            _padName = value;
            PadStyle = PadStyles.Of(value);
        }
    }

    private string _padName = "";

    /// <summary>Whose labels the connected pad's buttons carry.</summary>
    public PadStyle PadStyle { get; private set; }

    /// <summary>The device of the last press: a key, or a pad button, stick or trigger. The screen names its controls.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>The screen names the pad's buttons: the pad was used last and is still plugged in.</summary>
    public bool PadNamesShown => LastDevice == InputDevice.Pad && PadConnected;

    /// <summary>An on-screen control's named button ("Jump").</summary>
    public void SetVirtualButton(string name, bool down)
    {
        if (down)
        {
            if (_virtualRaw.Add(name)) _virtualPressed.Add(name);
        }
        else
        {
            _virtualRaw.Remove(name);
        }
    }

    /// <summary>Mouse position in window pixels.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement since the last frame, in notches (none while <see cref="Quiet"/>).</summary>
    public float MouseWheel
    {
        get => Quiet ? 0f : _wheel;
        set => _wheel = value;
    }

    private float _wheel;

    /// <summary>
    /// Something covering the whole game (a full-screen advert) takes every input this frame: keys, buttons, sticks,
    /// touches and the wheel all read as untouched to the game.
    /// </summary>
    public bool Quiet { get; internal set; }

    /// <summary>
    /// What the game hears of a reading an on-screen control makes from a hold this input does not see (a finger on
    /// the stick, a pedal held, a drag): the reading itself, or untouched (<c>default</c>) while <see cref="Quiet"/>.
    /// Every such control reports through here, so whatever covers the game silences them all alike.
    /// </summary>
    public T Heard<T>(T reading) where T : struct => Quiet ? default : reading;

    public void SetTouches(IEnumerable<Touch> touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
    }

    public void ClearTouches() => _touches.Clear();

    public void AddTouch(Touch t) => _touches.Add(t);

    /// <summary>Releases everything (the window lost focus): keys, pad buttons, sticks and triggers, touches.</summary>
    public void ReleaseAll()
    {
        _keys.ReleaseAll();
        _pad.ReleaseAll();
        Array.Clear(_axesRaw);
        _virtualRaw.Clear();
        _touches.Clear();
        MouseWheel = 0;
    }

    // ---- engine side ----

    internal void Latch()
    {
        _latches++;
        _keys.Latch();
        _pad.Latch();
        Array.Copy(_axes, _axesPrev, _axes.Length);
        Array.Copy(_axesRaw, _axes, _axes.Length);

        _virtualHeld.Clear();
        foreach (var v in _virtualRaw) _virtualHeld.Add(v);
        foreach (var v in _virtualPressed)
        {
            // A tap between frames still reads held for this frame.
            _virtualHeld.Add(v);
            _virtualSinceFixed.Add(v);
        }
        _virtualPressed.Clear();
        NoteDevice();
    }

    private bool _padNamesWereShown;
    private string _padNameSaid = "";

    // A key press goes back to key names; any pad press, or a stick or trigger pushed past half way, to the pad's.
    private void NoteDevice()
    {
        if (_keys.AnyWentDown) LastDevice = InputDevice.Keyboard;
        else if (PadWentDown()) LastDevice = InputDevice.Pad;
        if (PadNamesShown == _padNamesWereShown && ReferenceEquals(_padName, _padNameSaid)) return;
        _padNamesWereShown = PadNamesShown;
        _padNameSaid = _padName;
        Actions.NamesChanged();
    }

    private bool PadWentDown()
    {
        if (_pad.AnyWentDown) return true;
        for (int i = 0; i < _axes.Length; i++)
            if (MathF.Abs(_axes[i]) >= InputActions.PressThreshold && MathF.Abs(_axesPrev[i]) < InputActions.PressThreshold) return true;
        return false;
    }

    internal void ConsumeFixedStep()
    {
        _virtualSinceFixed.Clear();
        _keys.ConsumeFixedStep();
        _pad.ConsumeFixedStep();
    }

    // ---- game side ----

    public bool IsHeld(Key key) => !Quiet && _keys.IsHeld((int)key);
    public bool WentDown(Key key) => !Quiet && _keys.WentDown((int)key);
    public bool WentUp(Key key) => !Quiet && _keys.WentUp((int)key);

    /// <summary><paramref name="key"/> went down since the last physics step (see <see cref="InputActions.WentDownSinceFixedStep"/>).</summary>
    public bool WentDownSinceFixedStep(Key key) => !Quiet && _keys.WentDownSinceFixedStep((int)key);

    public bool WentDownSinceFixedStep(PadButton b) => !Quiet && _pad.WentDownSinceFixedStep((int)b);

    public bool IsHeld(PadButton b) => !Quiet && _pad.IsHeld((int)b);
    public bool WentDown(PadButton b) => !Quiet && _pad.WentDown((int)b);
    public bool WentUp(PadButton b) => !Quiet && _pad.WentUp((int)b);

    /// <summary>A key or pad button went down this frame, or a stick or trigger was pushed past half way.</summary>
    public bool AnyKeyOrPadWentDown
    {
        get
        {
            if (Quiet) return false;
            if (_keys.AnyWentDown || _pad.AnyWentDown) return true;
            for (int i = 0; i < _axes.Length; i++)
                if (MathF.Abs(_axes[i]) >= InputActions.PressThreshold && MathF.Abs(_axesPrev[i]) < InputActions.PressThreshold) return true;
            return false;
        }
    }

    /// <summary>This frame's value of <paramref name="axis"/>, as the host wrote it (no dead zone).</summary>
    public float Axis(PadAxis axis) => Quiet ? 0f : _axes[(int)axis];

    /// <summary>Last frame's value of <paramref name="axis"/>.</summary>
    public float PreviousAxis(PadAxis axis) => Quiet ? 0f : _axesPrev[(int)axis];

    private long _backConsumedOnLatch = -1;
    private long _latches;

    /// <summary>The back action (Escape or Backspace, or the pad's B, unless rebound) went down this frame and nothing has taken it yet.</summary>
    public bool BackKeyDown => _backConsumedOnLatch != _latches && Actions.WentDown(GameAction.Back);

    /// <summary>An overlay answered the back key: the rest of this frame does not see it.</summary>
    public void ConsumeBackKey() => _backConsumedOnLatch = _latches;

    /// <summary>A virtual button ("Jump") went down since the last physics step.</summary>
    public bool VirtualButtonWentDown(string name) => !Quiet && _virtualSinceFixed.Contains(name);

    public bool VirtualButtonHeld(string name) => !Quiet && _virtualHeld.Contains(name);

    /// <summary>The fingers on the screen now, in window pixels.</summary>
    public IReadOnlyList<Touch> Touches => Quiet ? Array.Empty<Touch>() : _touches;
}
