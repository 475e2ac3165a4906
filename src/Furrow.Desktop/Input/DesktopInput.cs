using System.Numerics;
using Furrow.Platform;
using Furrow.Platform.Input;
using Furrow.Platform.Ui;
using Raylib_cs;

namespace Furrow.Desktop.Input;

/// <summary>
/// Reads the keyboard, mouse and gamepad once per frame into the engine, every press since the last frame included,
/// however short. The mouse is the touch pointer (id −1): its presses, drags and releases go to the interface, and
/// while held it is also touch 0. The pad is the first
/// one plugged in, looked for every frame, so a pad plugged in while the game runs is picked up.
/// </summary>
internal sealed class DesktopInput : IDisposable
{
    /// <summary>Stick movement below this is treated as rest.</summary>
    private const float DeadZone = 0.15f;

    private static readonly (Key Key, KeyboardKey Native)[] Keys =
    {
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
        (Key.C, KeyboardKey.C), (Key.E, KeyboardKey.E), (Key.F, KeyboardKey.F), (Key.R, KeyboardKey.R),
        (Key.M, KeyboardKey.M), (Key.P, KeyboardKey.P), (Key.V, KeyboardKey.V),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
        (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
        (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F11, KeyboardKey.F11),
        (Key.B, KeyboardKey.B), (Key.G, KeyboardKey.G), (Key.H, KeyboardKey.H), (Key.I, KeyboardKey.I),
        (Key.J, KeyboardKey.J), (Key.K, KeyboardKey.K), (Key.L, KeyboardKey.L), (Key.N, KeyboardKey.N),
        (Key.O, KeyboardKey.O), (Key.Q, KeyboardKey.Q), (Key.T, KeyboardKey.T), (Key.U, KeyboardKey.U),
        (Key.X, KeyboardKey.X), (Key.Y, KeyboardKey.Y), (Key.Z, KeyboardKey.Z),
        (Key.Digit0, KeyboardKey.Zero), (Key.Digit1, KeyboardKey.One), (Key.Digit2, KeyboardKey.Two),
        (Key.Digit3, KeyboardKey.Three), (Key.Digit4, KeyboardKey.Four), (Key.Digit5, KeyboardKey.Five),
        (Key.Digit6, KeyboardKey.Six), (Key.Digit7, KeyboardKey.Seven), (Key.Digit8, KeyboardKey.Eight),
        (Key.Digit9, KeyboardKey.Nine),
        (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        (Key.F3, KeyboardKey.F3), (Key.F4, KeyboardKey.F4), (Key.F5, KeyboardKey.F5), (Key.F6, KeyboardKey.F6),
        (Key.F7, KeyboardKey.F7), (Key.F8, KeyboardKey.F8), (Key.F9, KeyboardKey.F9), (Key.F10, KeyboardKey.F10),
        (Key.F12, KeyboardKey.F12),
        (Key.Insert, KeyboardKey.Insert), (Key.Delete, KeyboardKey.Delete), (Key.Home, KeyboardKey.Home),
        (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
    };

    private static readonly (PadButton Button, GamepadButton Native)[] Buttons =
    {
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftBumper, GamepadButton.LeftTrigger1), (PadButton.RightBumper, GamepadButton.RightTrigger1),
        (PadButton.Back, GamepadButton.MiddleLeft), (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.DPadUp, GamepadButton.LeftFaceUp), (PadButton.DPadDown, GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, GamepadButton.LeftFaceLeft), (PadButton.DPadRight, GamepadButton.LeftFaceRight),
    };

    private static readonly Key?[] ByNative = NativeTable();

    private readonly X11ButtonTaps? _taps = X11ButtonTaps.TryOpen();
    private readonly TriggerMapper _leftTrigger = new();
    private readonly TriggerMapper _rightTrigger = new();
    private bool _mouseDown;
    private bool _rawButtonsSeen;
    private Vector2 _lastMouse = new(float.NaN, float.NaN);
    private bool _hadFocus = true;
    private int _pad = PadChoice.None;
    private readonly Action<string>? _log;

    /// <param name="log">Told when a pad comes or goes, by its name and the labels the screen gives its buttons.</param>
    public DesktopInput(Action<string>? log = null) => _log = log;

    public void Poll(Engine engine)
    {
        var input = engine.Input;
        bool focused = Raylib.IsWindowFocused();
        if (!focused && _hadFocus) input.ReleaseAll();
        _hadFocus = focused;

        // A key pressed and let go between two frames is only in the window's queue of presses: it goes in as a
        // press and a release, which the engine's latch keeps as a tap held for one frame.
        for (int native = Raylib.GetKeyPressed(); native != 0; native = Raylib.GetKeyPressed())
            if (KeyOf(native) is { } tapped) input.SetKey(tapped, true);
        foreach (var (key, native) in Keys)
            input.SetKey(key, Raylib.IsKeyDown(native));

        var mouse = Raylib.GetMousePosition();
        input.MousePosition = mouse;
        input.MouseWheel = Raylib.GetMouseWheelMove();
        var ui = engine.Ui;
        if (mouse != _lastMouse) ui.QueuePointer(new PointerEvent(UiSystem.MousePointerId, mouse, PointerPhase.Move));
        _lastMouse = mouse;
        if (_taps is not null)
        {
            // Every press and release since the last frame, however short the click.
            var presses = new Presses { Ui = ui, At = mouse, OnWindow = Raylib.IsCursorOnScreen(), Down = _mouseDown };
            _taps.Drain(ref presses);
            _mouseDown = presses.Down;
            _rawButtonsSeen |= presses.Any;
        }
        // Until the raw events have shown that they arrive (a server may not send them), the window's own state counts.
        if (!_rawButtonsSeen)
        {
            // Only the button's state at each frame: a click shorter than a frame is lost here.
            if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !_mouseDown)
            {
                _mouseDown = true;
                ui.QueuePointer(new PointerEvent(UiSystem.MousePointerId, mouse, PointerPhase.Down));
            }
            if (_mouseDown && !Raylib.IsMouseButtonDown(MouseButton.Left))
            {
                _mouseDown = false;
                ui.QueuePointer(new PointerEvent(UiSystem.MousePointerId, mouse, PointerPhase.Up));
            }
        }
        input.ClearTouches();
        if (_mouseDown) input.AddTouch(new Touch(0, mouse));

        PollPad(input);
    }

    private void PollPad(InputState input)
    {
        Span<bool> available = stackalloc bool[PadChoice.Slots];
        for (int i = 0; i < PadChoice.Slots; i++) available[i] = Raylib.IsGamepadAvailable(i);
        int pad = PadChoice.First(available);
        if (pad != _pad)
        {
            // Another pad's triggers may rest at another reading: each pad wakes its triggers afresh.
            _leftTrigger.Reset();
            _rightTrigger.Reset();
            _pad = pad;
            // Read once a pad comes: the screen names its buttons by the labels its name implies.
            input.PadName = pad == PadChoice.None ? "" : Raylib.GetGamepadName_(pad) ?? "";
            _log?.Invoke(pad == PadChoice.None ? "pad: none" : $"pad {pad}: {input.PadName} ({input.PadStyle} labels)");
        }
        input.PadConnected = pad != PadChoice.None;
        if (pad == PadChoice.None)
        {
            for (int i = 0; i < (int)PadAxis.Count; i++) input.SetPadAxis((PadAxis)i, 0f);
            foreach (var (button, _) in Buttons) input.SetPadButton(button, false);
            return;
        }
        foreach (var (button, native) in Buttons) input.SetPadButton(button, Raylib.IsGamepadButtonDown(pad, native));
        input.SetPadAxis(PadAxis.LeftX, Stick(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX)));
        input.SetPadAxis(PadAxis.LeftY, Stick(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
        input.SetPadAxis(PadAxis.RightX, Stick(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX)));
        input.SetPadAxis(PadAxis.RightY, Stick(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY)));
        input.SetPadAxis(PadAxis.LeftTrigger, _leftTrigger.Map(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger)));
        input.SetPadAxis(PadAxis.RightTrigger, _rightTrigger.Map(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger)));
    }

    private static float Stick(float raw) => PadAxes.Stick(raw, DeadZone);

    private static Key? KeyOf(int native) => native >= 0 && native < ByNative.Length ? ByNative[native] : null;

    private static Key?[] NativeTable()
    {
        int size = 0;
        foreach (var (_, native) in Keys) size = Math.Max(size, (int)native + 1);
        var table = new Key?[size];
        foreach (var (key, native) in Keys) table[(int)native] = key;
        return table;
    }

    public void Dispose() => _taps?.Dispose();

    /// <summary>Turns the raw presses and releases into the interface's pointer events at the mouse's place.</summary>
    private struct Presses : X11ButtonTaps.IButtonSink
    {
        public UiSystem Ui;
        public Vector2 At;
        public bool OnWindow;
        public bool Down;
        public bool Any;

        public void Button(bool down)
        {
            Any = true;
            if (down == Down) return;
            // A press elsewhere on the screen is not the game's; its release ends nothing here either.
            if (down && !OnWindow) return;
            Down = down;
            Ui.QueuePointer(new PointerEvent(UiSystem.MousePointerId, At, down ? PointerPhase.Down : PointerPhase.Up));
        }
    }
}
