/*
 * Turns keys, pad buttons and pad axes into display text, with the binding overload choosing the
 * table by the binding's source. InputActions.Describe joins these names and drops repeats.
 */
namespace Furrow.Platform.Input;

/// <summary>The names the screen gives keys, pad buttons and pad axes ("Space", "Esc", "A", "right trigger").</summary>
public static class InputNames
{
    /// <summary>
    /// The digit arm needs Digit0 to Digit9 to stay consecutive in Key: Digit7 lies 7 past Digit0
    /// and gives "7". Unlisted keys show their enum member name, so renaming a member changes the
    /// text.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.Backspace => "Backspace",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        _ => key.ToString(),
    };

    public static string Of(PadButton button) => button switch
    {
        PadButton.LeftBumper => "LB",
        PadButton.RightBumper => "RB",
        PadButton.DPadUp => "d-pad up",
        PadButton.DPadDown => "d-pad down",
        PadButton.DPadLeft => "d-pad left",
        PadButton.DPadRight => "d-pad right",
        _ => button.ToString(),
    };

    /// <summary>
    /// Both axes of a stick share one name and direction is lost, so LeftX reads "left stick" for
    /// either sign.
    /// </summary>
    public static string Of(PadAxis axis) => axis switch
    {
        PadAxis.LeftX or PadAxis.LeftY => "left stick",
        PadAxis.RightX or PadAxis.RightY => "right stick",
        PadAxis.LeftTrigger => "left trigger",
        _ => "right trigger",
    };

    /// <summary>One binding as the screen says it.</summary>
    public static string Of(in ActionBinding b) => b.Source switch
    {
        BindingSource.Key => Of(b.Key),
        BindingSource.PadButton => Of(b.Button),
        _ => Of(b.Axis),
    };
}
