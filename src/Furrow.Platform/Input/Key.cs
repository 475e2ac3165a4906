namespace Furrow.Platform.Input;

/// <summary>Keys the game reads; the desktop host maps its native key codes onto these.</summary>
public enum Key
{
    W, A, S, D, C, E, F, R, M, P, V,
    Up, Down, Left, Right,
    Space, Enter, Escape, Tab, Backspace,
    LeftShift, RightShift,
    F1, F2, F11,
    Count,
}

/// <summary>Gamepad buttons, laid out as a common pad (A at the bottom of the right cluster).</summary>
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
