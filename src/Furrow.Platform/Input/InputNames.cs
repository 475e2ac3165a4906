namespace Furrow.Platform.Input;

/// <summary>The names the screen gives keys, pad buttons and pad axes ("Space", "Esc", "A", "right trigger"); a pad's
/// buttons by the labels its maker prints on them.</summary>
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

    /// <summary>A pad button by the label it carries on a pad of <paramref name="style"/>: the bottom face button
    /// is A on an Xbox pad, the cross on a PlayStation one and B on a Nintendo one.</summary>
    public static string Of(PadButton button, PadStyle style) => style switch
    {
        PadStyle.PlayStation => button switch
        {
            PadButton.A => "✕",
            PadButton.B => "○",
            PadButton.X => "□",
            PadButton.Y => "△",
            PadButton.LeftBumper => "L1",
            PadButton.RightBumper => "R1",
            PadButton.Back => "Share",
            PadButton.Start => "Options",
            _ => Of(button),
        },
        PadStyle.Nintendo => button switch
        {
            PadButton.A => "B",
            PadButton.B => "A",
            PadButton.X => "Y",
            PadButton.Y => "X",
            PadButton.LeftBumper => "L",
            PadButton.RightBumper => "R",
            PadButton.Back => "−",
            PadButton.Start => "+",
            _ => Of(button),
        },
        _ => Of(button),
    };

    public static string Of(PadAxis axis, PadStyle style) => (style, axis) switch
    {
        (PadStyle.PlayStation, PadAxis.LeftTrigger) => "L2",
        (PadStyle.PlayStation, PadAxis.RightTrigger) => "R2",
        (PadStyle.Nintendo, PadAxis.LeftTrigger) => "ZL",
        (PadStyle.Nintendo, PadAxis.RightTrigger) => "ZR",
        _ => Of(axis),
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

    /// <summary>One binding as the screen says it, a pad's by the labels of <paramref name="style"/>.</summary>
    public static string Of(in ActionBinding b, PadStyle style = PadStyle.Xbox) => b.Source switch
    {
        BindingSource.Key => Of(b.Key),
        BindingSource.PadButton => Of(b.Button, style),
        _ => Of(b.Axis, style),
    };
}
