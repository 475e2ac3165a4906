using System.Numerics;
using Furrow.Platform;
using Furrow.Platform.Input;
using Furrow.Platform.Ui;
using Raylib_cs;

namespace Furrow.Desktop.Input;

/// <summary>
/// Reads the keyboard, mouse and gamepad once per frame into the engine. The mouse is the touch pointer (id −1):
/// its presses, drags and releases go to the interface, and while held it is also touch 0. The pad is the first
/// one plugged in, looked for every frame, so a pad plugged in while the game runs is picked up.
/// </summary>
internal sealed class DesktopInput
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

    private readonly TriggerMapper _leftTrigger = new();
    private readonly TriggerMapper _rightTrigger = new();
    private bool _mouseDown;
    private Vector2 _lastMouse = new(float.NaN, float.NaN);
    private bool _hadFocus = true;
    private int _pad = PadChoice.None;

    public void Poll(Engine engine)
    {
        var input = engine.Input;
        bool focused = Raylib.IsWindowFocused();
        if (!focused && _hadFocus) input.ReleaseAll();
        _hadFocus = focused;

        foreach (var (key, native) in Keys)
            input.SetKey(key, Raylib.IsKeyDown(native) || Raylib.IsKeyPressed(native));

        var mouse = Raylib.GetMousePosition();
        input.MousePosition = mouse;
        input.MouseWheel = Raylib.GetMouseWheelMove();
        var ui = engine.Ui;
        // A full-screen advert takes the press in the engine's own dispatch.
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (pressed)
        {
            _mouseDown = true;
            ui.QueuePointer(new PointerEvent(UiSystem.MousePointerId, mouse, PointerPhase.Down));
        }
        else if (mouse != _lastMouse)
        {
            ui.QueuePointer(new PointerEvent(UiSystem.MousePointerId, mouse, PointerPhase.Move));
        }
        if (_mouseDown && !Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            _mouseDown = false;
            ui.QueuePointer(new PointerEvent(UiSystem.MousePointerId, mouse, PointerPhase.Up));
        }
        _lastMouse = mouse;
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
}
