namespace Furrow.Platform.Input;

/// <summary>
/// Keys the game reads; the desktop host maps its native key codes onto these. Saved bindings store these numbers:
/// new keys go at the end, and none is ever moved or removed.
/// </summary>
public enum Key
{
    W, A, S, D, C, E, F, R, M, P, V,
    Up, Down, Left, Right,
    Space, Enter, Escape, Tab, Backspace,
    LeftShift, RightShift,
    F1, F2, F11,
    B, G, H, I, J, K, L, N, O, Q, T, U, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    LeftControl, RightControl, LeftAlt, RightAlt,
    F3, F4, F5, F6, F7, F8, F9, F10, F12,
    Insert, Delete, Home, End, PageUp, PageDown,
    Count,
}

/// <summary>Gamepad buttons, laid out as a common pad (A at the bottom of the right cluster). Saved bindings store
/// these numbers: new buttons go at the end.</summary>
public enum PadButton
{
    A, B, X, Y,
    LeftBumper, RightBumper,
    Back, Start,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    Count,
}

/// <summary>Gamepad axes, each normalised by the host: sticks −1 to 1, triggers 0 (rest) to 1.</summary>
public enum PadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
    Count,
}
